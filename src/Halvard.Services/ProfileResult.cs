namespace Halvard.Services;

/// <summary>The outcome of a profile read: on success the profile's stored JSON, exactly as it was written.</summary>
public readonly record struct ProfileResult(StoreStatus Status, string Message, string? Json)
{
    public bool IsOk => Status == StoreStatus.Ok;
}
