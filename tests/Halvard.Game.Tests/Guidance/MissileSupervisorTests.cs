/*
 * Flies MissileSupervisor through its phases, from tracking and launch through motor stages to the
 * judgement of a pass. Rocket and Stage build a missile at the origin with given motors; each test
 * then sets public fields and steps the fixture in 0.02 s steps, because the expected values
 * depend on exact step counts. Several tests switch steering off so that the flight is a straight
 * line that can be worked out by hand. Events are counted through listeners to show that they are
 * raised once.
 */
using System.Numerics;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using static Halvard.Game.Guidance.MissileSupervisor;

namespace Halvard.Game.Tests.Guidance;

public class MissileSupervisorTests
{
    /// <summary>A rocket at the origin, nose along +z, given its target after it was made (as a launcher does).</summary>
    private static MissileSupervisor Rocket(GameObject? target, params ThrustControl.MotorSettings[] stages)
    {
        var go = new GameObject("Rocket");
        go.AddComponent<Rigidbody>();
        MissileSupervisor s = go.AddComponent<MissileSupervisor>();
        // The target is set after AddComponent, so the supervisor must cope with having none when
        // it is created.
        s.m_guidanceSettings.m_target = target;
        s.m_motorStages.AddRange(stages);
        return s;
    }

    private static ThrustControl.MotorSettings Stage(float speed, bool limit = false, float maxAcceleration = 10f) =>
        new() { m_speed = speed, m_limitMotorAcceleration = limit, m_maxAcceleration = maxAcceleration };

    /// <summary>
    /// Steps are the delay divided by 0.02 s, rounded up, and at least one: 0.05 s is 2.5 steps, so
    /// launch comes in the third.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.05f, 3)]
    [InlineData(0.1f, 5)]
    public void Launches_after_the_tracking_delay_and_never_before_one_step_of_nose_holding(float delay, int steps)
    {
        using var f = new GuidanceFixture();
        GameObject jet = GuidanceFixture.Mover("Jet", new Vector3(300f, 0f, 0f), Vector3.Zero);
        MissileSupervisor rocket = Rocket(jet, Stage(100f));
        rocket.m_trackingDelay = delay;
        rocket.m_launchSpeed = 20f;
        int launches = 0;
        rocket.m_launchEvent.AddListener(() => launches++);

        // One step short of the expected count the missile must not be in flight yet, which
        // together with the next step fixes the launch exactly.
        f.Steps(steps - 1);
        Assert.NotEqual(PhaseEnum.FLIGHT, rocket.m_phase);
        f.Steps(1);
        Assert.Equal(PhaseEnum.FLIGHT, rocket.m_phase);
        Assert.Equal(1, launches);
        // The nose was turned to the target while tracking, and the kick goes along it.
        GuidanceFixture.Near(Vector3.UnitX, rocket.Transform.Forward);
        f.Steps(2);
        // By now the motor has replaced the launch speed of 20 with the stage's 100.
        GuidanceFixture.Near(new Vector3(100f, 0f, 0f), rocket.m_rb!.Velocity, 1e-3f);
    }

    [Theory]
    [InlineData(false, new[] { 0f, 40f, 40f, 40f, 40f })] // the first motor command sets the stage's speed along the nose
    [InlineData(true, new[] { 0f, 0f, 0f, 1f, 2f })] // two steps learning the speed, then 50 units/s² × 0.02 s per step
    public void From_rest_without_a_kick_the_motor_alone_gets_the_missile_going(bool limit, float[] speeds)
    {
        using var f = new GuidanceFixture();
        GameObject jet = GuidanceFixture.Mover("Jet", new Vector3(0f, 0f, 5000f), Vector3.Zero);
        MissileSupervisor rocket = Rocket(jet, Stage(40f, limit, 50f));
        for (int i = 0; i < speeds.Length; i++)
        {
            f.Steps(1);
            // Speeds are compared after each step, so a motor that starts one step early or late
            // fails. With the limit on, each driven step adds 50 × 0.02 = 1.
            Assert.Equal(speeds[i], rocket.m_rb!.Velocity.Length(), 3);
        }

        Assert.True(rocket.m_rb!.Velocity.Z > 0f);
    }

