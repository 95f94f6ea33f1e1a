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

    /// <summary>Level bands and the fixed configurations of maps 10 and 11.</summary>
    public const string Levels = "levels.json";

    /// <summary>The weapon catalogue with each weapon's battle template; it must hold one weapon.</summary>
    public const string Weapons = "weapons.json";

    /// <summary>
    /// Outside addresses and the rewarded advertisements' switch. The only file the game can play without:
    /// then no link opens and no advertisement loads.
    /// </summary>
    public const string Settings = "settings.json";

    /// <summary>The repository's or the executable's data folder.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>
    /// A file as a message names it. The folder beside the executable is a copy the build makes of the
    /// repository's data/, so its files are named "data/levels.json", as the person who edits them knows
    /// them; a file of any other folder by its path.
    /// </summary>
    public static string ShownName(string folder, string fileName)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string full = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        string beside = Path.GetFullPath(DefaultFolder).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        return string.Equals(full, beside, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase)
            ? $"{FolderName}/{fileName}"
            : Path.Combine(folder, fileName);
    }
}
