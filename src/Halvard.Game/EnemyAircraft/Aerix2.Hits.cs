/*
 * Turns each contact into damage and, once the hit points are gone, into a kill. Trigger and
 * collision events both end in Touched, which weighs the damage by the other object's tag, starts
 * smoke and fire at their thresholds, and calls Die at zero. Die can run again for a wreck that is
 * still falling: fragiled keeps the break-up to one time and Active keeps the kill to one time,
 * while the crash on border or water stays open to later contacts.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>What a contact does to an <see cref="Aerix2"/> aircraft: damage, smoke and fire, and its death and crash.</summary>
public sealed partial class Aerix2
{
    /// <summary>Seconds a broken-off part falls before it is removed.</summary>
    public const float FragmentLife = 4f;

    /// <summary>Seconds the crash explosion, the splash and the rocket's burst stay.</summary>
    public const float ExplodeLife = 4f;
    public const float WaterCrashLife = 3f;
    public const float FirstHitLife = 3f;

    private string? hitLine;

    protected override void OnTriggerEnter(Collider other, in TriggerContact contact) =>
        Touched(other.GameObject, contact.Point, contact.RelativeVelocity);

    /// <summary>
    /// A collision may report no contact points, in which case the aircraft's own position stands
    /// in for the place of impact.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision) =>
        Touched(collision.GameObject, collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position, collision.RelativeVelocity);

    private void Touched(GameObject other, Vector3 point, Vector3 relativeVelocity)
    {
        string tag = other.Tag;
        // Contacts with its own side's aircraft and ammunition are ignored before anything is
        // logged, damaged or remembered.
        if (tag == WeaponTags.EnemyJet || tag == WeaponTags.EnemyHelicopter || tag == WeaponTags.EnemyBullet || tag == WeaponTags.EnemyMissile)
        {
            return;
        }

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
                // Takes exactly what is left, so HP lands on 0 and the check further down goes on
                // to Die.
                damage = HP;
                break;
            case EnemyTags.FlareMissile:
                Destroy(other);
                // A flare costs no hit points, but the contact still runs through the thresholds
                // below.
                damage = 0f;
                break;
            default:
                // Anything else hurts by closing speed: at 12 units per second it costs 60 points.
                damage = 5f * relativeVelocity.Length();
                break;
        }

        // The text is built on the first hit and then reused, so later hits do not join strings
        // again.
        hitLine ??= "Hit " + GameObject.Name;
        Log.Info(hitLine);
        // Only the last object is remembered, so repeated contacts with it count once until
        // something else touches the aircraft.
        if (other.InstanceId != lastCollectibleID)
        {
            HP -= damage;
            lastCollectibleID = other.InstanceId;
        }

        // Runs before the fire check because it can bring HP to 0. From 100, a border touch at
        // speed 8 costs 40; the remaining 60 is under the default 70, so HP becomes 0 and the same
        // contact also starts the fire and reaches Die. At speed 5 it leaves 75 and the aircraft
        // flies on.
        if (HP <= HPtoSmoke && Smoke is not null && !Smooking)
        {
            Scene.Instantiate(Smoke, point, Transform.Rotation, Transform);
            Smooking = true;
            if (tag == EnemyTags.Border)
            {
                HP = 0f;
            }
        }

        bool crashNow = false;
        if (HP <= HpToFire && !Fireing)
        {
            if (Fire is not null)
            {
                Scene.Instantiate(Fire, Transform.Position, Transform.Rotation, Transform);
            }

            Fireing = true;
            if (tag == EnemyTags.Border)
            {
                HP = 0f;
                crashNow = true;
            }
        }

        if (HP > 0f && !crashNow)
        {
            return;
        }

        Die(other, tag);
    }

    private void Die(GameObject other, string tag)
    {
        if (!fragiled)
        {
            Vector3 velocity = rb != null ? rb.Velocity : Vector3.Zero;
            for (int i = 0; i < fragileParts.Count; i++)
            {
                GameObject part = fragileParts[i];
                if (part == null)
                {
                    continue;
                }

                // Detached in place, so that the part outlives the aircraft if that is destroyed
                // below.
                part.Transform.SetParent(null, worldPositionStays: true);
                Rigidbody? body = part.GetComponent<Rigidbody>();
                if (body == null)
                {
                    body = part.AddComponent<Rigidbody>();
                }

                // Each part keeps between a tenth and all of the aircraft's speed, so the pieces
                // spread out: 100 divided by 4 leaves 25.
                body.Velocity = velocity / Rand.Range(1f, 10f);
                Destroy(part, FragmentLife);
            }

            fragiled = true;
        }

        if (tag == WeaponTags.Missile)
        {
            other.SetActive(false);
        }

        // The crash checks stand before the Active check, so a wreck shot down earlier still
        // explodes or splashes when it comes down.
        if (Explode is not null && tag == EnemyTags.Border)
        {
            Destroy(Scene.Instantiate(Explode, Transform.Position, Transform.Rotation), ExplodeLife);
            Destroy(GameObject);
        }

        if (Explode is not null && tag == EnemyTags.Water && WaterCrash is not null)
        {
            Destroy(Scene.Instantiate(WaterCrash, Transform.Position, Transform.Rotation), WaterCrashLife);
            Destroy(GameObject);
        }

        // Needs Active to be still true, so the burst shows for the rocket that makes the kill and
        // not for one that hits the wreck.
        if (HP <= 0f && Active && tag == WeaponTags.Missile && JetFirstHit is not null)
        {
            Destroy(Scene.Instantiate(JetFirstHit, Transform.Position, Transform.Rotation), FirstHitLife);
        }

        if (!Active)
        {
            return;
        }

        if (SoarFire is not null)
        {
            Scene.Instantiate(SoarFire, Transform.Position, Transform.Rotation, Transform);
        }

        BattleLink? battle = GameObject.Scene.FindObjectOfType<BattleLink>();
        if (battle != null)
        {
            battle.IncreaseScore(true, Transform.Root.GameObject.Name);
        }

        // From here Update only tumbles the body and FixedUpdate stops writing its velocity, which
        // lets the gravity switched on below pull it down.
        Active = false;
        // A wreck is no longer an enemy: the crosshair, the launcher's lock and the gunners look past it.
        Transform.Root.GameObject.Tag = WeaponTags.Died;
        if (rb != null)
        {
            rb.UseGravity = true;
        }

        if (ParachutePilot is not null && ParachutePos != null)
        {
            Scene.Instantiate(ParachutePilot, ParachutePos.Transform.Position, ParachutePos.Transform.Rotation);
        }
    }
}
