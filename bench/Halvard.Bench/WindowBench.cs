using System.Diagnostics;
using Halvard.Desktop.Rendering;
using Halvard.Desktop.UI;
using Halvard.Game.Core;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Raylib_cs;

namespace Halvard.Bench;

/// <summary>
/// Frames per second of the real window against a plain raylib program drawing the same work
/// (<see cref="RawProgram"/>), in one run on one window, for the sandbox, the battle-like load and one
/// held frame of a real battle (<see cref="RecordedBattle"/>): short blocks of our frames (simulation, renderer and UI painter, as the window runs
/// them) and of the raw program's frames alternate, so load from other work on the machine falls on both
/// alike, and the median of the blocks' ratios is the figure. Also shows the process CPU time per frame
/// (the software rasteriser's threads included) and what our frame allocates once warm.
/// `-- window [--size WxH] [--rounds N] [--seconds S] [--load sandbox|battle|real] [--shots DIR]`.
/// Exits 1 when a load runs below 0.9 of the raw figure, our CPU per frame passes 1.25 times the raw one, or
/// our frame allocates.
/// </summary>
internal static class WindowBench
{
    private const double RequiredRatio = 0.9;

    // The sandbox, the synthetic battle-like load and a recorded frame of a real battle.
    private static readonly string[] Loads = ["sandbox", "battle", "real"];

    // Our CPU time per frame against plain raylib's: at most this much more.
    private const double AllowedCpu = 1.25;

    public static int Run(string[] args)
    {
        int width = 1280, height = 720, rounds = 16;
        double seconds = 0.3;
        string? only = null, shots = null;
        for (int i = 0; i < args.Length; i += 2)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            bool ok = args[i] switch
            {
                "--size" => value.Split('x') is [string w, string h] && int.TryParse(w, out width) && int.TryParse(h, out height) && width >= 320 && height >= 240,
                "--rounds" => int.TryParse(value, out rounds) && rounds > 0,
                "--seconds" => double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out seconds) && seconds > 0,
                "--load" => Loads.Contains(only = value),
                "--shots" => (shots = value).Length > 0,
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine($"window bench: bad option '{args[i]} {value}' (see --size WxH, --rounds N, --seconds S, --load sandbox|battle|real, --shots DIR)");
                return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // The window's own flags, so both programs draw into the same kind of framebuffer.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "Halvard window bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("window bench: no window could be opened (run it under xvfb-run)");
            return 2;
        }

