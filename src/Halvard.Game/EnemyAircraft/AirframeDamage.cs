using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// What a contact does to an <see cref="Aerix2"/> aircraft: the player's bullet deals its damage (with a
/// spark where it struck), a rocket all that is left, a decoy nothing, anything else five times the speed of
/// the impact, and the same object only once. The aircraft smokes and then burns as it wears down; ground
/// that first brings the smoke or the fire kills it at once. Its own side's aircraft and rounds pass harmlessly.
/// </summary>
internal sealed class AirframeDamage
{
    /// <summary>Damage per metre a second of a crash into anything that is not a weapon.</summary>
    public const float CrashDamage = 5f;

    private readonly Aerix2 aircraft;
    private readonly AirframeBreakUp breakUp;
    private string? hitLine;
    private int lastCollectibleID;
    private bool smoking;
    private bool burning;

    public AirframeDamage(Aerix2 aircraft)
    {
        this.aircraft = aircraft;
        breakUp = new AirframeBreakUp(aircraft);
    }

    /// <summary>Writes the hit line once the aircraft has its name in the battle, so the first hit costs the frame nothing.</summary>
    public void NameHits() => hitLine = "Hit " + aircraft.GameObject.Name;

    public void Touched(GameObject other, Vector3 point, Vector3 relativeVelocity)
    {
        string tag = other.Tag;
        if (tag == WeaponTags.EnemyJet || tag == WeaponTags.EnemyHelicopter || tag == WeaponTags.EnemyBullet || tag == WeaponTags.EnemyMissile)
        {
            return;
        }

        Aerix2 a = aircraft;
        float damage;
        switch (tag)
        {
            case WeaponTags.Bullet:
                MissileDestroy? round = other.GetComponent<MissileDestroy>();
                damage = round != null ? round.damage : 1f;
                other.SetActive(false);
                BulletImpactPool? pool = BulletImpactPool.Instance;
                GameObject? spark = pool != null ? pool.GetBulletHitEnemy() : null;
                if (spark != null)
                {
                    spark.Transform.Position = point;
                }

                break;
            case WeaponTags.Missile:
                damage = a.HP;
                break;
            case EnemyTags.FlareMissile:
                EngineObject.Destroy(other);
                damage = 0f;
                break;
            default:
                damage = CrashDamage * relativeVelocity.Length();
                break;
        }

        hitLine ??= "Hit " + a.GameObject.Name;
        Log.Debug(hitLine);
        if (other.InstanceId != lastCollectibleID)
        {
            a.HP -= damage;
            lastCollectibleID = other.InstanceId;
        }

        Transform t = a.Transform;
        if (a.HP <= a.HPtoSmoke && a.Smoke is not null && !smoking)
        {
            Scene.Instantiate(a.Smoke, point, t.Rotation, t);
            smoking = true;
            if (tag == EnemyTags.Border)
            {
                a.HP = 0f;
            }
        }

        bool crashNow = false;
        if (a.HP <= a.HpToFire && !burning)
        {
            if (a.Fire is not null)
            {
                Scene.Instantiate(a.Fire, t.Position, t.Rotation, t);
            }

            burning = true;
            if (tag == EnemyTags.Border)
            {
                a.HP = 0f;
                crashNow = true;
            }
        }

        if (a.HP > 0f && !crashNow)
        {
            return;
        }

        breakUp.Die(other, tag);
    }
}
