using System.Text.Json.Serialization;

namespace Halvard.Server.Bodies;

/// <summary>A transfer code entered on a new machine: `{"code","deviceId"}`, the new device's secret in the header.</summary>
internal sealed record ClaimBody([property: JsonPropertyName("code")] string Code, [property: JsonPropertyName("deviceId")] string DeviceId);
