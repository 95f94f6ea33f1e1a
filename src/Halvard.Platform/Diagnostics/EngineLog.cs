namespace Halvard.Platform.Diagnostics;

/// <summary>
/// The log of one run: every line written while its engine is current passes through here on its way to
/// the process's writers, so the run can count its errors (a headless run that logged one fails) and a
/// test can hear exactly its own engine's lines. A component that fails every frame is reported once
/// with its stack; the repeats are counted, with a reminder line at 10, 100, 1000 … repeats.
/// </summary>
public sealed class EngineLog
{
    private readonly Dictionary<(int Id, string Callback), int> failures = [];
    private Action<LogLevel, string>[] listeners = [];

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    /// <summary>Failures of a callback that were not shown again because the same callback had failed before.</summary>
    public int RepeatedFailures { get; private set; }

    /// <summary>Adds a listener for this run's lines; dispose the result to remove it again.</summary>
    public IDisposable Listen(Action<LogLevel, string> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
        return new Subscription(this, listener);
    }

    internal void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }
        else if (level == LogLevel.Warning)
        {
            WarningCount++;
        }

        Action<LogLevel, string>[] current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            current[i](level, message);
        }
    }

    /// <summary>
    /// Reports a failed callback of an object: the first failure as an error line with the whole exception,
    /// later ones of the same object and callback only as a count.
    /// </summary>
    public void ReportFailure(int objectId, string callback, string who, Exception e)
    {
        var key = (objectId, callback);
        failures.TryGetValue(key, out int seen);
        failures[key] = seen + 1;
        if (seen == 0)
        {
            Log.Error($"{who}: {e}");
            return;
        }

        RepeatedFailures++;
        int repeats = seen;
        if (repeats is 10 or 100 or 1000 or 10000 or 100000)
        {
            Log.Warning($"{who} has failed {repeats} more times ({e.GetType().Name}: {e.Message}); repeats are counted, not shown.");
        }
    }

    private sealed class Subscription(EngineLog log, Action<LogLevel, string> listener) : IDisposable
    {
        public void Dispose()
        {
            var list = new List<Action<LogLevel, string>>(log.listeners);
            list.Remove(listener);
            log.listeners = [.. list];
        }
    }
}
