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
        using BattleSession? session = BattleSession.Start(options, engine, stdout, out string? choiceError);
        if (session is null)
        {
            Console.Error.WriteLine($"halvard: {choiceError}");
            return 2;
        }

        if (!engine.LoadScene(scene))
        {
            return 2;
        }

        var meter = new FrameMeter();
        int frames = options.Frames ?? DefaultFrames;
        for (int i = 0; i < frames && !App.QuitRequested && !session.Done; i++)
        {
            meter.Begin();
            session.Step(FrameSeconds);
            meter.End();
        }

        if (options.ReportJson && session.BattlesPlayed == 0)
        {
            RunReport.WriteScene(stdout, engine, meter);
        }

        return 0;
    }
}
