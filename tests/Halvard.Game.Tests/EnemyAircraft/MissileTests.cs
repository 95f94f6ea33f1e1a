/*
 * Follows missiles through their timetable of coasting, burning, homing, arming and going off,
 * then checks contacts, turn rate and salvos from a launcher. Until measures time from the
 * missile's own launch, so most checks sit just before and just after a change. MissileRig
 * supplies the missile, whose timings are the component's defaults unless a test sets them.
 */
using System.Numerics;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.EnemyAircraft;

public class MissileTests
{
    private static readonly Vector3 Sky = new(0f, 500f, 0f);

    /// <summary>Runs to the given game time since the missile's launch.</summary>
    private static void Until(EnemyFixture f, Missile m, float t)
    {
        // Steps whole frames, so it can overshoot by up to one, and does nothing if the time has
        // already passed. Callers run a frame after launching before they use it.
        while (f.Engine.Clock.Elapsed - m.MissileLaunchTime < t)
        {
            f.Frames(1);
        }
    }

    [Fact]
    public void With_the_defaults_it_coasts_3_s_burns_15_s_homes_and_arms_between_8_and_11_s_and_goes_off_after_20_s()
    {
        using var f = new EnemyFixture();
        var target = new GameObject("Target");
        // Dead ahead and out of reach: even 20 s at the top speed of 310 covers only 6200, so the
        // flight ends by its timer and not by a hit.
        target.Transform.Position = Sky + new Vector3(0f, 0f, 20000f);
        Missile m = MissileRig.Launch(f.Engine, Sky, target: target);
        f.Frames(1);

        Until(f, m, 2.9f);
        Assert.False(m.missileActive);
        Assert.False(m.MissileFlameTrail!.ActiveSelf);
        Assert.Equal(15f, MissileRig.Speed(m), 0.01f);

        Until(f, m, 3.1f);
        Assert.True(m.missileActive && m.motorActive);
        Assert.True(m.MissileFlameTrail.ActiveSelf);
        Until(f, m, 7.95f);
        // Homing and arming may each start at any moment from 8 to 11 s, so they are checked only
        // outside that window: both off before it, both on after it.
        Assert.False(m.targetTracking || m.explosionActive);
        Until(f, m, 11.1f);
        Assert.True(m.targetTracking && m.explosionActive);

        Until(f, m, 17.9f);
        Assert.True(m.motorActive);
        Until(f, m, 18.1f);
        Assert.False(m.motorActive);
        float burnt = MissileRig.Speed(m);
        // The burn is reckoned from the start speed of 10, not the 15 seen while coasting: 10 + 20
        // × 15 = 310. The 0.5 tolerance equals 0.025 s of thrust.
        Assert.Equal(MissileRig.StartSpeed + (20f * 15f), burnt, 0.5f);
        Until(f, m, 19.9f);
        Assert.Equal(burnt, MissileRig.Speed(m), 0.01f);
        Assert.True(m.IsAlive);

        Until(f, m, 20.1f);
        f.Frames(1);
        Assert.False(m.IsAlive);
        Assert.Equal(1, MissileRig.Count(f.Engine, MissileRig.Explosion));
    }

    [Fact]
    public void Without_a_target_it_flies_straight_on_its_nose_after_ignition()
    {
        using var f = new EnemyFixture();
        Quaternion heading = Rotations.Euler(-10f, 35f, 0f);
        Missile m = MissileRig.Launch(f.Engine, Sky, heading);
        f.Seconds(12f);
        Assert.True(m.targetTracking);
        Vector3 v = m.GetComponent<Rigidbody>()!.Velocity;
        // A dot product above 0.9999 keeps the flight within about 0.8 degrees of the launch
        // heading, which is off every axis so that a fall back to a default direction would show.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.Transform(Vector3.UnitZ, heading)) > 0.9999f);
    }

    /// <summary>
    /// The rows fall while it coasts, while it burns unarmed, and once it is armed.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(5f, true)]
    [InlineData(12f, false)]
    public void A_contact_before_arming_is_ignored_and_one_after_it_sets_it_off_leaving_its_trail_for_five_seconds(float when, bool flies)
    {
        using var f = new EnemyFixture();
        Missile m = MissileRig.Launch(f.Engine, Sky);
        f.Frames(1);
        Until(f, m, when);
        var wall = new GameObject("Wall");
        // The near face is 2.5 ahead and the missile's radius is 0.5, so even at the coasting
        // speed of 15 it touches in about 0.13 s, well inside the half second run below.
        wall.Transform.Position = m.Transform.Position + (m.Transform.Forward * 3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 1f);
        f.Seconds(0.5f);

        Assert.Equal(flies, m.IsAlive);
        Assert.Equal(flies ? 0 : 1, MissileRig.Count(f.Engine, MissileRig.Explosion));
        GameObject trail = m.MissileFlameTrail!;
        if (!flies)
        {
            // The trail has to be detached to outlive the missile it was a child of.
            Assert.True(trail.IsAlive && trail.Transform.Parent == null);
            // With the half second already run, the checks fall about 4.5 s and 5.5 s after the
            // wall went up, either side of the five seconds.
            f.Seconds(4f);
            Assert.True(trail.IsAlive);
            f.Seconds(1f);
            Assert.False(trail.IsAlive);
        }
    }

