/*
 * Flies whole AERIX aircraft in a running engine and checks the mode, sensors and motion that come
 * out. Each test opens a TestRun, builds a craft with Build, sets its records and then runs
 * frames. The craft starts on the first frame, so a route, mounts or a target meant for the start
 * must be in place before it. Targets and routes are found through their tags, and later changes
 * to the records, such as power, fuel or position, are picked up by the frames that follow.
 */
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Tests;
using InputKey = Halvard.Platform.Input.Key;

namespace Halvard.Game.Tests.FlightModel;

public class AERIXTests
{
    private static readonly Vector3 High = new(0f, 300f, 0f);

    [Fact]
    public void An_aircraft_on_the_ground_waits_with_its_engine_off_then_takes_off_levels_out_and_flies_its_route()
    {
        using var run = new TestRun(3);
        AERIX jet = Build(Vector3.Zero, AERIX.Type.JetFigther);
        run.Engine.RunFrames(1);
        Assert.Equal(AERIX.Mode.EngineOff, jet.AirInfo.mode);
        Assert.True(jet.Sensors.Gears);
        run.Engine.RunFrames(30);
        Assert.Equal(AERIX.Mode.EngineOff, jet.AirInfo.mode);

        // Without a target the craft stays on the ground until it is given power, and this is what
        // sets the take-off going.
        jet.AirInfo.EngineForce = 1f;
        var seen = new List<AERIX.Mode>();
        // The cap of 600 frames makes a craft that doesn't reach its route fail on the list below
        // instead of looping without end.
        for (int i = 0; i < 600 && jet.AirInfo.mode != AERIX.Mode.Waypoint; i++)
        {
            run.Engine.RunFrames(1);
            // A mode is noted only when it differs from the last one, so the list holds the order
            // of modes and not their length. It opens with EngineOff because the first frame after
            // the power is set still ends in that mode.
            if (seen.Count == 0 || seen[^1] != jet.AirInfo.mode)
            {
                seen.Add(jet.AirInfo.mode);
            }
        }

        Assert.Equal([AERIX.Mode.EngineOff, AERIX.Mode.TakeOff, AERIX.Mode.Idle, AERIX.Mode.Waypoint], seen);
        Assert.False(jet.Sensors.Gears);
        Assert.InRange(jet.Transform.Position.Y, AERIX.TakeOffHeight, 40f);
    }

    [Fact]
    public void Fuel_burns_half_a_unit_a_second_and_below_the_minimum_the_target_is_dropped_and_the_ai_lands()
    {
        using var run = new TestRun(3);
        Enemy(High + new Vector3(0f, 0f, 600f));
        AERIX jet = Build(High, AERIX.Type.JetFigther);
        jet.Fuel.UnlimitFuel = false;
        run.Engine.RunFrames(1);
        Assert.NotNull(jet.TargetInfo.Target);
        // Read after the first frame, so that the fuel burnt in it doesn't count: ten seconds at
        // 0.5 a second then make the 5 expected below.
        float start = jet.Fuel.Fuel;
        run.Engine.RunSeconds(10f);
        Assert.Equal(start - 5f, jet.Fuel.Fuel, 0.05f);
        Assert.False(jet.Sensors.FuelLow);

        // At 0.5 a second the spare 0.2 is gone after 0.4 s, which leaves 0.6 s of the run for the
        // target to be dropped and the mode to change.
        jet.Fuel.Fuel = jet.Fuel.FuelMin + 0.2f;
        run.Engine.RunSeconds(1f);
        Assert.True(jet.Sensors.FuelLow);
        Assert.Null(jet.TargetInfo.Target);
        Assert.Equal(AERIX.Mode.Land, jet.AirInfo.mode);
    }

