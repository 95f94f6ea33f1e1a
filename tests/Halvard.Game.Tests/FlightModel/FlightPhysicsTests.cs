/*
 * Checks a single fixed step of FlightPhysics: speed gain, the speed reading, AI steering, target
 * seeking and the start of a take-off. Each test calls Clocked first so that Time.DeltaTime has a
 * value, places and configures an aircraft, then steps a new stage made by Physics. Two clocks are
 * in play, the step length passed in and the engine's frame time, and the expected values depend
 * on which one a calculation uses.
 */
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.FlightModel;

public class FlightPhysicsTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// The gain is 10 a second: 30 + 10 × 0.02 is 30.2. Having a target stops it, and so does being
    /// at 60 already.
    /// </summary>
    [Theory]
    [InlineData(false, 30f, 30.2f)]
    [InlineData(true, 30f, 30f)]
    [InlineData(false, 60f, 60f)]
    public void With_nothing_to_fight_the_aircraft_gains_speed_toward_its_top_speed(bool target, float speed, float after)
    {
        using var run = Clocked();
        AERIX jet = Craft.Build(Craft.High);
        jet.Settings.Speed = speed;
        if (target)
        {
            jet.TargetInfo.Target = Craft.Target(Craft.High + new Vector3(0f, 0f, 500f));
        }

        Physics(jet).Step(Step);
        Assert.Equal(after, jet.Settings.Speed, 0.0001f);
    }

    /// <summary>
    /// The player's jet reads the larger of the body's speed and twice the set speed: body 10
    /// against 2 × 30 gives 60, body 80 gives 80. AI aircraft and helicopters read the body alone.
    /// </summary>
    [Theory]
    [InlineData(AERIX.Control.AI, AERIX.Type.JetFigther, 10f, 10f)]
    [InlineData(AERIX.Control.PC, AERIX.Type.JetFigther, 10f, 60f)]
    [InlineData(AERIX.Control.PC, AERIX.Type.Transport, 80f, 80f)]
    [InlineData(AERIX.Control.PC, AERIX.Type.Helicopter, 10f, 10f)]
    public void The_speed_read_is_the_bodys_and_for_the_players_jet_flown_along_its_nose_at_least_twice_its_speed(AERIX.Control control, AERIX.Type type, float body, float read)
    {
        using var run = Clocked();
        AERIX craft = Craft.Build(Craft.High, type, control);
        // Speed sits at its maximum so that the step's own gain cannot shift the doubled figure.
        craft.Settings.Speed = craft.Settings.SpeedMax = 30f;
        craft.Settings.rb!.Velocity = new Vector3(0f, 0f, body);

        Physics(craft).Step(Step);
        Assert.Equal(read, craft.AirInfo.RealSettingsSpeed, 0.001f);
    }

    /// <summary>
    /// Steering needs a running engine, gear up and AI control. The engine speed eases under player
    /// control too, and low fuel stops the search for a target but not the steering.
    /// </summary>
    [Theory]
    [InlineData(true, false, AERIX.Control.AI, 100f, true, true)]
    [InlineData(false, false, AERIX.Control.AI, 100f, false, false)]
    [InlineData(true, true, AERIX.Control.AI, 100f, false, false)]
    [InlineData(true, false, AERIX.Control.PC, 100f, false, true)]
    [InlineData(true, false, AERIX.Control.AI, 10f, true, false)]
    public void Airborne_with_the_engine_running_the_ai_steers_and_the_engine_speed_eases_and_short_of_fuel_no_target_is_sought(
        bool engine, bool gears, AERIX.Control control, float fuel, bool steers, bool seeks)
    {
        using var run = Clocked();
        AERIX craft = Craft.Build(Craft.High, AERIX.Type.JetFigther, control);
        craft.Sensors.Engine = engine;
        craft.Sensors.Gears = gears;
        craft.Fuel.Fuel = fuel;
        craft.Settings.Speed = craft.Settings.SpeedMax = 30f;
        craft.Settings.MoveSpeed = 0f;
        // Directly to the side, so steering has to change the rotation from identity.
        craft.Settings.PositionTarget = craft.Settings.positionTarget = Craft.High + new Vector3(500f, 0f, 0f);
        GameObject enemy = Craft.Target(Craft.High + new Vector3(0f, 0f, 900f));

        Physics(craft).Step(Step);
        Assert.Equal(steers, craft.Transform.Rotation != Quaternion.Identity);
        bool eased = engine && !gears;
        // Easing from 0 toward 30 covers a share equal to the frame time, not to Step.
        Assert.Equal(eased ? 30f * Time.DeltaTime : 0f, craft.Settings.MoveSpeed, 0.0001f);
        Assert.Same(seeks ? enemy : null, craft.TargetInfo.Target);
    }

    /// <summary>
    /// The last row stands on ground at 95 with the aircraft at 95.5, which shows that height is
    /// measured from the ground below and not from world zero.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0f, AERIX.Control.AI, true)]
    [InlineData(false, 0.5f, 0f, AERIX.Control.AI, false)]
    [InlineData(true, 2f, 0f, AERIX.Control.AI, false)]
    [InlineData(true, 0.5f, 0f, AERIX.Control.PC, false)]
    [InlineData(true, 0.5f, 95f, AERIX.Control.AI, true)]
    public void An_ai_on_its_wheels_with_the_engine_running_starts_its_take_off(bool engine, float height, float ground, AERIX.Control control, bool takesOff)
    {
        using var run = Clocked();
        if (ground > 0f)
        {
            Craft.Ground(ground);
        }

        AERIX craft = Craft.Build(new Vector3(0f, ground + height, 0f), AERIX.Type.JetFigther, control);
        craft.Sensors.Engine = engine;
        craft.Sensors.Gears = true;
        craft.AirInfo.mode = AERIX.Mode.EngineOff;

        Physics(craft).Step(Step);
        Assert.Equal(takesOff ? AERIX.Mode.TakeOff : AERIX.Mode.EngineOff, craft.AirInfo.mode);
        Assert.Equal(height, craft.AirInfo.height, 0.0001f);
    }

    /// <summary>A run that has stepped one empty frame, so the stage reads a frame's length.</summary>
    private static TestRun Clocked()
    {
        var run = new TestRun(3);
        run.Engine.RunFrames(1);
        return run;
    }

    /// <summary>
    /// Gives the stage a tracker on the same aircraft; each test steps it once, so carry-over
    /// between steps is not covered.
    /// </summary>
    private static FlightPhysics Physics(AERIX a) => new(a, new TargetTracker(a));
}
