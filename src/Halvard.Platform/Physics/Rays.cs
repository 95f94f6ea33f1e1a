/*
 * Finds where a ray first enters a capsule, a box or a height field, once the caller has picked
 * the method by shape kind as Shapes.Cast does. Round and Box solve for the entry directly, while
 * Terrain clips the path to the map's bounds, marches along it and halves the last step. The out
 * values are preset before the tests, so after a false result they carry no meaning. No state is
 * kept between calls: Sphere and Slab refine a running value through ref arguments that the caller
 * must set first.
 */
using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Physics;

/// <summary>
/// Rays and swept balls against the world shapes (a ball of radius r cast against a shape is a ray
/// against the shape grown by r). Directions are unit length; a start inside reports distance 0.
/// </summary>
internal static class Rays
{
    public static bool Round(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, float maxD, out float dist, out Vector3 normal, out bool inside)
    {
        dist = 0f;
        normal = -d;
        inside = false;
        Vector3 q = Shapes.ClosestPointOnSegment(o, a, b);
        // Tested first because the maths below looks for entries only, and from inside the entry
        // lies behind the start. Touching counts as inside.
        if (Vector3.DistanceSquared(o, q) <= r * r)
        {
            inside = true;
            return true;
        }

        float t = float.PositiveInfinity;
        Vector3 ba = b - a;
        float baba = ba.LengthSquared();
        if (baba < 1e-12f)
        {
            Sphere(a, r, o, d, ref t);
        }
        else
        {
            // Infinite cylinder around the axis first; outside its span the hit is on one of the caps.
            Vector3 oa = o - a;
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(d, oa);
            float k2 = baba - (bard * bard);
            float k1 = (baba * rdoa) - (baoa * bard);
            float k0 = (baba * oa.LengthSquared()) - (baoa * baoa) - (r * r * baba);
            // k2 is baba times the squared sine of the angle between ray and axis, so near zero
            // the division by it below would blow up.
            if (k2 > 1e-9f * baba)
            {
                float h = (k1 * k1) - (k2 * k0);
                // Both caps lie within the infinite cylinder, so a line that misses it misses them
                // too.
                if (h < 0f)
                {
                    return false;
                }

                // For an axis from (0,0,0) to (0,4,0), r 1, o (5,2,0) and d (-1,0,0), k2 is 16, k1
                // is -80 and h is 256, giving tc = (80 - 16) / 16 = 4. On the axis y runs from 0
                // to baba, here 16; y is 8, so the side is hit.
                float tc = (-k1 - MathF.Sqrt(h)) / k2;
                float y = baoa + (tc * bard);
                if (y > 0f && y < baba)
                {
                    t = tc;
                }
                else
                {
                    Sphere(y <= 0f ? a : b, r, o, d, ref t);
                }
            }
            else
            {
                // A ray along the axis that starts outside can only enter through an end; Sphere
                // keeps the nearer one.
                Sphere(a, r, o, d, ref t);
                Sphere(b, r, o, d, ref t);
            }
        }

        // A negative t is an entry behind the start. The negated test also turns NaN away.
        if (!(t >= 0f) || t > maxD)
        {
            return false;
        }

        dist = t;
        Vector3 p = o + (d * t);
        normal = Vector3.Normalize(p - Shapes.ClosestPointOnSegment(p, a, b));
        return true;
    }

