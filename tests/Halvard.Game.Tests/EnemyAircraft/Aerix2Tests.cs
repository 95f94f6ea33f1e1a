/*
 * Exercises Aerix2 from its first frame to its wreck: damage and effects, engine and commanded
 * speed, targeting, altitude, steering by autopilot and by hand, and the hand-over to missile
 * guidance. Aircraft.Build supplies an aircraft that is kinematic by default, so hits land where
 * they are aimed; the speed tests ask for a free body instead. Values set before the first frame
 * are starting conditions, and some are overwritten by the aircraft's own start-up, so tests that
 * need a particular mode set it after that frame. Expected numbers assume 60 frames a second.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.FlightModel;
using Halvard.Game.Guidance;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.EnemyAircraft;

public class Aerix2Tests
{
    /// <summary>
    /// Well above the low-altitude limit, so the evasive turn doesn't interfere with tests that are
    /// about something else.
    /// </summary>
    private static readonly Vector3 High = new(0f, 600f, 800f);

    [Fact]
    public void A_rocket_on_an_untouched_aircraft_leaves_it_at_exactly_zero_burning_reported_once_and_not_spinning()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        f.Frames(1);
        GameObject rocket = EnemyFixture.Rocket(High);
        f.Frames(2);

        // Here a rocket takes exactly the 100 points the aircraft has. Ending at zero and not
        // below it matters, because only a wreck below zero goes into the Damage state and
        // tumbles.
        Assert.Equal(0f, jet.HP);
        Assert.False(jet.Active);
        Assert.Equal(1, f.Battle.killedEnemyCount);
        Assert.False(rocket.ActiveSelf);
        foreach (string effect in new[] { "TestSmoke", "TestFire", "TestFirstHit", "TestSoarFire" })
        {
            Assert.Equal(1, Aircraft.Count(f.Engine, effect));
        }

        // The rotation is captured after death and compared exactly a second later, so even a
        // slight spin would fail.
        Quaternion still = jet.Transform.Rotation;
        f.Seconds(1f);
        Assert.NotEqual(Aerix2.State.Damage, jet.info.AIstate);
        Assert.Equal(still, jet.Transform.Rotation);
        Assert.True(jet.GetComponent<Rigidbody>()!.UseGravity);
        Assert.Equal(WeaponTags.Died, jet.Tag);
    }

    [Theory]
    [InlineData(10f, 50f)]
    [InlineData(3f, 15f)]
    public void A_crash_deals_five_times_the_speed_and_a_second_touch_of_the_same_object_nothing(float speed, float damage)
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        f.Frames(1);
        var rock = new GameObject("Rock");
        // The hull reaches 8 m behind its centre and the rock has a radius of 0.5 m, so the gap is
        // half a metre and even the slow rock arrives well inside the two seconds.
        rock.Transform.Position = High + new Vector3(0f, 0f, -9f);
        rock.AddComponent<SphereCollider>().Radius = 0.5f;
        Rigidbody rb = rock.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, speed);
        f.Seconds(2f);
        Assert.Equal(100f - damage, jet.HP, 0.01f);

        // Bounced off, it comes back: the same object again deals nothing.
        rb.Position = High + new Vector3(0f, 0f, -9f);
        // The first impact changed the rock's motion, so both position and velocity are restored.
        // The second approach is then identical, and only the memory of the object can explain the
        // missing damage.
        rb.Velocity = new Vector3(0f, 0f, speed);
        f.Seconds(2f);
        Assert.Equal(100f - damage, jet.HP, 0.01f);
    }

    [Fact]
    public void A_bullet_deals_its_damage_with_a_spark_where_it_struck_and_is_taken_out_of_the_air()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        f.Frames(1);
        GameObject bullet = EnemyFixture.Bullet(High, damage: 7f);
        f.Frames(2);
        Assert.Equal(93f, jet.HP);
        // The round is switched off rather than required to be destroyed, so it can be put to use
        // again.
        Assert.False(bullet.ActiveSelf);
        Assert.True(jet.Active);
    }

    /// <summary>
    /// Contact at 2 m/s costs 10 points. 75 falls to 65 and 50 to 40, each raising an effect for
    /// the first time, which is fatal on ground; 95 falls to 85 and raises none.
    /// </summary>
    [Theory]
    [InlineData(75f, true)]
    [InlineData(50f, true)]
    [InlineData(95f, false)]
    public void Ground_that_first_brings_the_smoke_or_the_fire_kills_at_once(float hp, bool dies)
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        jet.HP = hp;
        f.Frames(1);
        var ground = new GameObject("Ground") { Tag = EnemyTags.Border };
        ground.Transform.Position = High + new Vector3(0f, 0f, -9f);
        ground.AddComponent<SphereCollider>().Radius = 0.5f;
        Rigidbody rb = ground.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, 2f);
        f.Seconds(3f);

        // Either outcome counts as dead: the object destroyed, or still present but no longer
        // active.
        Assert.Equal(dies, !jet.IsAlive || !jet.Active);
        Assert.Equal(dies ? 1 : 0, f.Battle.killedEnemyCount);
        if (dies)
        {
            Assert.Equal(1, Aircraft.Count(f.Engine, "TestExplode"));
        }
    }

    [Fact]
    public void With_the_defaults_the_flying_speed_settles_at_the_command_plus_the_top_speed()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High, kinematic: false);
        // A limit this far down can't be undercut, so the low-altitude turn never bends the flight
        // while the speed settles.
        jet.LimitAlt = -1e6f;
        f.Seconds(12f);
        // The flying speed is a sum: the default command of 120 plus the engine speed, which
        // settles at the top speed of 155, gives 275.
        Assert.Equal(275f, jet.GetComponent<Rigidbody>()!.Velocity.Length(), 0.5f);
    }

    [Theory]
    [InlineData(Aerix2.Type.Helicopter, true)]
    [InlineData(Aerix2.Type.JetFigther, false)]
    [InlineData(Aerix2.Type.Bomber, false)]
    public void Only_a_helicopter_keeps_firing_at_a_target_far_off_its_nose(Aerix2.Type type, bool firing)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High, type);
        IWeapon gun = Aircraft.Gun(a);
        // The target is 200 m away, so range can't be what stops the gun; only the angle is left
        // to decide.
        gun.AttackRange = 5000f;
        // 70 degrees off the nose (the aircraft looks along +z): a cosine of 0.34, under the 0.5 it needs.
        GameObject target = Aircraft.Player(High + new Vector3(MathF.Sin(70f * MathF.PI / 180f), 0f, MathF.Cos(70f * MathF.PI / 180f)) * 200f);
        a.info.Target = target;
        a.info.AIstate = Aerix2.State.Attacking;
        // This distance and the reset period below are far larger than anything the test reaches,
        // so neither can end the attack.
        a.FlyDistance = 1e6f;
        a.ResetTargetPeriod = 1e6f;
        f.Frames(1);
        a.SelectWeapone = true;
        // The trigger is pulled by the test after the first frame. One more frame then shows
        // whether the aircraft lets it stand or takes it back.
        gun.fire = true;
        f.Frames(1);

        Assert.Equal(firing, gun.fire);
        Assert.Equal(firing, gun.EnemyInRange);
    }

    [Fact]
    public void While_low_the_evasive_turn_runs_every_frame_and_keeps_the_target_point_climbing()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, new Vector3(0f, 30f, 800f));
        Aircraft.Gun(jet);
        // Against a still target the turn levels its y part out again; against a moving one it stands.
        jet.info.targetHavior = Aerix2.TargetBehavior.Moving;
        // Build starts the altitude at 1000, so frames are needed for the true 30 m reading to
        // replace it and start the turn.
        f.Frames(2);
        // Gathers the distinct climb values. A turn drawn once and kept would leave a single entry
        // after 40 frames.
        var climbs = new HashSet<float>();
        float last = jet.PositionTarget.Y;
        for (int i = 0; i < 40; i++)
        {
            f.Frames(1);
            Assert.Equal(Aerix2.State.Turn, jet.info.AIstate);
            Assert.InRange(jet.DirectionTurn.Y, 1f, 4f);
            climbs.Add(jet.DirectionTurn.Y);
            Assert.True(jet.PositionTarget.Y > last);
            last = jet.PositionTarget.Y;
        }

        Assert.True(climbs.Count > 1, "redrawn every frame");
    }

    [Fact]
    public void An_aircraft_tagged_untagged_drops_its_target_every_frame_it_has_one()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High, tag: GameObject.Untagged);
        Aircraft.Gun(jet);
        GameObject player = Aircraft.Player(Vector3.Zero);
        f.Frames(1);
        for (int i = 0; i < 5; i++)
        {
            // The target is handed back on each pass, which shows that dropping it is repeated and
            // not something done once at the start.
            jet.info.Target = player;
            f.Frames(1);
            Assert.Null(jet.info.Target);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_target_is_dropped_every_reset_period_even_mid_attack_and_searched_again_at_once(bool findEnemy)
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        Aircraft.Gun(jet);
        GameObject player = Aircraft.Player(High + new Vector3(0f, 0f, 300f));
        // The tag makes the player a valid find for the search, so with FindEnemy on the same
        // object is picked up again.
        jet.TargetTag.Add(Aircraft.PlayerTag);
        jet.FindEnemy = findEnemy;
        jet.info.Target = player;
        jet.FlyDistance = 1e6f;
        f.Frames(2);
        // Confirms the target is held at first, so a later null comes from the periodic reset.
        Assert.Same(player, jet.info.Target);

        bool dropped = false;
        // Waits at most nine seconds of frames and stops at the first one that ends without a
        // target. With the search on, drop and find fall within one frame, so no null is ever seen
        // from here.
        for (int i = 0; i < 9 * 60 && !dropped; i++)
        {
            f.Frames(1);
            dropped = jet.info.Target == null;
        }

        Assert.Equal(!findEnemy, dropped);
        Assert.Same(findEnemy ? player : null, jet.info.Target);
    }

    [Fact]
    public void A_kamikaze_that_turns_low_close_to_its_target_hands_itself_to_its_guidance_for_good()
    {
        using var f = new EnemyFixture();
        Aerix2 drone = Aircraft.Build(f.Engine, new Vector3(0f, 40f, 300f));
        AudioSource motor = drone.GameObject.AddComponent<AudioSource>();
        MissileSupervisor guidance = drone.GameObject.AddComponent<MissileSupervisor>();
        // Guidance starts switched off, so finding it enabled later proves the drone did it.
        guidance.Enabled = false;
        drone.IsKamikadze = true;
        // The drone is about 303 m from its target, inside this 500 m, and its height of 40 is
        // under the limit of 60. Together these bring on the low turn close to the target that
        // triggers the hand-over.
        drone.FlareDistance = 500f;
        drone.LimitAlt = 60f;
        Aircraft.Gun(drone);
        GameObject player = Aircraft.Player(Vector3.Zero);
        drone.info.Target = player;
        f.Frames(3);

        // The drone switches itself off and clears its kamikaze flag, so control can't pass back
        // and the hand-over can't repeat.
        Assert.False(drone.Enabled);
        Assert.False(drone.IsKamikadze);
        Assert.True(guidance.Enabled);
        Assert.Same(player, guidance.m_guidanceSettings.m_target);
        Assert.Equal(1.5f, motor.Pitch);
    }

    [Fact]
    public void Each_aircraft_draws_its_aim_damping_from_3_to_6_and_its_lock_time_from_5_to_9_and_starts_on_autopilot_with_every_mount_it_carries()
    {
        using var f = new EnemyFixture();
        var planes = new List<Aerix2>();
        for (int i = 0; i < 40; i++)
        {
            Aerix2 a = Aircraft.Build(f.Engine, High + new Vector3(100f * i, 0f, 0f));
            // These settings are deliberately contrary to what start-up should leave: autopilot
            // off, speed above the maximum and the gun's object inactive. The assertions below
            // show that start-up overrides the first two and still collects the inactive mount.
            a.AutoPilot = a.FollowTarget = false;
            a.info.Speed = 500f;
            Aircraft.Gun(a).GameObject.SetActive(false);
            planes.Add(a);
        }

        f.Frames(1);
        // Whole numbers are drawn with both ends included. Forty aircraft are enough here for
        // every value to turn up, so a missing end of the range would show.
        Assert.Equal([3f, 4f, 5f, 6f], planes.Select(p => p.DampTarget).Distinct().Order());
        Assert.Equal([5f, 6f, 7f, 8f, 9f], planes.Select(p => p.TimeToLock).Distinct().Order());
        Assert.All(planes, p => Assert.True(p.AutoPilot && p.FollowTarget));
        Assert.All(planes, p => Assert.Single(p.IWeapons));
        Assert.All(planes, p => Assert.Equal(25f, p.GetComponent<Rigidbody>()!.Mass));
        Assert.All(planes, p => Assert.Equal(p.SpeedMax, p.info.Speed));
        // Where it appeared is both its patrol point without a waypoint and the centre of its leash.
        for (int i = 0; i < planes.Count; i++)
        {
            Vector3 spawn = High + new Vector3(100f * i, 0f, 0f);
            Assert.Equal((spawn, spawn), (planes[i].StartPos, planes[i].BattlePosition));
        }
    }

    /// <summary>
    /// Above ground at 100, a height of 130.4 reads 30 and turns away, while 160 reads 60 and flies
    /// level. Without ground 50 turns away, so the default limit lies between 50 and 60.
    /// </summary>
    [Theory]
    [InlineData(null, 130.4f, true)]
    [InlineData(null, 50f, false)]
    [InlineData(100f, 130.4f, false)]
    [InlineData(100f, 160f, true)]
    public void The_height_is_read_above_the_ground_under_the_aircraft_rounded_to_the_metre_and_below_its_limit_it_turns_away(float? ground, float y, bool level)
    {
        using var f = new EnemyFixture();
        if (ground is float g)
        {
            var floor = new GameObject("Ground");
            floor.Transform.Position = new Vector3(0f, g, 0f);
            floor.AddComponent<TerrainCollider>();
        }

        Aerix2 jet = Aircraft.Build(f.Engine, new Vector3(0f, y, 0f));
        // Starting in Patrol means that a Turn state can only have come from the height rule.
        jet.info.AIstate = Aerix2.State.Patrol;
        f.Frames(2);
        // With ground the reading is the rounded height less the ground: 130 - 100 = 30. Without
        // ground the expression reduces to y itself, so 130.4 is expected unrounded.
        Assert.Equal(MathF.Round(y) - (ground ?? MathF.Round(y) - y), jet.info.Alt, 0.001f);
        Assert.Equal(level, jet.info.AIstate != Aerix2.State.Turn);
    }

    [Fact]
    public void Taking_off_it_is_spared_the_low_altitude_rule()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, new Vector3(0f, 20f, 0f));
        // At 20 m any other test here would see the turn; the TakeOff state is what holds it off.
        jet.info.AIstate = Aerix2.State.TakeOff;
        f.Frames(5);
        Assert.Equal(Aerix2.State.TakeOff, jet.info.AIstate);
        Assert.Equal(20f, jet.info.Alt);
    }

    [Fact]
    public void Burning_its_commanded_speed_is_taken_each_frame_from_its_engine_speed_pulled_a_sixth_of_the_way_toward_half_its_top_speed()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High, kinematic: false);
        jet.LimitAlt = -1e6f;
        // Low enough to count as burning from the first frame.
        jet.HP = 30f;
        f.Seconds(12f);
        // At 60 frames a second, from an engine speed settled at the top speed (155).
        Assert.Equal(155f + ((77.5f - 155f) / 6f), jet.info.Speed, 0.1f);
    }

    [Fact]
    public void Shot_below_nothing_the_wreck_is_damaged_and_tumbles_while_a_wreck_at_exactly_nothing_does_not()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        jet.HP = 5f;
        f.Frames(1);
        EnemyFixture.Bullet(High, damage: 7f);
        f.Frames(2);
        // 5 - 7 = -2: the remainder is kept, and being below zero is what sends this wreck into
        // the Damage state.
        Assert.Equal(-2f, jet.HP);
        Assert.False(jet.Active);
        Quaternion falling = jet.Transform.Rotation;
        f.Seconds(1f);
        Assert.Equal(Aerix2.State.Damage, jet.info.AIstate);
        Assert.True(Halvard.Platform.Mathematics.Rotations.Angle(falling, jet.Transform.Rotation) > 3f);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void On_autopilot_it_steers_only_while_it_follows_its_target_and_off_autopilot_it_flies_by_hand(bool autopilot, bool follow, bool holdsItsNose)
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        jet.LimitAlt = -1e6f;
        f.Frames(1);
        // Set after the first frame because start-up turns both flags on.
        jet.AutoPilot = autopilot;
        jet.FollowTarget = follow;
        // A rudder command only the hand flight heeds.
        jet.yaw = 2f;
        // The point lies square to the nose, so any steering toward it shows clearly as a change
        // of heading.
        jet.PositionTarget = High + new Vector3(1000f, 0f, 0f);
        jet.info.AIstate = Aerix2.State.TakeOff;
        Vector3 nose = jet.Transform.Forward;
        f.Seconds(1f);
        Assert.Equal(holdsItsNose, Vector3.Distance(nose, jet.Transform.Forward) < 1e-4f);
    }

    /// <summary>
    /// Direct mode takes on the full 275 in one step. Eased mode covers a tenth of the gap: 10 +
    /// 265 x 0.1 = 36.5.
    /// </summary>
    [Theory]
    [InlineData(true, 275f)]
    [InlineData(false, 10f + ((275f - 10f) * 0.1f))]
    public void The_velocity_is_laid_along_the_nose_at_once_or_eased_toward_it(bool direct, float speed)
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High, kinematic: false);
        jet.LimitAlt = -1e6f;
        jet.DirectVelocity = direct;
        jet.AutoPilot = false;
        jet.info.AIstate = Aerix2.State.TakeOff;
        f.Seconds(12f);
        Rigidbody rb = jet.GetComponent<Rigidbody>()!;
        // The engine speed is settled by now, so cutting the velocity to 10 isolates how the next
        // physics step responds.
        rb.Velocity = jet.Transform.Forward * 10f;
        // One physics step: the engine speed has settled at the top speed, the commanded speed is 120.
        f.Frames(2);
        Assert.Equal(speed, Vector3.Dot(rb.Velocity, jet.Transform.Forward), 1f);
    }

    [Fact]
    public void By_hand_the_stick_eases_roll_and_pitch_within_their_limits_the_rudder_adds_yaw_that_dies_away_and_the_throttle_only_opens()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        f.Frames(1);
        // The stick is fed every frame because each call only eases part of the way; ten seconds
        // is enough for both axes to settle.
        for (int i = 0; i < 600; i++)
        {
            jet.AxisControl(new Vector2(5f, -5f));
            f.Frames(1);
        }

        // Held past the limits: the roll eases to its speed times the side limit (2), the pitch to its times the other (1).
        Assert.Equal(1f * 2f, jet.roll, 0.01f);
        Assert.Equal(2f * -1f, jet.pitch, 0.01f);
        // Simple control widens the pitch limit from 1 to 2, so the same stick now settles at -4
        // instead of -2.
        jet.SimpleControl = true;
        for (int i = 0; i < 600; i++)
        {
            jet.AxisControl(new Vector2(5f, -5f));
            f.Frames(1);
        }

        Assert.Equal(2f * -2f, jet.pitch, 0.01f);
        jet.TurnControl(6f);
        // A single call adds 6 x 0.5 / 60 = 0.05 to a yaw that was at rest.
        Assert.Equal(6f * 0.5f / 60f, jet.yaw, 0.0001f);
        f.Seconds(5f);
        Assert.True(MathF.Abs(jet.yaw) < 0.001f, $"yaw {jet.yaw}");

        // With room above its engine speed, the throttle eases it up by its opening; shut, it does nothing.
        jet.SpeedMax = 300f;
        float engine = jet.MoveSpeed;
        jet.SpeedUp(-1f);
        Assert.Equal(engine, jet.MoveSpeed);
        jet.SpeedUp(0.5f);
        // A half-open throttle closes 5/60, a twelfth, of the gap to the top speed in one call.
        Assert.Equal(engine + ((300f - engine) * 5f / 60f), jet.MoveSpeed, 0.0001f);
    }

    [Fact]
    public void Speeding_up_eases_the_engine_speed_a_sixth_of_the_way_to_the_top_and_adds_half_a_metre_a_second_to_the_command_below_the_top()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        f.Frames(1);
        float engine = jet.MoveSpeed;
        // Just under the top speed of 155, so the first call adds 0.5 and overshoots to 155.3. The
        // second finds the command already above the top and adds nothing.
        jet.info.Speed = 154.8f;
        jet.SpeedUp();
        Assert.Equal(engine + ((jet.SpeedMax - engine) / 6f), jet.MoveSpeed, 0.001f);
        Assert.Equal(155.3f, jet.info.Speed, 0.001f);
        jet.SpeedUp();
        Assert.Equal(155.3f, jet.info.Speed, 0.001f);
    }

    [Fact]
    public void A_round_raises_its_smoke_where_it_entered_the_hull()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        // The 10-point round takes this to 65, low enough to raise the smoke with this very hit.
        jet.HP = 75f;
        f.Frames(1);
        EnemyFixture.Bullet(High, damage: 10f, from: High - new Vector3(0f, 6f, 0f));
        f.Frames(2);

        Assert.Equal(65f, jet.HP);
        // From below, into the belly 1.5 m under the centre.
        Assert.Equal(-1.5f, jet.Transform.Find("TestSmoke(Clone)")!.LocalPosition.Y, 0.5f);
    }

    [Fact]
    public void A_crash_raises_its_smoke_where_it_struck()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        // At 2 m/s the crash costs 10 points and raises the smoke at 65. The rock has no ground
        // tag, so the aircraft survives and its smoke can be located.
        jet.HP = 75f;
        f.Frames(1);
        var rock = new GameObject("Rock");
        rock.Transform.Position = High + new Vector3(0f, 0f, -9f);
        rock.AddComponent<SphereCollider>().Radius = 0.5f;
        Rigidbody rb = rock.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, 2f);
        f.Seconds(3f);

        Assert.Equal(65f, jet.HP, 0.01f);
        GameObject smoke = jet.Transform.Find("TestSmoke(Clone)")!.GameObject;
        // It rides with the aircraft from the tail, 8 m behind the centre, where the rock came in.
        Assert.Equal(-8f, smoke.Transform.LocalPosition.Z, 0.6f);
    }
}
