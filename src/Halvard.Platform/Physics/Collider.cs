using Halvard.Platform.Core;

namespace Halvard.Platform.Physics;

/// <summary>A shape that takes part in contacts and queries.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
