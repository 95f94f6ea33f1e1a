namespace Halvard.Platform.Services;

/// <summary>The kinds of answer the game acts on differently.</summary>
public enum OnlineStatus
{
    Ok,
    /// <summary>The service refused the values; the message says why.</summary>
    Refused,
    /// <summary>The leaderboard name belongs to another device.</summary>
    NameTaken,
    /// <summary>Nothing is stored for this device yet.</summary>
    NotFound,
    /// <summary>The service could not be reached or answered nonsense.</summary>
    Failed,
}
