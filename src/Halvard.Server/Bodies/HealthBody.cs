using System.Text.Json.Serialization;

namespace Halvard.Server.Bodies;

/// <summary>The health answer: whether the store answers, which kind it is, and why not when it does not.</summary>
internal sealed record HealthBody(
    [property: JsonPropertyName("status")] string Status,
    [property: JsonPropertyName("store")] string Store,
    [property: JsonPropertyName("reason"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Reason = null);