    /// <summary>
    /// 30 is the balance point, where the craft neither climbs nor sinks. Gravity acts only below
    /// HoverForce, so it is expected on at 25 and off at 30 and 35.
    /// </summary>
    [Theory]
    [InlineData(AERIX.Type.JetFigther, 25f, -1)]
    [InlineData(AERIX.Type.JetFigther, 35f, 1)]
    [InlineData(AERIX.Type.JetFigther, 30f, 0)]
    [InlineData(AERIX.Type.Helicopter, 25f, -1)]
    [InlineData(AERIX.Type.Helicopter, 35f, 1)]
    [InlineData(AERIX.Type.Helicopter, 30f, 0)]
    public void Left_shift_raises_the_power_a_tenth_a_frame_and_below_hover_it_sinks_above_it_rises(AERIX.Type type, float power, int climb)
    {
        using var run = new TestRun(3);
        AERIX craft = Build(High, type, AERIX.Control.PC);
        run.Engine.RunFrames(1);
        craft.AirInfo.EngineForce = 10f;
        run.Engine.Input.Script.PressKey(InputKey.LeftShift);
        // Twenty frames at a tenth each take the power from 10 to 12. The extra frame after the
        // release must add nothing.
        run.Engine.RunFrames(20);
        run.Engine.Input.Script.ReleaseKey(InputKey.LeftShift);
        run.Engine.RunFrames(1);
        Assert.Equal(12f, craft.AirInfo.EngineForce, 0.001f);

        craft.AirInfo.EngineForce = power;
        // One frame lets the craft take up the new power before the measurement.
        run.Engine.RunFrames(1);
        Rigidbody rb = craft.GetComponent<Rigidbody>()!;
        // Clears the speed gathered in the frames before, most of them at low power, so that the
        // height change comes from the power under test alone.
        rb.Velocity = Vector3.Zero;
        float y = craft.Transform.Position.Y;
        run.Engine.RunFrames(30);
        float dy = craft.Transform.Position.Y - y;
        // The balanced case is compared with a tolerance, because Math.Sign would turn the
        // smallest rounding drift into 1 or -1.
        if (climb == 0)
        {
            Assert.Equal(0f, dy, 0.001f);
        }
        else
        {
            Assert.Equal(climb, Math.Sign(dy));
        }

        Assert.Equal(power < AERIX.HoverForce, rb.UseGravity);
    }

    /// <summary>
    /// With no spacing all four points lie at the craft, so a pass takes four steps and comes back
    /// to index 0. At 100 m apart the craft moves on from the first point to the second, which is
    /// out of reach, so a further call takes no step.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 4)]
    [InlineData(100f, 1, 0)]
    public void The_route_advance_stops_after_one_pass_even_when_every_waypoint_is_within_reach(float spacing, int current, int steps)
    {
        using var run = new TestRun(3);
        // The route must be tagged before the first frame, when the craft picks its starting
        // point.
        var route = new GameObject("Route") { Tag = AERIX.WaypointTag };
        for (int i = 0; i < 4; i++)
        {
            var point = new GameObject("P" + i);
            point.Transform.SetParent(route.Transform, false);
            point.Transform.Position = High + new Vector3(0f, 0f, i * spacing);
        }

        AERIX jet = Build(High, AERIX.Type.JetFigther);
        // The first frame starts at the nearest point, the first, and moves on from it in the same frame.
        run.Engine.RunFrames(1);
        Assert.Equal(current, jet.Waypoint.currentWaypoint);
        Assert.Equal(steps, jet.AdvanceRoute());
    }

    /// <summary>
    /// Fighting at a good height, a jet that comes down below its least height over the ground under it
    /// turns away: the height is read afresh as it flies and measured from the ground, not from zero.
    /// </summary>
    [Theory]
    [InlineData(null, 30f, true)]
    [InlineData(null, 60f, false)]
    [InlineData(200f, 30f, true)]
    [InlineData(200f, 60f, false)]
    public void A_fighting_jet_that_comes_down_too_low_over_the_ground_turns_away(float? ground, float above, bool turns)
    {
        using var run = new TestRun(3);
        // Over ground at 200 a craft 30 m up is at 230 in world height, so a height taken from
        // zero would look ample and the turn would not come. Without any ground, zero serves as
        // the floor.
        float floor = ground ?? 0f;
        if (ground is float g)
        {
            Craft.Ground(g);
        }

        // 150 m over the floor is high enough to enter the fight, so a turn seen later comes from
        // the drop to 30 or 60.
        var start = new Vector3(0f, floor + 150f, 0f);
        Enemy(start + new Vector3(0f, 0f, 300f));
        AERIX jet = Build(start, AERIX.Type.JetFigther);
        // Missiles take it into the fight from its route at any range.
        jet.weapons.Missiles = Craft.Mount(jet, IWeapon.Type.Missile, 900f);
        run.Engine.RunFrames(10);
        Assert.Equal(AERIX.Mode.Combat, jet.AirInfo.mode);

        // Moved by hand in mid-fight: only a height measured again in the next frames can tell 30
        // from 60.
        jet.Transform.Position = new Vector3(0f, floor + above, 0f);
        // A turn against a target this far off ends again at the next frame: watch each frame.
        bool turned = false;
        for (int i = 0; i < 3; i++)
        {
            run.Engine.RunFrames(1);
            turned |= jet.AirInfo.mode == AERIX.Mode.Turn;
        }

        Assert.Equal(turns, turned);
    }

