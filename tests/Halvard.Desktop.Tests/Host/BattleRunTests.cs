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
            "--headless", "--scene", "GameScene", "--autoplay", "--frames", "1500", "--profile-dir", FreshProfile(), "--report", "json", "--log-level", "info");

        Assert.True(code == 0, stderr);
        using JsonDocument report = JsonDocument.Parse(stdout.Trim());
        Assert.Equal("GameScene", report.RootElement.GetProperty("scene").GetString());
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
        Assert.DoesNotContain("   at ", stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true, false, "", 1970)]
    [InlineData(false, false, ",saved", null)]
    [InlineData(true, true, ",unfinished", 1970)]
    public void A_battle_report_line_has_exactly_the_agreed_keys_in_order_and_states_only_saved_progress(bool saved, bool unfinished, string extraKeys, int? account)
    {
        var text = new StringWriter();
        var summary = new BattleSummary { Map = 3, Gun = 1, Level = 4, Won = true, Kills = 12, Enemies = 12, Earned = 970, Account = 1970, LevelAfter = 5, Duration = 95.64f };
        BattleReport.Write(text, 2, summary, 5736, new FrameMeter(), new BattleReport.Outcome(Errors: 3, saved, unfinished), new BattleReport.Player("human"));

        using JsonDocument line = JsonDocument.Parse(text.ToString().Trim());
        JsonElement r = line.RootElement;
        string keys = string.Join(",", r.EnumerateObject().Select(p => p.Name));
        Assert.Equal("battle,map,gun,level,won,kills,enemies,earned,account,level_after,duration_s,frames,sim_ms_per_frame,alloc_bytes_per_frame,errors,gunner" + extraKeys, keys);
        Assert.Equal("human", r.GetProperty("gunner").GetString());
        Assert.Equal(95.6, r.GetProperty("duration_s").GetDouble());
        Assert.Equal(3, r.GetProperty("errors").GetInt32());
        Assert.Equal(account, r.GetProperty("account").ValueKind == JsonValueKind.Null ? null : r.GetProperty("account").GetInt32());
        Assert.Equal(saved ? JsonValueKind.Number : JsonValueKind.Null, r.GetProperty("level_after").ValueKind);
        Assert.Equal(saved ? JsonValueKind.Undefined : JsonValueKind.False, r.TryGetProperty("saved", out JsonElement s) ? s.ValueKind : JsonValueKind.Undefined);
        Assert.Equal(unfinished, r.TryGetProperty("unfinished", out JsonElement u) && u.GetBoolean());
        Assert.True(r.GetProperty("won").GetBoolean());
        Assert.DoesNotContain('\n', text.ToString().Trim());
    }

    /// <summary>
    /// Two runs of the same seeded battles: one cut by its frame limit in the second battle, one played to
    /// its end. Every line carries the error count; a cut battle is reported unfinished and fails the run;
    /// the battle the gunner's Next opens after the last one asked for is no part of the run; the per-hit
    /// chatter is heard only at the debug level.
    /// </summary>
    [Theory]
    [InlineData(2, "4000", "info", 1, 2, true)]
    [InlineData(1, null, "debug", 0, 1, false)]
    [InlineData(1, null, null, 0, 1, false)]
    public void A_run_reports_every_battle_it_began_and_fails_when_one_was_cut_short(int battles, string? frames, string? level, int exitCode, int lines, bool cut)
    {
        List<string> args = ["--headless", "--scene", "GameScene", "--autoplay", "--battles", $"{battles}", "--seed", "3",
            "--profile-dir", FreshProfile(), "--report", "json"];
        if (frames is not null)
        {
            args.AddRange(["--frames", frames]);
        }

        if (level is not null)
        {
            args.AddRange(["--log-level", level]);
        }

        (int code, string stdout, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(2), [.. args]);

        Assert.True(code == exitCode, stderr);
        string[] report = stdout.Trim().Split('\n');
        Assert.Equal(lines, report.Length);
        for (int i = 0; i < report.Length; i++)
        {
            using JsonDocument line = JsonDocument.Parse(report[i]);
            Assert.Equal(i + 1, line.RootElement.GetProperty("battle").GetInt32());
            Assert.Equal(0, line.RootElement.GetProperty("errors").GetInt32());
            bool unfinished = line.RootElement.TryGetProperty("unfinished", out JsonElement u) && u.GetBoolean();
            Assert.Equal(cut && i == report.Length - 1, unfinished);
            Assert.Equal(!unfinished, line.RootElement.GetProperty("won").GetBoolean());
        }

        Assert.DoesNotContain("Battle under way", stderr, StringComparison.Ordinal);
        Assert.Equal(level == "debug", stderr.Contains("Hit ", StringComparison.Ordinal));
        string[] said = stderr.Trim().Split('\n');
        Assert.Contains("battles played", said[^1], StringComparison.Ordinal);
        if (level is null)
        {
            // By default a run that went well says so in its one summary line, and nothing else.
            Assert.Single(said);
        }
    }
}
