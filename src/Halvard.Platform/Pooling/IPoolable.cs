using System.Numerics;

namespace Halvard.Platform.Pooling;

/// <summary>
/// A component on a pooled template that wants to hear when the pool hands its object out again, for
/// example a defence gun's projectile that is told where to fly and how fast.
/// </summary>
public interface IPoolable
{
    /// <summary>The object was handed out without a target.</summary>
    void OnReused();

    /// <summary>The object was handed out to fly at a target point with a speed.</summary>
    void OnReused(Vector3 target, float speed);
}
