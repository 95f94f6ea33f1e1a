using System.Diagnostics;

namespace Halvard.Desktop.Host;

/// <summary>
/// Measures what one simulated frame costs: milliseconds of Engine.Step and managed bytes allocated,
/// ignoring a warm-up so start-up work (building the scene, first JIT) does not count.
/// </summary>
public sealed class FrameMeter(int warmupFrames = 120)
{
    private long ticks;
    private long bytes;
    private long startTicks;
    private long startBytes;
    private int seen;

    public int MeasuredFrames { get; private set; }

    public double MillisecondsPerFrame => MeasuredFrames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / MeasuredFrames;

    public long AllocatedBytesPerFrame => MeasuredFrames == 0 ? 0 : bytes / MeasuredFrames;

    public void Begin()
    {
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startTicks = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        long elapsed = Stopwatch.GetTimestamp() - startTicks;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        seen++;
        if (seen <= warmupFrames)
        {
            return;
        }

        ticks += elapsed;
        bytes += allocated;
        MeasuredFrames++;
    }

    public void Reset()
    {
        ticks = bytes = 0;
        seen = 0;
        MeasuredFrames = 0;
    }
}
