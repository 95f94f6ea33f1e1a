using System.Globalization;
using Halvard.Platform.Core;

namespace Halvard.Desktop.Host;

/// <summary>
/// The one line a headless run ends with on standard error, whatever the log level: what was played, how
/// it went and how many errors and warnings the log holds, so a person sees the outcome without the report.
/// The seconds of play are the frames' own time steps added up: a replay of a window battle steps its
/// recorded frames, not 1/60 s ones.
/// </summary>
public static class RunSummary
{
    public static string Line(Engine engine, string scene, BattleSession session, int battlesAsked, bool saved)
    {
        string played = battlesAsked > 0 || session.BattlesPlayed > 0
            ? $"{session.BattlesPlayed} of {(battlesAsked > 0 ? battlesAsked : session.BattlesPlayed)} battles played, {session.BattlesWon} won{(session.Unfinished ? ", the next stopped unfinished" : "")}"
            : $"{scene} ran";
        string errors = Count(engine.Log.ErrorCount, "error");
        string warnings = Count(engine.Log.WarningCount, "warning");
        return string.Create(CultureInfo.InvariantCulture,
            $"halvard: {played}; {engine.Clock.FrameCount} frames ({engine.Clock.UnscaledTime:0.0} s of play); {errors}, {warnings}{(saved ? "" : "; the progress was not saved")}.");
    }

    private static string Count(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";
}
