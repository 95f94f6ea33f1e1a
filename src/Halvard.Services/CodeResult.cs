namespace Halvard.Services;

/// <summary>The outcome of asking for a transfer code: on success the code to show the player, once.</summary>
public readonly record struct CodeResult(StoreStatus Status, string Message, string? Code)
{
    public bool IsOk => Status == StoreStatus.Ok;

    // The code is as good as the secret while it lasts; it is shown to the player, never printed in a log.
    public override string ToString() => $"CodeResult {{ Status = {Status}, Message = {Message} }}";
}
