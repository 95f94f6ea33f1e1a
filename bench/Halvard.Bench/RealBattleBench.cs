using System.Diagnostics;
using Halvard.Desktop.Cli;
using Halvard.Desktop.Host;
using Halvard.Desktop.Rendering;
using Halvard.Desktop.UI;
using Halvard.Game.Content;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Scenes;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Raylib_cs;

namespace Halvard.Bench;

/// <summary>
/// A battle as a player plays it: the game's own data, the lobby's level and waves, the built-in gunner
/// at the trigger, the ground war and the base's defences, stepped through the same battle session the
/// headless runner and the window use. Per map it prints the median and 99th percentile of the frame time
/// and the managed bytes per steady frame (a frame that spawns or removes an object, and the few after
/// it, is counted apart, as in 'battle'). With --window (under xvfb-run) each frame is also drawn by the
/// real renderer and UI painter, uncapped at the window's size, and the frame time is the whole frame's.
/// `-- battle-real [--maps 0,6] [--seconds S] [--window] [--size WxH] [--trace]`.
/// Exits 1 when a steady frame allocates, or a drawn battle misses 8 ms median / 16 ms p99.
/// </summary>
internal static class RealBattleBench
{
    private const float Frame = 1f / 60f;

    /// <summary>The first second of a battle builds its pools and compiles its code: it is not measured.</summary>
    private const int Warmup = 60;

    private const double DrawnMedianMs = 8.0;
    private const double DrawnP99Ms = 16.0;