    [Fact]
    public void An_ai_carrying_only_missiles_fights_without_a_gun_mount()
    {
        using var run = new TestRun(3);
        GameObject enemy = Enemy(High + new Vector3(0f, 0f, 400f));
        AERIX jet = Build(High, AERIX.Type.JetFigther);
        var rack = new GameObject("Missiles");
        rack.Transform.SetParent(jet.Transform, false);
        IWeapon missiles = rack.AddComponent<IWeapon>();
        missiles.type = IWeapon.Type.Missile;
        missiles.BulletOut.Add(new GameObject("Store"));
        missiles.AttackRange = 900f;
        // Only the missile mount is filled and Gun stays null, so the fight has to be carried on
        // without reading a gun.
        jet.weapons.Missiles = missiles;
        run.Engine.RunSeconds(1f);

        Assert.Same(enemy, jet.TargetInfo.Target);
        // The rack's target isn't set by the test, so it must have been handed on by the aircraft.
        Assert.Same(enemy, missiles.Target);
        Assert.Equal(AERIX.Mode.Combat, jet.AirInfo.mode);
    }

    /// <summary>
    /// The height that counts is the one over the ground: at 100 over ground at 95 the helicopter
    /// is 5 m up and flies at once, while at 0.5 over zero it waits. A transport in the air keeps
    /// to its route even with a target.
    /// </summary>
    [Theory]
    [InlineData(AERIX.Type.Helicopter, null, 300f, true, AERIX.Mode.Combat)]
    [InlineData(AERIX.Type.JetFigther, null, 300f, false, AERIX.Mode.Waypoint)]
    [InlineData(AERIX.Type.Transport, null, 300f, true, AERIX.Mode.Waypoint)]
    [InlineData(AERIX.Type.Helicopter, 95f, 100f, true, AERIX.Mode.Combat)]
    [InlineData(AERIX.Type.Helicopter, null, 0.5f, true, AERIX.Mode.TakeOff)]
    [InlineData(AERIX.Type.Helicopter, null, 0.5f, false, AERIX.Mode.EngineOff)]
    public void Started_over_a_metre_above_the_ground_it_flies_at_once_and_below_it_waits_on_its_wheels_unless_it_has_a_target_to_take_off_for(
        AERIX.Type type, float? ground, float y, bool target, AERIX.Mode mode)
    {
        using var run = new TestRun(3);
        if (ground is float g)
        {
            Craft.Ground(g);
        }

        AERIX craft = Build(new Vector3(0f, y, 0f), type);
        // The start must carry this mass over to the body, and must leave Speed equal to SpeedMax
        // whatever was set here.
        craft.Settings.Mass = 12f;
        craft.Settings.Speed = 80f;
        var rack = new GameObject("Gun");
        rack.Transform.SetParent(craft.Transform, false);
        IWeapon gun = rack.AddComponent<IWeapon>();
        gun.BulletOut.Add(new GameObject("Muzzle"));
        craft.weapons.Gun = gun;
        // A target handed over before the start, as a spawner does.
        craft.TargetInfo.Target = target ? Enemy(new Vector3(0f, y, 300f)) : null;
        // Two frames: the first is shorter than a physics step.
        run.Engine.RunFrames(2);

        // Worked out from the expected mode. Taking off counts as on the ground, with gears down
        // and gravity off, but its engine runs because it has a target.
        bool airborne = mode is not AERIX.Mode.EngineOff and not AERIX.Mode.TakeOff;
        Rigidbody rb = craft.GetComponent<Rigidbody>()!;
        Assert.Equal(mode, craft.AirInfo.mode);
        Assert.Equal(!airborne, craft.Sensors.Gears);
        // Build turns gravity off, so finding it on in the air shows that the craft itself
        // switched it.
        Assert.Equal(airborne, rb.UseGravity);
        Assert.Equal(airborne || target, craft.Sensors.Engine);
        Assert.Equal(12f, rb.Mass);
        Assert.Equal(craft.Settings.SpeedMax, craft.Settings.Speed);
    }

