using System.Numerics;

namespace Halvard.Platform.Mathematics;

/// <summary>A half-line from an origin along a unit direction: aim rays from the screen, physics ray casts.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = Vectors.Normalized(direction);
    }

    public Vector3 Origin { get; }

    /// <summary>Unit length, or zero when the ray was made from a zero direction.</summary>
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
