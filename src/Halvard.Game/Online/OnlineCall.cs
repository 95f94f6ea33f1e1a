using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Online;

/// <summary>
/// Starts a call to the online services without waiting for it and hands its result to the main loop.
/// A call that throws at once, faults later or never ends costs the game nothing: a fault reaches
/// the failure handler (when given) as a warning line, never as an exception in the lobby.
/// </summary>
public static class OnlineCall
{
    public static void Start<T>(Engine engine, string what, Func<Task<T>> call, Action<T> done, Action? failed = null)
    {
        Task<T> task;
        try
        {
            task = call();
        }
        catch (Exception e)
        {
            Fail(engine, what, e, failed);
            return;
        }

        task.ContinueWith(
            t =>
            {
                if (t.IsCompletedSuccessfully)
                {
                    T result = t.Result;
                    engine.MainThread.Post(() => done(result));
                }
                else
                {
                    Fail(engine, what, t.Exception?.GetBaseException() ?? new TaskCanceledException(), failed);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static void Fail(Engine engine, string what, Exception e, Action? failed)
    {
        // The message only: an exception's text from a service never carries a secret, but its data might.
        string message = $"The online {what} failed ({e.GetType().Name}: {e.Message}); the game goes on without it.";
        engine.MainThread.Post(() =>
        {
            Log.Warning(message);
            failed?.Invoke();
        });
    }
}
