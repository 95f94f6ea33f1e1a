using System.Diagnostics;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;

namespace Halvard.Bench;

/// <summary>
/// A battle frame under fire: "GameScene" on a real map with a turret held down until every round of its
/// ring of 400 has been fired and the ring is in steady use (the rotary gun keeps all 400 in flight; the
/// cannon, firing every 0.055 s, keeps as many as it fires while a round flies), then frame after frame of 1/60 s. The budget is under 1 ms of simulation a
/// frame and no managed allocation once the battle has settled; over either, the bench exits 1.
/// `-- battle [GUN] [MAP] [FRAMES]`, the rotary gun on map 0 by default. The rocket launcher (2) and the
/// howitzer (3) act on the press, so for them the trigger is clicked every 1.1 s instead: rockets leave,
/// fly and burst, shells arc and burst; the launcher is given rockets enough for the whole run. A frame
/// that spawns or removes an object (a rocket, its caps, its blast, its end), and the few frames after it
/// while what was spawned starts up (a rocket takes up its guidance a step after it appears), are not
/// steady state; they are counted apart, and every other frame must allocate nothing.
/// </summary>
internal static class BattleBench
{
    private const float Frame = 1f / 60f;
    private const int Warmup = 3000;
    private const int BlockFrames = 300;
    private const double BudgetMs = 1.0;

    /// <summary>Frames after a spawn or removal that still belong to it.</summary>
    private const int EventTail = 5;

    public static int Run(string[] args)
    {
        int gun = args.Length > 0 && int.TryParse(args[0], out int g) ? g : 1;
        int map = args.Length > 1 && int.TryParse(args[1], out int m) ? m : 0;
        int frames = args.Length > 2 && int.TryParse(args[2], out int f) && f >= BlockFrames ? f : 3000;
        Engine? opened = BenchBattle.Open("battle", 11, gun, map);
        if (opened is null)
        {
            return 2;
        }

        Engine engine = opened;
        // One weapon at work and nothing else: the waves have a bench of their own ("battle").
        Halvard.Game.Waves.EnemySpawner? waves = engine.Scene.FindObjectOfType<Halvard.Game.Waves.EnemySpawner>();
        if (waves != null)
        {
            waves.GameObject.SetActive(false);
        }

        MisileShooter? turret = engine.Scene.FindObjectOfType<MisileShooter>();
        // The trigger as a player works it: the turret's held down while the pointer aims, the others clicked.
        var trigger = new Trigger(engine, hold: turret != null);
        RocketShooter? launcher = engine.Scene.FindObjectOfType<RocketShooter>();
        if (launcher != null)
        {
            launcher.numberOfRockets = 1000;
        }

        // Clicked weapons take longer to settle: the rockets and shells in the air grow to their steady number.
        // The ground war deploys in the first half and then holds, as in the heavy battle.
        int settle = turret != null ? Warmup : 3 * Warmup;
        trigger.Run(settle / 2);
        BenchBattle.HoldTheGround(engine.Scene);
        trigger.Run(settle - (settle / 2));
        int inFlight = turret != null ? InFlight(turret) : MisileShooter.RingSize;
        GC.Collect();
        GC.WaitForPendingFinalizers();

        int blocks = frames / BlockFrames;
        var perFrame = new double[blocks];
        double worst = 0;
        long steadyBytes = 0, eventBytes = 0;
        int steadyFrames = 0, eventFrames = 0, sinceEvent = EventTail + 1;
        for (int b = 0; b < blocks; b++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < BlockFrames; i++)
            {
                int objects = engine.Scene.ObjectCount;
                long before = GC.GetAllocatedBytesForCurrentThread();
                long t = Stopwatch.GetTimestamp();
                trigger.Step();
                worst = Math.Max(worst, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                long spent = GC.GetAllocatedBytesForCurrentThread() - before;
                sinceEvent = engine.Scene.ObjectCount == objects ? sinceEvent + 1 : 0;
                if (sinceEvent > EventTail)
                {
                    steadyBytes += spent;
                    steadyFrames++;
                }
                else
                {
                    eventBytes += spent;
                    eventFrames++;
                }
            }

            perFrame[b] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / BlockFrames;
        }

        double allocated = steadyBytes / (double)Math.Max(steadyFrames, 1);
        double mean = perFrame.Average();
        Array.Sort(perFrame);
        double median = perFrame[blocks / 2];
        bool fast = median < BudgetMs;
        bool clean = allocated == 0;
        Console.WriteLine($"battle: gun {gun} on map {map}, {engine.Scene.ObjectCount} objects, {Fired(engine, turret, inFlight)}");
        Console.WriteLine($"  simulation {median:F3} ms/frame median of {blocks} blocks (mean {mean:F3}, best {perFrame[0]:F3}, worst frame {worst:F2} ms), budget {BudgetMs:F1} ms {(fast ? "ok" : "OVER")}");
        Console.WriteLine($"  {allocated:F1} bytes allocated per steady frame ({steadyFrames} frames), budget 0 {(clean ? "ok" : "OVER")}");
        if (eventFrames > 0)
        {
            Console.WriteLine($"  {eventFrames} frames spawned or removed objects or followed one (launches, blasts): {eventBytes / (double)eventFrames:F0} bytes each");
        }

        if (turret != null && (turret.ShotsFired < MisileShooter.RingSize || inFlight == 0))
        {
            Console.WriteLine($"  the turret fired {turret.ShotsFired} rounds with {inFlight} in flight; the bench needs the whole ring in use");
            return 1;
        }

        return fast && clean ? 0 : 1;
    }

    private static string Fired(Engine engine, MisileShooter? turret, int inFlight)
    {
        if (turret != null)
        {
            return $"{inFlight} rounds in flight, {turret.ShotsFired} fired";
        }

        RocketShooter? launcher = engine.Scene.FindObjectOfType<RocketShooter>();
        HowitzerShooter? howitzer = engine.Scene.FindObjectOfType<HowitzerShooter>();
        return launcher != null ? $"{launcher.RocketsFired} rockets fired" : howitzer != null ? $"{howitzer.ShotsFired} shells fired" : "no weapon";
    }

    /// <summary>Holds the left button down, or clicks it every 1.1 s (down one frame, up the next).</summary>
    private sealed class Trigger(Engine engine, bool hold)
    {
        private const int ClickEvery = 66;
        private int frame;

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Step();
            }
        }

        public void Step()
        {
            bool down = hold || frame % ClickEvery == 0;
            engine.Input.Script.SetMouseButton(0, down);
            engine.Step(Frame);
            frame++;
        }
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
}
