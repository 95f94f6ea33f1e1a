/*
 * Checks that contacts are found along the path between two steps, not just at the poses where
 * steps end. Each test sends a small, fast sphere at a target and reads the events gathered by a
 * ContactRecorder or TriggerContactRecorder. Speeds are picked so that one 0.02 s step covers more
 * than the target's depth in most cases, and a test of end poses alone would miss it. Movement
 * comes either from the body's velocity or from FrameMover writing the transform, and both must be
 * swept. Relative velocity is the recorder's own velocity minus the other's.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Tests;
using static Halvard.Platform.Tests.Physics.PhysicsFixture;

namespace Halvard.Platform.Tests.Physics;

public class SweepTests
{
    /// <summary>
    /// The gate spans z 49.5 to 50.5. At 1000 with phase 0 the bullet stands at 40 and then 60; at
    /// 300 with phase 0.5 it starts at 3, moves 6 a step and stands at 45 and then 51.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0f)]
    [InlineData(1000f, 0.37f)]
    [InlineData(600f, 0.91f)]
    [InlineData(300f, 0.5f)]
    public void A_bullet_at_high_speed_enters_a_one_unit_trigger_it_crosses_between_steps(float speed, float phase)
    {
        // The phase shifts where the steps fall, so the trigger lies wholly between two of them.
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject gate = Box("Gate", new Vector3(0f, 0f, 50f), new Vector3(1f, 1f, 1f), trigger: true);
        var gateLog = gate.AddComponent<ContactRecorder>();
        GameObject bullet = Sphere("Bullet", new Vector3(0f, 0.2f, phase * speed * Step), radius: 0.05f, body: true);
        var bulletLog = bullet.AddComponent<ContactRecorder>();
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, speed);

        engine.RunFrames(10, Step);
        // The slowest case ends at 3 + 10 × 6 = 63, so all cases are past the gate and the exit
        // has had time to arrive.
        Assert.True(bullet.Transform.Position.Z > 60f);
        // Both sides get one enter and one exit, though the bullet is at no step's end inside the
        // gate.
        Assert.Equal(["enter Bullet", "exit Bullet"], gateLog.Events);
        Assert.Equal(["enter Gate", "exit Gate"], bulletLog.Events);
    }

    [Fact]
    public void A_fast_trigger_bullet_meets_a_moving_aircraft_between_steps()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        // In one step the jet goes from x = -1.5 to 1.5 while the bullet climbs from y = 90 to
        // 110. With a half width of 1 it covers x = 0 only in mid-step, so the sweep must use the
        // motion of both; holding either pose of the jet fixed would miss.
        GameObject jet = Box("Jet", new Vector3(-1.5f, 100f, 0f), new Vector3(2f, 1f, 2f), body: true);
        jet.GetComponent<Rigidbody>()!.Velocity = new Vector3(150f, 0f, 0f);
        var jetLog = jet.AddComponent<ContactRecorder>();
        GameObject bullet = Sphere("Bullet", new Vector3(0f, 90f, 0f), radius: 0.05f, trigger: true, body: true);
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 1000f, 0f);

        // Halfway through the step the jet is right over the bullet's path; at neither end is it.
        engine.RunFrames(1, Step);
        // One step delivers the enter alone, even though the bullet has already left the jet by
        // its end.
        Assert.Equal(["enter Bullet"], jetLog.Events);
    }

    [Fact]
    public void A_fast_solid_ball_stops_at_a_thin_wall_instead_of_tunnelling()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject wall = Box("Wall", new Vector3(0f, 0f, 30f), new Vector3(20f, 20f, 0.2f));
        var wallLog = wall.AddComponent<ContactRecorder>();
        GameObject shell = Sphere("Shell", Vector3.Zero, radius: 0.1f, body: true);
        var rb = shell.GetComponent<Rigidbody>()!;
        // 16 units a step: the shell would stand at 16 and then 32, on either side of a wall 0.2
        // thick.
        rb.Velocity = new Vector3(0f, 0f, 800f);

        engine.RunFrames(5, Step);
        // A single hit over five steps, so resting against or leaving the wall must not report a
        // second one.
        Assert.Equal(["hit Shell"], wallLog.Events);
        Assert.True(shell.Transform.Position.Z < 30f, $"shell at {shell.Transform.Position}");
        // Stopping the position is not enough: if the speed were kept, the shell would press on
        // into the wall in the steps that follow.
        Assert.True(rb.Velocity.Z < 100f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fast_falling_shell_meets_the_ground_at_its_surface(bool trigger)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        TerrainCollider ground = Hills();
        var groundLog = ground.GameObject.AddComponent<ContactRecorder>();
        GameObject shell = Sphere("Shell", new Vector3(10f, 12f, 10f), radius: 0.05f, trigger: trigger, body: true);
        // 18 units a step, more than the starting height of 12, so the shell would end the step
        // below y = 0 if nothing met it.
        shell.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -900f, 0f);
        engine.RunFrames(1, Step);

        Assert.Equal([trigger ? "enter Shell" : "hit Shell"], groundLog.Events);
        // A trigger reports the ground but passes through it, so only the solid shell has a
        // resting height to check. Its centre should sit about one radius, 0.05, above the
        // surface.
        if (!trigger)
        {
            Assert.InRange(shell.Transform.Position.Y - ground.SampleHeight(10f, 10f), 0f, 0.1f);
        }
    }

    public enum RoundBody
    {
        /// <summary>
        /// The round then has a collider only, so its motion must be worked out from changes of its
        /// transform.
        /// </summary>
        None,
        Kinematic,
        Dynamic,
    }

    /// <summary>
    /// Frame rates differ from the 50 steps a second, so some frames run no step and others run
    /// two.
    /// </summary>
    [Theory]
    [InlineData(RoundBody.None, 60)]
    [InlineData(RoundBody.Kinematic, 60)]
    [InlineData(RoundBody.Dynamic, 60)]
    [InlineData(RoundBody.None, 30)]
    [InlineData(RoundBody.Kinematic, 144)]
    [InlineData(RoundBody.Dynamic, 30)]
    public void A_round_moved_by_its_transform_enters_a_one_metre_target_it_passes_between_steps_at_its_real_speed(RoundBody kind, int fps)
    {
        // 120 m/s is 2 m a frame at 60 frames a second and 4 m a step at 30: the target lies between two poses.
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject target = Box("Drone", new Vector3(0f, 10f, 30f), new Vector3(1f, 1f, 1f), body: true);
        // Kinematic, so gravity does not pull the target out of the round's path.
        target.GetComponent<Rigidbody>()!.IsKinematic = true;
        var targetLog = target.AddComponent<ContactRecorder>();
        var contacts = target.AddComponent<TriggerContactRecorder>();
        GameObject round = Sphere("Round", new Vector3(0f, 10f, 0.37f), radius: 0.05f, trigger: true, body: kind != RoundBody.None);
        if (kind == RoundBody.Kinematic)
        {
            round.GetComponent<Rigidbody>()!.IsKinematic = true;
        }

        round.AddComponent<FrameMover>().Velocity = new Vector3(0f, 0f, 120f);
        engine.RunSeconds(0.5f, 1f / fps);

        Assert.True(round.Transform.Position.Z > 50f);
        Assert.Equal(["enter Round", "exit Round"], targetLog.Events);
        TriggerContact c = Assert.Single(contacts.Contacts);
        // The target stands still, so its velocity minus the round's is -120. Speed must come from
        // the time really elapsed: at 30 frames a second a move of 4 m divided by a single 0.02 s
        // step would read as 200.
        Near(new Vector3(0f, 0f, -120f), c.RelativeVelocity, 1f);
        // The near face of a target centred at 30 and 1 deep, so the point is where the round
        // first touched and not where a step found it.
        Assert.Equal(29.5f, c.Point.Z, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bullet_put_somewhere_else_through_its_body_jumps_there_and_one_moved_by_its_transform_flies(bool jump)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject gate = Box("Gate", new Vector3(0f, 0f, 50f), new Vector3(4f, 4f, 1f), trigger: true);
        var gateLog = gate.AddComponent<ContactRecorder>();
        GameObject bullet = Sphere("Bullet", Vector3.Zero, radius: 0.05f, trigger: true, body: true);
        // This step settles the bullet at the origin, giving the later move a pose to start from.
        engine.RunFrames(1, Step);

        var at = new Vector3(0f, 0f, 100f);
        if (jump)
        {
            // Setting the body's Position is a teleport: nothing between the two places is
            // touched, so no events are expected.
            bullet.GetComponent<Rigidbody>()!.Position = at;
        }
        else
        {
            // The same displacement written to the transform counts as travel and is swept through
            // the gate at z = 50.
            bullet.Transform.Position = at;
        }

        engine.RunFrames(2, Step);
        Assert.Equal(jump ? [] : ["enter Bullet", "exit Bullet"], gateLog.Events);
    }

    [Fact]
    public void A_bullet_meeting_a_jet_moved_by_frame_code_in_the_second_step_of_a_frame_still_sees_the_jet_s_speed()
    {
        // At 30 frames a second the second frame runs two steps; the jet moves only between frames, so the
        // bullet, crossing the jet in the third step, meets it in a step that saw no move of its own.
        using var run = new TestRun();
        var engine = run.Engine;
        // The width of 20 matters: after one frame's move of 200 / 30, about 6.7, the jet still
        // covers x = 0, where the bullet passes.
        GameObject jet = Box("Jet", new Vector3(0f, 0f, 50f), new Vector3(20f, 4f, 4f), body: true);
        jet.GetComponent<Rigidbody>()!.IsKinematic = true;
        jet.AddComponent<FrameMover>().Velocity = new Vector3(200f, 0f, 0f);
        GameObject bullet = Sphere("Bullet", Vector3.Zero, radius: 0.05f, trigger: true, body: true);
        // 18 units a step put the bullet at 36 and then 54, so it crosses the jet (48 to 52) in
        // the third step.
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 900f);
        var seen = bullet.AddComponent<TriggerContactRecorder>();

        engine.RunFrames(3, 1f / 30f);
        TriggerContact c = Assert.Single(seen.Contacts);
        // The x part is the point of the test: it would be 0 if the jet's speed were taken only
        // from its movement within that step.
        Near(new Vector3(-200f, 0f, 900f), c.RelativeVelocity, 1f);
    }
}
