namespace Halvard.Game.FlightModel;

/// <summary>
/// The fuel of an <see cref="AERIX"/> aircraft: burnt a little every physics step while the engine runs
/// (unless the tank is unlimited), low below its minimum (the aircraft then drops its target and looks for
/// no fight), and the engine stops when it is gone.
/// </summary>
internal sealed class FuelTank
{
    private readonly AERIX aircraft;

    public FuelTank(AERIX aircraft) => this.aircraft = aircraft;

    public void Burn()
    {
        AERIX.fuel f = aircraft.Fuel;
        AERIX.Sens sensors = aircraft.Sensors;
        if (!f.UnlimitFuel && sensors.Engine)
        {
            f.Fuel -= AERIX.FuelPerStep;
        }

        sensors.FuelLow = f.Fuel < f.FuelMin;
        if (f.Fuel < 0f)
        {
            sensors.Engine = false;
        }

        if (sensors.FuelLow)
        {
            aircraft.TargetInfo.Target = null;
        }
    }
}
