using Halvard.Desktop.Cli;
using Halvard.Platform.Core;
using Halvard.Platform.Services;

namespace Halvard.Desktop.Host;

/// <summary>Runs the game without a window, as fast as it can, in exact 1/60 s frames.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Frames a headless run plays when nothing else says when to stop (ten minutes of game).</summary>
    public const int DefaultFrames = 36000;

    public static int Run(LaunchOptions options, string scene, TextWriter stdout)
    {
        var engine = new Engine(options.Seed ?? 0);
        using HostServices services = HostServices.Start(options, engine, window: false);
        if (!engine.LoadScene(scene))
        {
            return 2;
        }

        var meter = new FrameMeter();
        int frames = options.Frames ?? DefaultFrames;
        for (int i = 0; i < frames && !App.QuitRequested; i++)
        {
            meter.Begin();
            engine.Step(FrameSeconds);
            meter.End();
        }

        if (options.ReportJson)
        {
            RunReport.WriteScene(stdout, engine, meter);
        }

        return 0;
    }
}
