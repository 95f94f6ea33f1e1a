using Halvard.Game.Combat;
using Halvard.Platform.Core;

namespace Halvard.Game.Defence;

/// <summary>A heavier shell: a soldier it strikes is blown apart, anything else gets its burst.</summary>
public class MediumProjectile : AntiMissileProjectile
{
    public Template? BodyExplosion_FX;

    protected override void OnContact(GameObject other)
    {
        Template? effect = Layers.LayerToName(other.Layer) == DefenceLayers.EnemySoldierName ? BodyExplosion_FX : Explosion;
        PooledEffects.Spawn(effect, Transform.Position, Transform.Rotation);
    }
}