    [Fact]
    public void Homing_turns_no_faster_than_the_turn_rate_and_brings_it_round_onto_the_target()
    {
        using var f = new EnemyFixture();
        var target = new GameObject("Target");
        target.Transform.Position = Sky + new Vector3(3000f, 0f, 0f);
        Missile m = MissileRig.Launch(f.Engine, Sky, target: target);
        m.TrackingDelay = 0f;
        m.TurnRate = 30f;
        while (!m.targetTracking)
        {
            f.Frames(1);
        }

        float homing = f.Engine.Clock.Elapsed - m.MissileLaunchTime;
        // Each second of homing it turns through at most the turn rate, and through all of it while far off.
        for (int second = 0; second < 2; second++)
        {
            Vector3 before = m.Transform.Forward;
            Until(f, m, homing + 1f + second);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN; the clamp prevents that.
            float turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, m.Transform.Forward), -1f, 1f)) * Mathx.Rad2Deg;
            // The lower bound shows the full rate is used while the target, about 90 degrees off
            // at first, is still far round. The upper one leaves half a degree, one frame's turn
            // at 30 degrees a second.
            Assert.InRange(turned, 28f, 30.5f);
        }

        f.Seconds(3f);
        Vector3 toTarget = Vector3.Normalize(target.Transform.Position - m.Transform.Position);
        Assert.True(Vector3.Dot(m.Transform.Forward, toTarget) > 0.999f);
    }

    /// <summary>
    /// The rows cover no turn, a turn inside the limit, one cut from 40 to 10, and an angle so
    /// small that a division by it could go wrong.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(5f, 10f, 5f)]
    [InlineData(40f, 10f, 10f)]
    [InlineData(0.000001f, 10f, 0.000001f)]
    public void A_turn_takes_the_wanted_rotation_within_the_limit_and_stops_at_the_limit_beyond_it(float apart, float limit, float turned)
    {
        Quaternion from = Rotations.Euler(0f, 20f, 0f), to = Rotations.Euler(0f, 20f + apart, 0f);
        Quaternion r = Missile.TurnToward(from, to, limit);
        // The angle between two rotations is twice the arc cosine of their dot product; the
        // absolute value is needed because a quaternion and its negative are the same rotation.
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(from, r)), 0f, 1f)) * Mathx.Rad2Deg;
        Assert.Equal(turned, angle, 0.05f);
    }

    [Fact]
    public void Holding_shift_for_a_second_launches_a_salvo_from_every_spot_at_once_and_one_every_quarter_second()
    {
        using var f = new EnemyFixture();
        MissileRig.Register(f.Engine);
        var pad = new GameObject("Launcher");
        LaunchMissile l = pad.AddComponent<LaunchMissile>();
        l.Missile = f.Engine.Templates.Find(MissileRig.Template);
        l.MissileFireRate = 0.25f;
        for (int i = 0; i < 3; i++)
        {
            var spot = new GameObject("Spot" + i);
            spot.Transform.Position = Sky + new Vector3(i * 5f, 0f, 0f);
            l.LaunchSpot.Add(spot);
        }

        var target = new GameObject("Target");
        l.Target = target;
        InputScript keys = f.Engine.Input.Script;
        keys.SetKey(Key.LeftShift, true);
        f.Frames(1);
        Assert.Equal(3, MissileRig.Count(f.Engine, MissileRig.Template));
        // One frame has already run with the key down, so this makes the hold one second in all.
        f.Seconds(1f - (1f / 60f));
        keys.SetKey(Key.LeftShift, false);
        f.Seconds(1f);

        int launched = MissileRig.Count(f.Engine, MissileRig.Template);
        // Salvos at 0, 0.25, 0.5 and 0.75 s from three spots make 12; a fifth on the one-second
        // edge makes 15. The second run after release would show any launch without the key.
        Assert.True(launched is 12 or 15, $"{launched} missiles");
        foreach (GameObject o in f.Engine.Scene.RootObjects())
        {
            Missile? m = o.GetComponent<Missile>();
            Assert.True(m == null || m.Target == target);
        }
    }
}
