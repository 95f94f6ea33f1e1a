namespace Halvard.Platform.Physics;

/// <summary>
/// The end-of-step overlap pass: the grid hands over the pairs of colliders that lie close together, the
/// bodies' colliders near the ground are checked against it (and all of them against anything too big for
/// the grid, when there is such a thing), and each touching pair is handed to the contact tracker once.
/// </summary>
internal sealed class DiscreteDetection
{
    private readonly PhysicsWorld world;
    private readonly List<Collider> candidates = new(64);
    private readonly List<(Collider A, Collider B)> pairs = new(1024);

    public DiscreteDetection(PhysicsWorld world)
    {
        this.world = world;
    }

    /// <summary>Runs the pass; nearGround lists the bodies' colliders whose boxes reach a terrain's.</summary>
    public void Run(List<Collider> nearGround)
    {
        var m = default(ContactManifold);
        pairs.Clear();
        pairs.EnsureCapacity(world.Colliders.Count);
        world.Hash.CollectPairs(pairs);
        for (int i = 0; i < pairs.Count; i++)
        {
            (Collider a, Collider b) = pairs[i];
            if (!ReferenceEquals(a.Body, b.Body))
            {
                TestPair(a, b, ref m);
            }
        }

        List<TerrainCollider> terrains = world.Terrains;
        for (int i = 0; i < nearGround.Count; i++)
        {
            Collider q = nearGround[i];
            for (int t = 0; t < terrains.Count; t++)
            {
                if (q.WorldBounds.Expand(PhysicsWorld.ContactOffset).Intersects(terrains[t].WorldBounds))
                {
                    TestPair(q, terrains[t], ref m);
                }
            }
        }

        if (world.Hash.Large.Count > 0)
        {
            TestOutsideTheGrid(ref m);
        }
    }

    /// <summary>Pairs the grid cannot see: with colliders too big for it, or of bodies too big for it.</summary>
    private void TestOutsideTheGrid(ref ContactManifold m)
    {
        List<Collider> colliders = world.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider q = colliders[i];
            Rigidbody? body = q.Body;
            if (body is null || q.Kind == ShapeKind.Terrain)
            {
                continue;
            }

            candidates.Clear();
            world.Hash.QueryOutsidePartners(q, PhysicsWorld.ContactOffset, candidates, world.NextStamp());
            for (int j = 0; j < candidates.Count; j++)
            {
                Collider c = candidates[j];
                if (!ReferenceEquals(c.Body, body))
                {
                    TestPair(q, c, ref m);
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
