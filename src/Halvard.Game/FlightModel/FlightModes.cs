using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.FlightModel;

/// <summary>
/// The mode of an <see cref="AERIX"/> aircraft, stepped every frame: idle goes on to the route; on the route
/// an armed aircraft turns to combat once a target is worth it; combat and the turn away are the attack run;
/// the take-off rolls (or lifts a helicopter) until the aircraft is clear of the ground; the landing bleeds
/// off speed until the fuel is enough again.
/// </summary>
internal sealed class FlightModes
{
    private readonly AERIX aircraft;
    private readonly TargetTracker targeting;
    private readonly FlightRoute route;
    private readonly AttackRun attack;

    public FlightModes(AERIX aircraft, TargetTracker targeting, FlightRoute route, AttackRun attack)
    {
        this.aircraft = aircraft;
        this.targeting = targeting;
        this.route = route;
        this.attack = attack;
    }

    public void Step()
    {
        switch (aircraft.AirInfo.mode)
        {
            case AERIX.Mode.Idle:
                aircraft.AirInfo.mode = AERIX.Mode.Waypoint;
                break;
            case AERIX.Mode.Waypoint:
                Waypoint();
                break;
            case AERIX.Mode.Combat:
                if (aircraft.IsAI)
                {
                    attack.Combat();
                }

                break;
            case AERIX.Mode.Turn:
                attack.Turn();
                break;
            case AERIX.Mode.TakeOff:
                TakeOff();
                break;
            case AERIX.Mode.Land:
                Land();
                break;
        }
    }

    /// <summary>A lost target sends a fighting AI aircraft back to its route; a take-off or landing finishes first.</summary>
    public void ReturnWhenTargetLost()
    {
        AERIX a = aircraft;
        AERIX.Mode mode = a.AirInfo.mode;
        if (!a.HasTarget && !a.Sensors.FuelLow && a.IsAI && (mode == AERIX.Mode.Combat || mode == AERIX.Mode.Turn))
        {
            a.AirInfo.mode = AERIX.Mode.Waypoint;
        }
    }

    private void Waypoint()
    {
        AERIX a = aircraft;
        bool ready = a.HasTarget && !a.Sensors.FuelLow;
        AERIX.Weapons w = a.weapons;
        AERIX.TrgInfo info = a.TargetInfo;
        AERIX.TargetSet set = a.targetSet;
        if (ready && a.type == AERIX.Type.JetFigther)
        {
            float d = info.TargetDistance;
            if ((d < set.AttackRangeMin && d < set.AttackRangeMax && w.GunAmmo > 0) || w.MissileAmmo > 0 || (w.BombsAmmo > 0 && a.IsAI))
            {
                a.AirInfo.mode = AERIX.Mode.Combat;
            }

            targeting.AngleOffNose();
        }
        else if (ready && a.type == AERIX.Type.Helicopter)
        {
            targeting.AngleOffNose();
            if ((info.TargetDistance < set.AttackRangeMax && w.GunAmmo > 0) || w.MissileAmmo > 0 || (info.angleOfAttack.Y < 10f && w.BombsAmmo > 0))
            {
                a.AirInfo.mode = AERIX.Mode.Combat;
            }
        }

        if (a.Waypoint.waypointmp != null)
        {
            route.Advance();
        }
    }

    private void TakeOff()
    {
        AERIX a = aircraft;
        a.Sensors.Engine = true;
        AERIX.settings s = a.Settings;
        AERIX.AInfo air = a.AirInfo;
        Transform t = a.Transform;
        Vector3 p = t.Position;
        // Take-off needs ground below: without a terrain the height is read above zero.
        air.height = MathF.Round(p.Y) - (Physics.HasTerrain ? Physics.TerrainHeight(p.X, p.Z) : 0f);
        if (a.type == AERIX.Type.Helicopter)
        {
            air.EngineForce += 0.1f;
            if (air.EngineForce > AERIX.HoverForce)
            {
                t.Position += Rotations.Up * Time.DeltaTime;
            }
        }
        else
        {
            t.Position += a.Nose * (2f * s.Speed * Time.DeltaTime);
            if (s.Speed <= 20f)
            {
                s.Speed = MathF.Min(s.Speed + 0.1f, s.SpeedMax);
            }
            else
            {
                Vector3 lift = Vectors.Normalized(t.InverseTransformDirection(new Vector3(0f, air.height + 45f, 0f)));
                t.Rotation = Rotations.Blend(t.Rotation, s.mainRot, Time.FixedDeltaTime * s.RotationSpeed) * Rotations.Euler(-1.5f * s.Speed * lift.Y, 0f, 0f);
            }
        }

        if (air.height > AERIX.TakeOffHeight)
        {
            a.Sensors.Gears = false;
            air.mode = AERIX.Mode.Idle;
        }
    }

    private void Land()
    {
        AERIX a = aircraft;
        AERIX.settings s = a.Settings;
        if (s.Speed > 0f)
        {
            s.Speed -= a.AirInfo.height / 1000f;
        }

        if (!a.Sensors.FuelLow && a.IsAI)
        {
            a.AirInfo.mode = AERIX.Mode.Idle;
        }
    }
}
