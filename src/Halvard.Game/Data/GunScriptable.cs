using Halvard.Platform.Core;

namespace Halvard.Game.Data;

/// <summary>
/// The data record of one weapon of the lobby's catalogue (data/weapons.json), fields in the order the lobby
/// shows them. The stats are what the lobby shows; the battle builds its weapon from its own template (see
/// <see cref="GameCatalogue.Guns"/>) and reads none of these values.
/// </summary>
public sealed record GunScriptable
{
    /// <summary>Display name on the panel and the shortcut button.</summary>
    public string name { get; init; } = "";

    /// <summary>Price in game money; 0 makes the weapon playable without buying it.</summary>
    public int price { get; init; }

    public int reload { get; init; }

    /// <summary>Damage bar at upgrade level 0.</summary>
    public int damage { get; init; }

    /// <summary>Armour bar at upgrade level 0.</summary>
    public int armour { get; init; }

    public int upgradePrice { get; init; }

    /// <summary>Name of the drawn flag beside the name.</summary>
    public string originCountryFlag { get; init; } = "";

    public bool shipCompatible { get; init; }

    public bool isPlane { get; init; }

    public GunType gunType { get; init; }

    public string detail { get; init; } = "";

    /// <summary>A reference page about the weapon; empty means none.</summary>
    public string wikiUrl { get; init; } = "";

    /// <summary>The stable code behind the keys "Gun" + code and "GunLevel" + code.</summary>
    public string newCode { get; init; } = "";

    /// <summary>Name of the drawn icon of the shortcut button.</summary>
    public string gunIcon { get; init; } = "";

    /// <summary>The model shown on the lobby's stand.</summary>
    public required Template menuGun { get; init; }
}
