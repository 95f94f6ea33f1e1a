using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Game.Scenery;

/// <summary>Turns an object steadily about one of its axes: radar dishes, propellers, rotors, display stands.</summary>
public sealed class Rotator : Behaviour
{
    /// <summary>Axis in the object's own frame.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() => Transform.Rotate(Axis, DegreesPerSecond * Time.DeltaTime, Space.Self);
}
