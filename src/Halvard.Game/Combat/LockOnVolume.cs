using Halvard.Platform.Physics;

namespace Halvard.Game.Combat;

/// <summary>
/// The rocket launcher's lock-on volume: a trigger beam along its line of fire that aircraft fly through to be
/// locked on to. It is a sensor, not a thing: an aircraft inside it takes no harm and nothing goes off in it.
/// </summary>
public static class LockOnVolume
{
    /// <summary>Its layer, which meets aircraft but not rounds and missiles.</summary>
    public const int Layer = 16;

    /// <summary>True when the collider is a lock-on volume.</summary>
    public static bool Is(Collider other) => other.GameObject.Layer == Layer;
}
