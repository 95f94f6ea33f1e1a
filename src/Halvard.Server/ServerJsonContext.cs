using System.Text.Json.Serialization;

namespace Halvard.Server;

/// <summary>The server's own small answers; the leaderboard and profile bodies come from the services' JSON.</summary>
[JsonSerializable(typeof(ErrorBody))]
[JsonSerializable(typeof(MessageBody))]
[JsonSerializable(typeof(HealthBody))]
[JsonSerializable(typeof(VersionBody))]
internal sealed partial class ServerJsonContext : JsonSerializerContext;

internal sealed record ErrorBody([property: JsonPropertyName("error")] string Error);

internal sealed record MessageBody([property: JsonPropertyName("message")] string Message);

internal sealed record HealthBody([property: JsonPropertyName("status")] string Status, [property: JsonPropertyName("store")] string Store);

internal sealed record VersionBody([property: JsonPropertyName("version")] string Version);
