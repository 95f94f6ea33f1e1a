/*
 * Copies the test output folder into a temporary game folder, spoils levels.json in that copy,
 * starts the copied game as a separate process and checks its exit code and standard error. The
 * constructor builds the copy and Dispose deletes it, so each test case has its own folder, as
 * xUnit makes a new instance for each case. SpoilLevels has to come before Run, because the
 * process reads whatever the data folder holds once it starts.
 */
using System.Diagnostics;

namespace Halvard.Desktop.Tests.Host;

/// <summary>
/// A game whose data folder is spoiled does not start, in the window or headless: it exits 2 with one line
/// that names the file as the repository names it, the field and the fault. Each test runs a copy of the
/// game beside the tests with a data folder of its own (the natives are linked, not copied).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DataRefusalTests : IDisposable
{
    private readonly string game = Directory.CreateTempSubdirectory("halvard-game-").FullName;

    public DataRefusalTests()
    {
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
        {
            File.Copy(file, Path.Combine(game, Path.GetFileName(file)));
        }

        Directory.CreateSymbolicLink(Path.Combine(game, "runtimes"), Path.Combine(AppContext.BaseDirectory, "runtimes"));
        Directory.CreateDirectory(Data);
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data")))
        {
            File.Copy(file, Path.Combine(Data, Path.GetFileName(file)));
        }
    }

    private string Data => Path.Combine(game, "data");

    public void Dispose() => Directory.Delete(game, true);

    [Theory]
    [InlineData("weapon", "data/levels.json: $.levelConfigs[0].waves[0].planes[1]: 'Bastion' is a player weapon, not an enemy aircraft")]
    [InlineData("deleted", "data/levels.json: $: the file is missing")]
    public void A_headless_run_on_spoiled_levels_exits_2_naming_the_file_the_path_and_the_fault(string spoil, string message)
    {
        SpoilLevels(spoil);

        (int code, string stderr) = Run(false, "--headless", "--autoplay", "--battles", "1", "--report", "json");

        Assert.True(code == 2, $"exit {code}: {stderr}");
        Assert.Contains(message, stderr, StringComparison.Ordinal);
        // The temporary folder must not appear in the message: the file is named by its relative
        // path, data/levels.json, not by where this copy lies.
        Assert.DoesNotContain(game, stderr, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_window_on_a_folder_without_levels_exits_2_with_the_message_and_no_fault_trace()
    {
        SpoilLevels("deleted");

        (int code, string stderr) = Run(true, "--frames", "30");

        Assert.True(code == 2, $"exit {code}: {stderr}");
        Assert.Contains("data/levels.json: $: the file is missing", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain(game, stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", stderr, StringComparison.Ordinal);
    }

    private void SpoilLevels(string spoil)
    {
        string levels = Path.Combine(Data, "levels.json");
        if (spoil == "deleted")
        {
            File.Delete(levels);
            return;
        }

        string text = File.ReadAllText(levels);
        // IndexOf finds the first match only, which is the wave the expected path calls
        // levelConfigs[0].waves[0]; FighterJet is its second plane, hence planes[1].
        int wave = text.IndexOf("\"planes\": [\"HoverHelicopter\", \"FighterJet\"", StringComparison.Ordinal);
        Assert.True(wave >= 0, "the first wave of levels.json is no longer what this test spoils");
        // The text before the match, the changed array start and the text after it are joined, so
        // the JSON still parses and only the plane's meaning is at fault.
        File.WriteAllText(levels, string.Concat(text.AsSpan(0, wave), "\"planes\": [\"HoverHelicopter\", \"Bastion\"", text.AsSpan(wave + "\"planes\": [\"HoverHelicopter\", \"FighterJet\"".Length)));
    }

    private (int Code, string Err) Run(bool window, params string[] args)
    {
        ProcessStartInfo psi = HalvardProcess.StartInfo(window, [.. args, "--profile-dir", Directory.CreateTempSubdirectory("halvard-profile-").FullName]);
        // The path is looked up by value because its place differs: index 0 when dotnet is started
        // directly, index 8 under xvfb-run. Replacing it there runs the copy, which finds its own
        // data folder.
        int at = psi.ArgumentList.IndexOf(HalvardProcess.Executable);
        psi.ArgumentList[at] = Path.Combine(game, "halvard.dll");
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs; a child that fills an unread pipe would
        // block and run into the time limit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, stderr.Result + "\n(killed: took too long)");
        }

        p.WaitForExit();
        _ = stdout.Result;
        return (p.ExitCode, stderr.Result);
    }
}
