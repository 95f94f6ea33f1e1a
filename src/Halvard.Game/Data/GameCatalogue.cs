using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Data;

/// <summary>
/// Everything the designers wrote in data/*.json, checked and with its names resolved: templates are
/// <see cref="Template"/>s, skies are <see cref="SkyMaterial"/>s. Made only by <see cref="GameData"/>
/// (or by a test as a fixture); read-only once made.
/// </summary>
public sealed record GameCatalogue
{
    /// <summary>Maps the game has: 0 … 11.</summary>
    public const int MapCount = 12;

    /// <summary>The drone map: drones instead of level bands.</summary>
    public const int DroneMap = 5;

    /// <summary>The two maps that always fight their fixed configuration.</summary>
    public const int NatoMap = 10;

    public const int NonNatoMap = 11;

    /// <summary>Ordinary level bands, ascending <see cref="LevelScriptable.levelNumber"/> (a loaded catalogue has one at least).</summary>
    public IReadOnlyList<LevelScriptable> Levels { get; init; } = [];

    /// <summary>The fixed configuration of map 10 (none only in a fixture made in code).</summary>
    public LevelScriptable? LevelNato { get; init; }

    /// <summary>The fixed configuration of map 11 (none only in a fixture made in code).</summary>
    public LevelScriptable? LevelNonNato { get; init; }

    public EnemyListScriptable EnemyList { get; init; } = new();

    /// <summary>One environment per map; the index is the map number.</summary>
    public IReadOnlyList<EnvironmentScriptable> Environments { get; init; } = [];

    /// <summary>The maps the win result announces, in file order.</summary>
    public IReadOnlyList<MapOpenControl.MapOpen> MapOpens { get; init; } = [];

    /// <summary>The weapon catalogue in the order the lobby sells it; the index is the weapon index everywhere.</summary>
    public IReadOnlyList<GunScriptable> Weapons { get; init; } = [];

    /// <summary>The battle's weapon template for each catalogue entry, same order as <see cref="Weapons"/>.</summary>
    public IReadOnlyList<Template> Guns { get; init; } = [];

    /// <summary>Outside addresses and the advertisements' switch, or none (no settings file: no links, no advertisements).</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>Every sky the environments may name.</summary>
    public IReadOnlyList<SkyMaterial> Skies { get; init; } = [];
}
