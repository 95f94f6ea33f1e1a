using System.Text.Json.Serialization;

namespace Halvard.Server.Bodies;

/// <summary>A refusal: `{"error":"reason"}`, the reason short enough to show a player.</summary>
internal sealed record ErrorBody([property: JsonPropertyName("error")] string Error);
