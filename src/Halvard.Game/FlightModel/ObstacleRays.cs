using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.FlightModel;

/// <summary>
/// How an <see cref="AERIX"/> aircraft feels its way with three rays ahead: it turns away from what a side
/// ray meets and climbs past what the right one meets (when it is set to find its way), and it climbs and
/// slows before what lies straight ahead, gaining its cruise speed back once the way is clear.
/// </summary>
internal sealed class ObstacleRays
{
    /// <summary>Degrees a second the aircraft turns away from what a side ray meets.</summary>
    public const float TurnAway = 10f;

    private readonly AERIX aircraft;

    public ObstacleRays(AERIX aircraft) => this.aircraft = aircraft;

    public void Feel(float step)
    {
        AERIX a = aircraft;
        AERIX.settings s = a.Settings;
        if (a.weapons.Missiles != null)
        {
            a.weapons.Missiles.EnemyInRange = a.TargetInfo.angleOfAttack.Y < 4f;
        }

        Transform t = a.Transform;
        Vector3 p = t.Position;
        Vector3 up = t.Up;
        Vector3 v = a.Nose * s.RaySize;
        Vector3 left = Vector3.Transform(v, Rotations.AngleAxis(-s.RayAngle / 2f, up));
        Vector3 right = Vector3.Transform(v, Rotations.AngleAxis(s.RayAngle / 2f, up));
        float side = s.RaySize + s.Speed;
        if (Physics.Raycast(p, left, side, s.HitLayer) && s.findWay)
        {
            t.Rotate(Rotations.Up, TurnAway * step, Space.World);
        }
        else if (Physics.Raycast(p, right, side, s.HitLayer) && s.findWay)
        {
            t.Rotate(Rotations.Up, -TurnAway * step, Space.World);
        }

        if (Physics.Raycast(p, right, side, s.HitLayer) && s.findWay)
        {
            t.Position += Rotations.Up * Time.DeltaTime;
        }

        if (Physics.Raycast(p, a.Nose, (0.5f + (0.01f * s.Speed)) * s.RaySize, s.HitLayer))
        {
            t.Position += Rotations.Up * Time.DeltaTime;
            if (s.Speed > 0f && s.Speed < s.SpeedMax)
            {
                s.Speed -= step * s.SpeedRate;
            }
            else
            {
                s.Speed = 0f;
            }

            a.SetGravity(false);
        }
        else if (s.Speed < s.SpeedTmp && s.Speed < s.SpeedMax && !a.Sensors.FuelLow)
        {
            s.Speed += step * s.SpeedRate;
        }
    }
}
