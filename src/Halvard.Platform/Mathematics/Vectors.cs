using System.Numerics;

namespace Halvard.Platform.Mathematics;

/// <summary>Direction and distance helpers for aiming, steering and following.</summary>
public static class Vectors
{
    /// <summary>Unit vector of v, or zero when v has no length.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    /// <summary>Angle between two directions in degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f)
        {
            return 0f;
        }

        float dot = Mathx.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathx.Rad2Deg;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float dist = delta.Length();
        if (dist <= maxDistance || dist < 1e-9f)
        {
            return target;
        }

        return current + (delta / dist * maxDistance);
    }

    /// <summary>
    /// Turns a direction toward a target direction by at most maxDegrees, keeping the direction's length;
    /// the length may also move toward the target's by at most maxLengthDelta.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxDegrees, float maxLengthDelta = 0f)
    {
        float currentLength = current.Length();
        float targetLength = target.Length();
        if (currentLength < 1e-9f || targetLength < 1e-9f)
        {
            return MoveTowards(current, target, maxLengthDelta);
        }

        Vector3 a = current / currentLength;
        Vector3 b = target / targetLength;
        float angle = Angle(a, b);
        float newLength = Mathx.MoveTowards(currentLength, targetLength, maxLengthDelta);
        if (angle <= maxDegrees || angle < 1e-4f)
        {
            return b * newLength;
        }

        Vector3 axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Opposite directions: any axis square to a will do.
            axis = Vector3.Cross(MathF.Abs(a.Y) < 0.9f ? Rotations.Up : Rotations.Right, a);
        }

        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxDegrees * Mathx.Deg2Rad);
        return Vector3.Normalize(Vector3.Transform(a, turn)) * newLength;
    }
}
