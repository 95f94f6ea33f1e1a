using System.Text;
using System.Text.Json;
using Halvard.Game.Battle;

namespace Halvard.Desktop.Host;

/// <summary>
/// The one-line JSON record of a battle that --report json prints when the battle is left, or when the
/// run stops in the middle of it. A line never states progress the disk does not hold: when the save
/// failed, "saved" is false and the account and level after it are null.
/// </summary>
public static class BattleReport
{
    /// <summary>How a report line came about besides the battle itself.</summary>
    public readonly record struct Outcome(int Errors, bool Saved, bool Unfinished);

    /// <summary>
    /// Who played the battle: the built-in gunner's kind ("expert", "human" or "idle"), the played weapon's
    /// upgrade steps, and in a campaign the battle's number in it (1 for the first).
    /// </summary>
    public readonly record struct Player(string Gunner, int Upgrades = 0, int? CampaignBattle = null);

    public static void Write(TextWriter stdout, int battle, BattleSummary s, int frames, FrameMeter meter, Outcome outcome, Player player)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("battle", battle);
            w.WriteNumber("map", s.Map);
            w.WriteNumber("gun", s.Gun);
            w.WriteNumber("level", s.Level);
            w.WriteBoolean("won", s.Won);
            w.WriteNumber("kills", s.Kills);
            w.WriteNumber("enemies", s.Enemies);
            w.WriteNumber("earned", s.Earned);
            if (outcome.Saved)
            {
                w.WriteNumber("account", s.Account);
                w.WriteNumber("level_after", s.LevelAfter);
            }
            else
            {
                w.WriteNull("account");
                w.WriteNull("level_after");
            }

            w.WriteNumber("duration_s", Math.Round(s.Duration, 1));
            w.WriteNumber("frames", frames);
            w.WriteNumber("sim_ms_per_frame", Math.Round(meter.MillisecondsPerFrame, 3));
            w.WriteNumber("alloc_bytes_per_frame", meter.AllocatedBytesPerFrame);
            w.WriteNumber("errors", outcome.Errors);
            w.WriteString("gunner", player.Gunner);
            w.WriteNumber("player_kills", s.PlayerKills);
            w.WriteNumber("armour_left", MathF.Round(s.ArmourLeft));
            w.WriteNumber("upgrades", player.Upgrades);
            if (player.CampaignBattle is int campaignBattle)
            {
                w.WriteNumber("campaign_battle", campaignBattle);
            }

            if (!outcome.Saved)
            {
                w.WriteBoolean("saved", false);
            }

            if (outcome.Unfinished)
            {
                w.WriteBoolean("unfinished", true);
            }

            w.WriteEndObject();
        }

        stdout.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
