using System.Diagnostics;

namespace Halvard.Desktop.Host;

/// <summary>
/// Measures what one simulated frame costs: milliseconds of Engine.Step and managed bytes allocated,
/// ignoring a warm-up so start-up work (building the scene, first JIT) does not count. The bytes are those
/// of steady frames: a frame the caller says made or removed objects (a shot, a blast, a wreck) builds
/// them, and is timed but not counted toward the bytes.
/// </summary>
public sealed class FrameMeter(int warmupFrames = 120)
{
    private long ticks;
    private long bytes;
    private long startTicks;
    private long startBytes;
    private int seen;
    private int steadyFrames;

    public int MeasuredFrames { get; private set; }

    public double MillisecondsPerFrame => MeasuredFrames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / MeasuredFrames;

    /// <summary>Managed bytes per steady frame, rounded up: a battle that allocated at all shows at least 1.</summary>
    public long AllocatedBytesPerFrame => steadyFrames == 0 ? 0 : (bytes + steadyFrames - 1) / steadyFrames;

    public void Begin()
    {
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startTicks = Stopwatch.GetTimestamp();
    }

    public void End(bool steady = true)
    {
        long elapsed = Stopwatch.GetTimestamp() - startTicks;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - startBytes;
        seen++;
        if (seen <= warmupFrames)
        {
            return;
        }

        ticks += elapsed;
        MeasuredFrames++;
        if (steady)
        {
            bytes += allocated;
            steadyFrames++;
        }
    }

    public void Reset()
    {
        ticks = bytes = 0;
        seen = 0;
        MeasuredFrames = 0;
        steadyFrames = 0;
    }
}
