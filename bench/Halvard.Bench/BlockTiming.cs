using System.Diagnostics;
using Halvard.Platform.Core;

namespace Halvard.Bench;

/// <summary>
/// Steps a settled battle in blocks of frames and times each block: the per-frame cost of every block (sorted,
/// so the median is in the middle), the worst single frame and the managed bytes per frame. Work done between
/// blocks (counting what the sky holds, a trace line) is left out of both the time and the bytes.
/// </summary>
internal sealed class BlockTiming
{
    private BlockTiming(double[] perFrame, double worst, double bytesPerFrame)
    {
        PerFrame = perFrame;
        Worst = worst;
        BytesPerFrame = bytesPerFrame;
    }

    /// <summary>Milliseconds a frame in each block, lowest first.</summary>
    public double[] PerFrame { get; }

    public double Median => PerFrame[PerFrame.Length / 2];

    public double Worst { get; }

    public double BytesPerFrame { get; }

    /// <summary>Runs the blocks; <c>between</c> is called after each with its index and the bytes counted so far.</summary>
    public static BlockTiming Run(Engine engine, float frame, int blocks, int blockFrames, AllocationTrace? trace, Action<int, long>? between = null)
    {
        var perFrame = new double[blocks];
        double worst = 0;
        long start = GC.GetAllocatedBytesForCurrentThread();
        long betweenBytes = 0;
        for (int b = 0; b < blocks; b++)
        {
            long blockStart = Stopwatch.GetTimestamp();
            for (int i = 0; i < blockFrames; i++)
            {
                long t = Stopwatch.GetTimestamp();
                long before = trace is not null ? GC.GetAllocatedBytesForCurrentThread() : 0;
                engine.Step(frame);
                if (trace is not null && GC.GetAllocatedBytesForCurrentThread() - before > 0)
                {
                    trace.Frame((b * blockFrames) + i, GC.GetAllocatedBytesForCurrentThread() - before, engine.Scene);
                }

                worst = Math.Max(worst, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }

            perFrame[b] = Stopwatch.GetElapsedTime(blockStart).TotalMilliseconds / blockFrames;
            if (between is not null)
            {
                long counting = GC.GetAllocatedBytesForCurrentThread();
                between(b, counting - start - betweenBytes);
                betweenBytes += GC.GetAllocatedBytesForCurrentThread() - counting;
            }
        }

        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - start - betweenBytes) / (double)(blocks * blockFrames);
        Array.Sort(perFrame);
        return new BlockTiming(perFrame, worst, bytesPerFrame);
    }
}
