/*
 * Checks how a run's outcome reaches its exit code and its output, at two levels. The first two
 * tests drive HeadlessRunner.Run in this process on a TestRun engine, with tiny scenes registered
 * by name, and read the returned code and the writers passed in. The others start the game as a
 * child process through HalvardProcess and judge its exit code and stderr. In the cases here 1
 * means the run itself went wrong, and 2 means the request was turned down before play.
 */
using Halvard.Desktop.Cli;
using Halvard.Desktop.Host;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Tests;

namespace Halvard.Desktop.Tests.Host;

/// <summary>A run that went wrong says so in its exit code; a script never mistakes a failure for success.</summary>
public class RunOutcomeTests
{
    /// <summary>
    /// Lets its scene build normally and logs an error from Start, so the run has to fail on the
    /// logged error alone, with no exception thrown by the scene builder.
    /// </summary>
    private sealed class FailsOnce : Behaviour
    {
        protected override void Start() => Log.Error("the radar lost its target list");
    }

    private static LaunchOptions Headless(string profile) =>
        new() { Headless = true, Frames = 5, ProfileDir = profile, ReportJson = true };

    [Theory]
    [InlineData("Builds", 0, 0)]
    [InlineData("ThrowsWhileBuilding", 1, 1)]
    [InlineData("LogsAnError", 1, 1)]
    public void A_headless_run_fails_when_its_scene_did_not_build_or_an_error_was_logged(string scene, int exitCode, int errors)
    {
        using var run = new TestRun();
        // Both messages are declared up front for the three rows alike, although each failing row
        // produces just one of them and "Builds" produces neither.
        run.ExpectError("failed to build").ExpectError("the radar lost");
        Engine engine = run.Engine;
        engine.Scenes.Register("Builds", _ => new GameObject("Ground"));
        engine.Scenes.Register("ThrowsWhileBuilding", _ => throw new InvalidOperationException("no ground template"));
        engine.Scenes.Register("LogsAnError", _ => new GameObject("Radar").AddComponent<FailsOnce>());
        string profile = Directory.CreateTempSubdirectory("halvard-outcome-").FullName;
        var stdout = new StringWriter();

        LaunchOptions options = Headless(profile);
        using HostServices services = HostServices.Start(options, engine, window: false, out _)!;
        int code = HeadlessRunner.Run(options, engine, services, scene, stdout);

        Assert.Equal(exitCode, code);
        Assert.Equal(errors, engine.Log.ErrorCount);
        // The report's error count is checked for the rows whose scene was built; for the scene
        // that threw, the exit code and the log's count are the evidence.
        if (scene != "ThrowsWhileBuilding")
        {
            Assert.Contains($"\"errors\":{errors}", stdout.ToString());
        }
    }

    [Fact]
    public void A_run_that_stops_before_the_battles_it_was_asked_for_fails()
    {
        using var run = new TestRun();
        Engine engine = run.Engine;
        engine.Scenes.Register("Builds", _ => new GameObject("Ground"));
        string profile = Directory.CreateTempSubdirectory("halvard-outcome-").FullName;
        var stderr = new StringWriter();

        // Five frames of a scene holding nothing but a ground object finish no battle, so the
        // count stands at 0 of the 2 requested.
        LaunchOptions options = Headless(profile) with { Battles = 2 };
        using HostServices services = HostServices.Start(options, engine, window: false, out _)!;
        int code = HeadlessRunner.Run(options, engine, services, "Builds", new StringWriter(), stderr);

        Assert.Equal(1, code);
        Assert.StartsWith("halvard: 0 of 2 battles played", stderr.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--scene", "Nope" }, 2, "no scene named 'Nope'")]
    [InlineData(new[] { "--profile-dir", "--headless" }, 2, "--profile-dir needs a folder")]
    [InlineData(new[] { "--headless", "--battles", "0" }, 2, "--battles must be at least 1")]
    [InlineData(new[] { "--headless", "--autoplay", "--hardness", "9" }, 2, "--hardness takes one of the lobby's difficulties")]
    [InlineData(new[] { "--window", "200x100" }, 2, "smaller than the game can lay out")]
    [InlineData(new[] { "--window", "16384x16384" }, 2, "larger than any screen")]
    public void Command_line_mistakes_exit_2_with_a_message(string[] args, int exitCode, string message)
    {
        (int code, _, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(1), args);
        Assert.Equal(exitCode, code);
        Assert.Contains(message, stderr);
    }

    [Fact]
    public void Without_a_display_the_window_command_says_so_and_exits_1()
    {
        var psi = HalvardProcess.StartInfo(false, "--scene", "Sandbox", "--frames", "3");
        // Either variable can lead the child to a display, X11 or Wayland, so both go; only the
        // child's environment changes.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Reading to the end before waiting keeps the child from blocking on a full stderr pipe.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("no display: run under a desktop session or with --headless", err);
    }

    [Fact]
    public void An_unusable_profile_folder_is_refused_before_anything_is_played()
    {
        // GetTempFileName creates the file, so the path exists but cannot serve as a folder.
        string file = Path.GetTempFileName();
        (int code, _, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(1), "--headless", "--frames", "3", "--profile-dir", file);
        Assert.Equal(2, code);
        Assert.Contains(file, stderr);
        // One account of what happens: the run is refused, so nothing speaks of progress not kept as if it went on.
        Assert.Contains("nothing was played", stderr);
        Assert.DoesNotContain("will not be kept", stderr);
    }
}
