using Halvard.Platform.Core;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Data;

/// <summary>
/// The data record of one map's world: the ground (terrain, water, scenery and the spawner's markers), the
/// sun, and the skies a battle picks from for daylight, night and twilight. The battle holds them indexed by
/// map number. Every sky list holds at least one sky; the loader refuses an empty one.
/// </summary>
public sealed record EnvironmentScriptable
{
    /// <summary>The map's name as the game shows it.</summary>
    public string name { get; init; } = "";

    /// <summary>The map's terrain and scenery, including the tagged position markers.</summary>
    public required Template ground { get; init; }

    public IReadOnlyList<SkyMaterial> skyboxesDaytime { get; init; } = [];

    public IReadOnlyList<SkyMaterial> skyboxesNight { get; init; } = [];

    public IReadOnlyList<SkyMaterial> skyboxesTwighlight { get; init; } = [];

    /// <summary>The map's sun; carries a <see cref="Light"/> whose intensity the battle sets.</summary>
    public required Template sun { get; init; }
}
