namespace Halvard.Game.Data;

// The shapes of the files in data/, exactly as the designers write them. Only the loader sees these: it
// checks them and turns names into templates and skies, handing the game the records of Waves/ and Data/.
// A required member must be present in the file; an optional one may be left out (the generated reader
// leaves it none, which the loader reads as empty); unknown members are refused.

internal sealed record SkiesFile
{
    public required List<SkyShape> skies { get; init; }
}

internal sealed record SkyShape
{
    public required string name { get; init; }

    /// <summary>Colours are "#RRGGBB" or "#RRGGBBAA".</summary>
    public required string top { get; init; }

    public required string horizon { get; init; }

    public required string bottom { get; init; }

    public required string sunColor { get; init; }

    /// <summary>Angular radius of the sun disc in degrees.</summary>
    public required float sunSize { get; init; }

    /// <summary>0 no stars … 1 a full night sky.</summary>
    public required float stars { get; init; }
}

internal sealed record EnvironmentsFile
{
    public required List<EnvironmentShape> environments { get; init; }
}

internal sealed record EnvironmentShape
{
    public required string name { get; init; }

    public required string ground { get; init; }

    public required List<string> skyboxesDaytime { get; init; }

    public required List<string> skyboxesNight { get; init; }

    public required List<string> skyboxesTwighlight { get; init; }

    public required string sun { get; init; }
}

internal sealed record MapOpenFile
{
    public required List<MapOpenShape> openedMap { get; init; }
}

internal sealed record MapOpenShape
{
    public required string mapImage { get; init; }

    public required int level { get; init; }

    public required string name { get; init; }
}

internal sealed record EnemiesFile
{
    public required List<EnemyItemShape> enemyList { get; init; }
}

internal sealed record EnemyItemShape
{
    public required string enemyImage { get; init; }

    public required int level { get; init; }

    public required string flag { get; init; }

    public required string name { get; init; }
}

internal sealed record LevelsFile
{
    public required List<LevelShape> levelConfigs { get; init; }

    public required LevelShape levelConfigsNato { get; init; }

    public required LevelShape levelConfigsNonNato { get; init; }
}

internal sealed record LevelShape
{
    public required string name { get; init; }

    public required int levelNumber { get; init; }

    public required List<WaveShape> waves { get; init; }

    public List<string>? enemy_aa_guns { get; init; }

    public List<string>? enemy_aa_guns_ships { get; init; }

    public List<string>? player_aa_guns { get; init; }

    public List<string>? player_aa_guns_ships { get; init; }
}

internal sealed record WaveShape
{
    public int waveNum { get; init; }

    public required List<string> planes { get; init; }
}

internal sealed record WeaponsFile
{
    public required List<GunShape> guns { get; init; }
}

internal sealed record GunShape
{
    public required string name { get; init; }

    public required int price { get; init; }

    public required int reload { get; init; }

    public required int damage { get; init; }

    public required int armour { get; init; }

    public required int upgradePrice { get; init; }

    public required string originCountryFlag { get; init; }

    public bool shipCompatible { get; init; }

    public bool isPlane { get; init; }

    public required string gunType { get; init; }

    public string? detail { get; init; }

    public string? wikiUrl { get; init; }

    public required string newCode { get; init; }

    public required string gunIcon { get; init; }

    public required string menuGun { get; init; }

    /// <summary>The template the battle spawns for this weapon.</summary>
    public required string battleGun { get; init; }
}
