namespace Halvard.Platform.Services;

/// <summary>The online services of this run; none until the host sets them (headless runs and tests go without).</summary>
public static class OnlineServices
{
    private static IOnlineServices? current;

    [ThreadStatic]
    private static Override? threadOverride;

    /// <summary>This thread's services when a test set them, else the run's.</summary>
    public static IOnlineServices? Current
    {
        get => threadOverride is { } o ? o.Services : Volatile.Read(ref current);
        set => Volatile.Write(ref current, value);
    }

    /// <summary>Gives the engines of this thread their own services (a test's stand-in, or none) until disposed.</summary>
    public static IDisposable UseOnThisThread(IOnlineServices? services)
    {
        Override? previous = threadOverride;
        threadOverride = new Override(services);
        return new Restore(previous);
    }

    private sealed record Override(IOnlineServices? Services);

    private sealed class Restore(Override? previous) : IDisposable
    {
        public void Dispose() => threadOverride = previous;
    }
}
