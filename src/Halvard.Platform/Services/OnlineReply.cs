namespace Halvard.Platform.Services;

/// <summary>How a call to the online services ended, with a short reason fit to show the player.</summary>
public readonly record struct OnlineReply(OnlineStatus Status, string Message, string? Json = null)
{
    public bool IsOk => Status == OnlineStatus.Ok;

    public static OnlineReply Ok(string message = "", string? json = null) => new(OnlineStatus.Ok, message, json);
}
