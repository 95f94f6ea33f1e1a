using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Combat;

/// <summary>
/// Rides on each of the player's gun bullets: carries the damage one bullet deals to an aircraft, and ends
/// the bullet's flight where it meets the scenery, with a puff of dust on the ground, a splash on water or
/// sparks off metal. The bullet goes back to its ring hidden; smoke swallows it.
/// </summary>
public sealed class MissileDestroy : Behaviour
{
    /// <summary>Hit points one bullet takes from an aircraft.</summary>
    public float damage = 1f;

    private bool spent;

    /// <summary>Not called by the game; a bullet stopped in the air can leave a puff where it stands.</summary>
    public void DestroyOnIntercept() => Place(Pool() is { } pool ? pool.GetBulletHitGround() : null, Transform.Position);

    protected override void OnEnable() => spent = false;

    protected override void FixedUpdate()
    {
        if (spent)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other, in TriggerContact contact)
    {
        if (other.IsTrigger)
        {
            EnteredTrigger(other);
        }
        else
        {
            Touched(other.GameObject.Tag, contact.Point);
        }
    }

    protected override void OnCollisionEnter(Collision collision) =>
        Touched(collision.GameObject.Tag, collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position);

    private void EnteredTrigger(Collider other)
    {
        if (other.CompareTag(EnemyTags.HitSmoke))
        {
            GameObject.SetActive(false);
            Destroy(GameObject);
        }
        else if (other.CompareTag(EnemyTags.Flare))
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The bullet met something solid: an effect for ground, water and metal, and the bullet is done. Against
    /// anything else (an aircraft) it goes out only at the next step, so that what it struck hears the hit
    /// too: a bullet switched off inside its own callback would end the contact before the other side is told.
    /// </summary>
    private void Touched(string tag, Vector3 at)
    {
        BulletImpactPool? pool = Pool();
        GameObject? effect = null;
        bool scenery = tag == EnemyTags.Border || tag == EnemyTags.Water || tag == EnemyTags.Machine;
        if (pool != null && scenery)
        {
            effect = tag == EnemyTags.Border ? pool.GetBulletHitGround() : tag == EnemyTags.Water ? pool.GetBulletHitWater() : pool.GetBulletHitMetal();
        }

        Place(effect, at);
        if (scenery)
        {
            GameObject.SetActive(false);
        }
        else
        {
            spent = true;
        }
    }

    private static BulletImpactPool? Pool() => BulletImpactPool.Instance;

    private static void Place(GameObject? effect, Vector3 at)
    {
        if (effect != null)
        {
            effect.Transform.Position = at;
        }
    }
}
