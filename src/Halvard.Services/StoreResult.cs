namespace Halvard.Services;

/// <summary>The outcome of a write, with a short reason fit to show a player or a client developer.</summary>
public readonly record struct StoreResult(StoreStatus Status, string Message)
{
    public bool IsOk => Status == StoreStatus.Ok;

    public static StoreResult Ok(string message) => new(StoreStatus.Ok, message);

    public static StoreResult Invalid(string message) => new(StoreStatus.Invalid, message);
}
