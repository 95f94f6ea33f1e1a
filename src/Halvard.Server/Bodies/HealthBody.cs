using System.Text.Json.Serialization;

namespace Halvard.Server.Bodies;

/// <summary>The health answer: whether the store answers, and which kind it is.</summary>
internal sealed record HealthBody([property: JsonPropertyName("status")] string Status, [property: JsonPropertyName("store")] string Store);
