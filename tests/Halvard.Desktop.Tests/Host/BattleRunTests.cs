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
        // .NET starts each stack trace line with "   at ", so this shows that the refusal is a
        // plain message and not an unhandled exception.
        Assert.DoesNotContain("   at ", stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// --upgrades gives the chosen weapon that many steps in the run's profile (and the weapon), as the report
    /// line says; more steps than the weapon takes are refused with the range, and nothing is stored.
    /// </summary>
    [Theory]
    [InlineData("2", 1, 2)]
    [InlineData("9", 2, null)]
    public void Upgrades_for_a_battle_are_stored_for_the_weapon_or_refused_beyond_its_range(string upgrades, int exitCode, int? reported)
    {
        string profile = FreshProfile();
        (int code, string stdout, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(2),
            "--headless", "--scene", "GameScene", "--autoplay", "--gun", "0", "--upgrades", upgrades, "--battles", "1", "--frames", "300",
            "--profile-dir", profile, "--report", "json");

        Assert.True(code == exitCode, stderr);
        if (reported is int steps)
        {
            using JsonDocument line = JsonDocument.Parse(stdout.Trim());
            Assert.Equal(steps, line.RootElement.GetProperty("upgrades").GetInt32());
            string prefs = File.ReadAllText(Path.Combine(profile, "prefs.json"));
            Assert.Matches($"GunLevel0\"\\s*:\\s*{steps}\\b", prefs);
        }
        else
        {
            Assert.Contains("--upgrades 9: weapon 0 (Bastion) takes 0 to 4 upgrade steps", stderr, StringComparison.Ordinal);
            Assert.Empty(stdout.Trim());
        }
    }

    /// <summary>
    /// A campaign plays its battles through the lobby from a fresh profile with a person at the weapon, each line
    /// numbered in the campaign; over a profile that has been played it refuses, and the profile is left as it was.
    /// </summary>
    [Fact]
    public void A_campaign_plays_from_a_fresh_profile_through_the_lobby_and_refuses_a_played_one()
    {
        string profile = FreshProfile();
        (int code, string stdout, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(3),
            "--headless", "--campaign", "2", "--seed", "3", "--profile-dir", profile, "--report", "json");

        Assert.True(code == 0, stderr);
        string[] lines = stdout.Trim().Split('\n');
        Assert.Equal(2, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            using JsonDocument line = JsonDocument.Parse(lines[i]);
            JsonElement r = line.RootElement;
            Assert.Equal((i + 1, "human"), (r.GetProperty("campaign_battle").GetInt32(), r.GetProperty("gunner").GetString()));
            Assert.InRange(r.GetProperty("player_kills").GetInt32(), 0, r.GetProperty("kills").GetInt32());
        }

        string before = File.ReadAllText(Path.Combine(profile, "prefs.json"));
        (int again, string said, string complaint) = HalvardProcess.Run(false, TimeSpan.FromMinutes(1),
            "--headless", "--campaign", "2", "--profile-dir", profile, "--report", "json");
        Assert.Equal(2, again);
        Assert.Empty(said.Trim());
        Assert.Contains("--campaign plays from a fresh profile", complaint, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllText(Path.Combine(profile, "prefs.json")));
    }

    /// <summary>
    /// The rocket launcher's lock-on volume is a sensor: an aircraft flying through it takes no harm. When it
    /// did, a launcher nobody fired won a level-40 battle (24 of 24 in about a minute).
    /// </summary>
    [Fact]
    public void Nobody_at_the_rocket_launcher_wins_nothing_its_lock_on_beam_harms_no_aircraft()
    {
        (int code, string stdout, string stderr) = HalvardProcess.Run(false, TimeSpan.FromMinutes(3),
            "--headless", "--autoplay", "--gunner", "idle", "--gun", "2", "--level", "40", "--battles", "1", "--seed", "3",
            "--report", "json", "--profile-dir", FreshProfile());
        Assert.True(code == 0, stderr);
        using JsonDocument line = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]);
        JsonElement r = line.RootElement;
        Assert.False(r.GetProperty("won").GetBoolean(), stdout);
        Assert.Equal(0, r.GetProperty("player_kills").GetInt32());
        Assert.InRange(r.GetProperty("kills").GetInt32(), 0, r.GetProperty("enemies").GetInt32() / 2);
    }

    [Theory]
    [InlineData(true, false, "", 1970)]
    [InlineData(false, false, ",saved", null)]
    [InlineData(true, true, ",unfinished", 1970)]
    public void A_battle_report_line_has_exactly_the_agreed_keys_in_order_and_states_only_saved_progress(bool saved, bool unfinished, string extraKeys, int? account)
    {
        var text = new StringWriter();
        var summary = new BattleSummary { Map = 3, Gun = 1, Level = 4, Won = true, Kills = 12, PlayerKills = 7, Enemies = 12, Earned = 970, Account = 1970, LevelAfter = 5, Duration = 95.64f, ArmourLeft = 83.6f };
        BattleReport.Write(text, 2, summary, 5736, new FrameMeter(), new BattleReport.Outcome(Errors: 3, saved, unfinished), new BattleReport.Player("human", Upgrades: 3));

        using JsonDocument line = JsonDocument.Parse(text.ToString().Trim());
        JsonElement r = line.RootElement;
        string keys = string.Join(",", r.EnumerateObject().Select(p => p.Name));
        Assert.Equal("battle,map,gun,level,won,kills,enemies,earned,account,level_after,duration_s,frames,sim_ms_per_frame,alloc_bytes_per_frame,errors,gunner,player_kills,armour_left,upgrades" + extraKeys, keys);
        Assert.Equal(("human", 7, 84, 3), (r.GetProperty("gunner").GetString(), r.GetProperty("player_kills").GetInt32(), r.GetProperty("armour_left").GetInt32(), r.GetProperty("upgrades").GetInt32()));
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
