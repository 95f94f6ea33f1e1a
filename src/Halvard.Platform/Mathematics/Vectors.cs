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

    /// <summary>Angle from a to b seen around axis, negative when turning the other way.</summary>
    public static float SignedAngle(Vector3 a, Vector3 b, Vector3 axis)
    {
        float angle = Angle(a, b);
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0f ? -angle : angle;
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

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        return sq < 1e-15f ? v : v - (normal * (Vector3.Dot(v, normal) / sq));
    }

    public static Vector3 Project(Vector3 v, Vector3 onto)
    {
        float sq = onto.LengthSquared();
        return sq < 1e-15f ? Vector3.Zero : onto * (Vector3.Dot(v, onto) / sq);
    }

    public static Vector3 ClampLength(Vector3 v, float maxLength)
    {
        float sq = v.LengthSquared();
        return sq > maxLength * maxLength ? v / MathF.Sqrt(sq) * maxLength : v;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathx.Clamp01(t));

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            Mathx.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Mathx.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Mathx.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }
}
