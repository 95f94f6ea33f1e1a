using System.Text.Json.Serialization;
using Halvard.Services.Leaderboard;
using Halvard.Services.Profiles;

namespace Halvard.Services;

/// <summary>Compile-time JSON metadata for the records that travel or are stored, so no reflection runs per request.</summary>
[JsonSerializable(typeof(User))]
[JsonSerializable(typeof(ScoreSubmission))]
[JsonSerializable(typeof(List<LeaderboardRow>))]
internal sealed partial class ServicesJsonContext : JsonSerializerContext;
