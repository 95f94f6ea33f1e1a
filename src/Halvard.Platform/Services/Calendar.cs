using Halvard.Platform.Core;

namespace Halvard.Platform.Services;

/// <summary>
/// The one place game code reads the calendar (the daily gift compares stored and current dates), through
/// the running engine's date service. Game timing never comes from here; it runs on the engine clock.
/// </summary>
public static class Calendar
{
    public static DateOnly Today => Engine.Current.Dates.Today;
}
