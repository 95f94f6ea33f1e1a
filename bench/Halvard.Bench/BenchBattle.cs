using Halvard.Game.Content;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Ground;
using Halvard.Game.Routes;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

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
        DataLoadResult loaded = GameContent.LoadData(data);
        if (!loaded.Ok)
        {
            Console.Error.WriteLine($"{bench}: {loaded.Error}");
            return null;
        }

        GameManager.currentGun = gun;
        GameManager.currentMap = map;
        GameManager.isPlaneMode = false;
        return engine.LoadScene(SceneNames.Battle) == SceneLoadResult.Loaded ? engine : null;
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

    /// <summary>
    /// Readies what a battle under way has long since readied, then lets it run on a while and collects:
    /// every pooled effect has filled its particle buffer, and the physics' list of moving bodies has reached
    /// the most there have ever been at once (a flare salvo when the sky is fullest), by putting every pooled
    /// body in the air once and taking it down again. Waking them ran their first moments (the ground war's
    /// stocked soldiers and carriers among them), so the battle goes on until what those started has run out.
    /// </summary>
    public static void Settle(Engine engine, int frames, float frame)
    {
        foreach (ParticleSystem effect in engine.Scene.FindObjectsOfType<ParticleSystem>(includeInactive: true))
        {
            effect.Emit(0);
        }

        List<GameObject> pooled = [];
        foreach (Rigidbody body in engine.Scene.FindObjectsOfType<Rigidbody>(includeInactive: true))
        {
            if (!body.GameObject.ActiveSelf && (body.Transform.Parent == null || body.Transform.Parent.GameObject.ActiveInHierarchy))
            {
                pooled.Add(body.GameObject);
            }
        }

        pooled.ForEach(p => p.SetActive(true));
        pooled.ForEach(p => p.SetActive(false));
        engine.RunFrames(frames, frame);
        GC.Collect();
        GC.WaitForPendingFinalizers();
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
