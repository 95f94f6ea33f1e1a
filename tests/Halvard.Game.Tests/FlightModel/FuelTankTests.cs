/*
 * Tests one Burn of the fuel tank on an aircraft that has a target, checking fuel, warning flag,
 * engine and target together.
 */
using Halvard.Game.FlightModel;
using Halvard.Tests;

namespace Halvard.Game.Tests.FlightModel;

public class FuelTankTests
{
    /// <summary>
    /// A burn takes 0.01 and the result is what gets judged: 25.005 falls to 24.995 and counts as
    /// low, which also drops the target. The last row goes to -0.005, so the tank is not held at
    /// zero, and the engine stops. A stopped engine or an unlimited tank burns nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true, 50f, 49.99f, false, true)]
    [InlineData(true, true, 50f, 50f, false, true)]
    [InlineData(false, false, 50f, 50f, false, false)]
    [InlineData(true, true, 25f, 25f, false, true)]
    [InlineData(false, true, 25.005f, 24.995f, true, true)]
    [InlineData(false, true, 0.005f, -0.005f, true, false)]
    public void A_running_engine_burns_the_limited_tank_below_the_minimum_it_is_low_and_the_target_goes_and_when_empty_the_engine_stops(
        bool unlimited, bool engine, float fuel, float left, bool low, bool running)
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High);
        jet.Fuel.UnlimitFuel = unlimited;
        jet.Fuel.Fuel = fuel;
        jet.Sensors.Engine = engine;
        jet.TargetInfo.Target = Craft.Target(Craft.High);

        new FuelTank(jet).Burn();
        Assert.Equal(left, jet.Fuel.Fuel, 0.0001f);
        Assert.Equal(low, jet.Sensors.FuelLow);
        Assert.Equal(running, jet.Sensors.Engine);
        Assert.Equal(low, jet.TargetInfo.Target == null);
    }
}
