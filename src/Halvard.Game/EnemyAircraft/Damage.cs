/*
 * Turns contacts into lost health and runs a one-time death. Trigger and collision contacts both
 * end in Hit, which ignores objects without a weapon tag, subtracts the damage and calls Die once
 * Health is used up. Die sets a flag that later hits run into, so the score, the effects and the
 * shutdown of guns and animators happen a single time.
 */
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Game.Enemies;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// Hit points of a destructible object, such as an emplacement of enemy anti-aircraft guns: rounds and
/// missiles wear it down by their speed and their damage; at the end an enemy object's destruction counts
/// as a kill, its guns fall silent and it blows up or stays as a smoking wreck.
/// </summary>
public sealed class Damage : Behaviour
{
    public float Health = 100f;
    public bool isEnemy;
    public bool destroy = true;
    public Template? Smoke;
    public Template? Explode;
    public Material? damageMaterial;
    public List<AIGun> aiGuns = [];
    public bool animators;

    private bool died;

    public bool Died => died;

    protected override void OnTriggerEnter(Collider other, in TriggerContact contact)
    {
        // A lock-on volume is a trigger too, but touching one is not a hit.
        if (!LockOnVolume.Is(other))
        {
            Hit(other, contact.RelativeVelocity.Length());
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.Collider, collision.RelativeVelocity.Length());

    private void Hit(Collider other, float relativeSpeed)
    {
        string tag = other.GameObject.Tag;
        if (tag != WeaponTags.Bullet && tag != WeaponTags.EnemyBullet && tag != WeaponTags.EnemyMissile && tag != WeaponTags.Missile)
        {
            return;
        }

        Log.Debug($"Hit{Health}");
        if (Health > 0f)
        {
            // Impact speed counts in full even when the object carries no IMoverBullet. From 100
            // health, a round at 60 with damage 15 leaves 25; a second one gives -50, which is set
            // to 0 below before Die runs.
            IMoverBullet? round = other.GameObject.GetComponent<IMoverBullet>();
            Health -= relativeSpeed + (round != null ? round.damage : 0f);
        }

        if (Health <= 0f)
        {
            Health = 0f;
            Die();
        }
    }

    private void Die()
    {
        // Health stays at 0 after death, so each further weapon hit comes back here and must not
        // score or spawn effects again.
        if (died)
        {
            return;
        }

        if (isEnemy)
        {
            BattleLink? battle = GameObject.Scene.FindObjectOfType<BattleLink>();
            if (battle != null)
            {
                battle.IncreaseScore(true, GameObject.Name);
            }
        }

        GameObject.Tag = GameObject.Untagged;
        died = true;
        if (damageMaterial is not null)
        {
            MeshRenderer? surface = GetComponent<MeshRenderer>();
            if (surface != null)
            {
                surface.Material = damageMaterial;
            }
        }

        if (destroy)
        {
            SpawnHere(Explode);
            Log.Debug($"{Name} Dead");
            Destroy(GameObject);
        }
        else
        {
            // A wreck stays in the scene, so its parent loses its tag as well; when the object is
            // destroyed instead, the parent keeps its tag.
            Transform? parent = Transform.Parent;
            if (parent != null)
            {
                parent.GameObject.Tag = GameObject.Untagged;
            }

            SpawnHere(Explode);
            SpawnHere(Smoke);
        }

        for (int i = 0; i < aiGuns.Count; i++)
        {
            if (aiGuns[i] != null)
            {
                aiGuns[i].Enabled = false;
            }
        }

        if (animators)
        {
            // Animators on inactive children are included, so they are already disabled if those
            // children are activated later.
            Animator[] all = GameObject.GetComponentsInChildren<Animator>(includeInactive: true);
            for (int i = 0; i < all.Length; i++)
            {
                all[i].Enabled = false;
            }
        }
    }

    private void SpawnHere(Template? effect)
    {
        if (effect is not null)
        {
            Scene.Instantiate(effect, Transform.Position, Transform.Rotation);
        }
    }
}
