using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Pooling;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Defence;

/// <summary>
/// Where the defences' impacts and bursts come from. Hits are frequent, so with a pool manager in the
/// scene each effect has a small pool, made on first use and recycled (the effects hide themselves when
/// done); without one an effect is spawned and destroys itself when it has finished.
/// </summary>
internal static class PooledEffects
{
    public const int PoolSize = 12;

    /// <summary>How long an effect without a particle effect of its own is left before it is removed.</summary>
    public const float UnpooledSeconds = 10f;

    public static void Spawn(Template? effect, Vector3 position, Quaternion rotation)
    {
        if (effect is null)
        {
            return;
        }

        PoolManager? pools = PoolManager.Instance;
        if (pools != null)
        {
            if (!pools.HasPool(effect))
            {
                pools.CreatePool(effect, PoolSize);
            }

            pools.Spawn(effect, position, rotation);
            return;
        }

        GameObject once = EngineObject.Instantiate(effect, position, rotation);
        ParticleSystem? root = once.GetComponent<ParticleSystem>();
        if (root != null)
        {
            root.StopAction = ParticleStopAction.Destroy;
        }
        else
        {
            EngineObject.Destroy(once, UnpooledSeconds);
        }
    }
}
