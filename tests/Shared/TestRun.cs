using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Tests;

/// <summary>
/// The one way tests make an engine: it is made current on the test's thread, and every line its log
/// hears is kept. Disposing the run fails the test if an error line was written that the test did not
/// say it expected, so a component that throws inside a callback cannot hide behind the engine's guard.
/// Disposing it also makes the engine that was current before it current again, so what a test does on
/// the thread after its run (or what the next test does before making its own) never reads or writes this
/// run's state by mistake: without an engine, the static fronts say so.
/// </summary>
public sealed class TestRun : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> lines = [];
    private readonly List<string> expectedErrors = [];
    private int errorsTaken;
    private readonly IDisposable subscription;
    private readonly Engine.CurrentScope current;
    private bool disposed;

    public TestRun(int seed = 0)
    {
        Engine = new Engine(seed);
        current = Engine.Enter();
        subscription = Engine.Log.Listen((level, text) => lines.Add((level, text)));
    }

    public Engine Engine { get; }

    /// <summary>Every line this run's log heard, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines;

    /// <summary>The lines of one level, in order.</summary>
    public IReadOnlyList<string> LinesOf(LogLevel level) => [.. lines.Where(l => l.Level == level).Select(l => l.Text)];

    /// <summary>Makes the store this run's preferences (as the host does with the profile's store).</summary>
    public TestRun UsePreferences(Halvard.Platform.Preferences.PreferencesStore store)
    {
        Engine.UsePreferences(store);
        return this;
    }

    /// <summary>Error lines containing the fragment are expected by this test and do not fail it.</summary>
    public TestRun ExpectError(string fragment)
    {
        expectedErrors.Add(fragment);
        return this;
    }

    /// <summary>The error lines written since the last take; taken lines count as expected.</summary>
    public string[] TakeErrors()
    {
        var errors = lines.Skip(errorsTaken).Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();
        errorsTaken = lines.Count;
        return errors;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        subscription.Dispose();
        current.Dispose();
        var unexpected = lines
            .Skip(errorsTaken)
            .Where(l => l.Level == LogLevel.Error && !expectedErrors.Any(f => l.Text.Contains(f, StringComparison.Ordinal)))
            .Select(l => l.Text)
            .ToList();
        if (unexpected.Count > 0)
        {
            Assert.Fail("The engine logged errors the test did not expect:\n" + string.Join("\n", unexpected));
        }
    }
}
