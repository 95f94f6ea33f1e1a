using Halvard.Game.Battle;
using Halvard.Game.Ground;
using Halvard.Game.Routes;
using Halvard.Game.Data;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;

namespace Halvard.Bench;

/// <summary>What the battle benches share: the game's data found and loaded, and "GameScene" opened with a weapon on a map.</summary>
internal static class BenchBattle
{
    /// <summary>A battle with the weapon on the map in a new, current engine; none (and the reason on standard error) when it cannot be had.</summary>
    public static Engine? Open(string bench, int seed, int gun, int map)
    {
        string? data = FindData();
        if (data is null)
        {
            Console.Error.WriteLine($"{bench}: no data folder found beside the bench or above it");
            return null;
        }

        var engine = new Engine(seed);
        engine.MakeCurrent();
        GameScenes.RegisterAll(engine);
        DataLoadResult loaded = GameData.Load(data);
        if (!loaded.Ok)
        {
            Console.Error.WriteLine($"{bench}: {loaded.Error}");
            return null;
        }

        GameManager.currentGun = gun;
        GameManager.currentMap = map;
        GameManager.isPlaneMode = false;
        return engine.LoadScene(GameScenes.Battle) == SceneLoadResult.Loaded ? engine : null;
    }

    /// <summary>
    /// The ground war in front of the base as it stands once it has deployed: its units hard to kill and its
    /// spawners standing down, so the measured frames are the war going on, not units being made or dying.
    /// </summary>
    public static void HoldTheGround(Scene scene)
    {
        foreach (Tank t in scene.FindObjectsOfType<Tank>())
        {
            t.Health = 1e9f;
        }

        foreach (Halvard.Game.Ground.Plane p in scene.FindObjectsOfType<Halvard.Game.Ground.Plane>())
        {
            p.Health = 1e9f;
        }

        foreach (AerixTank t in scene.FindObjectsOfType<AerixTank>())
        {
            t.Health = 1e9f;
        }

        foreach (EnemySoldier s in scene.FindObjectsOfType<EnemySoldier>(includeInactive: true))
        {
            s.SoldierLifeTime = 1e9f;
        }

        foreach (Behaviour spawner in (Behaviour[])[.. scene.FindObjectsOfType<TroopFlights>(), .. scene.FindObjectsOfType<AirBoneSpawner>(), .. scene.FindObjectsOfType<EnemyTankManager>(), .. scene.FindObjectsOfType<EnemyPlaneManager>()])
        {
            spawner.Enabled = false;
            spawner.CancelInvoke();
        }
    }

    private static string? FindData()
    {
        for (string? dir = AppContext.BaseDirectory; dir is not null; dir = Path.GetDirectoryName(dir))
        {
            string candidate = Path.Combine(dir, DataFiles.FolderName);
            if (File.Exists(Path.Combine(candidate, DataFiles.Environments)))
            {
                return candidate;
            }
        }

        return null;
    }
}
