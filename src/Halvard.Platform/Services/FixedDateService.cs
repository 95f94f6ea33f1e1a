namespace Halvard.Platform.Services;

/// <summary>A calendar that shows whatever day a test sets, so "the next day" is one assignment away.</summary>
public sealed class FixedDateService(DateOnly today) : IDateService
{
    public DateOnly Today { get; set; } = today;
}
