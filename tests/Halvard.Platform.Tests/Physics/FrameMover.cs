using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.Tests.Physics;

/// <summary>Moves its object by writing the transform once a frame, as a homing round's own code does.</summary>
internal sealed class FrameMover : Behaviour
{
    public Vector3 Velocity { get; set; }

    protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
}
