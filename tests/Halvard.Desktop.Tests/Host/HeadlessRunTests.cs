/*
 * Runs the real game as a child process without a window and checks its exit code, JSON report,
 * standard error and the prefs.json it leaves. Two tests wait for the end through
 * HalvardProcess.Run; the killing test starts the process itself, since it has to stop it midway.
 * AssertPrefsFileIsWhole takes a file as whole when it parses and holds its three sections as
 * objects.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Halvard.Desktop.Tests.Host;

public class HeadlessRunTests
{
    private static string FreshProfile() => Directory.CreateTempSubdirectory("halvard-profile-").FullName;

    private static void AssertPrefsFileIsWhole(string profile)
    {
        string path = Path.Combine(profile, "prefs.json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(path));
        foreach (string section in new[] { "ints", "floats", "strings" })
        {
            Assert.Equal(JsonValueKind.Object, doc.RootElement.GetProperty(section).ValueKind);
        }
    }

    [Fact]
    public void Sandbox_runs_headless_reports_and_leaves_a_whole_prefs_file()
    {
        string profile = FreshProfile();
        (int code, string stdout, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(2),
            "--headless", "--scene", "Sandbox", "--frames", "600", "--profile-dir", profile, "--report", "json");

        Assert.True(code == 0, stderr);
        using JsonDocument report = JsonDocument.Parse(stdout.Trim());
        Assert.Equal("Sandbox", report.RootElement.GetProperty("scene").GetString());
        Assert.Equal(600, report.RootElement.GetProperty("frames").GetInt32());
        AssertPrefsFileIsWhole(profile);
        // Standard error holds what a person needs: here, that it worked, in one line.
        Assert.Equal("halvard: Sandbox ran; 600 frames (10.0 s of play); 0 errors, 0 warnings.", stderr.Trim());
    }

    [Fact]
    public void Killing_the_game_at_any_moment_never_leaves_a_broken_prefs_file()
    {
        // One profile serves all six rounds, so each later round starts on the file the killed one
        // before it left.
        string profile = FreshProfile();
        string prefs = Path.Combine(profile, "prefs.json");
        // The fixed seed gives the same series of delays in each run of the test, each from 0 to
        // 1499 ms.
        var random = new Random(5);
        for (int round = 0; round < 6; round++)
        {
            using Process p = Process.Start(HalvardProcess.StartInfo(false,
                "--headless", "--scene", "Sandbox", "--frames", "100000000", "--profile-dir", profile))!;
            // The output is read and dropped, so that a full pipe cannot stall the game before it
            // is killed.
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            if (round == 0)
            {
                // The first run must reach its first save, so later kills have a file to break.
                var waited = Stopwatch.StartNew();
                while (!File.Exists(prefs) && waited.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited)
                {
                    Thread.Sleep(20);
                }
            }

            Thread.Sleep(random.Next(0, 1500));
            p.Kill(entireProcessTree: true);
            // Kill only asks for the end; the process must be gone before the file is read and the
            // next round uses the profile.
            p.WaitForExit();
            Assert.True(File.Exists(prefs), $"no prefs.json after round {round}");
            AssertPrefsFileIsWhole(profile);
        }
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes()
    {
        (int code, _, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(1), "--headless", "--scene", "Nowhere", "--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains("Sandbox", stderr);
    }
}
