/*
 * Runs the game as a separate process in headless autoplay and reads its standard output as JSON,
 * one object per battle. The test holds the run to its exit code, to the number of report lines
 * and to a consistent result in each of them, whichever way the battle ended.
 */
using System.Text.Json;

namespace Halvard.Desktop.Tests.Host;

public class PlaneRunTests
{
    [Fact]
    public void The_autopilot_flies_two_headless_aircraft_battles_each_to_a_win_or_a_loss()
    {
        string profile = Directory.CreateTempSubdirectory("halvard-plane-").FullName;
        (int code, string stdout, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(4),
            "--headless", "--autoplay", "--plane", "--map", "2", "--battles", "2", "--seed", "4", "--report", "json", "--profile-dir", profile);

        Assert.True(code == 0, stderr);
        // Trim drops a trailing newline, which would otherwise split into an extra empty entry and
        // break the count of 2.
        string[] lines = stdout.Trim().Split('\n');
        Assert.Equal(2, lines.Length);
        foreach (string line in lines)
        {
            using JsonDocument battle = JsonDocument.Parse(line);
            JsonElement r = battle.RootElement;
            Assert.Equal(2, r.GetProperty("map").GetInt32());
            bool won = r.GetProperty("won").GetBoolean();
            int kills = r.GetProperty("kills").GetInt32(), enemies = r.GetProperty("enemies").GetInt32();
            // Ended either way: every enemy down and paid for, or the aircraft lost with nothing earned.
            Assert.True(won ? kills == enemies && r.GetProperty("earned").GetInt32() > 0 : r.GetProperty("earned").GetInt32() == 0, line);
            Assert.True(kills > 0, line);
        }
    }
}
