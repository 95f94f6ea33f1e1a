using System.Diagnostics;
using Halvard.Platform.Core;

namespace Halvard.Bench;

/// <summary>
/// Headless physics load: N balls drifting and falling over hills (a tenth of them triggers), N/10 bullets at
/// 800 m/s crossing the field and N/10 ray casts per step. The field grows with N so the crowding stays the
/// same; a broad phase that scales with the bodies keeps the cost per body flat.
/// The sizes live side by side in one process and are measured in turns, a block of steps each, so a busy
/// machine slows them alike; the verdict is the median over the rounds of 4000-body time / 1000-body time.
/// </summary>
internal static class PhysicsBench
{
    private const float Step = 0.02f;
    private const int WarmupSteps = 150;
    private const int Rounds = 15;
    private const int StepsPerBlock = 60;
    private const double AllowedScaling = 5.0;
    private const int Small = 1000;
    private const int Large = 4000;

    public static int Run(string[] _)
    {
        int[] counts = [250, Small, Large];
        var worlds = new World[counts.Length];
        for (int i = 0; i < counts.Length; i++)
        {
            worlds[i] = World.Build(counts[i]);
        }

        var ratios = new double[Rounds];
        for (int r = 0; r < Rounds; r++)
        {
            // Turn the order round each time, so none of the sizes always runs first after another's blocks.
            for (int k = 0; k < worlds.Length; k++)
            {
                worlds[(r + k) % worlds.Length].MeasureBlock(r);
            }

            ratios[r] = worlds[2].Micros[r] / worlds[1].Micros[r];
        }

        Console.WriteLine($"{"bodies",8} {"bullets",8} {"rays",6} {"µs/step",10} {"µs/body",9} {"enters/step",11} {"alloc B/step",13}");
        bool allocates = false;
        foreach (World w in worlds)
        {
            double micros = Median(w.Micros);
            double bytes = w.AllocatedPerStep;
            allocates |= bytes > 0;
            Console.WriteLine($"{w.Bodies,8} {w.Driver.BulletCount,8} {w.Driver.RaysPerStep,6} {micros,10:F1} {micros / w.Bodies,9:F3} {w.EntersPerStep,11} {bytes,13:F0}");
        }

        Array.Sort(ratios);
        double ratio = Median(ratios);
        bool ok = ratio <= AllowedScaling && !allocates;
        Console.WriteLine($"scaling {Large}/{Small}: median {ratio:F2}x of {Rounds} rounds (spread {ratios[0]:F2}x to {ratios[^1]:F2}x; limit {AllowedScaling:F0}x, linear would be 4x)");
        Console.WriteLine(ok ? "ok" : allocates ? "ALLOCATES" : "TOO STEEP");
        return ok ? 0 : 1;
    }

    private static double Median(double[] values)
    {
        double[] sorted = [.. values];
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>One bench field in its own engine, with the times of its measured blocks.</summary>
    private sealed class World
    {
        private long allocated;
        private int measuredSteps;

        private World(int bodies, Engine engine, BenchDriver driver)
        {
            Bodies = bodies;
            Engine = engine;
            Driver = driver;
        }

        public int Bodies { get; }

        public Engine Engine { get; }

        public BenchDriver Driver { get; }

        public double[] Micros { get; } = new double[Rounds];

        public double AllocatedPerStep => measuredSteps == 0 ? 0 : allocated / (double)measuredSteps;

        public long EntersPerStep => Driver.ContactEvents / (WarmupSteps + measuredSteps);

        public static World Build(int n)
        {
            var engine = new Engine(seed: 1234);
            engine.MakeCurrent();
            var driver = new GameObject("Driver").AddComponent<BenchDriver>();
            driver.Build(n, engine.Random);

            // Warm up, so every measured block runs fully compiled code on a settled field.
            engine.RunFrames(WarmupSteps, Step);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            return new World(n, engine, driver);
        }

        public void MeasureBlock(int round)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Engine.RunFrames(StepsPerBlock, Step);
            Micros[round] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / StepsPerBlock;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            measuredSteps += StepsPerBlock;
        }
    }
}
