namespace Halvard.Platform.Physics;

/// <summary>
/// The end-of-step overlap pass: every collider that moves with a body asks the grid for its neighbours and
/// the ground, and each touching pair is handed to the contact tracker once.
/// </summary>
internal sealed class DiscreteDetection
{
    private readonly PhysicsWorld world;
    private readonly List<Collider> candidates = new(64);

    public DiscreteDetection(PhysicsWorld world)
    {
        this.world = world;
    }

    public void Run()
    {
        var m = default(ContactManifold);
        List<Collider> colliders = world.Colliders;
        List<TerrainCollider> terrains = world.Terrains;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider q = colliders[i];
            Rigidbody? body = q.Body;
            if (body is null || q.Kind == ShapeKind.Terrain)
            {
                continue;
            }

            candidates.Clear();
            world.Hash.QueryPartners(q, PhysicsWorld.ContactOffset, candidates, world.NextStamp());
            for (int j = 0; j < candidates.Count; j++)
            {
                Collider c = candidates[j];
                if (!ReferenceEquals(c.Body, body))
                {
                    TestPair(q, c, ref m);
                }
            }

            for (int t = 0; t < terrains.Count; t++)
            {
                if (q.WorldBounds.Expand(PhysicsWorld.ContactOffset).Intersects(terrains[t].WorldBounds))
                {
                    TestPair(q, terrains[t], ref m);
                }
            }
        }

        candidates.Clear();
    }

    private void TestPair(Collider q, Collider c, ref ContactManifold m)
    {
        // Triggers report true overlaps only; solids also count a near miss as touching (see ContactOffset).
        bool trigger = q.IsTrigger || c.IsTrigger;
        ContactTracker tracker = world.Tracker;
        if (!world.LayersCollide(q, c) || tracker.Has(ContactTracker.Key(q, c))
            || !Narrowphase.Collide(q, c, ref m, trigger ? 0f : PhysicsWorld.ContactOffset))
        {
            return;
        }

        if (trigger)
        {
            tracker.AddTrigger(q, c, m.Point(0), m.Normal);
        }
        else
        {
            tracker.AddSolid(q, c, m);
        }
    }
}
