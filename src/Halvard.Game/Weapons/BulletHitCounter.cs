using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Weapons;

/// <summary>
/// Rides on each of the turret's bullets and tells the turret when a shot struck a live enemy, once per
/// flight, so the battle's hit rate counts real hits. What the hit does is the enemy's business.
/// </summary>
public sealed class BulletHitCounter : Behaviour
{
    private bool counted;

    /// <summary>The turret that fired this bullet.</summary>
    public MisileShooter? shooter;

    protected override void OnEnable() => counted = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (counted || shooter == null || !IsLiveEnemy(other))
        {
            return;
        }

        counted = true;
        shooter.CountHit();
        // The struck enemy's mark flashes a cross (its mark sits on the enemy's body, or on the collider's own object).
        Rigidbody? body = other.AttachedRigidbody;
        Target? mark = body != null ? body.GameObject.GetComponent<Target>() : null;
        if (mark == null)
        {
            mark = other.GameObject.GetComponentInParent<Target>();
        }

        if (mark != null)
        {
            mark.Struck();
        }
    }

    /// <summary>A collider of an enemy that is not yet dead (a killed enemy's topmost object is tagged "died").</summary>
    public static bool IsLiveEnemy(Collider other)
    {
        GameObject hit = other.GameObject;
        Rigidbody? body = other.AttachedRigidbody;
        bool enemy = WeaponTags.IsEnemy(hit.Tag) || (body != null && WeaponTags.IsEnemy(body.GameObject.Tag));
        return enemy && !other.Transform.Root.CompareTag(WeaponTags.Died);
    }
}
