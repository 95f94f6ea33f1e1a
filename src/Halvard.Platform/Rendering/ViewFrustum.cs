using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>The volume a camera sees, for skipping what it cannot show before anything is drawn.</summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 position, right, up, forward;
    private readonly float tanX, tanY, secX, secY, near, far;

    public ViewFrustum(Vector3 position, Quaternion rotation, float verticalFovDegrees, float aspect, float near, float far)
    {
        this.position = position;
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        tanY = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        tanX = tanY * aspect;
        secX = MathF.Sqrt(1f + (tanX * tanX));
        secY = MathF.Sqrt(1f + (tanY * tanY));
        this.near = near;
        this.far = far;
    }

    /// <summary>True when any part of the sphere may be in view.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        Vector3 d = center - position;
        float z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius)
        {
            return false;
        }

        // Distance past each side plane, measured square to the plane.
        float x = MathF.Abs(Vector3.Dot(d, right));
        if ((x - (z * tanX)) / secX > radius)
        {
            return false;
        }

        float y = MathF.Abs(Vector3.Dot(d, up));
        return (y - (z * tanY)) / secY <= radius;
    }

    /// <summary>
    /// True when any part of the world-axis box may be in view. Tighter than the sphere round a wide flat
    /// box (a chunk of ground), whose sphere reaches far above and below it.
    /// </summary>
    public bool Intersects(Bounds box)
    {
        Vector3 d = box.Center - position, e = box.Extents;
        float z = Vector3.Dot(d, forward);
        float reach = Reach(forward, e);
        if (z + reach < near || z - reach > far)
        {
            return false;
        }

        // Each side plane's outward normal; the box is outside when its nearest corner is past the plane.
        return Inside(d, e, (right - (forward * tanX)) / secX) && Inside(d, e, (-right - (forward * tanX)) / secX)
            && Inside(d, e, (up - (forward * tanY)) / secY) && Inside(d, e, (-up - (forward * tanY)) / secY);
    }

    private static bool Inside(Vector3 d, Vector3 extents, Vector3 normal) => Vector3.Dot(d, normal) <= Reach(normal, extents);

    private static float Reach(Vector3 n, Vector3 e) => (MathF.Abs(n.X) * e.X) + (MathF.Abs(n.Y) * e.Y) + (MathF.Abs(n.Z) * e.Z);
}
