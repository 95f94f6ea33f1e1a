using System.Runtime.CompilerServices;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// The graphics quality level chosen in the settings: 0 "Low", 1 "Medium", 2 "High". The level limits what
/// the renderer spends: anti-aliasing, how many particles effects may show, and whether fog, bloom and
/// shadows are drawn. One level per running engine; it lasts across scene changes.
/// </summary>
public static class QualitySettings
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;

    private static readonly string[] LevelNames = ["Low", "Medium", "High"];
    private static readonly ConditionalWeakTable<Engine, State> PerEngine = new();
    private static readonly State Detached = new();

    public static IReadOnlyList<string> Names => LevelNames;

    /// <summary>The current level, 0 … 2.</summary>
    public static int Level => Current.Level;

    public static string LevelName => LevelNames[Current.Level];

    /// <summary>Anti-aliasing samples the window should use at this level (the host applies it at start).</summary>
    public static int MsaaSamples => Current.Level >= High ? 4 : 0;

    /// <summary>Share of each effect's particle budget that may be alive at once.</summary>
    public static float ParticleBudget => Current.Level switch { Low => 0.3f, Medium => 0.65f, _ => 1f };

    public static bool FogAllowed => Current.Level >= Medium;

    public static bool BloomAllowed => Current.Level >= Medium;

    /// <summary>
    /// Sets the level; a value outside 0 … 2 is reported and clamped. The expensive changes (anti-aliasing)
    /// apply only when asked for, as a settings screen does.
    /// </summary>
    public static void SetQualityLevel(int level, bool applyExpensiveChanges = true)
    {
        if (level < Low || level > High)
        {
            Log.Warning($"Quality level {level} does not exist; using {Math.Clamp(level, Low, High)}.");
            level = Math.Clamp(level, Low, High);
        }

        State s = Current;
        s.Level = level;
        s.ExpensiveChangesPending |= applyExpensiveChanges;
        s.Version++;
    }

    /// <summary>True once after a level change that asked for the expensive changes (read by the host).</summary>
    public static bool TakeExpensiveChanges()
    {
        State s = Current;
        bool pending = s.ExpensiveChangesPending;
        s.ExpensiveChangesPending = false;
        return pending;
    }

    private static State Current => Engine.HasCurrent ? PerEngine.GetValue(Engine.Current, static _ => new State()) : Detached;

    private sealed class State
    {
        public int Level = Medium;
        public int Version;
        public bool ExpensiveChangesPending;
    }
}
