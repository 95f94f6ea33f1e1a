using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// Which mount an <see cref="Aerix2"/> aircraft fires, chosen by how squarely its nose bears on the target:
/// the bomb rack, the missiles and the gun in widening cones against a still target, the gun and the
/// missiles against a moving one. A mount once chosen keeps the trigger until the choice is given up; off
/// the nose (a helicopter excepted) the current mount falls silent and the aircraft speeds up to come round.
/// </summary>
internal sealed class WeaponChoice
{
    private readonly Aerix2 aircraft;

    public WeaponChoice(Aerix2 aircraft) => this.aircraft = aircraft;

    /// <summary>The mount chosen now, or none when the index lies outside the mounts.</summary>
    public IWeapon? Current
    {
        get
        {
            List<IWeapon> mounts = aircraft.IWeapons;
            int i = aircraft.WeaponsIndex;
            return (uint)i < (uint)mounts.Count ? mounts[i] : null;
        }
    }

    public void HoldFire()
    {
        IWeapon? current = Current;
        if (current != null)
        {
            current.fire = false;
        }
    }

    /// <summary>Every flare mount is made current and set off; without <paramref name="always"/> only when close or chased.</summary>
    public void FireFlares(bool always)
    {
        Aerix2 a = aircraft;
        List<IWeapon> mounts = a.IWeapons;
        for (int i = 0; i < mounts.Count; i++)
        {
            IWeapon w = mounts[i];
            if (w != null && w.type == IWeapon.Type.Flare && (always || a.info.EnemyDistance < a.FlareDistance || a.missileIntercepting))
            {
                a.WeaponsIndex = i;
                a.SelectWeapone = true;
                w.fire = true;
            }
        }
    }

    /// <summary>Every mount hears whether the target is within its range, and the one that fits the bearing is chosen and fired.</summary>
    public void Shoot(Vector3 point)
    {
        Aerix2 a = aircraft;
        Vector3 d = Vectors.Normalized(point - a.Transform.Position);
        float c = Vector3.Dot(d, a.Transform.Forward);
        if (c < a.AttackDirection && a.type != Aerix2.Type.Helicopter)
        {
            HoldFire();
            a.SpeedUp();
            return;
        }

        Info info = a.info;
        List<IWeapon> mounts = a.IWeapons;
        bool still = info.targetHavior == Aerix2.TargetBehavior.Static;
        for (int i = 0; i < mounts.Count; i++)
        {
            IWeapon w = mounts[i];
            IWeapon? current = Current;
            if (current != null && info.Target != null)
            {
                current.Target = info.Target;
            }

            w.EnemyInRange = w.AttackRange > info.EnemyDistance;
            if (!still)
            {
                a.SpeedUp();
            }

            if (info.Target == null)
            {
                continue;
            }

            float aoa = a.angleOfAttack.Y;
            if (still)
            {
                if (aoa < 5f && w.Index == 2)
                {
                    Select(i);
                }

                if (aoa < 10f && w.Index == 1)
                {
                    Select(i);
                }

                if (aoa < 15f && w.Index == 0)
                {
                    Select(i);
                }
            }
            else
            {
                if (aoa < 5f && w.Index == 0)
                {
                    Select(i);
                }

                if (aoa < 15f && w.Index == 1)
                {
                    Select(i);
                }
            }
        }
    }

    private void Select(int i)
    {
        Aerix2 a = aircraft;
        IWeapon w = a.IWeapons[i];
        if (!a.SelectWeapone && w.numberOfBullets > 0)
        {
            a.WeaponsIndex = i;
            a.SelectWeapone = true;
            w.fire = true;
        }
    }
}