    public static bool Box(Collider box, Vector3 o, Vector3 d, float maxD, float grow, out float dist, out Vector3 normal, out bool inside)
    {
        dist = 0f;
        normal = -d;
        inside = false;
        // The conjugate undoes the rotation only while ShapeRotation is of unit length.
        Quaternion inv = Quaternion.Conjugate(box.ShapeRotation);
        Vector3 lo = Vector3.Transform(o - box.ShapeP0, inv);
        Vector3 ld = Vector3.Transform(d, inv);
        Vector3 h = box.ShapeHalfExtents + new Vector3(grow);
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = lo[i], di = ld[i], hi = h[i];
            // Parallel to this pair of faces: outside them is a miss, between them the axis sets
            // no limit.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }

                continue;
            }

            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // The ray is in the box only while within all three slabs, so the latest entry and
            // earliest exit count. With half extent 1, start 5 and direction -1, the times 6 and 4
            // swap to enter at 4 and leave at 6.
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax || tMax < 0f)
            {
                return false;
            }
        }

        // The loop has already turned away exits behind the start, so an entry at or behind it
        // means the start is in the box.
        if (tMin <= 0f)
        {
            inside = true;
            return true;
        }

        if (tMin > maxD || axis < 0)
        {
            return false;
        }

        dist = tMin;
        Vector3 n = Vector3.Zero;
        n[axis] = ld[axis] > 0f ? -1f : 1f;
        normal = Vector3.Transform(n, box.ShapeRotation);
        return true;
    }

    public static bool Terrain(TerrainCollider terrain, Vector3 o, Vector3 d, float maxD, float lift, out float dist, out Vector3 normal, out bool inside)
    {
        dist = 0f;
        normal = Vector3.UnitY;
        inside = false;
        Bounds b = terrain.WorldBounds;
        float t0 = 0f, t1 = maxD;
        // Y has no lower limit, so a start beneath the ground stays in range and is reported as
        // inside, not as a miss.
        if (!Slab(o.X, d.X, b.Min.X, b.Max.X, ref t0, ref t1) || !Slab(o.Z, d.Z, b.Min.Z, b.Max.Z, ref t0, ref t1)
            || !Slab(o.Y, d.Y, float.NegativeInfinity, b.Max.Y + lift, ref t0, ref t1))
        {
            return false;
        }

        if (d.Y < 0f)
        {
            // Below the lowest sample the path is under the ground for certain: no need to march further.
            t1 = MathF.Min(t1, ((b.Min.Y + lift - o.Y) / d.Y) + 1e-3f);
        }

        float prevT = t0;
        float prevF = Above(terrain, o, d, t0, lift);
        // t0 is above 0 when the path comes into the bounds from outside; if it is under the
        // surface there, inside is set with that distance.
        if (prevF <= 0f)
        {
            inside = true;
            dist = t0;
            return true;
        }

        // CellSize must be above zero, or the march would not advance.
        float step = terrain.Data.CellSize * 0.5f;
        while (prevT < t1)
        {
            float t = MathF.Min(prevT + step, t1);
            float f = Above(terrain, o, d, t, lift);
            if (f <= 0f)
            {
                // lo stays above the ground and hi at or under it. Twelve halvings divide the gap
                // by 4096: with cells of 4, a step of 2 shrinks to about 0.0005.
                float lo = prevT, hi = t;
                for (int i = 0; i < 12; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (Above(terrain, o, d, mid, lift) <= 0f)
                    {
                        hi = mid;
                    }
                    else
                    {
                        lo = mid;
                    }
                }

                dist = lo;
                Vector3 p = o + (d * lo);
                normal = terrain.NormalAt(p.X, p.Z);
                return true;
            }

            prevT = t;
        }

        return false;
    }

    /// <summary>
    /// The ground is raised straight up by lift, not along its slope; zero or less means contact.
    /// </summary>
    private static float Above(TerrainCollider terrain, Vector3 o, Vector3 d, float t, float lift)
    {
        Vector3 p = o + (d * t);
        return p.Y - lift - terrain.HeightAt(p.X, p.Z);
    }

    /// <summary>
    /// Cuts t0..t1 down to the part of the path between min and max; false once nothing is left.
    /// </summary>
    private static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= min && o <= max;
        }

        float a = (min - o) / d, b = (max - o) / d;
        if (a > b)
        {
            (a, b) = (b, a);
        }

        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private static void Sphere(Vector3 c, float r, Vector3 o, Vector3 d, ref float best)
    {
        Vector3 m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - (r * r);
        // Outside and heading away; without this the clamp to 0 below would report a sphere behind
        // the start.
        if (cc > 0f && b > 0f)
        {
            return;
        }

        float disc = (b * b) - cc;
        if (disc < 0f)
        {
            return;
        }

        float t = MathF.Max(-b - MathF.Sqrt(disc), 0f);
        if (t < best)
        {
            best = t;
        }
    }
}
