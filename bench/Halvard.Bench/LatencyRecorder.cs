/*
 * Gathers request times from concurrent callers and turns them into a rate and percentiles. Start
 * and Stop bracket the phase, Add may run from many threads between them, and the results are read
 * after Stop. The lock guards the list alone, not the two clock fields.
 */
using System.Diagnostics;

namespace Halvard.Bench;

/// <summary>Collects the time of each request of a phase and gives the rate over the whole phase and the 99th percentile.</summary>
internal sealed class LatencyRecorder
{
    private readonly List<double> millis = [];
    private long started;
    private double wallSeconds;

    public int Count
    {
        get
        {
            lock (millis)
            {
                return millis.Count;
            }
        }
    }

    public void Start() => started = Stopwatch.GetTimestamp();

    public void Stop() => wallSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;

    public void Add(TimeSpan taken)
    {
        lock (millis)
        {
            millis.Add(taken.TotalMilliseconds);
        }
    }

    /// <summary>
    /// Uses wall time, not the sum of latencies, so overlapping requests raise the rate.
    /// </summary>
    public double RequestsPerSecond => Count / Math.Max(wallSeconds, 1e-9);

    public double Percentile(double p)
    {
        lock (millis)
        {
            if (millis.Count == 0)
            {
                return 0;
            }

            double[] sorted = [.. millis];
            Array.Sort(sorted);
            // Nearest rank: 150 samples at p = 99 give ceil(148.5) - 1 = 148, the 149th smallest.
            int index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
            return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
        }
    }
}
