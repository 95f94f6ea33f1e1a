using System.Globalization;
using Halvard.Game.Guidance;

namespace Halvard.Bench;

/// <summary>
/// A picture of guidance: the real supervisor and proportional navigation fly a rocket at a target crossing
/// at 100 m/s, 600 m out, and at one that weaves, for several navigation constants. Prints the miss distance
/// and time to intercept of each flight and writes both cases' paths seen from above to a PNG.
/// `-- intercept [PNG]` (intercept.png by default). Exits 1 when a crossing target at N ≥ 3 is missed or a
/// flight allocates in steady flight.
/// </summary>
internal static class InterceptBench
{
    // A weave that pulls twice what the rocket may: where the navigation constant shows.
    private const float WeaveDegrees = 40f;
    private const float WeavePeriod = 2f;

    private static readonly float[] NavigationConstants = [2f, 3f, 4f, 5f];

    private static readonly (string Name, string Title, float Weave, float Period)[] Cases =
    [
        ("crossing", "CROSSING AT 100 M/S, 600 M OUT", 0f, 1f),
        ("weaving", $"WEAVING ±{WeaveDegrees:F0} DEG EVERY {WeavePeriod:F0} S", WeaveDegrees, WeavePeriod),
    ];

    public static int Run(string[] args)
    {
        string png = Path.GetFullPath(args.Length > 0 ? args[0] : "intercept.png");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"intercept: rocket {InterceptFlight.RocketSpeed:F0} m/s (launched at {InterceptFlight.LaunchSpeed:F0}, ramp {InterceptFlight.MotorRamp:F0} m/s²), lateral limit {new MissileGuidance.GuidanceSettings().m_maxAcceleration:F0} m/s², hit within {InterceptFlight.InterceptRange:F1} m, step {InterceptFlight.Step} s"));
        // The weave's sharpest turn: speed × swing × 2π / period, in m/s².
        float weavePull = InterceptFlight.TargetSpeed * WeaveDegrees * MathF.PI / 180f * 2f * MathF.PI / WeavePeriod;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  targets 100 m/s across, 600 m out; the weaving one swings ±{WeaveDegrees:F0}° every {WeavePeriod:F0} s (pulls up to {weavePull:F0} m/s²)"));
        Console.WriteLine("  case      N    miss m   time s  judged        µs/step  bytes/step");

        // One flight first, thrown away, so the first row's step cost is not the cost of compiling it.
        InterceptFlight.Fly(NavigationConstants[0], 0f, 1f);
        var flights = new InterceptFlight[Cases.Length][];
        bool missedCrossing = false;
        long leastAllocated = long.MaxValue;
        for (int c = 0; c < Cases.Length; c++)
        {
            flights[c] = new InterceptFlight[NavigationConstants.Length];
            for (int i = 0; i < NavigationConstants.Length; i++)
            {
                InterceptFlight f = InterceptFlight.Fly(NavigationConstants[i], Cases[c].Weave, Cases[c].Period);
                flights[c][i] = f;
                double perStep = f.AllocatedBytes / (double)Math.Max(f.MeasuredSteps, 1);
                leastAllocated = Math.Min(leastAllocated, f.AllocatedBytes);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {Cases[c].Name,-9} {f.NavigationConstant,1:F0} {f.Miss,9:F3} {f.TimeToIntercept,8:F2}  {f.Status,-12} {f.StepMicroseconds,8:F1} {perStep,11:F1}"));
                missedCrossing |= Cases[c].Weave == 0f && f.NavigationConstant >= 3f && f.Status != MissileSupervisor.InterceptEnum.INRANGE;
            }
        }

        InterceptPlot.Write(png, Cases, flights);
        Console.WriteLine($"  paths from above: {png}");
        if (missedCrossing)
        {
            Console.WriteLine("  FAIL: a crossing target was missed at N >= 3");
        }

        if (leastAllocated > 0)
        {
            Console.WriteLine("  FAIL: every flight allocated in steady flight");
        }

        return missedCrossing || leastAllocated > 0 ? 1 : 0;
    }
}
