using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.FlightModel;

/// <summary>
/// The physics step of an <see cref="AERIX"/> aircraft, run every fixed step for every aircraft: it reads
/// its height and its bearing on the target, gains speed toward its top speed while it has nothing to fight,
/// feels its way, burns fuel, and once airborne with the engine running shows its speed, lets the AI steer,
/// eases its engine speed and looks for the nearest target. An AI aircraft on the ground with its engine
/// running starts its take-off.
/// </summary>
internal sealed class FlightPhysics
{
    private readonly AERIX aircraft;
    private readonly TargetTracker targeting;
    private readonly ObstacleRays rays;
    private readonly FuelTank tank;
    private readonly SpeedEffects effects;
    private readonly AISteering steering;

    public FlightPhysics(AERIX aircraft, TargetTracker targeting)
    {
        this.aircraft = aircraft;
        this.targeting = targeting;
        rays = new ObstacleRays(aircraft);
        tank = new FuelTank(aircraft);
        effects = new SpeedEffects(aircraft);
        steering = new AISteering(aircraft);
    }

    public void Step(float step)
    {
        AERIX a = aircraft;
        AERIX.settings s = a.Settings;
        AERIX.Sens sensors = a.Sensors;
        AERIX.AInfo air = a.AirInfo;
        targeting.AngleOffNose();
        air.height = a.HeightAboveGround();
        if (!a.HasTarget && s.Speed < s.SpeedMax)
        {
            s.Speed += step * s.SpeedRate;
        }

        if (s.rayMod == AERIX.Rays.Yes)
        {
            rays.Feel(step);
        }

        tank.Burn();
        air.RealSettingsSpeed = s.rb != null ? s.rb.Velocity.Length() : 0f;
        if (!a.IsAI && a.type != AERIX.Type.Helicopter)
        {
            // The player's jet is flown along its nose rather than pushed: that is its speed.
            air.RealSettingsSpeed = MathF.Max(air.RealSettingsSpeed, 2f * s.Speed);
        }

        if (sensors.Engine && !sensors.Gears)
        {
            effects.Show();
            if (a.IsAI)
            {
                steering.Steer(step);
            }

            float ease = Mathx.Clamp01(Time.DeltaTime);
            s.yaw += (0f - s.yaw) * ease;
            s.MoveSpeed += (s.Speed - s.MoveSpeed) * ease;
            // Short of fuel it looks for no fight: the target dropped above stays dropped.
            if (a.JetOrHelicopter && !sensors.FuelLow)
            {
                targeting.SearchClosest();
            }
        }

        if (sensors.Engine && air.height < 1f && sensors.Gears && a.IsAI)
        {
            air.mode = AERIX.Mode.TakeOff;
        }
    }
}
