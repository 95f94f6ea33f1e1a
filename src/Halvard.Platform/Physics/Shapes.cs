/*
 * Answers closest-point, overlap and cast questions for a collider by switching on its Kind, which
 * decides the Shape fields that are read. Spheres and capsules reduce to ClosestPointOnSegment
 * plus a radius, boxes are handled in their own axes, and terrain is measured straight up and down
 * through HeightAt. Cast only forwards to Rays, adding the ball's radius to a round shape and
 * passing it on as growth or lift for the others. Terrain kinds are cast to TerrainCollider, so
 * Kind and the collider's type must agree.
 */
using System.Numerics;

namespace Halvard.Platform.Physics;

/// <summary>Point and segment geometry on collider world shapes: closest points and overlap tests.</summary>
internal static class Shapes
{
    /// <summary>
    /// Projects p on the line and clamps to the ends, so a point beyond an end gets that end.
    /// </summary>
    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        // A sphere's segment has no length; returning a avoids dividing by zero.
        if (len2 < 1e-12f)
        {
            return a;
        }

        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>Closest points of two segments; returns their squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float Eps = 1e-12f;
        if (a <= Eps && e <= Eps)
        {
            s = t = 0f;
        }
        else if (a <= Eps)
        {
            s = 0f;
            // The first segment is a point, so this is its projection on the second.
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = (a * e) - (b * b);
                // Closest approach of the two infinite lines, clamped to the first segment.
                // Parallel lines have no single answer and denom near zero, so s starts from p1's
                // end.
                s = denom > Eps ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Clamping t moves the second point, so s must be worked out again for that end.
                // For (0,0,0)-(4,0,0) and (6,1,0)-(6,5,0), s is 1.5 clamped to 1 and t is -0.25
                // clamped to 0; s is again 1, and the squared distance is 4 + 1 = 5.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>Closest point of a collider's box to p; inside tells whether p was already in the box.</summary>
    public static Vector3 ClosestPointOnBox(Collider box, Vector3 p, out bool inside)
    {
        Vector3 local = Vector3.Transform(p - box.ShapeP0, Quaternion.Conjugate(box.ShapeRotation));
        Vector3 h = box.ShapeHalfExtents;
        Vector3 clamped = Vector3.Clamp(local, -h, h);
        // Clamping leaves a point in the box, faces included, exactly as it was. The result is
        // then p itself up to rounding, not a point on the surface, so it gives no direction to
        // push out along.
        inside = clamped == local;
        return box.ShapeP0 + Vector3.Transform(clamped, box.ShapeRotation);
    }

    /// <summary>
    /// A point already in the shape, or under the ground, is its own closest point, so the distance
    /// to the result is then zero or nearly so.
    /// </summary>
    public static Vector3 ClosestPoint(Collider c, Vector3 p)
    {
        switch (c.Kind)
        {
            case ShapeKind.Box:
                return ClosestPointOnBox(c, p, out _);
            case ShapeKind.Terrain:
                var terrain = (TerrainCollider)c;
                float h = terrain.HeightAt(p.X, p.Z);
                // The point straight below p, which on a slope is not the nearest point of the
                // surface.
                return p.Y <= h ? p : new Vector3(p.X, h, p.Z);
            default:
                Vector3 q = ClosestPointOnSegment(p, c.ShapeP0, c.ShapeP1);
                Vector3 v = p - q;
                float len = v.Length();
                // Scales v to the radius: with radius 1 and length 4 the result lies a quarter of
                // the way from q to p. The first test also keeps a zero length out of the
                // division.
                return len <= c.ShapeRadius ? p : q + (v * (c.ShapeRadius / len));
        }
    }

    /// <summary>Whether a ball touches or lies inside the collider (below the ground counts for terrain).</summary>
    public static bool OverlapsSphere(Collider c, Vector3 center, float radius)
    {
        switch (c.Kind)
        {
            case ShapeKind.Box:
                return Vector3.DistanceSquared(ClosestPointOnBox(c, center, out _), center) <= radius * radius;
            case ShapeKind.Terrain:
                var terrain = (TerrainCollider)c;
                // Only the ball's centre is checked against the map's cover and height, so ground
                // beside the centre is not looked at.
                return terrain.CoversAt(center.X, center.Z) && center.Y - radius <= terrain.HeightAt(center.X, center.Z);
            default:
                float r = c.ShapeRadius + radius;
                // Touching counts: radii 1 and 0.5 at distance 1.5 compare 2.25 with 2.25 and
                // overlap.
                return Vector3.DistanceSquared(ClosestPointOnSegment(center, c.ShapeP0, c.ShapeP1), center) <= r * r;
        }
    }

    /// <summary>
    /// Casts a ball of castRadius (0 for a ray) from origin along a unit direction against a collider.
    /// A start inside the shape reports a hit at distance 0 with inside set.
    /// </summary>
    public static bool Cast(Collider c, Vector3 origin, Vector3 dir, float maxDistance, float castRadius, out float distance, out Vector3 normal, out bool inside) =>
        c.Kind switch
        {
            ShapeKind.Box => Rays.Box(c, origin, dir, maxDistance, castRadius, out distance, out normal, out inside),
            ShapeKind.Terrain => Rays.Terrain((TerrainCollider)c, origin, dir, maxDistance, castRadius, out distance, out normal, out inside),
            _ => Rays.Round(c.ShapeP0, c.ShapeP1, c.ShapeRadius + castRadius, origin, dir, maxDistance, out distance, out normal, out inside),
        };
}
