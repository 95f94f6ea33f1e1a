/*
 * Checks which of the battle's cards may be up together, what Escape closes, and when the battle
 * is held still. Each test steps a BattleFixture by key taps or direct calls and then reads the
 * panels' active state. Holding shows in two shared places, the time scale and the audio pause,
 * and both have to agree. The last test adds the new enemy card, which delays the win panel.
 */
using Halvard.Game.Battle;
using Halvard.Game.Core;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Battle;

/// <summary>The battle's cards: one at a time, Escape closes the one on top first, the help holds the battle as the pause does.</summary>
public class PanelRulesTests
{
    /// <summary>
    /// Runs one frame with the key down and one with it up. Without the release, a second tap of
    /// the same key, as in "H H", would not be a new press.
    /// </summary>
    private static void Tap(BattleFixture f, Key key)
    {
        f.Engine.Input.Script.PressKey(key);
        f.Frames(1);
        f.Engine.Input.Script.ReleaseKey(key);
        f.Frames(1);
    }

    /// <summary>
    /// S: settings from the HUD; P: the pause key; H: the help key; E: Escape. Then which cards are up, whether
    /// the battle holds, and that the battle was never left.
    /// </summary>
    [Theory]
    [InlineData("H", false, false, true, true)]
    [InlineData("H H", false, false, false, false)]
    [InlineData("S E", false, false, false, false)]
    [InlineData("H E", false, false, false, false)]
    [InlineData("P E", false, false, false, false)]
    [InlineData("P S E", true, false, false, true)]
    [InlineData("P S E E", false, false, false, false)]
    [InlineData("S H P", false, true, false, true)]
    [InlineData("H S P", false, false, true, true)]
    public void Escape_closes_the_card_on_top_one_card_opens_at_a_time_and_the_help_holds_the_battle(
        string steps, bool pauseUp, bool settingsUp, bool helpUp, bool held)
    {
        using var f = new BattleFixture();
        // Set before the first frame, so the battle already counts as a desktop one when it first
        // runs.
        f.Battle.IsDesktop = true;
        f.Frames(1);
        InGameControls b = f.Battle;
        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "S":
                    b.OpenSettings();
                    f.Frames(1);
                    break;
                case "P":
                    Tap(f, Key.P);
                    break;
                case "H":
                    Tap(f, Key.Tab);
                    break;
                // Any step other than S, P or H lands here and taps Escape, so a mistyped letter
                // in a row would pass as E.
                default:
                    Tap(f, Key.Escape);
                    break;
            }
        }

        // One Escape too many would leave for the lobby, so the scene is checked before the cards.
        // In "P S E E" the first Escape returns from settings to the pause card and the second
        // resumes play. In "S H P" settings keep their place and the later keys open nothing.
        Assert.Equal(SceneNames.Battle, f.Engine.Scene.Name);
        Assert.False(b.exiting);
        Assert.Equal(pauseUp, b.pausePanel!.ActiveSelf);
        Assert.Equal(settingsUp, b.settingsPanel!.ActiveSelf);
        Assert.Equal(helpUp, b.pcControlInfoPanel!.ActiveSelf);
        Assert.Equal(held ? 0f : 1f, Time.TimeScale);
        Assert.Equal(held, f.Engine.Audio.Paused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_offer_the_aiming_modes_and_vibration_only_on_a_phone(bool desktop)
    {
        using var f = new BattleFixture();
        f.Battle.IsDesktop = desktop;
        f.Frames(1);
        f.Battle.OpenSettings();
        // Looks at the whole hierarchy, because a toggle also counts as hidden when a parent of it
        // is switched off. The bloom toggle is the counter-check: it shows on both kinds of
        // device.
        Assert.Equal(!desktop, f.Battle.vibrateToggle!.GameObject.ActiveInHierarchy);
        Assert.Equal(!desktop, f.Engine.Scene.FindObjectOfType<SettingsControl>()!.controlToggles[0].GameObject.ActiveInHierarchy);
        Assert.True(f.Battle.bloomToggle!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_target_marks_and_hit_chevrons_fade_while_a_card_is_up()
    {
        using var f = new BattleFixture();
        f.Battle.IsDesktop = true;
        f.Frames(1);
        UiGroup marks = f.Engine.Scene.FindObjectOfType<TargetIndicator>()!.GameObject.GetComponent<UiGroup>()!;
        UiGroup chevron = f.Engine.Scene.FindObjectOfType<Halvard.Game.Enemies.IncomingFireIndicator>()!.markers[0].GameObject.GetComponent<UiGroup>()!;
        Assert.Equal(1f, marks.Alpha);
        Tap(f, Key.P);
        // Tap has run two frames by now, and the marks must already be fully out, not part way.
        Assert.Equal(0f, marks.Alpha);
        Assert.Equal(0f, chevron.Alpha);
        Tap(f, Key.P);
        Assert.Equal(1f, marks.Alpha);
        Assert.Equal(1f, chevron.Alpha);
    }

    [Fact]
    public void Escape_with_no_card_up_still_leaves_for_the_lobby()
    {
        using var f = new BattleFixture();
        f.Frames(1);
        Tap(f, Key.Escape);
        Assert.NotEqual(SceneNames.Battle, f.Engine.Scene.Name);
    }

    [Fact]
    public void The_win_panel_waits_until_the_new_enemy_card_has_gone_and_no_other_card_opens_over_either()
    {
        using var f = new BattleFixture();
        TestSpawner spawner = new GameObject("Spawner").AddComponent<TestSpawner>();
        // Created inactive and given to both the spawner and the battle. The test never raises it,
        // so finding it up later means that the win did.
        var card = new GameObject("NewEnemyPanel");
        card.SetActive(false);
        spawner.Card = card;
        f.Frames(1);
        InGameControls b = f.Battle;
        b.IsDesktop = true;
        b.newEnemyCard = card;
        b.SetEnemyCount(2);
        b.IncreaseScore(true, "Jet(Clone)");
        b.IncreaseScore(true, "Jet(Clone)");
        f.Seconds(3.1f);

        Assert.True(card.ActiveSelf);
        Assert.False(b.winPanel!.ActiveSelf);
        // With the new enemy card up, neither the help key nor a direct call to open settings may
        // put another card over it.
        Tap(f, Key.Tab);
        b.OpenSettings();
        Assert.False(b.pcControlInfoPanel!.ActiveSelf);
        Assert.False(b.settingsPanel!.ActiveSelf);

        card.SetActive(false);
        // One frame after the card goes, the held-back win panel opens with no further kill or
        // wait. From then on it blocks help and pause in its turn.
        f.Frames(1);
        Assert.True(b.winPanel.ActiveSelf);
        Tap(f, Key.Tab);
        Tap(f, Key.P);
        Assert.False(b.pcControlInfoPanel.ActiveSelf);
        Assert.False(b.pausePanel!.ActiveSelf);
    }
}