    public static int Run(string[] args)
    {
        int[] maps = [0, 6];
        double seconds = 40;
        bool window = false, traced = false;
        int width = 1280, height = 720;
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : "";
            bool ok = args[i] switch
            {
                "--maps" => TryMaps(value, out maps) && ++i > 0,
                "--seconds" => double.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out seconds) && seconds >= 2 && ++i > 0,
                "--size" => value.Split('x') is [string w, string h] && int.TryParse(w, out width) && int.TryParse(h, out height) && width >= 320 && height >= 240 && ++i > 0,
                "--window" => window = true,
                "--trace" => traced = true,
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine($"battle-real: bad option '{args[i]}' (see --maps 0,6 --seconds S --window --size WxH --trace)");
                return 2;
            }
        }

        if (window)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(width, height, "Halvard real battle bench");
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("battle-real: no window could be opened (run it under xvfb-run)");
                return 2;
            }

            Raylib.SetTargetFPS(0);
        }

        bool pass = true;
        try
        {
            using UiPainter? painter = window ? new UiPainter() : null;
            if (painter is not null)
            {
                // The HUD's icons and sights as the window draws them, not plain boxes of their colour.
                painter.TextureResolver = GamePictures.Load;
            }

            Console.WriteLine($"{"map",4} {"frames",7} {"median ms",10} {"p99 ms",7} {"worst ms",9} {"steady B/frame",15} {"other B/frame",14} {(window ? "drawn at " + width + "x" + height : "simulation only")}");
            foreach (int map in maps)
            {
                using SceneRenderer? renderer = window ? new SceneRenderer() : null;
                int? result = Measure(map, seconds, renderer, painter, traced);
                if (result is null)
                {
                    return 2;
                }

                pass &= result == 0;
            }
        }
        finally
        {
            if (window)
            {
                Raylib.CloseWindow();
            }
        }

        Console.WriteLine(window
            ? $"(frame: simulation, scene and UI drawn, buffer swap; needs median <= {DrawnMedianMs:F0} ms, p99 <= {DrawnP99Ms:F0} ms and 0 steady bytes)"
            : "(frame: simulation; steady: no object spawned or removed in the last frames; needs 0 steady bytes)");
        return pass ? 0 : 1;
    }

    private static int? Measure(int map, double seconds, SceneRenderer? renderer, UiPainter? painter, bool traced)
    {
        string profile = Directory.CreateTempSubdirectory("halvard-bench-").FullName;
        var options = new LaunchOptions { Headless = renderer is null, Autoplay = true, Map = map, Gun = 0, Seed = 3, ProfileDir = profile, Scene = SceneNames.Battle };
        var engine = new Engine(3);
        GameScenes.RegisterAll(engine);
        using (engine.Enter())
        {
            DataLoadResult data = GameContent.LoadData();
            if (!data.Ok)
            {
                Console.Error.WriteLine($"battle-real: {data.Error}");
                return null;
            }
        }

        using HostServices? services = HostServices.Start(options, engine, window: false, out string? problem);
        if (services is null)
        {
            Console.Error.WriteLine($"battle-real: {problem}");
            return null;
        }

        engine.MakeCurrent();
        using BattleSession? session = BattleSession.Start(options, engine, TextWriter.Null, out string? error);
        if (session is null)
        {
            Console.Error.WriteLine($"battle-real: {error}");
            return null;
        }

        // The aircraft write a line for every hit they take; the bench measures the battle, not the console.
        Log.MinimumLevel = LogLevel.Warning;
        int w = renderer is null ? 1280 : Raylib.GetScreenWidth(), h = renderer is null ? 720 : Raylib.GetScreenHeight();
        engine.SetScreenSize(w, h);
        long loadStart = Stopwatch.GetTimestamp();
        if (engine.LoadScene(SceneNames.Battle) != SceneLoadResult.Loaded)
        {
            Console.Error.WriteLine($"battle-real: the battle on map {map} did not load");
            return null;
        }

        double load = Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds;
        double first = 0, settling = 0;
        int frames = (int)(seconds * 60);
        var times = new double[frames];
        long steadyBytes = 0, otherBytes = 0;
        int steadyFrames = 0, otherFrames = 0, measured = 0;
        Split split = default;
        long vertices = 0;
        using AllocationTrace? trace = traced ? new AllocationTrace() : null;
        for (int i = 0; i < Warmup + frames && session.BattlesPlayed == 0 && !engine.App.QuitRequested; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            session.Step(Frame);
            long simulated = Stopwatch.GetTimestamp(), drawn = simulated, painted = simulated;
            if (renderer is not null && painter is not null)
            {
                Raylib.BeginDrawing();
                renderer.Render(engine.Scene, w, h);
                drawn = Stopwatch.GetTimestamp();
                painter.Draw(engine.Scene.Ui);
                painted = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
            }

            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (i < Warmup)
            {
                // The first frame starts what the scene holds; the rest of the first second must not stall.
                if (i == 0)
                {
                    first = ms;
                }
                else
                {
                    settling = Math.Max(settling, ms);
                }

                continue;
            }

            times[measured++] = ms;
            vertices += renderer is null ? 0 : renderer.Stats.Vertices;
            split += new Split(simulated - start, drawn - simulated, painted - drawn, Stopwatch.GetTimestamp() - painted);
            if (session.SteadyFrame)
            {
                steadyBytes += spent;
                steadyFrames++;
                if (trace is not null && spent > 0)
                {
                    trace.Frame(i, spent, engine.Scene);
                }
            }
            else
            {
                otherBytes += spent;
                otherFrames++;
            }
        }

        trace?.Print();
        services.Close();
        Directory.Delete(profile, recursive: true);
        Array.Sort(times, 0, measured);
        double median = measured > 0 ? times[measured / 2] : 0;
        double p99 = measured > 0 ? times[Math.Min(measured - 1, (int)(measured * 0.99))] : 0;
        double worst = measured > 0 ? times[measured - 1] : 0;
        double steady = steadyBytes / (double)Math.Max(steadyFrames, 1);
        double other = otherBytes / (double)Math.Max(otherFrames, 1);
        bool clean = steadyBytes == 0;
        bool fast = renderer is null || (median <= DrawnMedianMs && p99 <= DrawnP99Ms);
        string verdict = clean && fast ? "ok" : !clean ? "ALLOCATES" : "SLOW";
        Console.WriteLine($"{map,4} {measured,7} {median,10:F3} {p99,7:F3} {worst,9:F2} {steady,15:F1} {other,14:F0}  {verdict}");
        if (renderer is not null)
        {
            double n = Math.Max(measured, 1) * Stopwatch.Frequency / 1000.0;
            RenderStats last = renderer.Stats;
            Console.WriteLine($"      mean ms: simulation {split.Simulation / n:F2}, scene {split.Scene / n:F2}, UI {split.Ui / n:F2}, swap {split.Swap / n:F2}; "
                + $"last frame: {last.Cameras} cameras, {last.DrawCalls} draw calls, {last.Objects} objects, {last.Particles} particles; mean mesh vertices {vertices / Math.Max(measured, 1)}");
        }

        Console.WriteLine($"      entering: scene built in {load:F1} ms, first frame {first:F1} ms, worst of the rest of the first second {settling:F1} ms");
        return clean && fast ? 0 : 1;
    }

    private static bool TryMaps(string value, out int[] maps)
    {
        string[] parts = value.Split(',');
        maps = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], out maps[i]) || maps[i] < 0)
            {
                return false;
            }
        }

        return parts.Length > 0;
    }

    /// <summary>Stopwatch ticks spent in each part of the frames measured.</summary>
    private readonly record struct Split(long Simulation, long Scene, long Ui, long Swap)
    {
        public static Split operator +(Split a, Split b) => new(a.Simulation + b.Simulation, a.Scene + b.Scene, a.Ui + b.Ui, a.Swap + b.Swap);
    }
}
