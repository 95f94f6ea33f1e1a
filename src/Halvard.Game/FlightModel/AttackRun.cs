using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.FlightModel;

/// <summary>
/// The fight of an AI-flown <see cref="AERIX"/> aircraft: in combat it flies at the target and fires while
/// within its height band and its attack ranges; a jet outside them breaks off into a turn toward a random
/// side, climbing, and comes back in once it is far enough away again.
/// </summary>
internal sealed class AttackRun
{
    private readonly AERIX aircraft;
    private readonly TargetTracker targeting;
    private readonly WeaponMounts mounts;

    public AttackRun(AERIX aircraft, TargetTracker targeting, WeaponMounts mounts)
    {
        this.aircraft = aircraft;
        this.targeting = targeting;
        this.mounts = mounts;
    }

    public void Combat()
    {
        AERIX a = aircraft;
        if (!a.HasTarget)
        {
            a.AirInfo.mode = AERIX.Mode.Waypoint;
            return;
        }

        AERIX.Weapons w = a.weapons;
        if (w.Gun == null && w.Missiles == null && w.Bombs == null)
        {
            a.AirInfo.mode = AERIX.Mode.Waypoint;
            return;
        }

        AERIX.TrgInfo info = a.TargetInfo;
        targeting.Angles();
        a.Sensors.Engine = true;
        if (w.Gun != null && w.Gun.type == IWeapon.Type.Gun)
        {
            info.angleOfAttack.Y += w.deltagun;
        }

        float angle = info.angleOfAttack.Y;
        if (w.Gun != null)
        {
            w.Gun.EnemyInRange = angle < 1f;
        }

        if (w.Missiles != null)
        {
            w.Missiles.EnemyInRange = angle < 4f;
        }

        AERIX.settings s = a.Settings;
        AERIX.TargetSet set = a.targetSet;
        s.PositionTarget = info.Target!.Transform.Position;
        float h = a.AirInfo.height, d = info.TargetDistance;
        if (a.type == AERIX.Type.JetFigther && (h < s.heightMin || h > s.heightMax || d < set.AttackRangeMin || d > set.AttackRangeMax))
        {
            TurnStart();
            return;
        }

        mounts.Engage(angle, d);
    }

    /// <summary>Three random whole numbers from 0 to 2 give the direction of the turn away.</summary>
    public void TurnStart()
    {
        AERIX.TargetSet set = aircraft.targetSet;
        set.directionTurn = new Vector3(Rand.RangeInclusive(0, 2), Rand.RangeInclusive(0, 2), Rand.RangeInclusive(0, 2));
        aircraft.AirInfo.mode = AERIX.Mode.Turn;
        set.timestatetemp = Time.Elapsed;
    }

    /// <summary>
    /// The turn away: the aim point swings off ahead and to the turn's side and is held above the ground
    /// (half the speed over a target on the ground, the speed over one in the air); back in combat beyond the
    /// least attack range and a random margin.
    /// </summary>
    public void Turn()
    {
        AERIX a = aircraft;
        AERIX.settings s = a.Settings;
        AERIX.TargetSet set = a.targetSet;
        float ty = MathF.Round(s.PositionTarget.Y);
        if (Physics.HasTerrain)
        {
            Vector3 p = a.Transform.Position;
            ty -= Physics.TerrainHeight(p.X, p.Z);
        }

        if (a.TargetInfo.targetType == AERIX.TargetType.Static)
        {
            targeting.AngleOffNose();
            set.directionTurn.Y = 0f;
            Swing(s);
            s.PositionTarget.Y = ty + (0.5f * s.Speed);
            if (a.TargetInfo.TargetDistance > set.AttackGndRangeMin + Rand.RangeInclusive(100, 299) && !a.Sensors.FuelLow)
            {
                a.AirInfo.mode = AERIX.Mode.Combat;
            }

            return;
        }

        targeting.AngleOffNose();
        Swing(s);
        if (s.RealBehavior)
        {
            s.PositionTarget.Y = ty + s.Speed;
        }

        if (!a.HasTarget && !a.Sensors.FuelLow)
        {
            a.AirInfo.mode = AERIX.Mode.Waypoint;
        }
        else if (a.TargetInfo.TargetDistance > set.AttackRangeMin + Rand.RangeInclusive(50, 149) && !a.Sensors.FuelLow)
        {
            a.AirInfo.mode = AERIX.Mode.Combat;
        }
    }

    private void Swing(AERIX.settings s)
    {
        if (s.RealBehavior)
        {
            s.PositionTarget += (aircraft.Nose + aircraft.targetSet.directionTurn) * s.SpeedRate;
        }
    }
}
