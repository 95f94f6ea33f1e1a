using System.Numerics;

namespace Halvard.Platform.Physics;

/// <summary>
/// Where and how fast a trigger was met, as the receiving object sees it: the player's bullets are triggers,
/// and the damage they deal and the hit effects placed on the target read both. A component that needs them
/// overrides <c>OnTriggerEnter(Collider other, in TriggerContact contact)</c>; one that needs only the other
/// collider keeps overriding <c>OnTriggerEnter(Collider other)</c>, which the engine still calls through the
/// first. A fast body that crosses a trigger between two steps is met where its swept path first touches it.
/// </summary>
public readonly struct TriggerContact
{
    internal TriggerContact(Vector3 point, Vector3 normal, Vector3 relativeVelocity, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    /// <summary>World point where the two met, on the surfaces as they stand at the end of the step.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing out of the other collider toward this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Velocity of this object relative to the other when they met, as for a solid contact.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>This object's collider that took part (a child's collider when the event reaches the body's object).</summary>
    public Collider ThisCollider { get; }

    public Collider OtherCollider { get; }
}
