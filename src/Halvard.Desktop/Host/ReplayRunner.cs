using Halvard.Desktop.Cli;
using Halvard.Game.Battle;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Services;

namespace Halvard.Desktop.Host;

/// <summary>
/// --replay FILE: reads the replay (refusing one from another version, changed, cut short or not a replay),
/// plays the battle in a throwaway copy of its profile, so the player's money and level never change, and
/// ends with the report line the battle had. The game's fields of the line come from the replayed battle;
/// the measured ones (time and allocation per frame) are this run's.
/// </summary>
public static class ReplayRunner
{
    /// <summary>Reads a replay file; null and the sentence to show when it cannot be played.</summary>
    public static ReplayData? Load(string path, out string? problem)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = $"{path}: there is no such replay file";
                return null;
            }

            if (info.Length > ReplayFile.MaxBytes)
            {
                problem = $"{path}: the file is far larger than any replay: it is not one";
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"{path}: the replay cannot be read ({e.Message})";
            return null;
        }

        ReplayData? data = ReplayFile.Read(bytes, App.Version, out string? why);
        problem = data is null ? $"{path}: {why}" : null;
        return data;
    }

    /// <summary>The run a replay asks for: its battle, one of it, no gunner, in the throwaway profile folder.</summary>
    public static LaunchOptions OptionsFor(LaunchOptions asked, ReplayData data, string? profileDir) => asked with
    {
        Scene = data.Scene,
        Map = data.Map,
        Gun = data.Gun,
        Plane = data.Plane,
        Airframe = data.Airframe,
        Level = null,
        Hardness = null,
        Seed = null,
        Battles = 1,
        Autoplay = false,
        Gunner = GunnerKinds.TryParse(data.Gunner, out GunnerKind gunner) ? gunner : null,
        Campaign = null,
        Upgrades = null,
        ProfileDir = profileDir,
        WindowWidth = data.ScreenWidth,
        WindowHeight = data.ScreenHeight,
    };

    /// <summary>A new, empty profile folder for one replay; removed by <see cref="RemoveProfile"/>.</summary>
    public static string MakeProfile()
    {
        string dir = Path.Combine(Path.GetTempPath(), "halvard-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void RemoveProfile(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"halvard: the replay's throwaway profile {dir} could not be removed: {e.Message}");
        }
    }

    /// <summary>Plays the replay without a window, frame by frame as recorded; fails when it ended otherwise than the battle did.</summary>
    public static int RunHeadless(LaunchOptions options, Engine engine, HostServices services, ReplayData data, TextWriter stdout, TextWriter? stderr = null)
    {
        stderr ??= Console.Error;
        ReplayPlayer player;
        using (engine.Enter())
        {
            player = ReplayPlayer.Prepare(engine, data);
        }

        using BattleSession? session = BattleSession.Start(options, engine, stdout, out string? choiceError, data);
        if (session is null)
        {
            stderr.WriteLine($"halvard: the replay's battle cannot be played here: {choiceError}");
            return ExitCodes.BadCommandLine;
        }

        if (player.Open() != SceneLoadResult.Loaded)
        {
            return ExitCodes.Failed;
        }

        bool damaged = false;
        try
        {
            while (!session.Done && !engine.App.QuitRequested && player.Next())
            {
                session.Step(player.Seconds);
            }
        }
        catch (InvalidDataException e)
        {
            stderr.WriteLine($"halvard: the replay's frames cannot be read ({e.Message}).");
            damaged = true;
        }

        player.Stop();
        using (engine.Enter())
        {
            session.Finish();
        }

        bool saved = services.Close();
        bool same = Matches(data, session, stderr);
        stderr.WriteLine(RunSummary.Line(engine, data.Scene, session, 1, saved));
        return damaged ? ExitCodes.BadCommandLine : engine.Log.ErrorCount == 0 && saved && same ? ExitCodes.Ok : ExitCodes.Failed;
    }

    /// <summary>True when the replay ended as the battle did; otherwise says how it went apart.</summary>
    public static bool Matches(ReplayData data, BattleSession session, TextWriter stderr)
    {
        if (data.Outcome is null)
        {
            return true;
        }

        if (session.LastOutcome is not { } o)
        {
            stderr.WriteLine($"halvard: the replay did not reach the battle's end ({data.FrameCount} frames recorded).");
            return false;
        }

        // The whole summary, field by field: a field added to it later and not kept in the file reads as a
        // replay gone otherwise, so it cannot be forgotten.
        BattleSummary a = data.Outcome;
        bool same = a == o;
        if (!same)
        {
            Log.Warning($"The replay ended otherwise than the battle: recorded {a}, replayed {o}.");
            stderr.WriteLine("halvard: the replay went otherwise than the battle it recorded (see the warning above).");
        }

        return same;
    }
}
