/*
 * Drives InGameControls through whole battles: kills, messages, damage, the win, rank and loss
 * panels, and the ways out. Scene tests start from Battle(), which returns a fixture the caller
 * must dispose and a spawner that records what it was asked. They then call the battle's methods
 * directly and step frames or seconds, because results arrive on delays. Outcomes are read from
 * the battle's public fields, the saved preferences and the Left event. The arithmetic in
 * BattleResult is checked without a scene.
 */
using Halvard.Game.Battle;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Battle;

public class InGameControlsTests
{
    private static (BattleFixture F, TestSpawner Spawner) Battle(Action<PreferencesStore>? setUp = null, bool adLoaded = false)
    {
        var f = new BattleFixture(setUp: setUp);
        TestSpawner spawner = new GameObject("Spawner").AddComponent<TestSpawner>();
        new GameObject("Ads").AddComponent<TestAds>().Loaded = adLoaded;
        f.Frames(1);
        return (f, spawner);
    }

    /// <summary>
    /// Reports n kills with no frame between them, so the delayed checks they schedule fall due
    /// together.
    /// </summary>
    private static void Kill(InGameControls b, int n)
    {
        for (int i = 0; i < n; i++)
        {
            b.IncreaseScore(true, "Jet(Clone)");
        }
    }

    /// <summary>
    /// Reads the stored preference afresh at each use, so a test sees what was really saved and not
    /// a figure the battle still holds.
    /// </summary>
    private static int Account => Prefs.GetInt(PrefKeys.Of(PrefKeys.Account));

    /// <summary>
    /// At rate 60: 12 × 60 = 720, plus 5 × 10 = 50, plus 4 × 50 = 200, gives 970. At rate 100 the
    /// kills give 1200 and the rest is unchanged, hence 1450.
    /// </summary>
    [Theory]
    [InlineData(60, 970)]
    [InlineData(100, 1450)]
    public void Earnings_are_kills_at_the_rate_plus_the_tens_bonus_and_fifty_a_paratrooper(int rate, int expected) =>
        Assert.Equal(expected, BattleResult.Earnings(kills: 12, rate, d: 5, parachutes: 4));

    /// <summary>
    /// The last row would come to 3,000,000,000, beyond what an int holds, so the tripled sum must
    /// stop at int.MaxValue instead of wrapping negative.
    /// </summary>
    [Theory]
    [InlineData(970, 2910)]
    [InlineData(1450, 4350)]
    [InlineData(1_000_000_000, int.MaxValue)]
    public void The_reward_triples_the_shown_earnings(int earned, int tripled)
    {
        (BattleFixture f, _) = Battle();
        using (f)
        {
            InGameControls b = f.Battle;
            b.earned = earned;
            b.GetReward();
            Assert.Equal(tripled, b.earned);
            Assert.Equal("Earned: " + tripled, b.finalEarning!.Value);
            Assert.True(b.gotReward);
        }
    }

    [Fact]
    public void A_won_battle_fills_the_result_panel_raises_the_level_and_reports_the_new_level()
    {
        (BattleFixture f, TestSpawner spawner) = Battle();
        using (f)
        {
            InGameControls b = f.Battle;
            b.SetEnemyCount(12);
            for (int i = 0; i < 4; i++)
            {
                b.IncreaseParachuteDestroyed();
            }

            Kill(b, 12);
            // The last kill does not open the panel by itself. The result follows about three
            // seconds later, which is why the tests step 3.1 seconds.
            Assert.False(b.winPanel!.ActiveSelf);
            f.Seconds(3.1f);

            Assert.True(b.winPanel.ActiveSelf);
            // Takes the known parts, 720 for kills and 200 for parachutes, off the total. What is
            // left is the tens bonus, checked by range because its digit is not known beforehand:
            // earnings of 970 would leave 50.
            int bonus = b.earned - (12 * 60) - (4 * 50);
            Assert.True(bonus is >= 10 and <= 90 && bonus % 10 == 0, $"bonus {bonus}");
            Assert.Equal("Earned: " + b.earned, b.finalEarning!.Value);
            Assert.Equal("Kill Count: 12", b.finalEnemyDestroyed!.Value);
            Assert.Equal("Parachute Hit: 4  +200", b.finalParachuteDestroy!.Value);
            // Kills are reported by direct call and no round is fired, so the rate must still
            // print as a plain zero.
            Assert.Equal("Hit Rate: 0.00%", b.finalHitRate!.Value);
            Assert.Equal(1, Progress.Level);
            // The unlock request carries 0 while the saved level already reads 1, so the two
            // numbers are not interchangeable.
            Assert.Equal([0], spawner.UnlockRequests);
            // Winning raises the level but pays nothing yet; the money moves when the player goes
            // on to the next level.
            Assert.Equal(0, Account);
        }
    }

