/*
 * Drives PoolManager through Spawn, Despawn and CreatePool, and RingPool on its own, inside a
 * fresh TestRun for each engine test. A nested Projectile component counts the callbacks it
 * receives, so a test can tell a first activation from a reuse and see in which order placing and
 * telling happen. The static Shell template is both what gets spawned and what the pool is looked
 * up by, so the same object must go to CreatePool, Spawn and PoolSize. Each test creates its
 * manager after the run, because the manager is itself a component on a game object.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Pooling;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Pooling;

public class PoolManagerTests
{
    /// <summary>
    /// Records what the pool does to an instance. The two OnReused overloads write to different
    /// properties, which shows which form of Spawn reached the object.
    /// </summary>
    private sealed class Projectile : Behaviour, IPoolable
    {
        public int Awakes { get; private set; }

        public int Enables { get; private set; }

        public Vector3 Target { get; private set; }

        public float Speed { get; private set; }

        public Vector3 PositionWhenReused { get; private set; }

        public int PlainReuses { get; private set; }

        public void OnReused() => PlainReuses++;

        public void OnReused(Vector3 target, float speed)
        {
            Target = target;
            Speed = speed;
            // Reads the position during the callback, not afterwards, so a spawn that told the
            // object first and moved it second would record the old place.
            PositionWhenReused = Transform.Position;
        }

        protected override void Awake() => Awakes++;

        protected override void OnEnable() => Enables++;
    }

    private static readonly Template Shell = new("Shell", root => root.AddComponent<Projectile>());

    private static PoolManager NewManager() => new GameObject("Pools").AddComponent<PoolManager>();

    [Fact]
    public void Pool_instances_start_asleep_and_are_handed_out_in_ring_order()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        PoolManager pools = NewManager();
        pools.CreatePool(Shell, 3);
        Projectile[] asleep = engine.Scene.FindObjectsOfType<Projectile>(includeInactive: true);
        Assert.Equal(3, asleep.Length);
        // Awake has not run on an instance that has never been handed out, so building a pool
        // triggers no component start-up code.
        Assert.All(asleep, p => Assert.Equal((0, false), (p.Awakes, p.GameObject.ActiveSelf)));

        var order = new List<GameObject>();
        for (int i = 0; i < 5; i++)
        {
            order.Add(pools.Spawn(Shell, new Vector3(i, 0, 0), Quaternion.Identity)!);
        }

        // Five spawns go round a ring of three: spawn 3 takes the object of spawn 0 again and
        // spawn 4 that of spawn 1. That is why order[0] ends at x = 3, its latest placement.
        Assert.Equal(3, order.Distinct().Count());
        Assert.Same(order[0], order[3]);
        Assert.Same(order[1], order[4]);
        Assert.Equal(new Vector3(3, 0, 0), order[0].Transform.Position);
        Assert.True(order[2].ActiveSelf);
        Assert.Equal(3, engine.Scene.FindObjectsOfType<Projectile>(includeInactive: true).Length);
    }

    [Fact]
    public void Reuse_places_the_object_then_tells_it_its_target_and_speed_without_restarting_a_flying_one()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        PoolManager pools = NewManager();
        pools.CreatePool(Shell, 1);

        GameObject a = pools.Spawn(Shell, new Vector3(1, 2, 3), Quaternion.Identity, new Vector3(0, 500, 900), 300f)!;
        var p = a.GetComponent<Projectile>()!;
        Assert.Equal((new Vector3(0, 500, 900), 300f, new Vector3(1, 2, 3)), (p.Target, p.Speed, p.PositionWhenReused));

        // Still in flight: taken all the same, without a second OnEnable.
        engine.Step(0.02f);
        pools.Spawn(Shell, new Vector3(5, 5, 5), Quaternion.Identity);
        // PlainReuses is 1, not 2: the first spawn carried a target and speed and reached only the
        // longer overload, the second reached the plain one.
        Assert.Equal((1, 1, 1), (p.Awakes, p.Enables, p.PlainReuses));
        Assert.Equal(new Vector3(5, 5, 5), a.Transform.Position);

        pools.Despawn(a);
        pools.Spawn(Shell, Vector3.Zero, Quaternion.Identity);
        // Despawning switched the object off, so this spawn enables it again and the count goes
        // from 1 to 2.
        Assert.Equal(2, p.Enables);
    }

    [Fact]
    public void A_destroyed_pool_object_is_replaced_so_the_pool_keeps_its_size()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        PoolManager pools = NewManager();
        pools.CreatePool(Shell, 2);
        GameObject first = pools.Spawn(Shell, Vector3.Zero, Quaternion.Identity)!;
        EngineObject.Destroy(first);
        engine.Step(0.02f);

        // In a ring of two this takes the untouched second instance, and the next spawn comes
        // round to the slot whose object was destroyed.
        pools.Spawn(Shell, Vector3.Zero, Quaternion.Identity);
        GameObject again = pools.Spawn(Shell, Vector3.One, Quaternion.Identity)!;
        Assert.True(again.IsAlive);
        Assert.Equal(Vector3.One, again.Transform.Position);
        Assert.Equal(2, pools.PoolSize(Shell));
    }

    [Fact]
    public void Growing_a_pool_keeps_its_instances_and_asking_again_adds_none()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        PoolManager pools = NewManager();
        pools.CreatePool(Shell, 2);
        pools.CreatePool(Shell, 2);
        pools.CreatePool(Shell, 4);
        // The requests run 2, 2, 4, 3. Only one above the current size adds instances, and a
        // smaller one does not shrink the pool, so it ends at 4.
        pools.CreatePool(Shell, 3);

        Assert.Equal(4, pools.PoolSize(Shell));
        Assert.Equal(4, engine.Scene.FindObjectsOfType<Projectile>(includeInactive: true).Length);
    }

    [Fact]
    public void Spawning_without_a_pool_reports_once_and_still_spawns()
    {
        using var run = new TestRun();
        run.ExpectError("There is no pool for 'Shell'");
        PoolManager pools = NewManager();

        GameObject? a = pools.Spawn(Shell, Vector3.One, Quaternion.Identity);
        GameObject? b = pools.Spawn(Shell, Vector3.One, Quaternion.Identity);
        Assert.NotNull(a);
        Assert.NotSame(a, b);
        Assert.Single(run.LinesOf(LogLevel.Error));
        Assert.Same(pools, PoolManager.Instance);
    }

    [Fact]
    public void Ring_pool_hands_out_longest_ago_first_and_refuses_an_empty_ring()
    {
        // The factory gets the slot number, so the slots hold 0, 10 and 20. The fourth call wraps
        // to slot 0 and leaves NextIndex at 1.
        var ring = new RingPool<int>(3, i => i * 10);
        int[] taken = [ring.Next(), ring.Next(), ring.Next(), ring.Next()];
        Assert.Equal([0, 10, 20, 0], taken);
        Assert.Equal(1, ring.NextIndex);

        // A requested size of 0 becomes one slot, so Next has something to return.
        var empty = new RingPool<string>(0, i => "only");
        Assert.Equal(1, empty.Count);
        Assert.Equal("only", empty.Next());
    }
}
