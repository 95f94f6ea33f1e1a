using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.FlightModel;

/// <summary>
/// The up to three mounts of an <see cref="AERIX"/> aircraft (gun, missiles, bombs): laid along the nose at
/// the start, told the target, their rounds counted every frame, and fired by the AI pilot when the target
/// is in range and squarely enough ahead. A mount left empty or switched off is passed over.
/// </summary>
internal sealed class WeaponMounts
{
    private readonly AERIX aircraft;

    public WeaponMounts(AERIX aircraft) => this.aircraft = aircraft;

    /// <summary>Reloads on when asked, counts the rounds, and lays the gun (and the missiles with it) in toward the centre line.</summary>
    public void Arm()
    {
        AERIX.Weapons w = aircraft.weapons;
        if (w.Reload)
        {
            SetReload(w.Gun);
            SetReload(w.Missiles);
            SetReload(w.Bombs);
        }

        Quaternion lay = Quaternion.Identity;
        if (IsActive(w.Gun))
        {
            w.GunAmmo = w.Gun!.numberOfBullets;
            w.deltagun = w.Gun.Transform.Position.X - aircraft.Transform.Position.X;
            lay = Rotations.Euler(-2.5f * w.deltagun, 0f, 0f);
            w.Gun.Transform.LocalRotation = lay;
        }

        if (IsActive(w.Missiles))
        {
            w.Missiles!.Transform.LocalRotation = lay;
            w.MissileAmmo = w.Missiles.numberOfBullets;
        }

        if (IsActive(w.Bombs))
        {
            w.BombsAmmo = w.Bombs!.numberOfBullets;
        }
    }

    /// <summary>The rounds left in each active mount, as the modes and the HUD read them.</summary>
    public void Count()
    {
        AERIX.Weapons w = aircraft.weapons;
        if (IsActive(w.Gun))
        {
            w.GunAmmo = w.Gun!.numberOfBullets;
        }

        if (IsActive(w.Missiles))
        {
            w.MissileAmmo = w.Missiles!.numberOfBullets;
        }

        if (IsActive(w.Bombs))
        {
            w.BombsAmmo = w.Bombs!.numberOfBullets;
        }
    }

    public void AimAt(GameObject? target)
    {
        AERIX.Weapons w = aircraft.weapons;
        Aim(w.Gun, target);
        Aim(w.Missiles, target);
        Aim(w.Bombs, target);
    }

    /// <summary>An armed aircraft is shooting while the target is within 4 degrees of its nose; the AI's gun hears it.</summary>
    public void ReportShooting()
    {
        AERIX.Weapons w = aircraft.weapons;
        if (w.Gun == null && w.Missiles == null && w.Bombs == null)
        {
            return;
        }

        aircraft.Sensors.Shooting = aircraft.TargetInfo.angleOfAttack.Y < 4f;
        // Only a fitted gun is told: a missile or bomb carrier has no gun mount to write.
        if (w.Gun != null && aircraft.IsAI)
        {
            w.Gun.EnemyInRange = aircraft.Sensors.Shooting;
        }
    }

    /// <summary>
    /// The AI's trigger, at <paramref name="angle"/> degrees off the nose and <paramref name="distance"/> metres:
    /// the gun inside 10 degrees (aiming under the target as it fires), missiles inside 5, bombs on a target
    /// on the ground inside 4, each only within its own range and with rounds left.
    /// </summary>
    public void Engage(float angle, float distance)
    {
        AERIX a = aircraft;
        AERIX.Weapons w = a.weapons;
        if (IsActive(w.Gun) && w.GunAmmo > 0 && distance < w.Gun!.AttackRange)
        {
            bool fire = angle < 10f;
            w.Gun.fire = fire;
            if (fire)
            {
                w.WepType = AERIX.weapon.Gun;
                w.Gun.EnemyInRange = true;
                a.Sensors.Shooting = true;
                a.Settings.PositionTarget.Y -= a.Settings.Speed / 3f;
            }
        }

        if (IsActive(w.Missiles) && w.MissileAmmo > 0 && a.IsAI && angle < 10f && distance < w.Missiles!.AttackRange)
        {
            w.Missiles.fire = angle < 5f;
        }

        if (IsActive(w.Bombs) && w.BombsAmmo > 0 && a.IsAI && a.TargetInfo.targetType == AERIX.TargetType.Static && angle < 4f && distance < w.Bombs!.AttackRange)
        {
            w.Bombs.fire = true;
        }
    }

    public static bool IsActive(IWeapon? mount) => mount != null && mount.GameObject.ActiveInHierarchy;

    private static void Aim(IWeapon? mount, GameObject? target)
    {
        if (mount != null)
        {
            mount.Target = target;
        }
    }

    private static void SetReload(IWeapon? mount)
    {
        if (mount != null)
        {
            mount.Reload = true;
        }
    }
}
