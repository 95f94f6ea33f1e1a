using System.Numerics;

namespace Halvard.Platform.Physics;

/// <summary>
/// Swept tests for bodies that move further in one step than their own size (bullets, shells, rockets):
/// a ball as thick as the collider is cast along the step's motion, relative to each target's own motion,
/// so nothing is skipped between two steps. Triggers met on the way are entered; the first solid surface
/// stops the body there.
/// </summary>
internal sealed class ContinuousDetection
{
    private readonly PhysicsWorld world;
    private readonly List<Collider> candidates = new(64);
    private readonly List<TriggerHit> triggerHits = new(16);

    public ContinuousDetection(PhysicsWorld world)
    {
        this.world = world;
    }

    public void Run()
    {
        List<Collider> colliders = world.Colliders;
        int n = colliders.Count;
        for (int i = 0; i < n; i++)
        {
            Collider q = colliders[i];
            Rigidbody? body = q.Body;
            if (body is null || q.Kind == ShapeKind.Terrain || body.Clamped)
            {
                continue;
            }

            float reach = MathF.Max(q.InnerRadius * 0.5f, 1e-3f);
            if (body.StepDelta.LengthSquared() > reach * reach)
            {
                Sweep(q, body);
            }
        }
    }

    private void Sweep(Collider q, Rigidbody body)
    {
        Vector3 delta = body.StepDelta;
        float total = delta.Length();
        Vector3 dir = delta / total;
        Vector3 end = q.WorldCenter;
        Vector3 start = end - delta;
        float rs = q.InnerRadius;
        float margin = rs + (world.CellSize * 0.25f);
        int stamp = world.NextStamp();
        triggerHits.Clear();

        float bestFraction = 2f;
        Collider? solid = null;
        Vector3 solidNormal = default;
        float chunk = world.CellSize * 4f;
        for (float s = 0f; s < total && bestFraction * total > s; s += chunk)
        {
            float e = MathF.Min(s + chunk, total);
            Vector3 a = start + (dir * s), b = start + (dir * e);
            var box = Mathematics.Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(margin), Vector3.Max(a, b) + new Vector3(margin));
            candidates.Clear();
            world.Hash.Query(box, candidates, stamp);
            for (int i = 0; i < candidates.Count; i++)
            {
                Test(q, body, candidates[i], start, end, ref bestFraction, ref solid, ref solidNormal);
            }
        }

        List<TerrainCollider> terrains = world.Terrains;
        for (int i = 0; i < terrains.Count; i++)
        {
            Test(q, body, terrains[i], start, end, ref bestFraction, ref solid, ref solidNormal);
        }

        for (int i = 0; i < triggerHits.Count; i++)
        {
            if (triggerHits[i].Fraction <= bestFraction)
            {
                TriggerHit h = triggerHits[i];
                world.Tracker.AddTrigger(q, h.Collider, h.Point, h.Normal);
            }
        }

        if (solid is null)
        {
            return;
        }

        // Stop a hair short of the surface; the solver then takes the speed out along the normal.
        float travel = MathF.Max((bestFraction * total) - 0.01f, 0f);
        Vector3 stop = start + (dir * travel);
        Vector3 shift = stop - end;
        body.Transform.Position += shift;
        body.StepDelta += shift;
        body.Clamped = true;
        q.RefreshShape();
        world.Hash.Insert(q);
        var m = new ContactManifold { Normal = solidNormal, Depth = 0f };
        m.Add(stop - (solidNormal * rs));
        world.Tracker.AddSolid(q, solid, m);
    }

    private void Test(Collider q, Rigidbody body, Collider c, Vector3 start, Vector3 end, ref float bestFraction, ref Collider? solid, ref Vector3 solidNormal)
    {
        if (ReferenceEquals(c, q) || ReferenceEquals(c.Body, body) || !world.LayersCollide(q, c))
        {
            return;
        }

        // Seen from the target where it ends the step: the target's own motion runs the path backwards.
        Vector3 from = c.Body is null ? start : start + c.Body.StepDelta;
        Vector3 path = end - from;
        float len = path.Length();
        if (len < 1e-9f || !Shapes.Cast(c, from, path / len, len, q.InnerRadius, out float dist, out Vector3 normal, out bool inside))
        {
            return;
        }

        float fraction = dist / len;
        if (q.IsTrigger || c.IsTrigger)
        {
            // Met on the target as it stands at the end of the step, where a hit effect would be placed.
            Vector3 centre = from + (path * fraction);
            triggerHits.Add(new TriggerHit(c, fraction, inside ? centre : centre - (normal * q.InnerRadius), normal));
        }
        else if (!inside && fraction < bestFraction && !world.Tracker.WasTouching(ContactTracker.Key(q, c)))
        {
            bestFraction = fraction;
            solid = c;
            solidNormal = normal;
        }
    }

    private readonly record struct TriggerHit(Collider Collider, float Fraction, Vector3 Point, Vector3 Normal);
}