    [Fact]
    public void Each_frame_an_ai_on_its_route_steers_at_its_waypoint_counts_its_rounds_and_its_engine_sings_with_its_speed()
    {
        using var run = new TestRun(3);
        var route = new GameObject("Route") { Tag = AERIX.WaypointTag };
        var point = new GameObject("P0");
        point.Transform.SetParent(route.Transform, false);
        // Off to the right as well as ahead, about 985 m away, so the aim can't match the waypoint
        // just by pointing along the nose.
        point.Transform.Position = High + new Vector3(400f, 0f, 900f);
        AERIX jet = Build(High, AERIX.Type.JetFigther);
        // Both are set because the start leaves Speed at SpeedMax. The volume of 0.4 expected
        // below belongs to this speed of 10.
        jet.Settings.Speed = jet.Settings.SpeedMax = 10f;
        Halvard.Platform.Audio.AudioSource engine = jet.GameObject.AddComponent<Halvard.Platform.Audio.AudioSource>();
        var rack = new GameObject("Gun");
        rack.Transform.SetParent(jet.Transform, false);
        IWeapon gun = rack.AddComponent<IWeapon>();
        gun.BulletOut.Add(new GameObject("Muzzle"));
        jet.weapons.Gun = gun;
        run.Engine.RunFrames(1);

        Assert.Equal(AERIX.Mode.Waypoint, jet.AirInfo.mode);
        Assert.Equal(point.Transform.Position, jet.Settings.PositionTarget);
        Assert.Equal(Vector3.Distance(jet.Transform.Position, point.Transform.Position), jet.Waypoint.WayDistance, 0.01f);
        Assert.Equal(0.4f, engine.Volume, 0.001f);
        // Changed after a frame has run, so GunAmmo can only read 17 if the count is copied again
        // in the next frame.
        gun.numberOfBullets = 17;
        run.Engine.RunFrames(1);
        Assert.Equal(17, jet.weapons.GunAmmo);
    }

    [Fact]
    public void An_ai_turning_away_from_a_target_on_the_ground_that_is_gone_goes_back_to_its_route()
    {
        using var run = new TestRun(3);
        // Too close to come back in from the turn: under the least ground range and its smallest margin.
        GameObject site = Enemy(new Vector3(0f, 0f, 150f));
        AERIX jet = Build(new Vector3(0f, 100f, 0f), AERIX.Type.JetFigther);
        run.Engine.RunFrames(1);
        Assert.Same(site, jet.TargetInfo.Target);
        Assert.Equal(AERIX.TargetType.Static, jet.TargetInfo.targetType);
        jet.TurnStart();
        // The turn must hold while the site still stands, so that the return to the route can be
        // put down to its loss.
        run.Engine.RunFrames(1);
        Assert.Equal(AERIX.Mode.Turn, jet.AirInfo.mode);

        EngineObject.Destroy(site);
        run.Engine.RunFrames(2);
        Assert.Equal(AERIX.Mode.Waypoint, jet.AirInfo.mode);
    }

    [Fact]
    public void While_its_engine_runs_a_helicopters_rotors_turn_each_frame()
    {
        using var run = new TestRun(3);
        // Built in the air, so its engine runs from the start and no power needs to be set.
        AERIX heli = Build(High, AERIX.Type.Helicopter);
        var blur = new GameObject("Blur");
        heli.Helicoper.BlurMainRotor = blur;
        run.Engine.RunFrames(1);
        Assert.True(blur.ActiveSelf);
        // The blur object has no parent, so a change in its rotation comes from the rotor being
        // turned and not from the craft's own movement.
        Quaternion before = blur.Transform.LocalRotation;
        run.Engine.RunFrames(1);
        Assert.NotEqual(before, blur.Transform.LocalRotation);
    }

    /// <summary>
    /// The tag alone makes it a target: an AI craft with none set finds it by itself. It has no
    /// collider or body, so it stays where it is put.
    /// </summary>
    private static GameObject Enemy(Vector3 at)
    {
        var e = new GameObject("Enemy") { Tag = AERIX.DefaultTargetTag };
        e.Transform.Position = at;
        return e;
    }

    /// <summary>
    /// The collider and body are added before the AERIX component, so both are there when it
    /// starts. The type and control must be set before the first frame, and here they are.
    /// </summary>
    private static AERIX Build(Vector3 at, AERIX.Type type, AERIX.Control control = AERIX.Control.AI)
    {
        var go = new GameObject("Craft");
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(8f, 3f, 12f);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        AERIX a = go.AddComponent<AERIX>();
        a.type = type;
        a.control = control;
        return a;
    }
}
