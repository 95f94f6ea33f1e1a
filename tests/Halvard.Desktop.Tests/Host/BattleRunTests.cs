/*
 * Tests battles from two sides: the real executable run headless through HalvardProcess, and
 * BattleReport.Write called directly on a made-up summary. The process tests read the exit code,
 * the JSON on standard output and the messages on standard error, so the wording of those messages
 * matters here. Each run gets a new profile folder, which keeps saved progress from one test out
 * of another.
 */
using System.Text.Json;
using Halvard.Desktop.Host;
using Halvard.Game.Battle;

namespace Halvard.Desktop.Tests.Host;

public class BattleRunTests
{
    private static string FreshProfile() => Directory.CreateTempSubdirectory("halvard-battle-").FullName;

    [Fact]
    public void The_gunner_plays_a_headless_battle_to_the_end_of_its_frames_and_the_turret_fires()
    {
        (int code, string stdout, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(2),
            "--headless", "--scene", "GameScene", "--autoplay", "--frames", "1500", "--profile-dir", FreshProfile(), "--report", "json");

        Assert.True(code == 0, stderr);
        using JsonDocument report = JsonDocument.Parse(stdout.Trim());
        // JsonDocument.Parse rejects extra text after the value, so standard output has to hold
        // the report and nothing else.
        Assert.Equal("GameScene", report.RootElement.GetProperty("scene").GetString());
        // The shot count is found only in the text on standard error. Without a match the group is
        // empty and int.Parse throws, which also fails the test.
        int fired = int.Parse(System.Text.RegularExpressions.Regex.Match(stderr, @"(\d+) rounds fired").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(fired > 100, stderr);
    }

    [Theory]
    [InlineData("--map", "99", "--map 99")]
    [InlineData("--gun", "7", "--gun 7")]
    public void A_map_or_weapon_the_game_does_not_have_is_refused_with_exit_code_2(string option, string value, string named)
    {
        (int code, _, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(1),
            "--headless", "--scene", "GameScene", option, value, "--frames", "10", "--profile-dir", FreshProfile());

        Assert.Equal(2, code);
        Assert.Contains(named, stderr, StringComparison.Ordinal);
        // .NET starts each stack trace line with "   at ", so this shows that the refusal is a
        // plain message and not an unhandled exception.
        Assert.DoesNotContain("   at ", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_battle_report_line_has_exactly_the_agreed_keys_in_order()
    {
        var text = new StringWriter();
        var summary = new BattleSummary { Map = 3, Gun = 1, Level = 4, Won = true, Kills = 12, Enemies = 12, Earned = 970, Account = 1970, LevelAfter = 5, Duration = 95.64f };
        BattleReport.Write(text, 2, summary, 5736, new FrameMeter());

        using JsonDocument line = JsonDocument.Parse(text.ToString().Trim());
        string[] keys = [.. line.RootElement.EnumerateObject().Select(p => p.Name)];
        // EnumerateObject yields properties in document order, so this comparison fails on a moved
        // key as well as on a missing or added one.
        Assert.Equal(["battle", "map", "gun", "level", "won", "kills", "enemies", "earned", "account", "level_after", "duration_s", "frames", "sim_ms_per_frame", "alloc_bytes_per_frame"], keys);
        // The duration is written to one decimal place: 95.64 becomes 95.6.
        Assert.Equal(95.6, line.RootElement.GetProperty("duration_s").GetDouble());
        Assert.Equal(1970, line.RootElement.GetProperty("account").GetInt32());
        Assert.True(line.RootElement.GetProperty("won").GetBoolean());
        Assert.DoesNotContain('\n', text.ToString().Trim());
    }
}
