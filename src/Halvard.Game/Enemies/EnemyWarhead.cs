using Halvard.Game.Combat;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Enemies;

/// <summary>
/// The charge of an enemy missile or bomb: it goes off with a blast wherever it strikes (the player's
/// weapon, the ground, a round that met it in the air). The projectile's own code takes it out of the air.
/// </summary>
public sealed class EnemyWarhead : Behaviour
{
    private bool spent;

    protected override void OnEnable() => spent = false;

    protected override void OnTriggerEnter(Collider other, in TriggerContact contact)
    {
        if (spent)
        {
            return;
        }

        spent = true;
        EnemyBlastPool? pool = EnemyBlastPool.Find(GameObject.Scene);
        if (pool != null)
        {
            pool.Show(contact.Point, onWeapon: other.GetComponent<GunParameters>() != null);
        }
    }
}
