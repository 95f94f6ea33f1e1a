/*
 * Drives FlightModes directly, step by step, and checks which mode the aircraft ends up in. Each
 * test builds an aircraft through Craft, writes the inputs the stage reads (ammunition, target,
 * fuel, height, control) straight onto it, then calls Step or ReturnWhenTargetLost. The results
 * are read back from the same aircraft, since mode, speed, engine and gear state are held there.
 * No frames are run after the aircraft is built, so what changes comes from the stage under test.
 */
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Tests;

namespace Halvard.Game.Tests.FlightModel;

public class FlightModesTests
{
    /// <summary>
    /// The rows bracket each reach: a jet's gun turns it to combat at 50 but not at 200, a
    /// helicopter's at 500 but not at 800. Missiles serve at 2000. A jet's bombs count even with
    /// the target behind, a helicopter's need it ahead. Player control, low fuel or the transport
    /// type keep the aircraft on its route whatever it carries.
    /// </summary>
    [Theory]
    [InlineData(AERIX.Type.JetFigther, 50f, 10, 0, 0, true, AERIX.Control.AI, false, AERIX.Mode.Combat)]
    [InlineData(AERIX.Type.JetFigther, 200f, 10, 0, 0, true, AERIX.Control.AI, false, AERIX.Mode.Waypoint)]
    [InlineData(AERIX.Type.JetFigther, 2000f, 0, 1, 0, true, AERIX.Control.AI, false, AERIX.Mode.Combat)]
    [InlineData(AERIX.Type.JetFigther, 2000f, 0, 0, 1, false, AERIX.Control.AI, false, AERIX.Mode.Combat)]
    [InlineData(AERIX.Type.JetFigther, 2000f, 0, 0, 1, true, AERIX.Control.PC, false, AERIX.Mode.Waypoint)]
    [InlineData(AERIX.Type.JetFigther, 50f, 10, 0, 0, true, AERIX.Control.AI, true, AERIX.Mode.Waypoint)]
    [InlineData(AERIX.Type.Helicopter, 500f, 10, 0, 0, true, AERIX.Control.AI, false, AERIX.Mode.Combat)]
    [InlineData(AERIX.Type.Helicopter, 800f, 10, 0, 0, true, AERIX.Control.AI, false, AERIX.Mode.Waypoint)]
    [InlineData(AERIX.Type.Helicopter, 2000f, 0, 0, 1, true, AERIX.Control.AI, false, AERIX.Mode.Combat)]
    [InlineData(AERIX.Type.Helicopter, 2000f, 0, 0, 1, false, AERIX.Control.AI, false, AERIX.Mode.Waypoint)]
    [InlineData(AERIX.Type.Transport, 50f, 10, 1, 1, true, AERIX.Control.AI, false, AERIX.Mode.Waypoint)]
    public void On_the_route_an_armed_jet_or_helicopter_turns_to_combat_once_its_rounds_can_reach_the_target(
        AERIX.Type type, float distance, int gun, int missiles, int bombs, bool ahead, AERIX.Control control, bool fuelLow, AERIX.Mode mode)
    {
        using var run = new TestRun(3);
        AERIX craft = Craft.Build(Craft.High, type, control);
        AERIX.Weapons w = craft.weapons;
        (w.GunAmmo, w.MissileAmmo, w.BombsAmmo) = (gun, missiles, bombs);
        craft.TargetInfo.Target = Craft.Target(Craft.High + new Vector3(0f, 0f, ahead ? distance : -distance));
        // Set by hand because no tracker runs here to measure it.
        craft.TargetInfo.TargetDistance = distance;
        craft.Sensors.FuelLow = fuelLow;
        craft.AirInfo.mode = AERIX.Mode.Waypoint;

        Craft.Modes(craft, out _).Step();
        Assert.Equal(mode, craft.AirInfo.mode);
        // The bearing is expected even in rows that stay on the route, such as the jet at 200;
        // transports and aircraft short of fuel are left out.
        if (type != AERIX.Type.Transport && !fuelLow)
        {
            Assert.Equal(ahead ? 0f : 180f, craft.TargetInfo.angleOfAttack.Y, 0.01f);
        }
    }

