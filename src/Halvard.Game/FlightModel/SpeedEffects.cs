using Halvard.Platform.Rendering;

namespace Halvard.Game.FlightModel;

/// <summary>
/// The show of an <see cref="AERIX"/> aircraft's speed: its afterburner flames grow with it, and its wing
/// tips trail as long as the flames while its roll, read from 0 to 360 degrees, is over five.
/// </summary>
internal sealed class SpeedEffects
{
    /// <summary>Speed in metres a second at which a flame lives one second.</summary>
    public const float FlameSpeed = 200f;

    /// <summary>Degrees of roll above which the wing tips trail.</summary>
    public const float TrailBank = 5f;

    private readonly AERIX aircraft;

    public SpeedEffects(AERIX aircraft) => this.aircraft = aircraft;

    public void Show()
    {
        AERIX.Effects e = aircraft.effects;
        float length = aircraft.AirInfo.RealSettingsSpeed / FlameSpeed;
        ParticleSystem[] burners = e.AfterBurner;
        for (int i = 0; i < burners.Length; i++)
        {
            if (burners[i] != null)
            {
                burners[i].StartLifetime = length;
            }
        }

        float roll = aircraft.Transform.EulerAngles.Z;
        float trail = roll > TrailBank ? length : 0f;
        TrailRenderer[] trails = e.WindTrail;
        for (int i = 0; i < trails.Length; i++)
        {
            if (trails[i] != null)
            {
                trails[i].Time = trail;
            }
        }
    }
}
