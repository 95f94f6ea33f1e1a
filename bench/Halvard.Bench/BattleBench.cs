using System.Diagnostics;
using Halvard.Game.Battle;
using Halvard.Game.Data;
using Halvard.Game.Scenes;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;

namespace Halvard.Bench;

/// <summary>
/// A battle frame under fire: "GameScene" on a real map with the rotary gun held down until its whole ring
/// of 400 rounds is in flight, then frame after frame of 1/60 s. The budget is under 1 ms of simulation a
/// frame and no managed allocation once the battle has settled; over either, the bench exits 1.
/// `-- battle [GUN] [MAP] [FRAMES]`, the rotary gun on map 0 by default.
/// </summary>
internal static class BattleBench
{
    private const float Frame = 1f / 60f;
    private const int Warmup = 600;
    private const int BlockFrames = 300;
    private const double BudgetMs = 1.0;

    public static int Run(string[] args)
    {
        int gun = args.Length > 0 && int.TryParse(args[0], out int g) ? g : 1;
        int map = args.Length > 1 && int.TryParse(args[1], out int m) ? m : 0;
        int frames = args.Length > 2 && int.TryParse(args[2], out int f) && f >= BlockFrames ? f : 3000;
        string? data = FindData();
        if (data is null)
        {
            Console.Error.WriteLine("battle: no data folder found beside the bench or above it");
            return 2;
        }

        var engine = new Engine(seed: 11);
        engine.MakeCurrent();
        GameScenes.RegisterAll(engine);
        DataLoadResult loaded = GameData.Load(data);
        if (!loaded.Ok)
        {
            Console.Error.WriteLine($"battle: {loaded.Error}");
            return 2;
        }

        GameManager.currentGun = gun;
        GameManager.currentMap = map;
        if (engine.LoadScene(GameScenes.Battle) != SceneLoadResult.Loaded)
        {
            return 2;
        }

        // The trigger held as a player holds it: the left button while the pointer aims.
        engine.Input.Script.SetMouseButton(0, true);
        engine.RunFrames(Warmup, Frame);
        MisileShooter turret = engine.Scene.FindObjectOfType<MisileShooter>()!;
        int inFlight = InFlight(turret);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        int blocks = frames / BlockFrames;
        var perFrame = new double[blocks];
        double worst = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int b = 0; b < blocks; b++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < BlockFrames; i++)
            {
                long t = Stopwatch.GetTimestamp();
                engine.Step(Frame);
                worst = Math.Max(worst, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }

            perFrame[b] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / BlockFrames;
        }

        double allocated = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)(blocks * BlockFrames);
        double mean = perFrame.Average();
        Array.Sort(perFrame);
        double median = perFrame[blocks / 2];
        bool fast = median < BudgetMs;
        bool clean = allocated == 0;
        Console.WriteLine($"battle: gun {gun} on map {map}, {engine.Scene.ObjectCount} objects, {inFlight} rounds in flight, {turret.ShotsFired} fired");
        Console.WriteLine($"  simulation {median:F3} ms/frame median of {blocks} blocks (mean {mean:F3}, best {perFrame[0]:F3}, worst frame {worst:F2} ms), budget {BudgetMs:F1} ms {(fast ? "ok" : "OVER")}");
        Console.WriteLine($"  {allocated:F1} bytes allocated per frame, budget 0 {(clean ? "ok" : "OVER")}");
        if (inFlight < MisileShooter.RingSize)
        {
            Console.WriteLine($"  only {inFlight} rounds were in flight; the bench needs the whole ring");
            return 1;
        }

        return fast && clean ? 0 : 1;
    }

    private static int InFlight(MisileShooter turret)
    {
        int n = 0;
        foreach (GameObject round in turret.bulletList)
        {
            n += round != null && round.ActiveSelf ? 1 : 0;
        }

        return n;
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
