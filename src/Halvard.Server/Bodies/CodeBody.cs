using System.Text.Json.Serialization;

namespace Halvard.Server.Bodies;

/// <summary>A new transfer code, `{"code":"7KQ2-M9XD-4HTW"}`, for the player to carry to the other machine.</summary>
internal sealed record CodeBody([property: JsonPropertyName("code")] string Code);
