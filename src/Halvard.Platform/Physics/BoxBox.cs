/*
 * Tests two boxes for contact and, when they overlap or are no more than margin apart, fills the
 * manifold with a normal, a depth and points. Collide runs Test on the six face axes, then on the
 * nine edge-pair axes, while best and bestAxis carry the shallowest overlap from call to call. The
 * first axis with a wider gap ends the search and leaves the manifold untouched. Shape fields are
 * read as they stand, so RefreshShape must run on both colliders first.
 */
using System.Numerics;

namespace Halvard.Platform.Physics;

/// <summary>Contact between two turned boxes by the separating-axis test (faces and edge pairs).</summary>
internal static class BoxBox
{
    public static bool Collide(Collider a, Collider b, ref ContactManifold m, float margin)
    {
        Span<Vector3> ua = stackalloc Vector3[3];
        Span<Vector3> ub = stackalloc Vector3[3];
        Axes(a.ShapeRotation, ua);
        Axes(b.ShapeRotation, ub);
        // Runs from b to a, which fixes the side the normal points to.
        Vector3 t = a.ShapeP0 - b.ShapeP0;
        float best = float.PositiveInfinity;
        Vector3 bestAxis = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            if (!Test(ua[i], a, b, ua, ub, t, 1f, margin, ref best, ref bestAxis) || !Test(ub[i], a, b, ua, ub, t, 1f, margin, ref best, ref bestAxis))
            {
                return false;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Edge axes must beat a face axis clearly, or resting boxes would pick a slanted normal.
                if (!Test(Vector3.Cross(ua[i], ub[j]), a, b, ua, ub, t, 0.95f, margin, ref best, ref bestAxis))
                {
                    return false;
                }
            }
        }

        m.Normal = bestAxis;
        // Negative while the boxes are still apart, down to -margin.
        m.Depth = best;
        AddCornersInside(a, b, ref m);
        AddCornersInside(b, a, ref m);
        // Crossed edges can touch with no corner inside either box, so one point midway between
        // the two surfaces stands in.
        if (m.Count == 0)
        {
            Vector3 pa = Shapes.ClosestPointOnBox(a, b.ShapeP0, out _);
            Vector3 pb = Shapes.ClosestPointOnBox(b, a.ShapeP0, out _);
            m.Add((pa + pb) * 0.5f);
        }

        return true;
    }

    private static void Axes(Quaternion q, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, q);
        axes[1] = Vector3.Transform(Vector3.UnitY, q);
        axes[2] = Vector3.Transform(Vector3.UnitZ, q);
    }

    private static bool Test(Vector3 axis, Collider a, Collider b, ReadOnlySpan<Vector3> ua, ReadOnlySpan<Vector3> ub, Vector3 t, float bias, float margin, ref float best, ref Vector3 bestAxis)
    {
        float len2 = axis.LengthSquared();
        if (len2 < 1e-8f)
        {
            // Parallel edges give a near-zero cross product that cannot be normalized; true means
            // only that this axis separates nothing.
            return true;
        }

        Vector3 l = axis / MathF.Sqrt(len2);
        Vector3 ha = a.ShapeHalfExtents, hb = b.ShapeHalfExtents;
        // Half the length of the box's shadow on l.
        float ra = (ha.X * MathF.Abs(Vector3.Dot(ua[0], l))) + (ha.Y * MathF.Abs(Vector3.Dot(ua[1], l))) + (ha.Z * MathF.Abs(Vector3.Dot(ua[2], l)));
        float rb = (hb.X * MathF.Abs(Vector3.Dot(ub[0], l))) + (hb.Y * MathF.Abs(Vector3.Dot(ub[1], l))) + (hb.Z * MathF.Abs(Vector3.Dot(ub[2], l)));
        float dist = Vector3.Dot(t, l);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap < -margin)
        {
            return false;
        }

        // Edge axes are biased against; a negative overlap (not yet touching) always wins as it is the gap.
        if (overlap < (overlap < 0f ? best : best * bias))
        {
            // With best at 0.10, an edge axis needs an overlap below 0.095. Scaling a negative
            // best would raise it and let a narrower gap replace a wider one.
            best = overlap;
            bestAxis = dist < 0f ? -l : l;
        }

        return true;
    }

    private static void AddCornersInside(Collider box, Collider other, ref ContactManifold m)
    {
        Vector3 h = box.ShapeHalfExtents;
        for (int i = 0; i < 8 && m.Count < ContactManifold.Capacity; i++)
        {
            // The bits of i pick the signs: 5 gives +X, -Y, +Z.
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            Vector3 corner = box.ShapeP0 + Vector3.Transform(local, box.ShapeRotation);
            Shapes.ClosestPointOnBox(other, corner, out bool inside);
            if (inside)
            {
                m.Add(corner);
            }
        }
    }
}
