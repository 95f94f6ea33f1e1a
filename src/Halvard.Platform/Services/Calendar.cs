namespace Halvard.Platform.Services;

/// <summary>
/// The one place game code reads the calendar (the daily gift compares stored and current dates). Game
/// timing never comes from here; it runs on the engine clock.
/// </summary>
public static class Calendar
{
    private static IDateService service = new SystemDateService();

    public static IDateService Service
    {
        get => Volatile.Read(ref service);
        set => Volatile.Write(ref service, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static DateOnly Today => Service.Today;
}
