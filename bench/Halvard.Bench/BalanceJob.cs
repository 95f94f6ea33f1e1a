using System.Globalization;

namespace Halvard.Bench;

/// <summary>What a balance battle measures: a ground battle with a person at the weapon, the same with nobody firing,
/// a map with a fixed configuration (the drone map, maps 10 and 11), the aircraft battle, or the campaign.</summary>
internal enum BalanceKind
{
    Ground,
    Idle,
    Fixed,
    Aircraft,
    Campaign,
}

/// <summary>The options of the game's command line that a balance run needs and older builds lack: the gunner kinds,
/// the campaign run and the weapon's upgrades.</summary>
internal sealed record GameFeatures(bool Gunner, bool Campaign, bool Upgrades);

/// <summary>One battle a worker process plays (or, for the campaign, the whole run of battles): the game's command
/// line follows from it.</summary>
internal sealed record BalanceJob(BalanceKind Kind, int Level, int Difficulty, int Weapon, int Seed, int Map = 0, int Upgrades = 0, int Battles = 1)
{
    /// <summary>Game-time frames a battle may run before the run stops it: a little over the ten minutes that no battle
    /// may last, so an over-long battle shows as unfinished rather than as a hung worker.</summary>
    public const int FrameCap = 610 * 60;

    /// <summary>The aircraft battle's airframes, by the number the bench uses for them.</summary>
    public static readonly string[] Airframes = ["jet", "helicopter"];

    /// <summary>The game's arguments after its dll: headless, autoplay, a report line per battle, a fresh profile.</summary>
    public List<string> Arguments(string profileDir, GameFeatures features)
    {
        var a = new List<string> { "--headless", "--autoplay", "--report", "json", "--profile-dir", profileDir, "--seed", Text(Seed), "--log-level", "error" };
        if (Kind == BalanceKind.Campaign)
        {
            // Before the game has its campaign option the stand-in is a plain run of battles from a fresh profile.
            a.AddRange(features.Campaign ? ["--campaign", Text(Battles)] : ["--battles", Text(Battles)]);
            if (features.Gunner)
            {
                a.AddRange(["--gunner", "human"]);
            }

            return a;
        }

        a.AddRange(["--battles", "1", "--frames", Text(FrameCap), "--level", Text(Level), "--hardness", Text(Difficulty)]);
        if (Kind == BalanceKind.Aircraft)
        {
            a.AddRange(["--plane", Airframes[Weapon], "--map", Text(Map)]);
            return a;
        }

        a.AddRange(["--map", Text(Map), "--gun", Text(Weapon)]);
        if (features.Gunner)
        {
            a.AddRange(["--gunner", Kind == BalanceKind.Idle ? "idle" : "human"]);
        }

        if (features.Upgrades && Upgrades > 0)
        {
            a.AddRange(["--upgrades", Text(Upgrades)]);
        }

        return a;
    }

    /// <summary>Short name for progress lines and failures.</summary>
    public override string ToString() => Kind switch
    {
        BalanceKind.Campaign => $"campaign of {Battles} (seed {Seed})",
        BalanceKind.Aircraft => $"aircraft {Airframes[Weapon]} level {Level} seed {Seed}",
        _ => $"{Kind.ToString().ToLowerInvariant()} map {Map} level {Level} difficulty {Difficulty} weapon {Weapon} seed {Seed}",
    };

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
