using Halvard.Platform.Core;

namespace Halvard.Game.Weapons;

/// <summary>
/// Links a lockable enemy with the rocket chasing it and with the flare it let go last: the launcher raises
/// <see cref="missileIntercepting"/> and names the rocket, the enemy's flare routine names its flare and
/// turns the rocket into a harmless decoy.
/// </summary>
public sealed class IsMissileTracking : Behaviour
{
    /// <summary>A player rocket is on its way to this enemy.</summary>
    public bool missileIntercepting;

    /// <summary>The flare this enemy released last.</summary>
    public GameObject? currentFlare;

    /// <summary>The rocket chasing this enemy.</summary>
    public GameObject? interceptingMissile;
}
