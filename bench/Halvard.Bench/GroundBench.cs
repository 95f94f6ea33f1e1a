/*
 * Times a simulated ground battle and turns the result into an exit code. Run calls Measure three
 * times, and each call builds its own engine from the same seed, so no world carries over between
 * passes. Measure loads a scene that Field populates, warms it up, then times a loop of single
 * steps, with Picks read before and after for the goals chosen in between. Picks also overwrites
 * the static Shots as a side effect, which is the one piece of state shared between methods.
 */
using System.Diagnostics;
using System.Numerics;
using Halvard.Game.Content.Ground;
using Halvard.Game.Ground;
using Halvard.Platform.Core;
using Halvard.Platform.Navigation;
using Halvard.Platform.Physics;

namespace Halvard.Bench;

/// <summary>
/// The ground war under load: 20 tanks and 40 soldiers roaming a 400 m field over the navigation mesh
/// between twelve waypoints, frame after frame of 1/60 s. Measured twice: with the guns silent (the
/// movers alone, which must allocate nothing) and with the tanks firing their shells. The budget is under
/// 1 ms of simulation a frame and no managed allocation for the movers; over either, the bench exits 1.
/// `-- ground [FRAMES]`.
/// </summary>
internal static class GroundBench
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Steps run before measuring: 1200 at 1/60 s is 20 simulated seconds.
    /// </summary>
    private const int Warmup = 1200;
    private const int Tanks = 20;
    private const int Soldiers = 40;
    private const double BudgetMs = 1.0;

    public static int Run(string[] args)
    {
        // A missing, unparsable, zero or negative count falls back to 3000.
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) && f > 0 ? f : 3000;
        // A first pass compiles the code both passes run, so neither pays for it.
        _ = Measure(Math.Min(frames, 600), guns: true);
        (double quietMs, double quietBytes, int quietPicks) = Measure(frames, guns: false);
        (double firingMs, double firingBytes, int firingPicks) = Measure(frames, guns: true);
        Console.WriteLine($"ground: {Tanks} tanks and {Soldiers} soldiers roaming, {frames} frames");
        Console.WriteLine($"  movers alone: {quietMs:F3} ms/frame, {quietBytes:F1} bytes/frame, {quietPicks} goals picked");
        Console.WriteLine($"  tanks firing: {firingMs:F3} ms/frame, {firingBytes:F1} bytes/frame, {firingPicks} goals picked");
        // The byte limit is exact: a single byte over the whole quiet run makes the average exceed
        // zero. Bytes of the firing pass are printed but not judged.
        bool over = quietMs > BudgetMs || firingMs > BudgetMs || quietBytes > 0.0;
        if (over)
        {
            Console.WriteLine($"  over budget ({BudgetMs} ms a frame, no allocation by the movers)");
        }

        return over ? 1 : 0;
    }

    private static (double Ms, double Bytes, int Picks) Measure(int frames, bool guns)
    {
        var engine = new Engine(seed: 21);
        // Field receives no engine and works through static calls, so this engine must be current
        // before LoadScene runs it.
        engine.MakeCurrent();
        GroundTemplates.RegisterAll(engine.Templates);
        engine.Scenes.Register("GroundBench", _ => Field(guns));
        engine.LoadScene("GroundBench");
        engine.RunFrames(Warmup, Frame);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Counted before the byte and time baselines are taken, so the cost of walking the scene
        // stays out of both.
        int picks = Picks(engine);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        int shown = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(Frame);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            // The counter advances only on frames that allocated, so at most the first five of
            // those are printed. The printing happens inside the measured loop and adds to its
            // time and bytes.
            if (made > 0 && shown++ < 5 && Environment.GetEnvironmentVariable("GROUND_TRACE") is not null)
            {
                Console.WriteLine($"    frame {i}: {made} bytes, {engine.Scene.ObjectCount} objects, {Picks(engine)} picks");
            }
        }

        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
        // This call also refreshes Shots for the line printed below, so it has to come first.
        int picked = Picks(engine) - picks;
        Console.WriteLine($"  ({Shots} shells fired by the end)");
        return (ms, perFrame, picked);
    }

    /// <summary>
    /// Total from the latest Picks call, not a running sum.
    /// </summary>
    private static int Shots;

    private static int Picks(Engine engine)
    {
        int n = 0;
        Shots = 0;
        foreach (GameObject root in engine.Scene.RootObjects())
        {
            Tank? tank = root.GetComponent<Tank>();
            EnemySoldier? soldier = root.GetComponent<EnemySoldier>();
            TankBehaviour? gun = root.GetComponent<TankBehaviour>();
            // With the guns removed there is no TankBehaviour, and the tank adds zero.
            Shots += gun != null ? gun.Shots : 0;
            n += tank != null ? tank.Roaming.Picks : soldier != null ? soldier.Roaming.Picks : 0;
        }

        return n;
    }

    private static void Field(bool guns)
    {
        GroundTemplates.PrepareScene();
        var field = new GameObject("Field") { Layer = Halvard.Game.Combat.DefenceLayers.Ground };
        BoxCollider slab = field.AddComponent<BoxCollider>();
        slab.Size = new Vector3(600f, 2f, 600f);
        // Half the 2 m thickness below zero puts the top face at y = 0.
        slab.Center = new Vector3(0f, -1f, 0f);
        NavGrid grid = field.AddComponent<NavMeshSurface>().Build(new Vector2(-200f), new Vector2(200f), 4f);
        // A few farmsteads to drive round.
        grid.SetCircle(new Vector2(-60f, 40f), 18f, false);
        grid.SetCircle(new Vector2(70f, -50f), 22f, false);
        grid.SetRect(new Vector2(-20f, -120f), new Vector2(30f, -100f), false);
        Manager manager = new GameObject("Manager").AddComponent<Manager>();
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var w = new GameObject("Waypoint");
                // Gives x of -150, -50, 50 and 150 with z of -130, 0 and 130, all clear of the
                // three blocked areas above.
                w.Transform.Position = new Vector3(-150f + (i * 100f), 0f, -130f + (j * 130f));
                manager.Waypoints1.Add(w);
            }
        }

        Template tank = Templates.Find(GroundTemplates.RoamingTank)!;
        Template soldier = Templates.Find(GroundTemplates.Paratrooper)!;
        for (int i = 0; i < Tanks; i++)
        {
            // The row runs from x = -180 to 162, inside the grid's 200 m half-width; more tanks at
            // this spacing would soon leave it.
            GameObject t = Scene.Instantiate(tank, new Vector3(-180f + (i * 18f), 0f, 150f), Quaternion.Identity);
            if (!guns)
            {
                // Only the gun component goes; the tank stays and keeps roaming.
                EngineObject.Destroy(t.GetComponent<TankBehaviour>());
            }
        }

        for (int i = 0; i < Soldiers; i++)
        {
            Scene.Instantiate(soldier, new Vector3(-180f + (i * 9f), 0.3f, -170f), Quaternion.Identity);
        }
    }
}
