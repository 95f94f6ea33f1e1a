using System.Text.Json.Serialization;

namespace Halvard.Services.Leaderboard;

/// <summary>A score sent by a device under a player name; the device proves itself with its secret beside this.</summary>
public sealed record ScoreSubmission(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("score")] int Score,
    [property: JsonPropertyName("country")] int Country,
    [property: JsonPropertyName("deviceId")] string DeviceId)
{
    // Records print their members; the device id must never reach a log through one.
    public override string ToString() => $"ScoreSubmission {{ Name = {Name}, Score = {Score}, Country = {Country} }}";
}
