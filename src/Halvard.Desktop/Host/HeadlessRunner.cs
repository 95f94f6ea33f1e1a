using Halvard.Desktop.Cli;
using Halvard.Desktop.Online;
using Halvard.Platform.Core;

namespace Halvard.Desktop.Host;

/// <summary>Runs the game without a window, as fast as it can, in exact 1/60 s frames.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Frames a headless run plays when nothing else says when to stop (ten minutes of game).</summary>
    public const int DefaultFrames = 36000;

    /// <summary>
    /// Plays the scene; a run that logged an error, whose scene did not build, or that stopped in the
    /// middle of a battle (or before the battles) it was asked to play, fails. Ends with one summary line on standard error,
    /// after a line of what the online services did when the run asked them anything (their last answers are waited for).
    /// </summary>
    public static int Run(LaunchOptions options, Engine engine, HostServices services, string scene, TextWriter stdout, TextWriter? stderr = null, OnlineActivity? online = null)
    {
        stderr ??= Console.Error;
        using BattleSession? session = BattleSession.Start(options, engine, stdout, out string? choiceError);
        if (session is null)
        {
            stderr.WriteLine($"halvard: {choiceError}");
            return ExitCodes.BadCommandLine;
        }

        if (engine.LoadScene(scene) != SceneLoadResult.Loaded)
        {
            return ExitCodes.Failed;
        }

        var meter = new FrameMeter();
        // Battles asked for say themselves when the run is over; the cap only keeps a stuck run from going on for ever.
        int frames = options.Frames ?? (options.BattlesAsked is int battles ? Math.Max(1, battles) * DefaultFrames : DefaultFrames);
        for (int i = 0; i < frames && !engine.App.QuitRequested && !session.Done; i++)
        {
            meter.Begin();
            session.Step(FrameSeconds);
            meter.End();
        }

        using (engine.Enter())
        {
            session.Finish();
        }

        bool saved = services.Close();
        if (options.ReportJson && session.BattlesPlayed == 0 && !session.Unfinished)
        {
            RunReport.WriteScene(stdout, scene, engine, meter);
        }

        if (online != null && online.Asked)
        {
            online.Settle(HttpOnlineServices.Timeout + TimeSpan.FromSeconds(2));
            stderr.WriteLine(online.Line());
        }

        stderr.WriteLine(RunSummary.Line(engine, scene, session, options.BattlesAsked ?? 0, saved));
        return engine.Log.ErrorCount == 0 && saved && session.PlayedAllAsked ? ExitCodes.Ok : ExitCodes.Failed;
    }
}
