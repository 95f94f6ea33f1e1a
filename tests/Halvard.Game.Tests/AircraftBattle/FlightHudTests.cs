using System.Globalization;
using Halvard.Game.AircraftBattle;
using Halvard.Game.FlightModel;

namespace Halvard.Game.Tests.AircraftBattle;

public class FlightHudTests
{
    [Fact]
    public void The_speed_readout_shows_what_the_jet_makes_climbing_on_full_power_as_well()
    {
        using var f = new AirplaneFixture();
        AERIX pilot = f.Pilot;
        FlightHud hud = f.Engine.Scene.FindObjectOfType<FlightHud>()!;
        pilot.Settings.Speed = 10f;
        pilot.Settings.SpeedMax = 10f;
        // Power far above the hover's climbs at a tenth of it in metres a second: 20 m/s up besides 20 along the nose.
        pilot.AirInfo.EngineForce = 200f;
        System.Numerics.Vector3 from = pilot.Transform.Position;
        f.Seconds(2f);
        float made = (pilot.Transform.Position - from).Length() / 2f * 3.6f;
        float shown = float.Parse(hud.speed!.Value, CultureInfo.InvariantCulture);

        // The nose alone gives 72 km/h; the climb adds to it, and the readout says so.
        Assert.True(made > 90f, $"the jet made {made:F0} km/h");
        Assert.InRange(shown, made - 6f, made + 6f);
    }
}
