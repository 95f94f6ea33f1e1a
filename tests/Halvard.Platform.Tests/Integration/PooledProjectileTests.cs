/*
 * Checks that a pooled projectile already has its muzzle pose when it wakes, then strikes a
 * distant target and not something at the pool's build point. The template makes a small trigger
 * sphere with a gravity-free body; waking records the pose, and the target and speed handed to
 * Spawn become the velocity. One round is fired, then the recorded pose and two contact logs are
 * compared with what was asked for.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Pooling;
using Halvard.Platform.Tests.Physics;
using Halvard.Tests;
using static Halvard.Platform.Tests.Physics.PhysicsFixture;

namespace Halvard.Platform.Tests.Integration;

public class PooledProjectileTests
{
    /// <summary>An anti-missile round: remembers where it was fired from when it wakes, flies at its speed.</summary>
    private sealed class Round : Behaviour, IPoolable
    {
        public Vector3 FiredFrom { get; private set; }

        public Quaternion FiredFacing { get; private set; }

        protected override void OnEnable()
        {
            // Captured while waking, so a pose applied only after activation would leave the build
            // pose here and fail the test.
            FiredFrom = Transform.Position;
            FiredFacing = Transform.Rotation;
        }

        public void OnReused()
        {
        }

        /// <summary>
        /// Aims from the current position, so the round must be placed before this runs. The target
        /// must differ from that position, because normalising a zero vector gives NaN.
        /// </summary>
        public void OnReused(Vector3 target, float speed)
        {
            GetComponent<Rigidbody>()!.Velocity = Vector3.Normalize(target - Transform.Position) * speed;
        }
    }

    private static readonly Template RoundTemplate = new("Round", root =>
    {
        var c = root.AddComponent<SphereCollider>();
        c.Radius = 0.05f;
        c.IsTrigger = true;
        root.AddComponent<Rigidbody>().UseGravity = false;
        root.AddComponent<Round>();
    });

    [Fact]
    public void A_pooled_round_wakes_at_its_muzzle_and_hits_the_missile_it_is_sent_at()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var pools = new GameObject("Pools").AddComponent<PoolManager>();
        pools.CreatePool(RoundTemplate, 2);
        GameObject missile = Sphere("Missile", new Vector3(0f, 100f, 300f), radius: 0.5f, body: true);
        var missileLog = missile.AddComponent<ContactRecorder>();
        // Something sitting at the pool's build point, where a round woken in the wrong place would start.
        GameObject post = Box("Post", Vector3.Zero, new Vector3(1f, 1f, 1f), trigger: true);
        var postLog = post.AddComponent<ContactRecorder>();
        engine.RunFrames(1, Step);

        var muzzle = new Vector3(0f, 100f, 0f);
        Quaternion facing = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        GameObject round = pools.Spawn(RoundTemplate, muzzle, facing, missile.Transform.Position, 900f)!;
        Assert.Equal(muzzle, round.GetComponent<Round>()!.FiredFrom);
        Assert.Equal(facing, round.GetComponent<Round>()!.FiredFacing);
        // At 900 m/s the 300 m take a third of a second, well inside these 30 steps.
        engine.RunFrames(30, Step);

        Assert.Equal("enter Round(Clone)", missileLog.Events[0]);
        Assert.Empty(postLog.Events);
    }
}
