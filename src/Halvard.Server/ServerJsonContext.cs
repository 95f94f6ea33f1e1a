using System.Text.Json.Serialization;
using Halvard.Server.Bodies;

namespace Halvard.Server;

/// <summary>The server's own small answers; the leaderboard and profile bodies come from the services' JSON.</summary>
[JsonSerializable(typeof(ErrorBody))]
[JsonSerializable(typeof(MessageBody))]
[JsonSerializable(typeof(HealthBody))]
[JsonSerializable(typeof(VersionBody))]
[JsonSerializable(typeof(CodeBody))]
[JsonSerializable(typeof(ClaimBody))]
internal sealed partial class ServerJsonContext : JsonSerializerContext;
