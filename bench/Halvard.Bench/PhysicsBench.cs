using System.Diagnostics;
using Halvard.Platform.Core;

namespace Halvard.Bench;

/// <summary>
/// Headless physics load: N balls drifting and falling over hills (a tenth of them triggers), N/10 bullets at
/// 800 m/s crossing the field and N/10 ray casts per step. The field grows with N so the crowding stays the
/// same; a broad phase that scales with the bodies keeps the cost per body flat.
/// The sizes live side by side in one process. The scaling verdict comes from rounds that each time 1000
/// bodies, 4000, 4000 again and 1000 again, a block of about the same wall time apiece, so a change in the
/// machine's load during a round falls on both sizes alike; it is the median of the rounds' ratios. A block
/// is long enough (some 80 ms) that refilling the caches after the other field's turn costs little.
/// </summary>
internal static class PhysicsBench
{
    private const float Step = 0.02f;
    private const int WarmupSteps = 150;
    private const int Rounds = 15;
    private const int SmallSteps = 200;
    private const double AllowedScaling = 5.0;
    private const int Small = 1000;
    private const int Large = 4000;

    public static int Run(string[] _)
    {
        World few = World.Build(250), small = World.Build(Small), large = World.Build(Large);
        int fewSteps = SmallSteps * Small / few.Bodies, largeSteps = SmallSteps * Small / Large;

        // A round that is thrown away, so the measured ones run code the runtime has finished optimising.
        few.Measure(fewSteps, keep: false);
        small.Measure(SmallSteps, keep: false);
        large.Measure(largeSteps, keep: false);

        var ratios = new double[Rounds];
        for (int r = 0; r < Rounds; r++)
        {
            double s = small.Measure(SmallSteps), l = large.Measure(largeSteps);
            l += large.Measure(largeSteps);
            s += small.Measure(SmallSteps);
            ratios[r] = l / s;

            // The smallest field only shows the trend in the table.
            if (r % 3 == 0)
            {
                few.Measure(fewSteps);
            }
        }

        Console.WriteLine($"{"bodies",8} {"bullets",8} {"rays",6} {"µs/step",10} {"µs/body",9} {"enters/step",11} {"alloc B/step",13}");
        bool allocates = false;
        foreach (World w in new[] { few, small, large })
        {
            double micros = Median(w.Blocks);
            double bytes = w.AllocatedPerStep;
            allocates |= bytes > 0;
            Console.WriteLine($"{w.Bodies,8} {w.Driver.BulletCount,8} {w.Driver.RaysPerStep,6} {micros,10:F1} {micros / w.Bodies,9:F3} {w.EntersPerStep,11} {bytes,13:F0}");
        }

        double ratio = Median(ratios);
        Array.Sort(ratios);
        bool ok = ratio <= AllowedScaling && !allocates;
        Console.WriteLine($"scaling {Large}/{Small}: median {ratio:F2}x of {Rounds} rounds (middle half {ratios[Rounds / 4]:F2}x to {ratios[Rounds * 3 / 4]:F2}x; limit {AllowedScaling:F0}x, linear would be 4x)");
        Console.WriteLine(ok ? "ok" : allocates ? "ALLOCATES" : "TOO STEEP");
        return ok ? 0 : 1;
    }

    private static double Median(IReadOnlyList<double> values)
    {
        double[] sorted = [.. values];
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>One bench field in its own engine, with the cost per step of each block measured.</summary>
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

        /// <summary>Microseconds per step of each measured block.</summary>
        public List<double> Blocks { get; } = new(2 * Rounds);

        public double AllocatedPerStep => measuredSteps == 0 ? 0 : allocated / (double)measuredSteps;

        public long EntersPerStep => Driver.ContactEvents / Engine.Clock.FrameCount;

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

        /// <summary>Runs a block of steps; returns its microseconds per step.</summary>
        public double Measure(int steps, bool keep = true)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Engine.RunFrames(steps, Step);
            double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds / steps;
            long spent = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (keep)
            {
                allocated += spent;
                measuredSteps += steps;
                Blocks.Add(micros);
            }

            return micros;
        }
    }
}
