/*
 * Runs whole battles in a scripted engine and checks what the window losing focus does to them.
 * The theory first brings the battle into one of five states, then takes the focus away, gives it
 * back, and looks at the pause panel after each step. The last test goes through the settings card
 * and checks that its switch writes the preference that FocusPause reads.
 */
using Halvard.Game.Core;
using Halvard.Game.Scenes.Settings;
using Halvard.Game.Tests.Battle;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Scenes.Settings;

public class FocusPauseTests
{
    public enum Before { Nothing, SettingOff, Replay, PausedByPlayer, Lost }

    [Theory]
    [InlineData(Before.Nothing, true)]
    [InlineData(Before.SettingOff, false)]
    [InlineData(Before.Replay, false)]
    [InlineData(Before.PausedByPlayer, true)]
    [InlineData(Before.Lost, false)]
    public void Losing_focus_opens_the_pause_panel_of_a_battle_under_way_only(Before before, bool pausedAfter)
    {
        using var f = new BattleFixture(setUp: store =>
        {
            if (before == Before.SettingOff)
            {
                // Zero stores the setting as off; the other cases store nothing and so run with
                // the default, which is on.
                store.SetInt(PrefKeys.Of(PrefKeys.PauseOnFocusLoss), 0);
            }
        });
        f.Frames(2);
        GameObject pausePanel = f.Battle.pausePanel!;
        switch (before)
        {
            case Before.Replay:
                f.Engine.Scene.FindObjectOfType<FocusPause>()!.watchingReplay = true;
                break;
            case Before.PausedByPlayer:
                f.Battle.TogglePause();
                break;
            case Before.Lost:
                // Far more damage than a battle can take; which of the two end panels comes up is
                // left open.
                f.Battle.GetDamage(1e9f);
                f.Frames(5);
                Assert.True(f.Battle.losePanel!.ActiveSelf || f.Battle.healthCardPanel!.ActiveSelf);
                break;
        }

        f.Engine.Input.Script.SetWindowFocused(false);
        f.Frames(2);
        Assert.Equal(pausedAfter, pausePanel.ActiveSelf);
        // Reads as "if paused, then time stands still"; the cases without a pause make no claim
        // about the time scale.
        Assert.True(!pausedAfter || Time.TimeScale == 0f);

        // Focus back: the battle stays as it was until the player goes on.
        f.Engine.Input.Script.SetWindowFocused(true);
        f.Frames(2);
        Assert.Equal(pausedAfter, pausePanel.ActiveSelf);
    }

    [Fact]
    public void The_game_page_s_switch_stores_the_setting_it_shows()
    {
        using var f = new BattleFixture();
        f.Frames(2);
        f.Battle.OpenSettings();
        f.Frames(1);
        Toggle toggle = f.Ui.Find<Toggle>("FocusPauseToggle");
        Assert.True(toggle.IsOn);
        f.Ui.Click(toggle);
        Assert.False(FocusPause.Wanted);
    }
}
