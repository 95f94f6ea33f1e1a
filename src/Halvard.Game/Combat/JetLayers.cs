using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Combat;

/// <summary>
/// The layer of the strafing guns' trigger volumes. A volume is hundreds of metres long, so it meets only
/// the layers the player is found on (his weapon at the base, his aircraft), never the ground, the enemies
/// or anything in flight: it costs the physics almost nothing and hears only the player.
/// </summary>
public static class JetLayers
{
    public const int StrafeVolume = 17;
    public const string StrafeVolumeName = "StrafeVolume";

    /// <summary>Where the player is: his weapon's aim point on the default layer, its hull out of the way of rays, his aircraft on its own.</summary>
    private static readonly int[] PlayerLayers = [Layers.Default, Layers.IgnoreRaycast, AircraftLayers.PlayerAircraft];

    /// <summary>Names the layer and sets what it meets in the running scene's physics, with the enemy layers (again changes nothing).</summary>
    public static void Apply()
    {
        EnemyLayers.Apply();
        Layers.Define(StrafeVolume, StrafeVolumeName);
        for (int layer = 0; layer < 32; layer++)
        {
            if (Array.IndexOf(PlayerLayers, layer) < 0)
            {
                Physics.IgnoreLayerCollision(StrafeVolume, layer);
            }
        }
    }
}
