using System.Text.Json.Serialization;

namespace Halvard.Services.Leaderboard;

/// <summary>One line of the public board: no device, only what every player may see.</summary>
public sealed record LeaderboardRow(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("country")] int Country);