    /// <summary>
    /// The two offsets lie just either side of the default intercept range, and since the rocket
    /// flies straight, the offset is also the closest distance.
    /// </summary>
    [Theory]
    [InlineData(0.9f, InterceptEnum.INRANGE, 1)]
    [InlineData(1.1f, InterceptEnum.OUTSIDERANGE, 0)]
    public void A_pass_is_judged_at_its_closest_and_a_hit_is_raised_once_however_often_it_passes(float offset, InterceptEnum status, int events)
    {
        using var f = new GuidanceFixture();
        GameObject jet = GuidanceFixture.Mover("Jet", new Vector3(offset, 0f, 41f), Vector3.Zero);
        MissileSupervisor rocket = Rocket(jet, Stage(100f));
        // Nose kept along +z and no steering: the rocket flies straight past.
        rocket.m_launchType = LaunchType.NONE;
        rocket.m_guidanceSettings.m_N = 0f;
        var hits = new List<GameObject>();
        rocket.m_interceptEvent.AddListener(hits.Add);

        // At 100 units/s the rocket covers 2 units per step, at most 40 in 20 steps, so it has not
        // yet reached the jet at z 41 and nothing may be judged.
        f.Steps(20);
        Assert.Equal(InterceptEnum.NONE, rocket.m_interceptStatus);
        // Ten more steps carry it past the jet, and only then is the pass judged.
        f.Steps(10);
        Assert.Equal(status, rocket.m_interceptStatus);
        Assert.Equal(events, hits.Count);

        // The jet comes round ahead of the rocket again: a second pass, judged again, raises nothing new.
        jet.Transform.Position = new Vector3(offset, 0f, rocket.Transform.Position.Z + 41f);
        // Thirty steps are 60 units, enough to pass the jet placed 41 ahead.
        f.Steps(30);
        Assert.Equal(status, rocket.m_interceptStatus);
        Assert.Equal(events, hits.Count);
        // The event hands its listeners the missile, not the target.
        Assert.All(hits, h => Assert.Same(rocket.GameObject, h));
    }

    [Fact]
    public void Moving_away_from_the_target_is_never_judged_a_miss()
    {
        using var f = new GuidanceFixture();
        // The target starts behind the nose, so the distance only grows. That must not be taken
        // for the end of a pass.
        GameObject jet = GuidanceFixture.Mover("Jet", new Vector3(0f, 0f, -50f), Vector3.Zero);
        MissileSupervisor rocket = Rocket(jet, Stage(100f));
        rocket.m_launchType = LaunchType.NONE;
        rocket.m_guidanceSettings.m_N = 0f;
        f.Steps(50);
        Assert.Equal(InterceptEnum.NONE, rocket.m_interceptStatus);
    }

    [Fact]
    public void A_hit_destroys_the_missile_in_the_same_step_and_a_stop_ends_its_guidance()
    {
        using var f = new GuidanceFixture();
        GameObject jet = GuidanceFixture.Mover("Jet", new Vector3(0.5f, 0f, 41f), Vector3.Zero);
        MissileSupervisor rocket = Rocket(jet, Stage(100f));
        rocket.m_launchType = LaunchType.NONE;
        rocket.m_guidanceSettings.m_N = 0f;
        rocket.m_destroyAtHit = true;
        rocket.m_stopAtIntercept = true;
        // Kept in a local so that it can be compared with null once the missile has been
        // destroyed.
        GameObject missile = rocket.GameObject;
        bool goneAtHit = false;
        // The frame-end handler is attached only when the hit is raised, so the missile is first
        // looked at as that very frame ends.
        rocket.m_interceptEvent.AddListener(_ => f.Engine.FrameEnded += () => goneAtHit |= missile == null);

        for (int i = 0; i < 30 && missile != null; i++)
        {
            f.Steps(1);
        }

        Assert.True(goneAtHit, "the missile should be gone at the end of the frame of its hit");
        // The phase is a plain field and can still be read after the object is destroyed.
        Assert.Equal(PhaseEnum.DONE, rocket.m_phase);
    }

