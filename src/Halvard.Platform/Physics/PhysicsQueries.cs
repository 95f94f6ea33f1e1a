/*
 * Answers ray casts and ball overlap tests by narrowing the world's colliders down with its
 * spatial hash and leaving the exact test to Shapes. A ray meets the oversized colliders first,
 * then the terrains, then the grid cells along its path, with one RayState carrying the shrinking
 * limit and best hit through all three. Poses are not refreshed here, so PhysicsWorld syncs before
 * it calls. The working lists are shared between calls, so queries on one instance must not
 * overlap.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Physics;

/// <summary>
/// Ray casts and overlap tests against the world as of the last step (refreshed once per frame when code
/// outside the fixed steps asks): rays walk the broad-phase grid cell by cell, nearest first, and stop once nothing nearer can
/// be found.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// Bounds the walk; a ray that needs more cells ends with the hits found so far.
    /// </summary>
    private const int MaxCellsWalked = 100_000;

    private readonly PhysicsWorld world;
    private readonly List<Collider> candidates = new(1024);
    private readonly List<RaycastHit> allHits = new(16);
    private readonly List<Collider> largeNear = new(64);

    /// <summary>Rays longer than this test every collider too big for the grid rather than look them up by the box they sweep.</summary>
    private const float LongestBoxedRay = 100_000f;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
    }

    /// <summary>Nearest hit (collectAll false) or every hit into <see cref="AllHits"/> (collectAll true).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool triggers, bool collectAll)
    {
        hit = default;
        allHits.Clear();
        float len = direction.Length();
        // The negated comparisons also reject NaN, which a plain "less than or equal" would let
        // through. An infinite maxDistance is accepted.
        if (!(len > 1e-12f) || !float.IsFinite(len) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return false;
        }

        Vector3 d = direction / len;
        var ray = new RayState(origin, d, maxDistance, layerMask, triggers, collectAll, world.NextStamp());
        // The colliders too big for the grid: those whose big cells the ray's box meets (every one for an endless ray).
        List<Collider> large = world.Hash.Large;
        if (large.Count > 0 && maxDistance < LongestBoxedRay)
        {
            // Only a bounded ray gets here: infinity times a zero direction component would make
            // the end point NaN.
            Vector3 end = origin + (d * maxDistance);
            largeNear.Clear();
            // Takes its own stamp, so a mark left by this lookup cannot equal the ray's stamp and
            // make Test skip the collider.
            world.Hash.QueryLarge(Vector3.Min(origin, end), Vector3.Max(origin, end), largeNear, world.NextStamp());
            large = largeNear;
        }

        for (int i = 0; i < large.Count; i++)
        {
            Test(ref ray, large[i]);
        }

        List<TerrainCollider> terrains = world.Terrains;
        for (int i = 0; i < terrains.Count; i++)
        {
            Test(ref ray, terrains[i]);
        }

        // The grid comes last because hits on large colliders and terrain have by now shortened
        // the ray, which lets the walk stop sooner.
        WalkGrid(ref ray);
        hit = ray.Best;
        // When collecting, Test leaves Best empty, so hit stays default and the list decides the
        // result.
        if (collectAll)
        {
            allHits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
            return allHits.Count > 0;
        }

        return ray.Best.Collider is not null;
    }

    /// <summary>
    /// The live working list, not a copy: the next Raycast clears it.
    /// </summary>
    public List<RaycastHit> AllHits => allHits;

    /// <summary>Adds each collider touching the ball to results (layer and trigger filters applied).</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool triggers)
    {
        if (!(radius >= 0f) || !float.IsFinite(radius) || !float.IsFinite(center.X + center.Y + center.Z))
        {
            return;
        }

        candidates.Clear();
        world.Hash.Query(new Bounds(center, new Vector3(radius * 2f)), candidates, world.NextStamp());
        for (int i = 0; i < candidates.Count; i++)
        {
            Collider c = candidates[i];
            if (Accepts(c, layerMask, triggers) && Shapes.OverlapsSphere(c, center, radius))
            {
                results.Add(c);
            }
        }

        // Terrains are never inserted into the grid, so they need a pass of their own.
        List<TerrainCollider> terrains = world.Terrains;
        for (int i = 0; i < terrains.Count; i++)
        {
            if (Accepts(terrains[i], layerMask, triggers) && Shapes.OverlapsSphere(terrains[i], center, radius))
            {
                results.Add(terrains[i]);
            }
        }

        candidates.Clear();
    }

    /// <summary>
    /// Reads the object's current layer, not the copy in Collider.Layer that is refreshed on a
    /// rebuild.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool triggers) =>
        Layers.Contains(layerMask, c.GameObject.Layer) && (triggers || !c.IsTrigger);

    private void WalkGrid(ref RayState ray)
    {
        SpatialHash hash = world.Hash;
        if (!hash.Any)
        {
            return;
        }

        // Clip the ray to the box around everything in the grid.
        float t0 = 0f, t1 = ray.Limit;
        Vector3 min = hash.ExtentMin, max = hash.ExtentMax;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.Origin[axis], d = ray.Dir[axis];
            // A ray parallel to this pair of faces is either outside them for good or not limited
            // by them; dividing by d would be meaningless.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return;
                }

                continue;
            }

            float a = (min[axis] - o) / d, b = (max[axis] - o) / d;
            if (a > b)
            {
                (a, b) = (b, a);
            }

            // Keeps the overlap of the three axis intervals. From x = -10 heading +x, a box from 0
            // to 16 gives 10 to 26; an empty overlap means a miss.
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
        }

        if (t0 > t1)
        {
            return;
        }

        float cs = hash.CellSize;
        Vector3 p = ray.Origin + (ray.Dir * t0);
        hash.Cell(p, out int x, out int y, out int z);
        Span<int> cell = [x, y, z];
        Span<int> step = stackalloc int[3];
        Span<float> tMax = stackalloc float[3];
        Span<float> tDelta = stackalloc float[3];
        for (int axis = 0; axis < 3; axis++)
        {
            float d = ray.Dir[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                step[axis] = 0;
                tMax[axis] = float.PositiveInfinity;
                tDelta[axis] = float.PositiveInfinity;
                continue;
            }

            step[axis] = d > 0f ? 1 : -1;
            // With 8-unit cells and p at 10 in cell 1, a ray heading +x next crosses 16, 6 units
            // on; heading -x it crosses 8, 2 units on. Each later crossing adds tDelta, here 8.
            float boundary = (cell[axis] + (d > 0f ? 1 : 0)) * cs;
            tMax[axis] = t0 + ((boundary - p[axis]) / d);
            tDelta[axis] = cs / MathF.Abs(d);
        }

        Vector3 inv = new(Inverse(ray.Dir.X), Inverse(ray.Dir.Y), Inverse(ray.Dir.Z));
        float cellEnter = t0;
        // cellEnter never decreases, so once it passes the limit no later cell can hold a nearer
        // hit. When collecting, the limit stays at maxDistance and the walk goes on through the
        // grid's extent.
        for (int walked = 0; walked < MaxCellsWalked && cellEnter <= t1 && cellEnter <= ray.Limit; walked++)
        {
            for (int e = hash.Head(cell[0], cell[1], cell[2]); e >= 0; e = hash.Next(e))
            {
                // The box copy in the grid turns most entries away without reading the collider.
                if (hash.RayMayHit(e, ray.Origin, inv, ray.Limit))
                {
                    Test(ref ray, hash.Item(e));
                }
            }

            // Crosses the nearest boundary. On a tie the later axis goes first and the other
            // follows on the next turn at the same distance. An axis without movement has an
            // infinite tMax and is not picked.
            int next = tMax[0] < tMax[1] ? (tMax[0] < tMax[2] ? 0 : 2) : (tMax[1] < tMax[2] ? 1 : 2);
            cellEnter = tMax[next];
            tMax[next] += tDelta[next];
            cell[next] += step[next];
        }
    }

    /// <summary>
    /// Keeps the inverse finite for a zero component, at 1e20 with the sign preserved, so
    /// multiplying it by zero cannot give NaN.
    /// </summary>
    private static float Inverse(float d) => 1f / MathF.CopySign(MathF.Max(MathF.Abs(d), 1e-20f), d);

    private void Test(ref RayState ray, Collider c)
    {
        // A collider can be listed in several cells, and an unregistered one stays in the grid
        // until the next rebuild; both are turned away here.
        if (c.QueryStamp == ray.Stamp || c.WorldSlot < 0)
        {
            return;
        }

        // Marked before the filters, so a rejected collider is not examined again in later cells.
        c.QueryStamp = ray.Stamp;
        if (!Accepts(c, ray.Mask, ray.Triggers))
        {
            return;
        }

        // A ray that starts inside a shape does not hit that shape.
        if (!Shapes.Cast(c, ray.Origin, ray.Dir, ray.Limit, 0f, out float dist, out Vector3 normal, out bool inside) || inside)
        {
            return;
        }

        var hit = new RaycastHit
        {
            Point = ray.Origin + (ray.Dir * dist),
            Normal = normal,
            Distance = dist,
            Collider = c,
            Rigidbody = c.Body,
        };
        // Collected hits leave the limit alone, so farther ones are still found. Otherwise the
        // first hit counts even at exactly the limit, and later ties keep the earlier one.
        if (ray.CollectAll)
        {
            allHits.Add(hit);
        }
        else if (dist < ray.Limit || ray.Best.Collider is null)
        {
            ray.Limit = dist;
            ray.Best = hit;
        }
    }

    /// <summary>
    /// Passed by ref throughout, because Test must shorten the same Limit that WalkGrid checks; a
    /// copy would lose the change.
    /// </summary>
    private struct RayState(Vector3 origin, Vector3 dir, float limit, int mask, bool triggers, bool collectAll, int stamp)
    {
        public readonly Vector3 Origin = origin;
        public readonly Vector3 Dir = dir;
        public readonly int Mask = mask;
        public readonly bool Triggers = triggers;
        public readonly bool CollectAll = collectAll;
        public readonly int Stamp = stamp;
        public float Limit = limit;
        public RaycastHit Best;
    }
}
