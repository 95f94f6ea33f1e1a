using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Weapons;

/// <summary>Sits on scenery and world limits: a player or enemy round that reaches it is hidden, back to its pool.</summary>
public sealed class BulletDisabler : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Retire(other);

    protected override void OnCollisionEnter(Collision collision) => Retire(collision.Collider);

    private static void Retire(Collider other)
    {
        Rigidbody? body = other.AttachedRigidbody;
        GameObject round = body != null ? body.GameObject : other.GameObject;
        if (round.CompareTag(WeaponTags.Bullet) || round.CompareTag(WeaponTags.EnemyBullet))
        {
            round.SetActive(false);
        }
    }
}
