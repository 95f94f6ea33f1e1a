namespace Halvard.Services;

/// <summary>How a call to the store ended; each maps to one kind of answer a client can act on.</summary>
public enum StoreStatus
{
    Ok,
    /// <summary>A value is out of its range or shape; the message says which.</summary>
    Invalid,
    /// <summary>The device id is claimed by another secret.</summary>
    WrongSecret,
    /// <summary>The leaderboard name belongs to another device.</summary>
    NameTaken,
    NotFound,
    /// <summary>The level rose faster than battles can be won.</summary>
    TooFast,
    /// <summary>An operator took this device off the board.</summary>
    Banned,
}
