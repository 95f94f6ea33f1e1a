using System.Collections;
using Halvard.Game.AircraftBattle;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Waves;

/// <summary>
/// The aircraft battle's own enemies: the patrol that its plan sends up beside the waves and the guns,
/// the pilots' skill, and the gun crews' skill handed to the ground targets' watch.
/// </summary>
public sealed partial class EnemySpawner
{
    /// <summary>The aircraft battle's plan, made at the set-up (none in the ground battle).</summary>
    public AirBattlePlan? airPlan;

    /// <summary>Makes the plan from the level, the difficulty and the battle's random source, and sends the patrol up.</summary>
    private void AirPatrol()
    {
        airPlan = AirBattlePlan.Make(level, hardness, GameObject.Scene.Engine.Random);
        GroundTargetWatch? watch = GameObject.Scene.FindObjectOfType<GroundTargetWatch>();
        if (watch != null)
        {
            watch.plan = airPlan;
        }

        int sent = 0;
        for (int i = 0; i < airPlan.Patrol.Count; i++)
        {
            Template? kind = Templates.Find(airPlan.Patrol[i]);
            if (kind is null)
            {
                Log.Warning($"EnemySpawner: the patrol names '{airPlan.Patrol[i]}', which the game does not have; it stays out.");
                continue;
            }

            SpawnAircraft(kind);
            enemySpawned++;
            enemyCount++;
            sent++;
        }

        if (sent > 0)
        {
            lastAttack.Released(Time.Elapsed);
        }
    }

    /// <summary>Once the aircraft has started (its own start draws its reaction), the plan's pilot takes over.</summary>
    private void Train(Aerix2 pilot) => StartCoroutine(Trained(pilot));

    private IEnumerator Trained(Aerix2 pilot)
    {
        yield return null;
        AirBattlePlan? plan = airPlan;
        if (plan is null || pilot == null || !pilot.IsAlive)
        {
            yield break;
        }

        pilot.TimeToLock = plan.PilotReaction;
        MissileDodge dodge = pilot.GameObject.AddComponent<MissileDodge>();
        dodge.chance = plan.PilotDodge;
        pilot.RotationSpeed *= plan.PilotTurn;
        pilot.AttackDirection = plan.PilotFireCone;
        for (int i = 0; i < pilot.IWeapons.Count; i++)
        {
            IWeapon w = pilot.IWeapons[i];
            if (w == null)
            {
                continue;
            }

            if (w.type == IWeapon.Type.Flare)
            {
                dodge.flares = w;
                continue;
            }

            if (w.type == IWeapon.Type.Missile)
            {
                // A missile or rocket run: so many loosed, then the long way round before the next.
                w.bulletsPerVolley = Math.Clamp(plan.MissilesPerRun, 1, Math.Max(1, w.bulletsPerVolley));
                w.timeBetweenAttacks = plan.MissileRest;
            }
            else
            {
                w.timeBetweenAttacks *= plan.PilotRest;
            }
        }
    }
}
