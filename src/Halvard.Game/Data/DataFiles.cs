namespace Halvard.Game.Data;

/// <summary>
/// The files of the data folder. The folder is "data" beside the executable (the desktop project copies the
/// repository's data/ there, and the test project copies it beside the tests).
/// </summary>
public static class DataFiles
{
    /// <summary>Name of the folder beside the executable.</summary>
    public const string FolderName = "data";

    /// <summary>Named skies (gradient, sun disc, stars) that the environments pick from.</summary>
    public const string Skies = "skies.json";

    /// <summary>One environment per map, in map order: ground and sun templates and the sky names.</summary>
    public const string Environments = "environments.json";

    /// <summary>The maps the win result announces and at which level.</summary>
    public const string MapOpen = "mapopen.json";

    /// <summary>The enemy catalogue shown in the lobby and announced when a type unlocks.</summary>
    public const string Enemies = "enemies.json";

    /// <summary>
    /// Level bands and the fixed configurations of maps 10 and 11. The game starts without it while no enemy
    /// aircraft exist (a battle then has no enemies); once present it is checked like every other file.
    /// </summary>
    public const string Levels = "levels.json";

    /// <summary>
    /// The weapon catalogue with each weapon's battle template. The game starts without it while no weapon
    /// templates exist; once present it is checked like every other file and must hold one weapon.
    /// </summary>
    public const string Weapons = "weapons.json";

    /// <summary>Outside addresses and the rewarded advertisements' switch; optional like the two above.</summary>
    public const string Settings = "settings.json";

    /// <summary>The repository's or the executable's data folder.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);
}
