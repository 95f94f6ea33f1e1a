namespace Halvard.Platform.Tests;

/// <summary>
/// Counts the managed bytes a block allocates on this thread. The runtime itself sometimes allocates once
/// on a thread (type loading, tiering), more often while other tests run beside this one; a real leak per
/// frame shows in every attempt, so the least of a few attempts is the honest figure.
/// </summary>
internal static class AllocationProbe
{
    public static long Least(Action block, int attempts = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            block();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