    /// <summary>
    /// Fractions are cut, not rounded: 95.6 becomes 95 seconds, or 1 × 60 + 35. Minutes do not roll
    /// over into hours, so 3605 seconds shows as 60:05.
    /// </summary>
    [Theory]
    [InlineData(95.6f, "01:35")]
    [InlineData(0f, "00:00")]
    [InlineData(187.9f, "03:07")]
    [InlineData(3605f, "60:05")]
    public void Durations_show_whole_minutes_and_seconds_with_two_digits(float seconds, string shown) =>
        Assert.Equal(shown, BattleResult.Duration(seconds));

    /// <summary>
    /// Being a multiple of four is not enough: 0 and 36 both divide evenly and still earn no rank.
    /// 10 and 33 fail on the remainder.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(8, true)]
    [InlineData(20, true)]
    [InlineData(32, true)]
    [InlineData(0, false)]
    [InlineData(36, false)]
    [InlineData(10, false)]
    [InlineData(33, false)]
    public void With_six_insignia_every_fourth_level_up_to_35_earns_a_rank(int level, bool rank) =>
        Assert.Equal(rank, BattleResult.IsRankLevel(level, offset: 4, rankCount: 6));

    /// <summary>
    /// Level 8 is a rank level, so the rank panel comes first and the win panel stays down until
    /// Claim is clicked. Three kills pay 300 here instead of 180, and the remaining 10 to 90 is the
    /// tens bonus.
    /// </summary>
    [Fact]
    public void A_win_on_a_rank_level_goes_through_the_rank_panel_and_pays_a_hundred_a_kill()
    {
        (BattleFixture f, _) = Battle(s => s.SetInt(PrefKeys.Of(PrefKeys.Level), 8));
        using (f)
        {
            InGameControls b = f.Battle;
            b.SetEnemyCount(3);
            Kill(b, 3);
            f.Seconds(3.1f);
            Assert.True(b.rankPanel!.ActiveSelf);
            Assert.False(b.winPanel!.ActiveSelf);
            Assert.Equal("rank_1", b.rankImage!.Texture);
            Assert.Equal("Corporal", b.rankTitle!.Value);

            f.Ui.Click(f.Ui.Find<Button>(PanelButtons.Claim));
            Assert.True(b.winPanel.ActiveSelf);
            Assert.InRange(b.earned - 300, 10, 90);
            Assert.Equal(9, Progress.Level);
        }
    }

    /// <summary>
    /// Kills fall at 0, 1 and 2.5 seconds, so their checks run at about 3, 4 and 5.5. By the first
    /// check all three kills are in, so each reports 3, not 1, 2 and 3. The steps end at 3.05, 4.05
    /// and 5.55, just past each check.
    /// </summary>
    [Fact]
    public void Each_kill_schedules_its_own_check_which_reads_the_count_when_it_runs()
    {
        (BattleFixture f, TestSpawner spawner) = Battle();
        using (f)
        {
            InGameControls b = f.Battle;
            Kill(b, 1);
            f.Seconds(1f);
            Kill(b, 1);
            f.Seconds(1.5f);
            Kill(b, 1);
            f.Seconds(0.55f);
            Assert.Equal([3], spawner.NextWaveRequests);
            f.Seconds(1f);
            Assert.Equal([3, 3], spawner.NextWaveRequests);
            f.Seconds(1.5f);
            Assert.Equal([3, 3, 3], spawner.NextWaveRequests);
            Assert.Equal("Enemy Destroyed : 3/10", b.scoreText!.Value);
        }
    }

