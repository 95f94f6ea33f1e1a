using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Game.Enemies;
using Halvard.Platform.Core;

namespace Halvard.Game.AircraftBattle;

/// <summary>
/// Turns the enemy guns and gun ships the spawner places for the aircraft battle into targets the player
/// can destroy: once the spawner's set-up is done, each gun's emplacement or ship gets a <see cref="GroundTarget"/>.
/// </summary>
public sealed class GroundTargetWatch : Behaviour
{
    public float landHitPoints = 120f;
    public float shipHitPoints = 260f;
    public Template? explosion;
    public Template? smoke;

    /// <summary>The battle's plan, handed over by the spawner at its set-up: how good the gun crews are.</summary>
    public AirBattlePlan? plan;

    private IEnemySpawner? spawner;
    private bool done;

    /// <summary>Ground targets made so far.</summary>
    public int Equipped { get; private set; }

    protected override void Update()
    {
        if (done)
        {
            return;
        }

        if (spawner == null || (spawner is Component c && !c.IsAlive))
        {
            spawner = GameObject.Scene.FindObjectOfType<IEnemySpawner>();
        }

        if (spawner == null || !spawner.spawned)
        {
            return;
        }

        done = true;
        AIGun[] guns = GameObject.Scene.FindObjectsOfType<AIGun>();
        for (int i = 0; i < guns.Length; i++)
        {
            Crew(guns[i]);
            GameObject host = guns[i].Transform.Root.GameObject;
            // Guns riding on enemy aircraft die with their aircraft.
            if (host.GetComponent<GroundTarget>() != null || WeaponTags.IsEnemy(host.Tag))
            {
                continue;
            }

            GroundTarget t = host.AddComponent<GroundTarget>();
            // A ship carries more than one gun and more steel.
            t.HP = (CountGuns(host) > 1 ? shipHitPoints : landHitPoints) + (plan?.GroundHitPoints ?? 0f);
            t.explosion = explosion;
            t.smoke = smoke;
            Equipped++;
        }
    }

    /// <summary>The plan's gun crew at this gun: its swing, its lead, its first wait and its rests.</summary>
    private void Crew(AIGun gun)
    {
        if (plan is null || WeaponTags.IsEnemy(gun.Transform.Root.GameObject.Tag))
        {
            return;
        }

        gun.trackRate = plan.GunTrack;
        gun.leadShare = plan.GunLead;
        gun.aimError = plan.GunAimError;
        gun.range = plan.GunRange;
        gun.firstWait = new Vector2(plan.GunFirstWait, plan.GunFirstWait + 2f);
        gun.rest = new Vector2(plan.GunRest, plan.GunRest + 2f);
        // The crew's first wait runs from now, whether or not the gun has started yet.
        gun.timeAIattackTmp = Time.Elapsed + plan.GunFirstWait;
    }

    private static int CountGuns(GameObject host) => host.GetComponentsInChildren<AIGun>().Length;
}
