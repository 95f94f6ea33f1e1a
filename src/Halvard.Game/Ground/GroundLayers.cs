using Halvard.Game.Defence;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Ground;

/// <summary>
/// The layers of the ground war. Tanks and soldiers share the defences' "EnemyTank" and "EnemySoldier"
/// layers (a round that strikes a soldier bleeds); a transport carries its drop area on
/// "AirboneTriggerArea", which meets nothing but the drop zones' volumes.
/// </summary>
public static class GroundLayers
{
    public const int AirboneTriggerArea = 18;
    public const string AirboneTriggerAreaName = "AirboneTriggerArea";

    /// <summary>Names the layers and keeps the drop areas out of everything else (doing it again changes nothing).</summary>
    public static void Apply()
    {
        DefenceLayers.Define();
        Layers.Define(AirboneTriggerArea, AirboneTriggerAreaName);
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != Layers.Default)
            {
                Physics.IgnoreLayerCollision(AirboneTriggerArea, layer);
            }
        }
    }
}