    [Fact]
    public void A_second_message_is_hidden_when_the_first_ones_delay_ends()
    {
        (BattleFixture f, _) = Battle();
        using (f)
        {
            InGameControls b = f.Battle;
            b.ShowMessage("Wave 1", 3f);
            f.Seconds(1f);
            b.ShowMessage("Wave 2", 3f);
            f.Seconds(1f);
            Assert.True(b.messageText!.GameObject.ActiveSelf);
            Assert.Equal("Wave 2", b.messageText.Value);
            // Now 3.1 seconds in: the first message's three seconds are over and hide the shared
            // text, although the second message's own delay would run to second 4.
            f.Seconds(1.1f);
            Assert.False(b.messageText.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// The health card is offered when an advert is loaded and plane mode is off. In the other
    /// cases tried the loss panel opens and the battle is finished. The cursor is freed either way,
    /// so the panel's buttons can be clicked.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void At_no_health_the_loss_shows_at_once_unless_an_advert_could_restore_it(bool adLoaded, bool planeMode, bool lost)
    {
        (BattleFixture f, _) = Battle(adLoaded: adLoaded);
        using (f)
        {
            GameManager.isPlaneMode = planeMode;
            InGameControls b = f.Battle;
            b.GetDamage(100000f);
            f.Frames(2);

            Assert.Equal(0f, b.Health);
            Assert.Equal(lost, b.losePanel!.ActiveSelf);
            Assert.Equal(!lost, b.healthCardPanel!.ActiveSelf);
            Assert.Equal(lost, b.finished);
            Assert.False(f.Engine.Input.CursorLocked);
        }
    }

    [Fact]
    public void The_advert_restores_full_health_and_declining_it_ends_in_the_loss()
    {
        (BattleFixture f, _) = Battle(adLoaded: true);
        using (f)
        {
            InGameControls b = f.Battle;
            b.GetDamage(100000f);
            f.Frames(2);
            b.StartHealthRecover();
            f.Frames(1);
            Assert.Equal(b.healthBar!.MaxValue, b.Health);
            Assert.False(b.healthCardPanel!.ActiveSelf);

            // The advert is still loaded, so running out of health a second time offers the card
            // again; declining it is what makes the loss final.
            b.GetDamage(100000f);
            f.Frames(2);
            f.Ui.Click(f.Ui.Find<Button>(PanelButtons.Decline));
            Assert.True(b.losePanel!.ActiveSelf);
            Assert.True(b.finished);
            // After the loss, neither more damage nor a late recovery may reopen the battle.
            b.GetDamage(5f);
            b.HealthRecover();
            Assert.True(b.finished);
        }
    }

    [Fact]
    public void Once_the_battle_is_won_enemy_fire_still_on_its_way_costs_no_health_and_late_wrecks_count_no_kill()
    {
        (BattleFixture f, _) = Battle();
        using (f)
        {
            InGameControls b = f.Battle;
            b.SetEnemyCount(1);
            // A little damage first leaves health strictly between zero and full, so the later
            // comparison would notice a reset to full as well as a loss.
            b.GetDamage(3f);
            float left = b.Health;
            Assert.True(left > 0f && left < b.healthBar!.MaxValue);
            Kill(b, 1);
            f.Seconds(3.1f);
            Assert.True(b.finished);

            b.GetDamage(5f);
            f.Frames(2);
            Assert.Equal(left, b.Health);
            Assert.False(b.losePanel!.ActiveSelf);

            Kill(b, 1);
            f.Frames(2);
            Assert.Equal(1, b.killedEnemyCount);
        }
    }

    [Fact]
    public void A_wreck_landing_between_the_last_kill_and_the_result_counts_no_kill_past_the_battles_enemies()
    {
        (BattleFixture f, _) = Battle();
        using (f)
        {
            InGameControls b = f.Battle;
            b.SetEnemyCount(3);
            Kill(b, 3);
            f.Seconds(1f);
            // This extra kill comes one second after the last enemy, before the result is due. The
            // count has to be held at the battle's three enemies, or both the score line and the
            // result panel would show 4.
            Kill(b, 1);
            f.Seconds(2.5f);
            Assert.True(b.winPanel!.ActiveSelf);
            Assert.Equal((3, "Enemy Destroyed : 3/3", "Kill Count: 3"), (b.killedEnemyCount, b.scoreText!.Value, b.finalEnemyDestroyed!.Value));
        }
    }

    [Fact]
    public void Leaving_a_lost_battle_by_restart_adds_nothing()
    {
        (BattleFixture f, _) = Battle();
        using (f)
        {
            BattleSummary? left = null;
            // Subscribed before the click, since the summary is handed over as the battle is left.
            // Restart loads the battle scene again, so the scene name alone would not prove that
            // anything was left.
            f.Battle.Left += s => left = s;
            f.Battle.GetDamage(100000f);
            f.Frames(2);
            f.Ui.Click(f.Ui.Find<Button>(PanelButtons.Restart));
            Assert.Equal(0, Account);
            Assert.NotNull(left);
            Assert.False(left!.Won);
            Assert.Equal(SceneNames.Battle, f.Engine.Scene.Name);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_won_battle_left_by_the_back_key_adds_nothing_and_by_next_level_adds_the_earnings(bool nextLevel)
    {
        (BattleFixture f, _) = Battle();
        using (f)
        {
            // A player who has been here before: the lobby the back key opens must not start a fresh profile,
            // whose first-run set-up would clear the money and hide what the key added.
            Prefs.SetInt(PrefKeys.Of(PrefKeys.EverUsed), 1);
            InGameControls b = f.Battle;
            b.SetEnemyCount(2);
            Kill(b, 2);
            f.Seconds(3.1f);
            // Kept before leaving, so that the account can be compared with what this battle
            // showed.
            int earned = b.earned;
            Assert.True(earned > 0);
            if (nextLevel)
            {
                f.Ui.Click(f.Ui.Find<Button>(PanelButtons.NextLevel));
            }
            else
            {
                // Held for one frame and released for the next, so the battle sees a complete key
                // press.
                f.Engine.Input.Script.PressKey(Key.Escape);
                f.Frames(1);
                f.Engine.Input.Script.ReleaseKey(Key.Escape);
                f.Frames(1);
            }

            Assert.Equal(nextLevel ? earned : 0, Account);
            Assert.Equal(nextLevel ? SceneNames.Battle : SceneNames.DefaultScene(f.Engine), f.Engine.Scene.Name);
        }
    }

    // Money is added, never wrapped: an account near the top ends at the top.
    [Fact]
    public void The_earnings_of_a_won_battle_stop_the_account_at_the_largest_whole_number()
    {
        (BattleFixture f, _) = Battle(store => store.SetInt(PrefKeys.Of(PrefKeys.Account), 2147483000));
        using (f)
        {
            BattleSummary? left = null;
            f.Battle.Left += s => left = s;
            f.Battle.SetEnemyCount(12);
            Kill(f.Battle, 12);
            f.Seconds(3.1f);
            Assert.True(f.Battle.earned > 647);
            f.Ui.Click(f.Ui.Find<Button>(PanelButtons.NextLevel));
            Assert.Equal(int.MaxValue, Account);
            Assert.Equal(int.MaxValue, left!.Account);
        }
    }
}
