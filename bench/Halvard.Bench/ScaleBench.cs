using System.Diagnostics;
using Halvard.Platform.Core;

namespace Halvard.Bench;

/// <summary>
/// How the battle's cost grows with the sky: the heavy battle (the turret's ring in flight, the strafing
/// jets, the ground war) built with 30, 120 and 480 enemy aircraft in one process, then short blocks of
/// frames of each in turn, so load from other work falls on all alike. Prints each one's median cost per
/// frame and per aircraft. `-- scale [ROUNDS]`. Exits 1 when an aircraft at 480 costs more than 1.25 times
/// one at 30, or 120 aircraft take 1 ms a frame or more.
/// </summary>
internal static class ScaleBench
{
    private const float Frame = 1f / 60f;
    private const int BlockFrames = 120;
    private const double MostGrowth = 1.25;
    private const double BudgetAt120Ms = 1.0;
    private static readonly int[] Sizes = [30, 120, 480];

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) && r > 0 ? r : 9;
        var battles = new Engine[Sizes.Length];
        var flying = new int[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            HeavyBattle? built = HeavyBattleBench.Build(Sizes[i]);
            if (built is null)
            {
                return 2;
            }

            battles[i] = built.Value.Engine;
            flying[i] = built.Value.Flying;
        }

        var perFrame = new double[Sizes.Length][];
        for (int i = 0; i < Sizes.Length; i++)
        {
            perFrame[i] = new double[rounds];
        }

        for (int round = 0; round < rounds; round++)
        {
            for (int i = 0; i < Sizes.Length; i++)
            {
                Engine engine = battles[i];
                long start = Stopwatch.GetTimestamp();
                engine.RunFrames(BlockFrames, Frame);
                perFrame[i][round] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / BlockFrames;
            }
        }

        Console.WriteLine($"{"aircraft",8} {"flying",7} {"ms/frame",9} {"us/aircraft",12}  (median of {rounds} blocks of {BlockFrames} frames each, taken in turn)");
        var perAircraft = new double[Sizes.Length];
        var median = new double[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
        {
            Array.Sort(perFrame[i]);
            median[i] = perFrame[i][rounds / 2];
            perAircraft[i] = median[i] * 1000 / Sizes[i];
            Console.WriteLine($"{Sizes[i],8} {flying[i],7} {median[i],9:F3} {perAircraft[i],12:F2}");
        }

        double growth = perAircraft[^1] / perAircraft[0];
        bool linear = growth <= MostGrowth;
        bool fast = median[1] < BudgetAt120Ms;
        Console.WriteLine($"  an aircraft at {Sizes[^1]} costs {growth:F2}x one at {Sizes[0]} (at most {MostGrowth:F2}) {(linear ? "ok" : "OVER")}; {Sizes[1]} aircraft {median[1]:F3} ms a frame (under {BudgetAt120Ms:F1}) {(fast ? "ok" : "OVER")}");
        bool up = true;
        for (int i = 0; i < Sizes.Length; i++)
        {
            up &= flying[i] >= Sizes[i];
        }

        if (!up)
        {
            Console.WriteLine("  not every aircraft was in the air; the bench needs them all");
        }

        return linear && fast && up ? 0 : 1;
    }
}
