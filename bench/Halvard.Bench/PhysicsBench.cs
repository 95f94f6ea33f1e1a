using System.Diagnostics;
using Halvard.Platform.Core;

namespace Halvard.Bench;

/// <summary>
/// Headless physics load: N balls drifting and falling over hills (a tenth of them triggers), N/10 bullets at
/// 800 m/s crossing the field and N/10 ray casts per step. The field grows with N so the crowding stays the
/// same; a broad phase that scales with the bodies keeps the cost per body flat.
/// </summary>
internal static class PhysicsBench
{
    private const float Step = 0.02f;
    private const int WarmupSteps = 150;
    private const int Blocks = 7;
    private const int StepsPerBlock = 100;
    private const double AllowedScaling = 5.0;

    public static int Run(string[] _)
    {
        int[] counts = [250, 1000, 4000];
        var perStep = new Dictionary<int, double>();

        // A throwaway round first, so every measured round runs fully compiled code.
        Measure(1000);
        Console.WriteLine($"{"bodies",8} {"bullets",8} {"rays",6} {"µs/step",10} {"µs/body",9} {"enters/step",11} {"alloc B/step",13}");
        foreach (int n in counts)
        {
            Result r = Measure(n);
            perStep[n] = r.MicrosPerStep;
            Console.WriteLine($"{n,8} {r.Bullets,8} {r.Rays,6} {r.MicrosPerStep,10:F1} {r.MicrosPerStep / n,9:F3} {r.Contacts,11} {r.AllocatedPerStep,13:F0}");
        }

        double ratio = perStep[4000] / perStep[1000];
        bool ok = ratio <= AllowedScaling;
        Console.WriteLine($"scaling 4000/1000: {ratio:F2}x (limit {AllowedScaling:F0}x, linear would be 4x) {(ok ? "ok" : "TOO STEEP")}");
        return ok ? 0 : 1;
    }

    private static Result Measure(int n)
    {
        var engine = new Engine(seed: 1234);
        engine.MakeCurrent();
        var driver = new GameObject("Driver").AddComponent<BenchDriver>();
        driver.Build(n, engine.Random);

        engine.RunFrames(WarmupSteps, Step);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long allocated = GC.GetAllocatedBytesForCurrentThread();

        // The best of several blocks: other work on the machine only ever adds time, so the fastest block
        // is the closest to the cost of the physics itself.
        var blocks = new double[Blocks];
        for (int b = 0; b < Blocks; b++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.RunFrames(StepsPerBlock, Step);
            blocks[b] = Stopwatch.GetElapsedTime(start).TotalMicroseconds / StepsPerBlock;
        }

        long allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
        Array.Sort(blocks);
        int measured = Blocks * StepsPerBlock;

        return new Result(
            blocks[0],
            (allocatedAfter - allocated) / (double)measured,
            driver.BulletCount,
            driver.RaysPerStep,
            driver.ContactEvents / (WarmupSteps + measured));
    }

    private readonly record struct Result(double MicrosPerStep, double AllocatedPerStep, int Bullets, int Rays, long Contacts);
}
