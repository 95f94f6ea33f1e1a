using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.Physics;

/// <summary>Where a ray cast met a collider: aim checks, impact effects and terrain following read this.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }

    /// <summary>Unit surface normal at the hit, pointing back toward the ray.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the ray's origin to the hit.</summary>
    public float Distance { get; internal set; }

    public Collider? Collider { get; internal set; }

    /// <summary>The rigid body the hit collider belongs to, or none.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>The body's transform when the collider belongs to a body, otherwise the collider's own.</summary>
    public readonly Transform? Transform
    {
        get
        {
            if (Rigidbody is not null && Rigidbody.IsAlive)
            {
                return Rigidbody.Transform;
            }

            return Collider is not null && Collider.IsAlive ? Collider.Transform : null;
        }
    }

    /// <summary>The object of the hit collider.</summary>
    public readonly GameObject? GameObject => Collider is not null && Collider.IsAlive ? Collider.GameObject : null;
}
