using Halvard.Platform.Core;

namespace Halvard.Game.Data;

/// <summary>
/// The data record of one level band: the waves of aircraft a battle releases from <see cref="levelNumber"/>
/// on, and the guns that stand on the map. Read from data/levels.json; every template is checked when the
/// data loads.
/// </summary>
public sealed record LevelScriptable
{
    /// <summary>The designer's label; never shown.</summary>
    public string name { get; init; } = "";

    /// <summary>The waves of this band, in the order they are released.</summary>
    public IReadOnlyList<Wave> waves { get; init; } = [];

    /// <summary>The first player level to which this band applies.</summary>
    public int levelNumber { get; init; }

    /// <summary>Enemy anti-aircraft guns on land (aircraft variant only).</summary>
    public IReadOnlyList<Template> enemy_aa_guns { get; init; } = [];

    /// <summary>Enemy anti-aircraft ships (aircraft variant only).</summary>
    public IReadOnlyList<Template> enemy_aa_guns_ships { get; init; } = [];

    /// <summary>The player's supporting defences on land, placed at the "SupportLocation" markers.</summary>
    public IReadOnlyList<Template> player_aa_guns { get; init; } = [];

    /// <summary>The player's supporting defences at sea, placed at the "SupportLocationSea" markers.</summary>
    public IReadOnlyList<Template> player_aa_guns_ships { get; init; } = [];

    /// <summary>Aircraft over all waves: the kills this band asks for.</summary>
    public int AircraftCount()
    {
        int n = 0;
        for (int i = 0; i < waves.Count; i++)
        {
            n += waves[i].planes.Count;
        }

        return n;
    }

    /// <summary>One wave: one aircraft per entry of <see cref="planes"/>, in order; a template may repeat.</summary>
    public sealed record Wave
    {
        public IReadOnlyList<Template> planes { get; init; } = [];

        /// <summary>The designer's label; not read.</summary>
        public int waveNum { get; init; }
    }
}
