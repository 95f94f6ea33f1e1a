using System.Text.Json;

namespace Halvard.Bench;

/// <summary>One battle's outcome as its report line gave it. Keys a build does not write yet are null; a worker that
/// gave no usable line carries its <see cref="Failure"/>.</summary>
internal sealed record BalanceResult(
    BalanceJob Job,
    bool Won,
    double Seconds,
    int Kills,
    int Enemies,
    int? PlayerKills = null,
    double? ArmourLeft = null,
    bool Unfinished = false,
    string? Failure = null,
    int Level = 0,
    int Account = 0,
    int Earned = 0,
    int Gun = 0,
    int? Upgrades = null)
{
    /// <summary>The battle's line of a `--report json` run, or null when the line is not a battle's.</summary>
    public static BalanceResult? FromLine(BalanceJob job, string line)
    {
        if (!line.StartsWith('{'))
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(line);
            JsonElement r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object || !r.TryGetProperty("won", out JsonElement won) || !r.TryGetProperty("duration_s", out JsonElement seconds))
            {
                return null;
            }

            return new BalanceResult(
                job,
                won.ValueKind == JsonValueKind.True,
                seconds.GetDouble(),
                Int(r, "kills") ?? 0,
                Int(r, "enemies") ?? 0,
                Int(r, "player_kills"),
                Number(r, "armour_left"),
                r.TryGetProperty("unfinished", out JsonElement u) && u.ValueKind == JsonValueKind.True,
                null,
                Int(r, "level") ?? job.Level,
                Int(r, "account") ?? 0,
                Int(r, "earned") ?? 0,
                Int(r, "gun") ?? job.Weapon,
                Int(r, "upgrades"));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A worker that ended without a battle line.</summary>
    public static BalanceResult Failed(BalanceJob job, string why) => new(job, false, 0, 0, 0, Failure: why);

    private static int? Int(JsonElement r, string key) =>
        r.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : null;

    private static double? Number(JsonElement r, string key) =>
        r.TryGetProperty(key, out JsonElement v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : null;
}
