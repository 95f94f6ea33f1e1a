using Halvard.Game.Enemies;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Tweening;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// An enemy's last attack. When a battle drags on, an enemy still in the air gives up its fight, its circuit
/// or its hovering and dives straight at the player under missile guidance, as a kamikaze drone does: it is
/// shot down on the way (one round is enough) or it strikes, or its dive runs out and it blows up. Every one
/// of those ends counts as the enemy destroyed, so a battle whose last enemies could not be caught still
/// ends. An enemy built without a dive is given one here.
/// </summary>
public static class LastAttack
{
    /// <summary>
    /// Sends the enemy in: an <see cref="Aerix2"/> aircraft, a path-flown jet or a hovering helicopter or
    /// balloon that is alive and not yet diving, at the target it is after or else at the given one. False
    /// for anything else (a wreck, a drone on its dive, a gun on the ground) and without a target.
    /// </summary>
    public static bool Order(GameObject enemy, GameObject? target)
    {
        if (enemy == null)
        {
            return false;
        }

        Aerix2? pilot = enemy.GetComponent<Aerix2>();
        if (pilot != null)
        {
            GameObject? own = pilot.info.Target != null ? pilot.info.Target : target;
            if (!pilot.Active || !pilot.Enabled || own == null)
            {
                return false;
            }

            Equip(enemy, pilot.Explode);
            pilot.TurnIn(own);
            return true;
        }

        AIFlightManager? jet = enemy.GetComponent<AIFlightManager>();
        if (jet != null && jet.Active && jet.Enabled && target != null)
        {
            Equip(enemy, jet.Explode);
            jet.TurnIn(target);
            return true;
        }

        ShootDown? hoverer = enemy.GetComponent<ShootDown>();
        if (hoverer != null && hoverer.Enabled && !hoverer.died && target != null)
        {
            StopHovering(enemy);
            hoverer.Enabled = false;
            Equip(enemy, hoverer.blastEffect);
            KamikazeHandover.HandOver(enemy, target);
            return true;
        }

        return false;
    }

    /// <summary>A hovering helicopter or balloon stops its hops and its fire and lets its body fly free.</summary>
    private static void StopHovering(GameObject enemy)
    {
        enemy.Transform.KillTweens();
        SimpleMovement? heli = enemy.GetComponent<SimpleMovement>();
        if (heli != null)
        {
            heli.died = true;
            heli.StopAllCoroutines();
            heli.Enabled = false;
        }

        BallonMovement? balloon = enemy.GetComponent<BallonMovement>();
        if (balloon != null)
        {
            balloon.died = true;
            balloon.StopAllCoroutines();
            balloon.Enabled = false;
        }

        Rigidbody? body = enemy.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Constraints = RigidbodyConstraints.None;
        }
    }

    private static void Equip(GameObject enemy, Template? blast)
    {
        if (enemy.GetComponent<KamikazeHandover>() == null)
        {
            KamikazeHandover.Equip(enemy);
        }

        if (enemy.GetComponent<KamikazeCharge>() == null)
        {
            enemy.AddComponent<KamikazeCharge>().blast = blast;
        }
    }
}