    /// <summary>
    /// Landing at height 500 costs 0.5 of speed a step, so two steps take 30 to 29. With fuel no
    /// longer low, an AI leaves the landing for Idle, while a player's aircraft stays in Land.
    /// </summary>
    [Fact]
    public void Idle_goes_on_to_the_route_and_a_landing_bleeds_speed_by_the_height_until_the_fuel_is_enough_again()
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High);
        FlightModes modes = Craft.Modes(jet, out _);
        jet.AirInfo.mode = AERIX.Mode.Idle;
        modes.Step();
        Assert.Equal(AERIX.Mode.Waypoint, jet.AirInfo.mode);

        jet.AirInfo.mode = AERIX.Mode.Land;
        jet.AirInfo.height = 500f;
        jet.Settings.Speed = 30f;
        jet.Sensors.FuelLow = true;
        modes.Step();
        modes.Step();
        Assert.Equal(29f, jet.Settings.Speed, 0.0001f);
        Assert.Equal(AERIX.Mode.Land, jet.AirInfo.mode);

        jet.Sensors.FuelLow = false;
        jet.control = AERIX.Control.PC;
        modes.Step();
        Assert.Equal(AERIX.Mode.Land, jet.AirInfo.mode);
        jet.control = AERIX.Control.AI;
        modes.Step();
        Assert.Equal(AERIX.Mode.Idle, jet.AirInfo.mode);
    }

    /// <summary>
    /// A helicopter gains 0.1 power a step, and the raised value decides the lift: 29.95 becomes
    /// 30.05 and climbs at 1 m/s, while 20.1 does not climb. A jet gains 0.1 speed at 10 and none
    /// at 25. Clearance lies between heights 10.4 and 10.6; past it the gear comes up and the mode
    /// goes to Idle.
    /// </summary>
    [Theory]
    [InlineData(AERIX.Type.Helicopter, 5f, 29.95f, 30.05f, 0f, 0f, 1f, false)]
    [InlineData(AERIX.Type.Helicopter, 5f, 20f, 20.1f, 0f, 0f, 0f, false)]
    [InlineData(AERIX.Type.Helicopter, 10.6f, 40f, 40.1f, 0f, 0f, 1f, true)]
    [InlineData(AERIX.Type.JetFigther, 5f, 0f, 0f, 10f, 10.1f, 0f, false)]
    [InlineData(AERIX.Type.JetFigther, 10.4f, 0f, 0f, 25f, 25f, 0f, false)]
    [InlineData(AERIX.Type.JetFigther, 10.6f, 0f, 0f, 25f, 25f, 0f, true)]
    public void A_helicopter_takes_off_by_power_and_a_jet_by_its_roll_until_clear_of_the_ground(
        AERIX.Type type, float y, float power, float powerAfter, float speed, float speedAfter, float lift, bool done)
    {
        using var run = new TestRun(3);
        // Run before the aircraft exists, so a frame length is known but the aircraft's own
        // updates have not touched the values set below.
        run.Engine.RunFrames(1);
        AERIX craft = Craft.Build(new Vector3(0f, y, 0f), type);
        craft.AirInfo.mode = AERIX.Mode.TakeOff;
        craft.AirInfo.EngineForce = power;
        craft.Settings.Speed = speed;
        craft.Sensors.Gears = true;

        Craft.Modes(craft, out _).Step();
        float dt = 1f / 60f;
        Assert.True(craft.Sensors.Engine);
        Assert.Equal(powerAfter, craft.AirInfo.EngineForce, 0.0001f);
        Assert.Equal(speedAfter, craft.Settings.Speed, 0.0001f);
        Assert.Equal(y + (lift * dt), craft.Transform.Position.Y, 0.0001f);
        // The roll uses the speed from before the gain: 2 × 10 / 60 is 0.3333, where 10.1 would
        // give 0.3367 and miss the tolerance.
        Assert.Equal(2f * speed * dt, craft.Transform.Position.Z, 0.0001f);
        Assert.Equal(done ? AERIX.Mode.Idle : AERIX.Mode.TakeOff, craft.AirInfo.mode);
        Assert.Equal(!done, craft.Sensors.Gears);
        if (type == AERIX.Type.JetFigther && speed > 20f)
        {
            Assert.True(craft.Transform.Forward.Y > 0f, "a jet past 20 m/s lifts its nose");
        }
    }

    /// <summary>
    /// Without a target only Combat and Turn fall back to the route here; TakeOff and Land are
    /// kept. The second half shows that either a target or player control is enough to stay in
    /// Combat.
    /// </summary>
    [Fact]
    public void A_fighting_ai_that_has_lost_its_target_goes_back_to_its_route_but_a_take_off_finishes_first()
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High);
        FlightModes modes = Craft.Modes(jet, out _);
        foreach ((AERIX.Mode from, AERIX.Mode to) in new[] { (AERIX.Mode.Combat, AERIX.Mode.Waypoint), (AERIX.Mode.Turn, AERIX.Mode.Waypoint), (AERIX.Mode.TakeOff, AERIX.Mode.TakeOff), (AERIX.Mode.Land, AERIX.Mode.Land) })
        {
            jet.AirInfo.mode = from;
            modes.ReturnWhenTargetLost();
            Assert.Equal(to, jet.AirInfo.mode);
        }

        jet.AirInfo.mode = AERIX.Mode.Combat;
        jet.TargetInfo.Target = Craft.Target(Craft.High);
        modes.ReturnWhenTargetLost();
        Assert.Equal(AERIX.Mode.Combat, jet.AirInfo.mode);
        jet.TargetInfo.Target = null;
        jet.control = AERIX.Control.PC;
        modes.ReturnWhenTargetLost();
        Assert.Equal(AERIX.Mode.Combat, jet.AirInfo.mode);
    }
}
