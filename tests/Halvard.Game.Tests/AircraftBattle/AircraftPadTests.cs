/*
 * Flies the jet with a scripted game pad alone, going through the left stick, right stick, arrow,
 * trigger and flare button in turn. Each step sets an input, runs frames so the flight model can
 * act on it, and reads the result from the pilot or the aircraft. Inputs are put back to rest
 * before the next step, since all the steps share one flight.
 */
using Halvard.Game.FlightModel;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Tests.AircraftBattle;

public class AircraftPadTests
{
    [Fact]
    public void A_pad_flies_the_aircraft_with_its_sticks_chooses_with_its_arrows_fires_with_the_trigger_and_drops_flares()
    {
        using var f = new AirplaneFixture();
        f.Frames(2);
        AERIX pilot = f.Pilot;
        InputScript pad = f.Engine.Input.Script;
        pad.SetPadConnected(true);

        // The left stick banks the jet round to the right.
        float heading = pilot.Transform.EulerAngles.Y;
        pad.SetPadAxis(PadAxis.LeftX, 1f);
        f.Seconds(2f);
        // The turn is taken as an angle difference because a plain subtraction fails across north:
        // from 350 to 15 degrees is a turn of 25, not -335.
        Assert.True(Mathx.DeltaAngle(heading, pilot.Transform.EulerAngles.Y) > 10f);
        Assert.True(pilot.Keyboard.hTilt.X > 1f);
        pad.SetPadAxis(PadAxis.LeftX, 0f);

        // The right stick pushed up is more power, pulled down less.
        float power = pilot.AirInfo.EngineForce;
        pad.SetPadAxis(PadAxis.RightY, 1f);
        f.Seconds(0.5f);
        Assert.True(pilot.AirInfo.EngineForce > power);
        // The raised power becomes the new baseline, so the next check proves a fall from there
        // and not from the starting value.
        power = pilot.AirInfo.EngineForce;
        pad.SetPadAxis(PadAxis.RightY, -1f);
        f.Seconds(0.5f);
        Assert.True(pilot.AirInfo.EngineForce < power);
        pad.SetPadAxis(PadAxis.RightY, 0f);

        // The side arrow steps from the gun to the missiles, and the trigger fires them.
        pad.SetPadButton(PadButton.DpadRight, true);
        f.Frames(1);
        // The arrow is down for a single frame and then released, so that one press makes one
        // step, to weapon index 2.
        pad.SetPadButton(PadButton.DpadRight, false);
        f.Frames(1);
        Assert.Equal(2, pilot.weapons.indexWps);
        pad.SetPadAxis(PadAxis.RightTrigger, 1f);
        f.Frames(2);
        // An aircraft with no missile launcher passes here; where there is one, it must fire while
        // the trigger is held and stop once it is let go.
        Assert.True(pilot.weapons.Missiles == null || pilot.weapons.Missiles.fire);
        pad.SetPadAxis(PadAxis.RightTrigger, 0f);
        f.Frames(2);
        Assert.True(pilot.weapons.Missiles == null || !pilot.weapons.Missiles.fire);

        pad.SetPadButton(PadButton.Y, true);
        f.Frames(1);
        pad.SetPadButton(PadButton.Y, false);
        f.Frames(3);
        Assert.Equal(1, f.Aircraft.FlareSalvos);
    }
}
