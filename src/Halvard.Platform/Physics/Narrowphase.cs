/*
 * Turns a pair of colliders into a contact manifold. Collide clears the manifold, picks a routine
 * by the two shape kinds and turns the result round when that routine took the pair in swapped
 * order. A round shape is a segment from ShapeP0 to ShapeP1 with a radius, so its tests here come
 * down to finding nearest points and comparing their distance with the radius. Box pairs go to
 * BoxBox and ground to TerrainContacts. Nothing is kept between calls.
 */
using System.Numerics;

namespace Halvard.Platform.Physics;

/// <summary>
/// Finds whether two world shapes touch and, if so, the contact normal (from b toward a), depth and points.
/// Shapes closer than margin count as touching with a negative depth, so a body about to land is caught
/// in the step before it would sink in.
/// </summary>
internal static class Narrowphase
{
    public static bool Collide(Collider a, Collider b, ref ContactManifold m, float margin)
    {
        m = default;
        bool hit;
        bool flip = false;
        // The mixed routines take the round shape, or the shape above the ground, first; the
        // mirrored orders swap the arguments and set flip. Two terrains fall through to default
        // and make no contact.
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Round, ShapeKind.Round):
                hit = RoundRound(a, b, ref m, margin);
                break;
            case (ShapeKind.Round, ShapeKind.Box):
                hit = RoundBox(a, b, ref m, margin);
                break;
            case (ShapeKind.Box, ShapeKind.Round):
                hit = RoundBox(b, a, ref m, margin);
                flip = true;
                break;
            case (ShapeKind.Box, ShapeKind.Box):
                hit = BoxBox.Collide(a, b, ref m, margin);
                break;
            case (ShapeKind.Round, ShapeKind.Terrain):
                hit = TerrainContacts.Round(a, (TerrainCollider)b, ref m, margin);
                break;
            case (ShapeKind.Terrain, ShapeKind.Round):
                hit = TerrainContacts.Round(b, (TerrainCollider)a, ref m, margin);
                flip = true;
                break;
            case (ShapeKind.Box, ShapeKind.Terrain):
                hit = TerrainContacts.Box(a, (TerrainCollider)b, ref m, margin);
                break;
            case (ShapeKind.Terrain, ShapeKind.Box):
                hit = TerrainContacts.Box(b, (TerrainCollider)a, ref m, margin);
                flip = true;
                break;
            default:
                return false;
        }

        // After a swap the normal points from a toward b, so it is turned back to the promised
        // direction, b toward a.
        if (hit && flip)
        {
            m.Flip();
        }

        return hit;
    }

    private static bool RoundRound(Collider a, Collider b, ref ContactManifold m, float margin)
    {
        float r = a.ShapeRadius + b.ShapeRadius;
        float d2 = Shapes.SegmentSegment(a.ShapeP0, a.ShapeP1, b.ShapeP0, b.ShapeP1, out Vector3 ca, out Vector3 cb);
        // Squares are compared, so a miss costs no root. With radii of 0.5 each, margin 0.02 and
        // axes 1.01 apart, 1.0201 is below 1.0404: a hit of depth -0.01.
        if (d2 >= (r + margin) * (r + margin))
        {
            return false;
        }

        float d = MathF.Sqrt(d2);
        // Axes that meet or cross leave no direction to divide out; straight up keeps the normal
        // finite.
        Vector3 n = d > 1e-6f ? (ca - cb) / d : Vector3.UnitY;
        m.Normal = n;
        m.Depth = r - d;
        // The midpoint of the two surface points, so it lies halfway through the overlap or the
        // gap.
        m.Add(((ca - (n * a.ShapeRadius)) + (cb + (n * b.ShapeRadius))) * 0.5f);
        return true;
    }

    private static bool RoundBox(Collider round, Collider box, ref ContactManifold m, float margin)
    {
        Vector3 p = ClosestOnSegmentToBox(round, box);
        Vector3 q = Shapes.ClosestPointOnBox(box, p, out bool inside);
        float r = round.ShapeRadius;
        if (!inside)
        {
            Vector3 v = p - q;
            float d2 = v.LengthSquared();
            if (d2 >= (r + margin) * (r + margin))
            {
                return false;
            }

            float d = MathF.Sqrt(d2);
            m.Normal = d > 1e-6f ? v / d : Vector3.UnitY;
            m.Depth = r - d;
            m.Add(q);
            return true;
        }

        // The centre is inside the box: push out through the nearest face.
        Vector3 local = Vector3.Transform(p - box.ShapeP0, Quaternion.Conjugate(box.ShapeRotation));
        Vector3 h = box.ShapeHalfExtents;
        int axis = 0;
        float best = float.PositiveInfinity;
        // The smallest gap picks the face to leave by: half extents (1, 2, 3) and local (0.8, 0,
        // 0) give gaps 0.2, 2 and 3, so the way out is +x.
        for (int i = 0; i < 3; i++)
        {
            float gap = h[i] - MathF.Abs(local[i]);
            if (gap < best)
            {
                best = gap;
                axis = i;
            }
        }

        Vector3 n = Vector3.Zero;
        n[axis] = local[axis] >= 0f ? 1f : -1f;
        m.Normal = Vector3.Transform(n, box.ShapeRotation);
        // The centre travels best to reach the face and one more radius to clear it. Margin plays
        // no part, because a centre inside is a contact whatever the margin.
        m.Depth = r + best;
        m.Add(p + (m.Normal * best));
        return true;
    }

    /// <summary>The point of a sphere's or capsule's axis nearest to a box (distance is convex along the axis).</summary>
    private static Vector3 ClosestOnSegmentToBox(Collider round, Collider box)
    {
        Vector3 a = round.ShapeP0, b = round.ShapeP1;
        // A sphere's two ends coincide, which leaves nothing to search.
        if (Vector3.DistanceSquared(a, b) < 1e-12f)
        {
            return a;
        }

        // Golden-section search: G squared equals 1 - G, so one old probe lands where the next
        // round needs it and a round costs one new distance. Twenty rounds narrow the span to
        // about 0.00007 of the axis.
        const float G = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - (G * (hi - lo)), x2 = lo + (G * (hi - lo));
        float f1 = DistanceToBox(box, Vector3.Lerp(a, b, x1)), f2 = DistanceToBox(box, Vector3.Lerp(a, b, x2));
        for (int i = 0; i < 20; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (G * (hi - lo));
                f1 = DistanceToBox(box, Vector3.Lerp(a, b, x1));
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (G * (hi - lo));
                f2 = DistanceToBox(box, Vector3.Lerp(a, b, x2));
            }
        }

        return Vector3.Lerp(a, b, (lo + hi) * 0.5f);
    }

    private static float DistanceToBox(Collider box, Vector3 p) => Vector3.DistanceSquared(p, Shapes.ClosestPointOnBox(box, p, out _));
}
