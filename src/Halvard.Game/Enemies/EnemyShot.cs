using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Enemies;

/// <summary>
/// Rides on every enemy round and missile: it remembers where it was fired from, and when it strikes the
/// player's weapon it tells the HUD from which side the hit came. The damage is the weapon's own affair.
/// </summary>
public sealed class EnemyShot : Behaviour
{
    private Vector3 origin;

    protected override void OnEnable() => origin = Transform.Position;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponent<GunParameters>() == null)
        {
            return;
        }

        IncomingFireIndicator? hud = IncomingFireIndicator.Find(GameObject.Scene);
        if (hud != null)
        {
            hud.Report(origin, GameObject.CompareTag(WeaponTags.EnemyMissile));
        }
    }
}
