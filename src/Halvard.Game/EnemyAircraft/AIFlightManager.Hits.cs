using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Game.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>What a contact does to a path-flown jet: the damage, smoke and fire, and its death and crash.</summary>
public sealed partial class AIFlightManager
{
    /// <summary>The far edge of the world: a dead jet that reaches it is removed as on the ground.</summary>
    public const string FarTag = "Far";

    /// <summary>Seconds the crash explosion, the splash and a rocket's burst stay.</summary>
    public const float ExplodeLife = 4f;
    public const float WaterCrashLife = 3f;
    public const float FirstHitLife = 3f;

    /// <summary>Radians a second a dead jet's nose drops, and the most it rolls either way.</summary>
    public const float DeathPitch = 0.35f;
    public const float DeathRoll = 0.8f;

    /// <summary>Damage per metre a second of a crash's closing speed.</summary>
    public const float CrashDamage = 5f;

    protected override void OnTriggerEnter(Collider other, in TriggerContact contact)
    {
        if (!LockOnVolume.Is(other))
        {
            Touched(other.GameObject, contact.Point, contact.RelativeVelocity);
        }
    }

    protected override void OnCollisionEnter(Collision collision) =>
        Touched(collision.GameObject, collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position, collision.RelativeVelocity);

    private void Touched(GameObject other, Vector3 point, Vector3 relativeVelocity)
    {
        string tag = other.Tag;
        if (tag == WeaponTags.EnemyJet || tag == WeaponTags.EnemyHelicopter || tag == WeaponTags.EnemyBullet || tag == WeaponTags.EnemyMissile)
        {
            return;
        }

        UnderAttack();
        float damage = DamageOf(other, tag, point, relativeVelocity);
        if (other.InstanceId != lastCollectibleID)
        {
            lastCollectibleID = other.InstanceId;
            HP -= damage;
        }

        bool ground = tag == EnemyTags.Border;
        if (HP <= HPtoSmoke && Smoke is not null && !Smooking)
        {
            Scene.Instantiate(Smoke, point, Transform.Rotation, Transform);
            Smooking = true;
            if (ground)
            {
                HP = 0f;
            }
        }

        if (HP <= HpToFire && !Fireing)
        {
            if (Fire is not null)
            {
                Scene.Instantiate(Fire, Transform.Position, Transform.Rotation, Transform);
            }

            Fireing = true;
            if (ground)
            {
                HP = 0f;
            }
        }

        if (HP <= 0f)
        {
            Die(other, tag);
        }
    }

    private float DamageOf(GameObject other, string tag, Vector3 point, Vector3 relativeVelocity)
    {
        switch (tag)
        {
            case WeaponTags.Bullet:
                MissileDestroy? round = other.GetComponent<MissileDestroy>();
                other.SetActive(false);
                BulletImpactPool? pool = BulletImpactPool.Instance;
                GameObject? spark = pool != null ? pool.GetBulletHitEnemy() : null;
                if (spark != null)
                {
                    spark.Transform.Position = point;
                }

                return round != null ? round.damage : 1f;
            case WeaponTags.Missile:
                float all = HP;
                HP = 0f;
                return all;
            case EnemyTags.FlareMissile:
                Destroy(other);
                return 0f;
            default:
                return CrashDamage * relativeVelocity.Length();
        }
    }

    /// <summary>
    /// The death steps. They run again at every later contact of the wreck (so it still blows up where it
    /// lands), but the kill is reported, the gravity turned on and the pilot let go only the first time.
    /// </summary>
    private void Die(GameObject other, string tag)
    {
        if (Active)
        {
            Vector3 velocity = rb != null ? rb.Velocity : Vector3.Zero;
            // The follower writes the jet's pose, so the body itself stands still: its flying speed is the follower's.
            if (follower != null && follower.Enabled)
            {
                velocity += follower.Velocity;
            }

            if (rb != null)
            {
                rb.Velocity = velocity;
                // Its nose drops and it starts to roll, so that the push along the nose takes it down in a dive.
                rb.AngularVelocity = (Transform.Right * DeathPitch) + (Transform.Forward * Rand.Range(-DeathRoll, DeathRoll));
            }

            lastForwardVelocity = velocity.Z;
            FallSilent();
        }

        if (tag == WeaponTags.Missile)
        {
            other.SetActive(false);
        }

        if (Explode is not null && (tag == EnemyTags.Border || tag == FarTag))
        {
            Destroy(Scene.Instantiate(Explode, Transform.Position, Transform.Rotation), ExplodeLife);
            Destroy(GameObject);
        }

        if (Explode is not null && tag == EnemyTags.Water && WaterCrash is not null)
        {
            Destroy(Scene.Instantiate(WaterCrash, Transform.Position, Transform.Rotation), WaterCrashLife);
            Destroy(GameObject);
        }

        if (HP <= 0f && Active && tag == WeaponTags.Missile && JetFirstHit is not null)
        {
            Destroy(Scene.Instantiate(JetFirstHit, Transform.Position, Transform.Rotation), FirstHitLife);
        }

        if (Active)
        {
            ReportKill(PlayerRound.Fired(other));
        }
    }

    private void ReportKill(bool byPlayer)
    {
        GameObject root = Transform.Root.GameObject;
        BattleLink? battle = GameObject.Scene.FindObjectOfType<BattleLink>();
        if (battle != null)
        {
            battle.IncreaseScore(byPlayer, root.Name);
        }
        else
        {
            Log.Info($"AIFlightManager on '{Name}': there is no battle controller to hear of the kill.");
        }

        Active = false;
        // A wreck is no longer an enemy: the crosshair, the launcher's lock and the gunners look past it.
        root.Tag = WeaponTags.Died;
        if (rb != null)
        {
            rb.UseGravity = true;
        }

        if (ParachutePilot is not null && ParachutePos != null)
        {
            Scene.Instantiate(ParachutePilot, ParachutePos.Transform.Position, ParachutePos.Transform.Rotation);
        }
    }

    /// <summary>Out of its path, its guns and launchers silent: a dead crew flies and fires no more.</summary>
    private void FallSilent()
    {
        if (follower != null)
        {
            follower.Enabled = false;
        }

        Silence<AIGun>();
        Silence<JetMover>();
        Silence<MissileVolley>();
        // The strafing volume goes with its gun, so that a rocket never takes it for the wreck.
        JetGun[] guns = GameObject.GetComponentsInChildren<JetGun>(includeInactive: true);
        for (int i = 0; i < guns.Length; i++)
        {
            guns[i].Enabled = false;
            Collider? volume = guns[i].GetComponent<Collider>();
            if (volume != null)
            {
                volume.Enabled = false;
            }
        }
    }

    private void Silence<T>() where T : Behaviour
    {
        T[] found = GameObject.GetComponentsInChildren<T>(includeInactive: true);
        for (int i = 0; i < found.Length; i++)
        {
            found[i].Enabled = false;
        }
    }
}
