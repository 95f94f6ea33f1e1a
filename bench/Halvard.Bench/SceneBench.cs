using System.Diagnostics;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;

namespace Halvard.Bench;

/// <summary>
/// Headless cost of a whole scene, frame by frame: what the simulation of one 1/60 s frame takes and what
/// it allocates once the scene has settled. `-- scene [NAME] [FRAMES]`, the sandbox by default.
/// </summary>
internal static class SceneBench
{
    private const float Frame = 1f / 60f;
    private const int Warmup = 300;

    public static int Run(string[] args)
    {
        string name = args.Length > 0 ? args[0] : GameScenes.Sandbox;
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) && f > 0 ? f : 3000;
        var engine = new Engine(seed: 7);
        GameScenes.RegisterAll(engine);
        if (engine.LoadScene(name) != SceneLoadResult.Loaded)
        {
            return 2;
        }

        engine.RunFrames(Warmup, Frame);
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        double worst = 0;
        for (int i = 0; i < frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            engine.Step(Frame);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }

        double perFrame = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"scene {name}: {engine.Scene.ObjectCount} objects, {frames} frames");
        Console.WriteLine($"  simulation {perFrame:F3} ms/frame (worst {worst:F2} ms), {allocated / (double)frames:F1} bytes allocated per frame");
        return 0;
    }
}
