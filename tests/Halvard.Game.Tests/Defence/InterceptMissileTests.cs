/*
 * Follows a single interceptor from launch to its end: tracking and losing a target, clipping the
 * lead, arming, exploding and expiring. Each test fires a missile without a launcher, steps a
 * seeded engine and reads the missile's state or waits for it to be destroyed. Target positions
 * are changed by hand where a test needs a sudden loss, so the outcome depends on the geometry set
 * here.
 */
using System.Numerics;
using Halvard.Game.Defence;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Tests;
using static Halvard.Game.Tests.Defence.DefenceRig;
using static Halvard.Game.Tests.Defence.InterceptorRig;

namespace Halvard.Game.Tests.Defence;

public sealed class InterceptMissileTests : IDisposable
{
    private readonly TestRun run = new(17);

    public void Dispose() => run.Dispose();

    private Engine Engine => run.Engine;

    /// <summary>
    /// Instantiates the tuned template and calls Launch at once, so the target is set before the
    /// first engine step. The tuning runs while the template is built, ahead of the launch.
    /// </summary>
    private InterceptMissile Fired(Vector3 at, GameObject target, Action<InterceptMissile>? tune = null)
    {
        GameObject go = EngineObject.Instantiate(Missile(tune), at, Quaternion.Identity);
        InterceptMissile missile = go.GetComponent<InterceptMissile>()!;
        missile.Launch(target);
        return missile;
    }

    private static Vector3 Forward(Quaternion q) => Vector3.Transform(Rotations.Forward, q);

    public enum Loss
    {
        Angle,
        Range,
    }

    [Theory]
    [InlineData(Loss.Angle, false)]
    [InlineData(Loss.Range, false)]
    [InlineData(Loss.Angle, true)]
    public void A_target_that_leaves_the_missile_s_view_is_lost_for_good_unless_the_steering_delay_is_still_to_come(Loss loss, bool delayed)
    {
        CrossingTarget jet = Target(new Vector3(0f, 300f, 800f), Vector3.Zero);
        InterceptMissile missile = Fired(new Vector3(0f, 10f, 0f), jet.GameObject, m => m.isTrackingDelay = delayed);
        Engine.RunSeconds(0.5f, Step);
        // Half a second in, an undelayed missile is already tracking, while a delayed one has yet
        // to begin.
        Assert.Equal(!delayed, missile.targetTracking);

        // Straight below the missile is 180° off the origin-to-missile line; 5 km is past its range.
        jet.Transform.Position = loss == Loss.Angle ? new Vector3(0f, -500f, 0f) : new Vector3(0f, 300f, 5000f);
        Engine.RunFrames(2, Step);
        Assert.False(missile.targetTracking);
        // The target returns to its first position, in view again, so only a remembered loss can
        // keep tracking off. The delayed missile starts tracking during the next two seconds.
        jet.Transform.Position = new Vector3(0f, 300f, 800f);
        Engine.RunSeconds(2f, Step);
        Assert.Equal(delayed, missile.targetTracking);

        if (!delayed)
        {
            // It flies straight on and is gone at the end of its lifetime.
            Quaternion heading = missile.Transform.Rotation;
            Engine.RunSeconds(3f, Step);
            Assert.True(Rotations.Angle(heading, missile.Transform.Rotation) < 0.01f);
            // RunUntil yields a finite time only when the condition is met, so this fails if the
            // missile outlives the wait. The null comparison turns true once the engine has
            // destroyed the missile.
            Assert.True(float.IsFinite(RunUntil(Engine, () => missile == null, 10f, Step)));
        }
    }

    [Fact]
    public void The_lead_never_turns_the_steering_more_than_nine_tenths_of_the_view_angle_off_the_line_of_sight()
    {
        // 200 m/s across 800 m: the full lead would be tens of degrees.
        CrossingTarget jet = Target(new Vector3(0f, 0f, 900f), new Vector3(200f, 0f, 0f));
        InterceptMissile missile = Fired(new Vector3(0f, 0f, 100f), jet.GameObject, m => m.MissileViewAngle = 10f);
        Engine.Step(Step); // the first step reads the speed from the origin, straight along the line of sight here
        for (int i = 0; i < 20; i++)
        {
            // Taken before the step, because the step moves both bodies and the steering is worked
            // out from where they stood.
            Vector3 lineOfSight = jet.Transform.Position - missile.Transform.Position;
            Engine.Step(Step);
            Assert.True(missile.targetTracking);
            // Nine tenths of the 10° view angle is 9°; the lead wanted is far larger, so the
            // steering sits on the limit at each step.
            Assert.Equal(9f, AngleBetween(Forward(missile.guideRotation), lineOfSight), 2);
        }
    }

    [Fact]
    public void The_first_lead_reads_the_target_s_speed_from_the_origin_and_is_clipped_then_a_still_target_gets_none()
    {
        // Far from the origin, with a still target close by nearly 30° off: the first step thinks it came
        // from the origin in one step, a lead well beyond 27°.
        var at = new Vector3(0f, 0f, 1000f);
        // At 29.5° the target is just inside the 30° view, so it is tracked rather than lost.
        Vector3 off = Vector3.Transform(Rotations.Forward, Rotations.Euler(0f, 29.5f, 0f)) * 20f;
        CrossingTarget still = Target(at + off, Vector3.Zero);
        InterceptMissile missile = Fired(at, still.GameObject, m =>
        {
            m.MissileViewAngle = 30f;
            m.InitialLaunchForce = 0f;
        });

        Engine.Step(Step);
        // The apparent motion from the origin to about (10, 0, 1017) runs almost along +z, some
        // 29° off the line of sight. The clip at 0.9 × 30° brings that down to 27°.
        Assert.Equal(27f, AngleBetween(Forward(missile.guideRotation), off), 2);
        Engine.Step(Step);
        // By the second step the previous position is the real one, so the speed is zero and the
        // steering points straight at the target.
        Assert.True(AngleBetween(Forward(missile.guideRotation), still.Transform.Position - missile.Transform.Position) < 0.01f);
    }

    [Fact]
    public void An_armed_missile_explodes_on_contact_and_leaves_its_smoke_behind_for_five_seconds()
    {
        CrossingTarget jet = Target(new Vector3(0f, 0f, 60f), Vector3.Zero, radius: 3f);
        InterceptMissile missile = Fired(Vector3.Zero, jet.GameObject);
        float hit = RunUntil(Engine, () => missile == null, 5f, Step);

        Assert.True(float.IsFinite(hit));
        Assert.Equal(1, jet.Missiles);
        // The name search must find the flame after its missile is gone; a null parent shows it
        // was detached and not destroyed with it.
        GameObject smoke = GameObject.Find("Flame")!;
        Assert.Null(smoke.Transform.Parent);
        Assert.InRange(RunUntil(Engine, () => smoke == null, 6f, Step), 4.9f, 5.1f);
    }

    [Fact]
    public void A_missile_armed_late_passes_through_what_it_meets_in_its_first_two_seconds()
    {
        CrossingTarget jet = Target(new Vector3(0f, 0f, 30f), Vector3.Zero, radius: 3f);
        InterceptMissile missile = Fired(Vector3.Zero, jet.GameObject, m => m.isExplosionActiveDelay = true);
        // The target stands 30 m ahead on the flight line, so the missile meets it well before
        // arming at two seconds. The checks at 1.9 s and 2.1 s bracket that moment.
        Engine.RunSeconds(1.9f, Step);

        Assert.True(missile != null);
        Assert.False(missile.explosionActive);
        Engine.RunSeconds(0.2f, Step);
        Assert.True(missile.explosionActive);
    }
}
