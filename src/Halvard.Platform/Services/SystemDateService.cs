namespace Halvard.Platform.Services;

/// <summary>The device's own calendar in local time.</summary>
public sealed class SystemDateService : IDateService
{
    public DateOnly Today => DateOnly.FromDateTime(DateTime.Now);
}
