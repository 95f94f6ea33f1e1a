using System.Numerics;

namespace Halvard.Platform.Physics;

/// <summary>
/// Swept tests for whatever moves further in one step than its own size (bullets, shells, rockets, a jet flown
/// along its path, a round moved by its own code): a ball as thick as the collider is cast along the step's
/// motion, relative to each target's own motion, so nothing is skipped between two steps. Triggers met on the
/// way are entered. A dynamic body stops at the first solid surface; a kinematic body or moved scenery is not
/// stopped by anything, so every solid it crosses is touched.
/// </summary>
internal sealed class ContinuousDetection
{
    private readonly PhysicsWorld world;
    private readonly List<Collider> candidates = new(64);
    private readonly List<Hit> triggerHits = new(16);
    private readonly List<Hit> solidHits = new(16);

    public ContinuousDetection(PhysicsWorld world)
    {
        this.world = world;
    }

    /// <summary>Whether the collider moved further this step than a sweep is needed for.</summary>
    public static bool MovesFast(Collider q)
    {
        float reach = MathF.Max(q.InnerRadius * 0.5f, 1e-3f);
        return q.StepMotion.LengthSquared() > reach * reach;
    }

    /// <summary>Sweeps the movers the world picked out while it refilled the grid (see <see cref="MovesFast"/>).</summary>
    public void Run(List<Collider> movers)
    {
        for (int i = 0; i < movers.Count; i++)
        {
            Collider q = movers[i];
            Rigidbody? body = q.Body;

            // A body stopped by the sweep of another of its colliders has been dealt with.
            if (body is null || !body.Clamped)
            {
                Sweep(q, body, q.StepMotion);
            }
        }
    }

    private void Sweep(Collider q, Rigidbody? body, Vector3 delta)
    {
        float total = delta.Length();
        Vector3 dir = delta / total;
        Vector3 end = q.WorldCenter;
        Vector3 start = end - delta;
        float rs = q.InnerRadius;
        float margin = rs + (world.CellSize * 0.25f);
        bool stops = body is not null && body.IsDynamic;
        int stamp = world.NextStamp();
        triggerHits.Clear();
        solidHits.Clear();

        var sweep = new SweepState(q, body, start, end, stops);
        float chunk = world.CellSize * 4f;
        for (float s = 0f; s < total && sweep.BestFraction * total > s; s += chunk)
        {
            float e = MathF.Min(s + chunk, total);
            Vector3 a = start + (dir * s), b = start + (dir * e);
            var box = Mathematics.Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(margin), Vector3.Max(a, b) + new Vector3(margin));
            candidates.Clear();
            world.Hash.Query(box, candidates, stamp);
            for (int i = 0; i < candidates.Count; i++)
            {
                Test(ref sweep, candidates[i]);
            }
        }

        List<TerrainCollider> terrains = world.Terrains;
        for (int i = 0; i < terrains.Count; i++)
        {
            Test(ref sweep, terrains[i]);
        }

        ContactTracker tracker = world.Tracker;
        for (int i = 0; i < triggerHits.Count; i++)
        {
            Hit h = triggerHits[i];
            if (h.Fraction <= sweep.BestFraction)
            {
                tracker.AddTrigger(q, h.Collider, h.Point, h.Normal);
            }
        }

        // What cannot be stopped touches every solid on its way, each where it was first met.
        for (int i = 0; i < solidHits.Count; i++)
        {
            Hit h = solidHits[i];
            var touch = new ContactManifold { Normal = h.Normal, Depth = 0f };
            touch.Add(h.Point);
            tracker.AddSolid(q, h.Collider, touch);
        }

        if (sweep.Solid is null || body is null)
        {
            return;
        }

        // Stop a hair short of the surface; the solver then takes the speed out along the normal.
        float travel = MathF.Max((sweep.BestFraction * total) - 0.01f, 0f);
        Vector3 stop = start + (dir * travel);
        Vector3 shift = stop - end;
        body.Transform.Position += shift;
        body.StepDelta += shift;
        body.SettledPosition += shift;
        body.Clamped = true;
        q.RefreshShape();
        world.Hash.Insert(q);
        world.NearGround.Add(q);
        var m = new ContactManifold { Normal = sweep.SolidNormal, Depth = 0f };
        m.Add(stop - (sweep.SolidNormal * rs));
        tracker.AddSolid(q, sweep.Solid, m);
    }

    private void Test(ref SweepState sweep, Collider c)
    {
        Collider q = sweep.Mover;

        // Two colliders without bodies make no contact, so scenery moved by its transform looks for bodies only.
        if (ReferenceEquals(c, q) || ReferenceEquals(c.Body, sweep.Body) || !world.LayersCollide(q, c))
        {
            return;
        }

        // Seen from the target where it ends the step: the target's own motion runs the path backwards.
        Vector3 from = sweep.Start + c.StepMotion;
        Vector3 path = sweep.End - from;
        float len = path.Length();
        if (len < 1e-9f || !Shapes.Cast(c, from, path / len, len, q.InnerRadius, out float dist, out Vector3 normal, out bool inside))
        {
            return;
        }

        // Met on the target as it stands at the end of the step, where a hit effect would be placed.
        float fraction = dist / len;
        Vector3 centre = from + (path * fraction);
        Vector3 point = inside ? centre : centre - (normal * q.InnerRadius);
        if (q.IsTrigger || c.IsTrigger)
        {
            triggerHits.Add(new Hit(c, fraction, point, normal));
        }
        else if (!inside && !world.Tracker.WasTouching(ContactTracker.Key(q, c)))
        {
            if (!sweep.Stops)
            {
                solidHits.Add(new Hit(c, fraction, point, normal));
            }
            else if (fraction < sweep.BestFraction)
            {
                sweep.BestFraction = fraction;
                sweep.Solid = c;
                sweep.SolidNormal = normal;
            }
        }
    }

    private readonly record struct Hit(Collider Collider, float Fraction, Vector3 Point, Vector3 Normal);

    private struct SweepState(Collider mover, Rigidbody? body, Vector3 start, Vector3 end, bool stops)
    {
        public readonly Collider Mover = mover;
        public readonly Rigidbody? Body = body;
        public readonly Vector3 Start = start;
        public readonly Vector3 End = end;
        public readonly bool Stops = stops;
        public float BestFraction = 2f;
        public Collider? Solid;
        public Vector3 SolidNormal;
    }
}
