using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Combat;

/// <summary>
/// The layers of the player's aircraft and of what it fires: its rounds, missiles and flares leave from
/// inside it, so the two layers never meet, and its own shots pass through one another. Enemy aircraft
/// fly their attacks straight at their target, so they pass through the player's aircraft rather than
/// ram it: what they fire still strikes it.
/// </summary>
public static class AircraftLayers
{
    public const int PlayerAircraft = 20;
    public const int PlayerFire = 21;

    public const string PlayerAircraftName = "PlayerAircraft";
    public const string PlayerFireName = "PlayerFire";

    /// <summary>The tag of the player's decoy flares, which enemy missiles chase and die on.</summary>
    public const string FlareTag = "FlarePlayer";

    public static void Apply()
    {
        Layers.Define(PlayerAircraft, PlayerAircraftName);
        Layers.Define(PlayerFire, PlayerFireName);
        Physics.IgnoreLayerCollision(PlayerAircraft, PlayerFire);
        Physics.IgnoreLayerCollision(PlayerFire, PlayerFire);
        Physics.IgnoreLayerCollision(PlayerAircraft, EnemyLayers.EnemyPlane);
    }
}
