namespace Halvard.Game.Data;

/// <summary>
/// Bounds far above what any real battle or catalogue needs, so that a damaged or hostile file is refused
/// at start instead of filling the memory or releasing a wave the game can never fly.
/// </summary>
public static class DataLimits
{
    /// <summary>The largest file read, checked before reading: the biggest shipped file is under 20 KB.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Level bands of levels.json (one band a level would still reach level 1000).</summary>
    public const int MaxBands = 1000;

    /// <summary>Waves of one band.</summary>
    public const int MaxWaves = 50;

    /// <summary>Aircraft of one wave: a heavy battle holds about 30 at once.</summary>
    public const int MaxAircraftPerWave = 100;

    /// <summary>Guns of one of a band's gun lists: maps have a handful of markers.</summary>
    public const int MaxGuns = 20;

    /// <summary>Named skies of skies.json.</summary>
    public const int MaxSkies = 256;

    /// <summary>Skies one environment picks from for one time of day.</summary>
    public const int MaxSkyChoices = 32;

    /// <summary>Enemy types of enemies.json.</summary>
    public const int MaxEnemyTypes = 100;

    /// <summary>Weapons of weapons.json.</summary>
    public const int MaxWeapons = 100;
}
