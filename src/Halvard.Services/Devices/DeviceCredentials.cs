namespace Halvard.Services.Devices;

/// <summary>A device's identifier and the secret it proves itself with. Printing one never shows either value.</summary>
public sealed record DeviceCredentials(string DeviceId, string Secret)
{
    public string? Problem() => Validation.InputRules.DeviceIdProblem(DeviceId) ?? Validation.InputRules.SecretProblem(Secret);

    // Records print their members; this one holds a secret and an identifier that must never reach a log.
    public override string ToString() => "DeviceCredentials { redacted }";
}
