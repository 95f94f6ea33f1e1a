/*
 * Builds one battle's record as a JSON object in memory, then writes it out as a single line.
 * BattleSession calls it as a battle is left, after raising its count, so the numbering starts at
 * 1.
 */
using System.Text;
using System.Text.Json;
using Halvard.Game.Battle;

namespace Halvard.Desktop.Host;

/// <summary>The one-line JSON record of a battle that --report json prints when the battle is left.</summary>
public static class BattleReport
{
    public static void Write(TextWriter stdout, int battle, BattleSummary s, int frames, FrameMeter meter)
    {
        using var buffer = new MemoryStream();
        // The JSON writer holds back output until it is flushed or disposed, so this block must
        // end before the buffer is read.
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
            w.WriteNumber("account", s.Account);
            w.WriteNumber("level_after", s.LevelAfter);
            w.WriteNumber("duration_s", Math.Round(s.Duration, 1));
            w.WriteNumber("frames", frames);
            w.WriteNumber("sim_ms_per_frame", Math.Round(meter.MillisecondsPerFrame, 3));
            w.WriteNumber("alloc_bytes_per_frame", meter.AllocatedBytesPerFrame);
            w.WriteEndObject();
        }

        // The JSON writer does not indent by default, so one line is one battle.
        stdout.WriteLine(Encoding.UTF8.GetString(buffer.ToArray()));
    }
}
