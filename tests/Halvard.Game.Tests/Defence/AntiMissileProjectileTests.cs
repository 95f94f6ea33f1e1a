/*
 * Checks gun rounds from the moment a pool hands them out until they strike something or expire.
 * Each test builds a pool and a round template, runs a frame, spawns a round towards an aim point
 * and advances the engine that run holds. Hits are read from the counter on CrossingTarget, from
 * the effect clones left in the scene and from whether the round is still active. Template, target
 * and pool builders come from DefenceRig, and xUnit makes a new instance, and so a new engine, for
 * each case.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Defence;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Pooling;
using Halvard.Tests;
using static Halvard.Game.Tests.Defence.DefenceRig;

namespace Halvard.Game.Tests.Defence;

public sealed class AntiMissileProjectileTests : IDisposable
{
    private readonly TestRun run = new(5);

    public void Dispose() => run.Dispose();

    private Engine Engine => run.Engine;

    [Theory]
    [InlineData(30, 0.5f)]
    [InlineData(60, 0.5f)]
    [InlineData(144, 0.5f)]
    [InlineData(60, 0.2f)]
    public void A_round_never_passes_through_a_crossing_target_between_frames_and_the_target_hears_it(int fps, float radius)
    {
        // 800 m/s is 13 m a frame at 60 frames a second: far more than the target is thick.
        PoolManager pools = Pools();
        Template round = Round();
        pools.CreatePool(round, 4);
        CrossingTarget drone = Target(new Vector3(-30f, 0f, 200f), new Vector3(60f, 0f, 0f), radius);
        Engine.RunFrames(1, 1f / fps);

        // Fired so that the two meet 0.25 s from now, wherever the frames fall: the target stands where the
        // last step left it, and moves on from that step's time.
        float sinceStep = Engine.Clock.Elapsed - Engine.Clock.FixedTime;
        // With 0.01 s gone since the last step, the target is led by 60 × 0.26 = 15.6 m. Leaving
        // out that remainder would let the meeting point drift with the frame rate.
        Vector3 meet = drone.Transform.Position + (drone.Velocity * (0.25f + sinceStep));
        // The muzzle is 200 m short of the meeting point along z, which at 800 m/s is the same
        // 0.25 s of flight.
        var muzzle = new Vector3(meet.X, 0f, meet.Z - 200f);
        GameObject shot = pools.Spawn(round, muzzle, Quaternion.Identity, meet, 800f)!;
        Engine.RunSeconds(0.5f, 1f / fps);

        Assert.Equal(1, drone.Rounds);
        Assert.False(shot.ActiveSelf, "the round stops at what it struck");
    }

    [Fact]
    public void A_round_handed_out_again_in_flight_jumps_to_the_barrel_keeps_its_lifetime_and_sweeps_nothing_on_the_way()
    {
        PoolManager pools = Pools();
        Template round = Round(lifetime: 2f);
        // A pool of one forces the second spawn to take back the round that is still flying.
        pools.CreatePool(round, 1);
        // A target between where the round will be and the barrel it is pulled back to.
        CrossingTarget inTheWay = Target(new Vector3(0f, 0f, 300f), Vector3.Zero, radius: 3f);
        Engine.RunFrames(1, Step);

        GameObject first = pools.Spawn(round, new Vector3(0f, 0f, 400f), Quaternion.Identity, new Vector3(0f, 0f, 1000f), 100f)!;
        AntiMissileProjectile flight = first.GetComponent<AntiMissileProjectile>()!;
        float expires = flight.ExpiresAt;
        Engine.RunSeconds(1f, Step);
        // From z = 400 at 100 m/s the round is near z = 500 after a second, so the target at z =
        // 300 now lies between it and the barrel at z = 200.
        Assert.True(first.Transform.Position.Z > 490f);

        var barrel = new Vector3(0f, 0f, 200f);
        // The new aim point is straight above the barrel, so the reused round climbs away from the
        // target. A hit could then come only from sweeping the jump itself.
        GameObject again = pools.Spawn(round, barrel, Quaternion.Identity, new Vector3(0f, 500f, 200f), 100f)!;
        Assert.Same(first, again);
        Assert.Equal(barrel, again.Transform.Position);
        Assert.Equal(expires, flight.ExpiresAt);
        // The frames after the jump give a sweep from the old position the chance to register
        // before the count is read.
        Engine.RunFrames(2, Step);
        Assert.Equal(0, inTheWay.Rounds);
        Assert.True(again.ActiveSelf);

        // Its first two seconds run out one second after the reuse, not two.
        float gone = RunUntil(Engine, () => !again.ActiveSelf, 3f, Step);
        Assert.InRange(gone, 0.9f, 1.1f);
    }

    [Theory]
    [InlineData("small", DefenceLayers.EnemySoldier, "Blood")]
    [InlineData("small", DefenceLayers.EnemyPlane, "Dirt")]
    [InlineData("small", DefenceLayers.EnemyTank, "Dirt")]
    [InlineData("small", DefenceLayers.Ground, "Dirt")]
    [InlineData("medium", DefenceLayers.EnemySoldier, "Body")]
    [InlineData("medium", DefenceLayers.EnemyPlane, "Burst")]
    [InlineData("plain", DefenceLayers.EnemySoldier, "Burst")]
    public void The_impact_is_chosen_by_the_layer_of_what_was_struck(string kind, int layer, string expected)
    {
        DefenceLayers.Define();
        PoolManager pools = Pools();
        Template round = new("Kind", root =>
        {
            root.Layer = DefenceLayers.Projectile;
            SphereCollider c = root.AddComponent<SphereCollider>();
            c.Radius = 0.1f;
            c.IsTrigger = true;
            root.AddComponent<Rigidbody>().IsKinematic = true;
            // Each kind gets its own effects here and the shared Burst below. That is why a medium
            // round on a plane, or a plain round on a soldier, is expected to show Burst.
            AntiMissileProjectile p = kind switch
            {
                "small" => root.AddComponent(new SmallProjectile { Blood_FX = Marker("Blood"), Dirt_FX = Marker("Dirt") }),
                "medium" => root.AddComponent(new MediumProjectile { BodyExplosion_FX = Marker("Body") }),
                _ => root.AddComponent<AntiMissileProjectile>(),
            };
            p.Explosion = Marker("Burst");
        });
        pools.CreatePool(round, 1);
        CrossingTarget struck = Target(new Vector3(0f, 0f, 100f), Vector3.Zero, radius: 2f);
        // Target puts its object on the plane layer, so the layer under test has to be set
        // afterwards.
        struck.GameObject.Layer = layer;
        Engine.RunFrames(1, Step);

        pools.Spawn(round, Vector3.Zero, Quaternion.Identity, new Vector3(0f, 0f, 100f), 400f);
        Engine.RunSeconds(0.5f, Step);

        GameObject? effect = GameObject.Find(expected + "(Clone)");
        Assert.NotNull(effect);
        // The near side of a ball of radius 2 centred at z = 100 is at z = 98. The half metre of
        // slack covers the round's own 0.1 radius.
        Assert.Equal(98f, effect.Transform.Position.Z, 0.5f);
        // Apart from the round itself, exactly one active clone may exist, so a round that showed
        // both its special effect and Burst would fail.
        Assert.Single(Scene.Active.FindObjectsOfType<Transform>(), t => t.Name.EndsWith("(Clone)", StringComparison.Ordinal) && t.GameObject.ActiveSelf && t.Name != "Kind(Clone)");
    }

    [Fact]
    public void A_round_that_meets_nothing_bursts_where_its_lifetime_ends_and_goes_back_to_its_pool()
    {
        PoolManager pools = Pools();
        Template round = new("Timed", root =>
        {
            root.AddComponent<SphereCollider>().IsTrigger = true;
            root.AddComponent<Rigidbody>().IsKinematic = true;
            var p = root.AddComponent<AntiMissileProjectile>();
            p.TimeTodestroy = 1f;
            p.Explosion = Marker("Burst");
        });
        pools.CreatePool(round, 1);
        Engine.RunFrames(1, Step);
        GameObject shot = pools.Spawn(round, Vector3.Zero, Quaternion.Identity, new Vector3(0f, 0f, 10f), 50f)!;

        float gone = RunUntil(Engine, () => !shot.ActiveSelf, 2f, Step);
        Assert.InRange(gone, 0.98f, 1.02f);
        Assert.Equal(shot.Transform.Position, GameObject.Find("Burst(Clone)")!.Transform.Position);
        // One second at 50 m/s is 50 m. The aim point at z = 10 gives a direction and does not end
        // the flight.
        Assert.Equal(50f, shot.Transform.Position.Z, 0.6f);
        // Inactive but still alive means that the round was put away for reuse and not destroyed.
        Assert.True(shot.IsAlive);
    }
}
