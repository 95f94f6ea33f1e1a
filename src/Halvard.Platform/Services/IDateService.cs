namespace Halvard.Platform.Services;

/// <summary>Today's date on the player's local calendar; the daily gift is the one thing the game needs it for.</summary>
public interface IDateService
{
    DateOnly Today { get; }
}
