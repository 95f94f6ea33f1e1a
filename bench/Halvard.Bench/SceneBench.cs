using System.Diagnostics;
using Halvard.Desktop.Host;
using Halvard.Game.Core;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Bench;

/// <summary>
/// Headless cost of a whole scene, frame by frame: the first seconds after it starts in a fresh process
/// (99th percentile and worst frame, while code is still being compiled), then what the simulation of one
/// 1/60 s frame takes and what it allocates once the scene has settled. The code is warmed first as the
/// window warms it (see CodeWarmup); `--cold` leaves that out to show the difference. `--pad` plugs in a
/// virtual pad that walks the menu's focus (a D-pad tap every few frames) to show what the focus costs.
/// `-- scene [NAME] [FRAMES] [--cold] [--pad]`, the sandbox by default.
/// </summary>
internal static class SceneBench
{
    private const float Frame = 1f / 60f;
    private const int Warmup = 300;
    private const int FirstFrames = 180;

    public static int Run(string[] args)
    {
        bool cold = args.Contains("--cold");
        bool pad = args.Contains("--pad");
        args = [.. args.Where(a => a != "--cold" && a != "--pad")];
        string name = args.Length > 0 ? args[0] : SceneNames.Sandbox;
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) && f > 0 ? f : 3000;
        if (!cold)
        {
            long w = Stopwatch.GetTimestamp();
            int compiled = CodeWarmup.Run(typeof(Engine).Assembly, typeof(GameScenes).Assembly);
            Console.WriteLine($"warm-up: {compiled} methods compiled ahead in {Stopwatch.GetElapsedTime(w).TotalMilliseconds:F0} ms");
        }

        var engine = new Engine(seed: 7);
        GameScenes.RegisterAll(engine);
        BattleLoad.Register(engine);
        if (engine.LoadScene(name) != SceneLoadResult.Loaded)
        {
            return 2;
        }

        // The first three seconds, timed frame by frame: the part a player feels as a stutter at the start.
        var first = new double[FirstFrames];
        for (int i = 0; i < FirstFrames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            engine.Step(Frame);
            first[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }

        double firstWorst = first.Max();
        Array.Sort(first);
        double firstP99 = first[(int)Math.Ceiling(0.99 * FirstFrames) - 1];

        engine.RunFrames(Warmup - FirstFrames, Frame);
        GC.Collect();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        double worst = 0;
        engine.Input.Script.SetPadConnected(pad);
        for (int i = 0; i < frames; i++)
        {
            if (pad)
            {
                WalkFocus(engine.Input.Script, i);
            }

            long t = Stopwatch.GetTimestamp();
            engine.Step(Frame);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }

        double perFrame = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"scene {name}: {engine.Scene.ObjectCount} objects, {frames} frames");
        Console.WriteLine($"  first {FirstFrames / 60f:0} s after the start: p99 {firstP99:F2} ms, worst {firstWorst:F2} ms, median {first[FirstFrames / 2]:F3} ms");
        Console.WriteLine($"  simulation {perFrame:F3} ms/frame (worst {worst:F2} ms), {allocated / (double)frames:F1} bytes allocated per frame");
        return 0;
    }

    /// <summary>Down, right, up, left in turn, one tap every ten frames: the focus moves and the ring is shown.</summary>
    private static void WalkFocus(InputScript script, int frame)
    {
        PadButton b = (frame / 10 % 4) switch
        {
            0 => PadButton.DpadDown,
            1 => PadButton.DpadRight,
            2 => PadButton.DpadUp,
            _ => PadButton.DpadLeft,
        };
        script.SetPadButton(b, frame % 10 == 0);
    }
}
