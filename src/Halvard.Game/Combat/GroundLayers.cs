using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Combat;

/// <summary>
/// The layers of the ground war. Tanks and soldiers share the defences' "EnemyTank" and "EnemySoldier"
/// layers (a round that strikes a soldier bleeds); a transport carries its drop area on
/// "AirboneTriggerArea", which meets nothing but the drop zones' volumes on "DropZone".
/// </summary>
public static class GroundLayers
{
    public const int AirboneTriggerArea = 18;
    public const string AirboneTriggerAreaName = "AirboneTriggerArea";

    /// <summary>
    /// The drop zones' volumes: tall boxes in the sky in front of the base, which must be felt by a carrier's
    /// drop area and by nothing else, or every round and missile crossing them would spend itself on air.
    /// </summary>
    public const int DropZone = 19;
    public const string DropZoneName = "DropZone";

    /// <summary>Names the layers and keeps the drop areas out of everything else (doing it again changes nothing).</summary>
    public static void Apply()
    {
        DefenceLayers.Define();
        Layers.Define(AirboneTriggerArea, AirboneTriggerAreaName);
        Layers.Define(DropZone, DropZoneName);
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != DropZone)
            {
                Physics.IgnoreLayerCollision(AirboneTriggerArea, layer);
            }

            if (layer != AirboneTriggerArea)
            {
                Physics.IgnoreLayerCollision(DropZone, layer);
            }
        }

        // The tanks and soldiers are the enemy's own: the fire, missiles and diving aircraft aimed at the base
        // pass over them rather than spend themselves on their own side.
        int[] ours = [DefenceLayers.EnemyTank, DefenceLayers.EnemySoldier];
        int[] theirs = [EnemyLayers.EnemyPlane, EnemyLayers.EnemyMissile, EnemyLayers.EnemyFire];
        for (int a = 0; a < ours.Length; a++)
        {
            for (int b = 0; b < theirs.Length; b++)
            {
                Physics.IgnoreLayerCollision(ours[a], theirs[b]);
            }
        }
    }
}
