using Halvard.Game.Combat;
using Halvard.Platform.Core;

namespace Halvard.Game.Defence;

/// <summary>A small-calibre round: a soldier it strikes bleeds, anything else (aircraft and tanks included) throws up dirt.</summary>
public class SmallProjectile : AntiMissileProjectile
{
    public Template? Blood_FX;
    public Template? Dirt_FX;

    protected override void OnContact(GameObject other)
    {
        Template? effect = Layers.LayerToName(other.Layer) == DefenceLayers.EnemySoldierName ? Blood_FX : Dirt_FX;
        PooledEffects.Spawn(effect, Transform.Position, Transform.Rotation);
    }
}
