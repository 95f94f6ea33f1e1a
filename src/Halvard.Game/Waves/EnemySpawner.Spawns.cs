using System.Numerics;
using Halvard.Game.Content.Maps;
using Halvard.Game.Data;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Waves;

/// <summary>What the spawner places: the aircraft of a wave, the drones, and the guns at the map's markers.</summary>
public sealed partial class EnemySpawner
{
    /// <summary>Where a wave's aircraft appear, in world metres: ahead of the base and above it.</summary>
    public const float WaveLeft = -50f;
    public const float WaveRight = 500f;
    public const float WaveLow = 100f;
    public const float WaveHigh = 140f;
    public const float WaveNear = 900f;
    public const float WaveFar = 1200f;

    /// <summary>The ring around the spawner where drones appear, and their height above it.</summary>
    public const float DroneInner = 900f;
    public const float DroneOuter = 950f;
    public const float DroneLow = 35f;
    public const float DroneHigh = 85f;

    private readonly List<IWeapon> mounts = new(8);

    /// <summary>Releases the next wave of the configuration, if it has one, and announces it.</summary>
    public void SpawnFromConfig()
    {
        if (currentLevelConfig is null || waveNum >= currentLevelConfig.waves.Count)
        {
            return;
        }

        LevelScriptable.Wave wave = currentLevelConfig.waves[waveNum];
        for (int i = 0; i < wave.planes.Count; i++)
        {
            SpawnAircraft(wave.planes[i]);
            enemySpawned++;
        }

        waveNum++;
        lastAttack.Released(Time.Elapsed);
        if (inGameControls != null)
        {
            inGameControls.ShowMessage("Wave " + waveNum, WaveMessageSeconds);
        }
    }

    /// <summary>An enemy gun at every enemy marker on land and at sea; each counts as an enemy.</summary>
    public void SpawnEnemyAAGuns()
    {
        if (currentLevelConfig is null)
        {
            return;
        }

        PlaceAtMarkers(MarkerSet.EnemyLocation, currentLevelConfig.enemy_aa_guns, enemies: true);
        PlaceAtMarkers(MarkerSet.EnemyLocationSea, currentLevelConfig.enemy_aa_guns_ships, enemies: true);
    }

    /// <summary>The player's supporting defences at every support marker on land and at sea.</summary>
    public void SpawnPlayerAAGuns()
    {
        if (currentLevelConfig is null)
        {
            return;
        }

        PlaceAtMarkers(MarkerSet.SupportLocation, currentLevelConfig.player_aa_guns, enemies: false);
        PlaceAtMarkers(MarkerSet.SupportLocationSea, currentLevelConfig.player_aa_guns_ships, enemies: false);
    }

    private void SpawnAircraft(Template template)
    {
        var at = new Vector3(
            Rand.Range(WaveLeft, WaveRight),
            Rand.Range(WaveLow, WaveHigh) + PlayerPosition.Y,
            Rand.Range(WaveNear, WaveFar));
        GameObject enemy = Scene.Instantiate(template, at, Quaternion.Identity);
        released.Add(enemy);
        Aerix2? pilot = enemy.GetComponent<Aerix2>();
        if (pilot == null)
        {
            // A hovering helicopter or a balloon: it keeps its own hit points and speed.
            return;
        }

        pilot.HP += EnemySpawnRules.HitPointChange(hardness);
        pilot.SpeedMax = EnemySpawnRules.TopSpeed(pilot.SpeedMax, levelOffset);
        Aim(pilot);
        if (isPlaneMode)
        {
            pilot.info.targetHavior = Aerix2.TargetBehavior.Moving;
            Train(pilot);
        }
    }

    private bool SpawnDrone()
    {
        if (enemyDrones.Count == 0)
        {
            Log.Info("EnemySpawner: the drone map has no drones to release.");
            return false;
        }

        Vector3 p = RingPoint.Draw(Transform.Position, DroneInner, DroneOuter, PlayerPosition.Y);
        Template template = enemyDrones[Rand.Range(0, enemyDrones.Count)];
        var at = new Vector3(p.X, p.Y + Rand.Range(DroneLow, DroneHigh) + PlayerPosition.Y, p.Z);
        GameObject drone = Scene.Instantiate(template, at, Quaternion.Identity);
        released.Add(drone);
        Aerix2? pilot = drone.GetComponent<Aerix2>();
        if (pilot != null)
        {
            pilot.HP = EnemySpawnRules.DroneHitPoints(hardness);
            Aim(pilot);
        }

        return true;
    }

    /// <summary>The aircraft and every one of its weapons go after the player's weapon.</summary>
    private void Aim(Aerix2 pilot)
    {
        pilot.info.Target = cameraMain != null ? cameraMain.GameObject : null;
        pilot.GameObject.GetComponentsInChildren(mounts, includeInactive: true);
        for (int i = 0; i < mounts.Count; i++)
        {
            mounts[i].Target = pilot.info.Target;
        }

        mounts.Clear();
    }

    private void PlaceAtMarkers(string tag, IReadOnlyList<Template> guns, bool enemies)
    {
        int found = GameObject.FindGameObjectsWithTag(tag, markers);
        if (found == 0)
        {
            return;
        }

        if (guns.Count == 0)
        {
            Log.Info($"EnemySpawner: the map has {found} '{tag}' markers but the level names no guns for them; they stay empty.");
            return;
        }

        if (enemies)
        {
            enemyCount += found;
        }

        for (int i = 0; i < found; i++)
        {
            Template gun = guns[EnemySpawnRules.GunChoice(guns.Count)];
            Scene.Instantiate(gun, markers[i].Transform.Position, Quaternion.Identity);
            if (enemies)
            {
                enemySpawned++;
            }
        }

        markers.Clear();
    }
}
