using Halvard.Game.Core;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Combat;

/// <summary>
/// The weapon's armour and its damage intake: the armour is the base's full health, and enemy rounds and
/// missiles (and kamikaze drones on their dive) that enter the weapon's trigger volume take health off
/// through the battle controller.
/// </summary>
public sealed class GunParameters : Behaviour
{
    public const float BulletDamage = 0.07f;
    public const float MissileDamage = 1.5f;

    /// <summary>The weapon's full health.</summary>
    public int armour = 100;

    public BattleLink? inGameControls;

    protected override void Start()
    {
        inGameControls = GameObject.Scene.FindObjectOfType<BattleLink>();
        if (inGameControls == null)
        {
            Log.Info($"GunParameters on '{Name}': there is no battle controller, so hits on the weapon count for nothing.");
            return;
        }

        inGameControls.SetHealthStatus(armour);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A kamikaze drone on its dive strikes as an enemy missile does, whatever its tag as an aircraft.
        float damage = other.CompareTag(WeaponTags.EnemyBullet) ? BulletDamage
            : other.CompareTag(WeaponTags.EnemyMissile) || KamikazeHandover.IsDivingDrone(other) ? MissileDamage : 0f;
        if (damage == 0f || inGameControls == null)
        {
            return;
        }

        inGameControls.GetDamage(damage);
        inGameControls.Vibrate();
    }
}