    [Fact]
    public void A_stage_that_burns_out_hands_over_to_the_next_which_drives_from_the_following_step()
    {
        using var f = new GuidanceFixture();
        GameObject jet = GuidanceFixture.Mover("Jet", new Vector3(0f, 0f, 5000f), Vector3.Zero);
        ThrustControl.MotorSettings boost = Stage(50f);
        boost.m_limitFlightTime = true;
        boost.m_flightTime = 2f;
        MissileSupervisor rocket = Rocket(jet, boost, Stage(120f));

        f.Steps(2); // launch, then the boost motor's first command
        // The burn is timed from the step of the motor's first command, not from launch.
        float burnStart = f.Engine.Clock.FixedTime;
        float lastBoostTime = burnStart;
        // Runs until the supervisor changes stage; the 5 s limit only keeps a stage that never
        // ends from hanging the test.
        while (rocket.m_currentMotorStage == 0 && f.Engine.Clock.FixedTime < 5f)
        {
            lastBoostTime = f.Engine.Clock.FixedTime;
            f.Steps(1);
        }

        Assert.Equal(1, rocket.m_currentMotorStage);
        // The change must fall in the first step later than 2 s after the burn began: the step
        // before it was still within the burn time, this one is past it.
        Assert.True(f.Engine.Clock.FixedTime > burnStart + 2f && lastBoostTime <= burnStart + 2f, $"ended at {f.Engine.Clock.FixedTime}, burn from {burnStart}");
        // In the step of the change the speed is still the boost's 50; the next stage's 120 comes
        // one step later.
        Assert.Equal(50f, rocket.m_rb!.Velocity.Length(), 3);
        f.Steps(1);
        Assert.Equal(120f, rocket.m_rb.Velocity.Length(), 3);
    }

    [Fact]
    public void Without_a_body_the_missile_is_reported_once_and_stays_put()
    {
        using var f = new GuidanceFixture();
        var go = new GameObject("Rocket");
        MissileSupervisor rocket = go.AddComponent<MissileSupervisor>();
        rocket.m_guidanceSettings.m_target = GuidanceFixture.Mover("Jet", Vector3.One, Vector3.Zero);
        f.Steps(5);
        // Five steps give a single error line, so the report is not repeated per step.
        Assert.Equal(["MissileSupervisor on 'Rocket' has no rigid body to fly; the missile stays where it is."], f.TakeErrors());
        Assert.Equal(Vector3.Zero, go.Transform.Position);
    }

    [Fact]
    public void A_rocket_launched_at_a_target_crossing_at_100_at_600_passes_within_its_intercept_range()
    {
        using var f = new GuidanceFixture();
        GameObject jet = GuidanceFixture.Mover("Jet", new Vector3(0f, 0f, 600f), new Vector3(100f, 0f, 0f));
        MissileSupervisor rocket = Rocket(jet, Stage(300f));
        rocket.m_launchSpeed = 30f;
        rocket.m_interceptRange = 1f;
        rocket.m_stopAtIntercept = true;
        int hits = 0;
        rocket.m_interceptEvent.AddListener(_ => hits++);

        // A straight course with perfect lead would meet the jet after about 2.1 s, when it has
        // moved some 212 units sideways, so 6 s leaves ample time for the pass. Flying at the
        // jet's first position would miss by far more than the range of 1.
        f.Engine.RunSeconds(6f, GuidanceFixture.Step);
        Assert.Equal(InterceptEnum.INRANGE, rocket.m_interceptStatus);
        Assert.Equal(1, hits);
    }
}
