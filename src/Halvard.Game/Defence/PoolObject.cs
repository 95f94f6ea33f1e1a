using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Pooling;

namespace Halvard.Game.Defence;

/// <summary>
/// Something the pool manager hands out again and again (the defence guns' rounds). It hears each reuse,
/// and when it is done it goes back to the pool (hidden for its next turn) or, when it was spawned on its
/// own, is destroyed a moment later.
/// </summary>
public class PoolObject : Behaviour, IPoolable
{
    /// <summary>Seconds a round that is not pooled lingers after it is retired.</summary>
    public const float UnpooledLinger = 0.1f;

    /// <summary>Hidden for reuse (true) or destroyed (false) when retired; must match the gun's UsePooling.</summary>
    public bool IsPooling = true;

    /// <summary>Handed out without a target.</summary>
    public virtual void OnobjectReuse()
    {
    }

    /// <summary>Handed out to fly at a target point with a speed.</summary>
    public virtual void OnobjectReuse(Vector3 target, float speed)
    {
    }

    void IPoolable.OnReused() => OnobjectReuse();

    void IPoolable.OnReused(Vector3 target, float speed) => OnobjectReuse(target, speed);

    /// <summary>Done: back to the pool, or gone shortly.</summary>
    protected void Retire()
    {
        if (IsPooling)
        {
            Deactivate(GameObject);
        }
        else
        {
            Destroy(GameObject, UnpooledLinger);
        }
    }

    protected static void Deactivate(GameObject pooled) => pooled.SetActive(false);
}
