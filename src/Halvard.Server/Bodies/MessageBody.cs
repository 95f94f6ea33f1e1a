using System.Text.Json.Serialization;

namespace Halvard.Server.Bodies;

/// <summary>An accepted write: `{"message":"…"}`.</summary>
internal sealed record MessageBody([property: JsonPropertyName("message")] string Message);
