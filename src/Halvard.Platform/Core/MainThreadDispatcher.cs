using System.Collections.Concurrent;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Core;

/// <summary>
/// The way back to the game for work that finished on another thread (an advertisement that loaded, an
/// online service that answered). Any thread may post; the engine runs what was posted at the start of its
/// next frame, on its own thread, so completions touch the scene exactly as a component would.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Runs the action on the engine's thread at the start of the next frame. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>
    /// Runs what was posted before this call; work posted while it runs waits for the next frame, so a
    /// completion that posts again cannot hold the frame up.
    /// </summary>
    internal void RunPending()
    {
        int count = queue.Count;
        for (int i = 0; i < count && queue.TryDequeue(out Action? action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"Work handed back to the main thread failed: {e}");
            }
        }
    }
}
