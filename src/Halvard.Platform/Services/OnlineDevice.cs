namespace Halvard.Platform.Services;

/// <summary>This device's identifier and the secret that proves it. Printing one shows neither value.</summary>
public sealed record OnlineDevice(string Id, string Secret)
{
    // Records print their members; both of these must stay out of every log.
    public override string ToString() => "OnlineDevice { redacted }";
}
