using System.Runtime.CompilerServices;
using Halvard.Platform.Core;

namespace Halvard.Platform.Diagnostics;

/// <summary>Severity of a diagnostic line.</summary>
public enum LogLevel
{
    /// <summary>Per-hit and per-event lines for whoever follows one battle closely; off in a normal run.</summary>
    Debug,

    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's diagnostic log. Components report missing references and impossible configurations here
/// and go on; the desktop host sends the lines to standard error. Each line also reaches the log of the
/// engine current on the writing thread (<see cref="EngineLog"/>), which counts it; tests listen there.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogLevel, string>[] sinks = [WriteToStandardError];

    /// <summary>
    /// Lowest level written; lines below it are dropped before anyone hears them (and a debug line given
    /// as an interpolated string is not even built). Everything by default, so a test hears every line;
    /// the desktop host sets it from its log level option.
    /// </summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    /// <summary>Whether a line of the level would be written: a caller that builds its line per event asks first.</summary>
    public static bool Writes(LogLevel level) => level >= MinimumLevel;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>A debug line built only when debug lines are written: a per-hit line costs nothing in a normal run.</summary>
    public static void Debug([InterpolatedStringHandlerArgument] ref DebugLine line)
    {
        if (line.Enabled)
        {
            Write(LogLevel.Debug, line.ToStringAndClear());
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (!Writes(level))
        {
            return;
        }

        // The run whose engine is current on this thread counts the line and tells its own listeners.
        Engine.CurrentOrNone?.Log.Record(level, message);

        Action<LogLevel, string>[] current = Volatile.Read(ref sinks);
        for (int i = 0; i < current.Length; i++)
        {
            current[i](level, message);
        }
    }

    /// <summary>Adds a listener; dispose the result to remove it again.</summary>
    public static IDisposable Listen(Action<LogLevel, string> sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }

        return new Subscription(sink);
    }

    /// <summary>
    /// Adds a listener that hears only lines written on the calling thread, so a test sees its own lines
    /// and not those of tests running beside it.
    /// </summary>
    public static IDisposable ListenOnThisThread(Action<LogLevel, string> sink)
    {
        int thread = Environment.CurrentManagedThreadId;
        return Listen((level, message) =>
        {
            if (Environment.CurrentManagedThreadId == thread)
            {
                sink(level, message);
            }
        });
    }

    /// <summary>Silences or restores the standard-error writer (the headless report keeps stdout clean either way).</summary>
    public static void UseStandardError(bool on)
    {
        lock (Gate)
        {
            var list = new List<Action<LogLevel, string>>(sinks);
            list.Remove(WriteToStandardError);
            if (on)
            {
                list.Insert(0, WriteToStandardError);
            }

            sinks = [.. list];
        }
    }

    private static void WriteToStandardError(LogLevel level, string message)
    {
        string prefix = level switch
        {
            LogLevel.Error => "error: ",
            LogLevel.Warning => "warning: ",
            LogLevel.Debug => "debug: ",
            _ => "",
        };
        Console.Error.WriteLine(prefix + message);
    }

    private sealed class Subscription(Action<LogLevel, string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                var list = new List<Action<LogLevel, string>>(sinks);
                list.Remove(sink);
                sinks = [.. list];
            }
        }
    }
}