        Raylib.SetTargetFPS(0);
        bool pass = true;
        try
        {
            using var painter = new UiPainter();
            using var raw = new RawProgram();
            Console.WriteLine($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}: {rounds} rounds of {seconds:0.0#} s, ours and plain raylib alternating");
            Console.WriteLine($"{"load",-8} {"ours FPS",9} {"raw FPS",8} {"ratio",6} {"ours ms",8} {"raw ms",7} {"ours cpu",9} {"raw cpu",8} {"cpu x",5} {"glow",5} {"alloc B",8}");
            foreach (string label in Loads)
            {
                if (only is null || only == label)
                {
                    // A renderer of its own per load, as a fresh window has: no clean-up of the other load's
                    // meshes falls into the measured frames.
                    using var renderer = new SceneRenderer();
                    pass &= label == "real" ? MeasureRecorded(renderer, painter, raw, rounds, seconds, shots)
                        : Measure(label, label == "sandbox" ? SceneNames.Sandbox : BattleLoad.SceneName, renderer, painter, raw, rounds, seconds, shots);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        Console.WriteLine($"(ratio: median of the rounds' ours/raw FPS; cpu: process CPU ms per frame; cpu x: ours/raw CPU per frame; glow: screen cells the bloom drew; alloc: managed bytes per frame of ours once warm; needs ratio >= {RequiredRatio:0.0#}, cpu x <= {AllowedCpu:0.0#} and alloc 0)");
        return pass ? 0 : 1;
    }

    // A recorded frame of a real battle on map 0, held still: neither side steps the game.
    private static bool MeasureRecorded(SceneRenderer renderer, UiPainter painter, RawProgram raw, int rounds, double seconds, string? shots)
    {
        using RecordedBattle? battle = RecordedBattle.Play(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (battle is null)
        {
            return false;
        }

        return Compare("real", battle.Engine, live: false, renderer, painter, raw, rounds, seconds, shots);
    }

    private static bool Measure(string label, string scene, SceneRenderer renderer, UiPainter painter, RawProgram raw, int rounds, double seconds, string? shots)
    {
        var engine = new Engine(seed: 7);
        engine.MakeCurrent();
        GameScenes.RegisterAll(engine);
        BattleLoad.Register(engine);
        engine.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (engine.LoadScene(scene) != SceneLoadResult.Loaded)
        {
            Console.Error.WriteLine($"window bench: the scene '{scene}' did not load");
            return false;
        }

        // Eight seconds of game time first (smoke and fire grow to their steady number of
        // particles), then compiled code, uploaded meshes, laid-out texts.
        engine.RunFrames(480);
        return Compare(label, engine, live: true, renderer, painter, raw, rounds, seconds, shots);
    }

    // Live: our side steps the game every frame, as the window does, and the plain side is given a fresh
    // snapshot before each of its blocks; held: one frame drawn over and over by both.
    private static bool Compare(string label, Engine engine, bool live, SceneRenderer renderer, UiPainter painter, RawProgram raw, int rounds, double seconds, string? shots)
    {
        // Warm both: compiled code, uploaded meshes, laid-out texts.
        _ = OursBlock(engine, live, renderer, painter, 1.5);
        raw.Capture(engine.Scene);
        RawBlock(raw, 0.5);

        var oursFps = new double[rounds];
        var rawFps = new double[rounds];
        var ratios = new double[rounds];
        Block oursAll = default, rawAll = default;
        for (int r = 0; r < rounds; r++)
        {
            Block ours = OursBlock(engine, live, renderer, painter, seconds);
            if (live)
            {
                raw.Capture(engine.Scene);
            }

            Block theirs = RawBlock(raw, seconds);
            oursFps[r] = ours.Fps;
            rawFps[r] = theirs.Fps;
            ratios[r] = ours.Fps / theirs.Fps;
            oursAll += ours;
            rawAll += theirs;
        }

        int glowCells = renderer.Stats.GlowCells;
        if (shots is not null)
        {
            SaveShots(shots, label, engine, renderer, painter, raw);
        }

        double ratio = Median(ratios), bytes = oursAll.Bytes / (double)oursAll.Frames;
        double oursMedian = Median(oursFps), rawMedian = Median(rawFps);
        double oursCpu = oursAll.CpuMs / oursAll.Frames, rawCpu = rawAll.CpuMs / rawAll.Frames, cpuRatio = oursCpu / rawCpu;
        bool ok = ratio >= RequiredRatio && cpuRatio <= AllowedCpu && oursAll.Bytes == 0;
        string verdict = ok ? "ok"
            : ratio < RequiredRatio ? $"BELOW {RequiredRatio:0.0#}"
            : cpuRatio > AllowedCpu ? $"CPU OVER {AllowedCpu:0.0#}x"
            : "ALLOCATES";
        Console.WriteLine($"{label,-8} {oursMedian,9:F1} {rawMedian,8:F1} {ratio,6:F2} {1000 / oursMedian,8:F2} {1000 / rawMedian,7:F2} "
            + $"{oursCpu,9:F1} {rawCpu,8:F1} {cpuRatio,5:F2} {glowCells,5} {bytes,8:F1}  {verdict}");
        return ok;
    }

    private static Block OursBlock(Engine engine, bool live, SceneRenderer renderer, UiPainter painter, double seconds)
    {
        double cpu = CpuMs();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        long frames = 0;
        double elapsed;
        do
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            engine.SetScreenSize(w, h);
            if (live)
            {
                engine.Step(Math.Min(Raylib.GetFrameTime(), 0.1f));
            }

            Raylib.BeginDrawing();
            renderer.Render(engine.Scene, w, h);
            painter.Draw(engine.Scene.Ui);
            Raylib.EndDrawing();
            frames++;
            elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        while (elapsed < seconds);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Block(frames, elapsed, CpuMs() - cpu, allocated);
    }

    private static Block RawBlock(RawProgram raw, double seconds)
    {
        double cpu = CpuMs();
        long start = Stopwatch.GetTimestamp();
        long frames = 0;
        double elapsed;
        do
        {
            raw.DrawFrame();
            frames++;
            elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        while (elapsed < seconds);
        return new Block(frames, elapsed, CpuMs() - cpu, 0);
    }

    // One picture of each program, to check by eye that both draw the same thing.
    private static void SaveShots(string dir, string label, Engine engine, SceneRenderer renderer, UiPainter painter, RawProgram raw)
    {
        Directory.CreateDirectory(dir);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        renderer.Render(engine.Scene, w, h);
        painter.Draw(engine.Scene.Ui);
        Halvard.Desktop.Host.Screenshot.SaveBackBuffer(Path.Combine(dir, $"{label}-ours.png"));
        Raylib.EndDrawing();
        raw.Capture(engine.Scene);
        raw.DrawFrame(beforeEnd: () => Halvard.Desktop.Host.Screenshot.SaveBackBuffer(Path.Combine(dir, $"{label}-raw.png")));

        // The looks: the main view in night vision with a sensor inset (a second camera into a picture).
        Camera main = Camera.MainOf(engine.Scene)!;
        var insetObject = new GameObject("SensorCamera");
        insetObject.Transform.Position = main.Transform.Position;
        insetObject.Transform.Rotation = main.Transform.Rotation;
        Camera inset = insetObject.AddComponent<Camera>();
        inset.FieldOfView = main.FieldOfView / 3f;
        inset.TargetTexture = "Sensor";
        inset.TargetWidth = 480;
        inset.TargetHeight = 270;
        inset.Look = CameraLook.Sensor;
        main.Look = CameraLook.NightVision;
        engine.Step(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Render(engine.Scene, w, h);
        painter.Draw(engine.Scene.Ui);
        renderer.DrawTargetTexture("Sensor", new Rectangle(w - 500, h - 290, 480, 270));
        Halvard.Desktop.Host.Screenshot.SaveBackBuffer(Path.Combine(dir, $"{label}-looks.png"));
        Raylib.EndDrawing();
        main.Look = CameraLook.None;
        EngineObject.Destroy(insetObject);
        engine.Step(1f / 60f);
    }

    private static double CpuMs() => Environment.CpuUsage.TotalTime.TotalMilliseconds;

    private static double Median(double[] values)
    {
        double[] sorted = [.. values];
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + sorted[n / 2]) / 2;
    }

    private readonly record struct Block(long Frames, double Seconds, double CpuMs, long Bytes)
    {
        public double Fps => Frames / Seconds;

        public static Block operator +(Block a, Block b) => new(a.Frames + b.Frames, a.Seconds + b.Seconds, a.CpuMs + b.CpuMs, a.Bytes + b.Bytes);
    }
}
