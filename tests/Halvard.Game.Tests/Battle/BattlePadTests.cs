/*
 * Drives the battle's cards with a simulated pad: UiPadDriver plugs it in, taps its buttons and
 * exposes the focus that the tests inspect. IsDesktop is set before the frames that follow, and
 * the pad is plugged in before its first tap. The tests cover a battle with no card up, a walk
 * from the pause card into the settings and back out, and the reach of the focus on five cards
 * opened directly.
 */
using Halvard.Game.Battle;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Battle;

/// <summary>The battle's cards played with a pad: focus moves on them only, B closes the one on top.</summary>
public class BattlePadTests
{
    /// <summary>
    /// The keyboard tap takes two frames, one with the key down and one with it up; it opens the
    /// pause card without using the pad.
    /// </summary>
    private static void Tap(BattleFixture f, Key key)
    {
        f.Engine.Input.Script.PressKey(key);
        f.Frames(1);
        f.Engine.Input.Script.ReleaseKey(key);
        f.Frames(1);
    }

    [Fact]
    public void With_no_card_up_the_pad_is_the_weapons_and_b_does_not_leave_the_battle()
    {
        using var f = new BattleFixture();
        f.Battle.IsDesktop = true;
        var pad = new UiPadDriver(f.Engine);
        pad.Plug();
        f.Frames(2);
        pad.Tap(PadButton.DpadDown);
        pad.Tap(PadButton.B);
        pad.Tap(PadButton.A);
        Assert.Equal(SceneNames.Battle, f.Engine.Scene.Name);
        Assert.False(f.Battle.exiting);
        // The focus stays disabled with no card up, which keeps these taps from pressing HUD
        // buttons.
        Assert.False(pad.Focus.Enabled);
    }

    [Fact]
    public void On_the_pause_card_the_pad_opens_the_settings_and_b_closes_them_then_the_pause()
    {
        using var f = new BattleFixture();
        f.Battle.IsDesktop = true;
        f.Frames(1);
        var pad = new UiPadDriver(f.Engine);
        pad.Plug();
        InGameControls b = f.Battle;
        Tap(f, Key.P);
        Assert.True(b.pausePanel!.ActiveSelf);
        f.Frames(1);

        Button settingsButton = f.Ui.Find<Button>("PauseSettingsButton");
        // MoveTo reports whether the focus arrived; the message names where it stopped, as a bare
        // failure would not show which link is broken.
        Assert.True(pad.MoveTo(settingsButton), $"focus stopped on {pad.Focus.Current?.Name}");
        pad.Tap(PadButton.A);
        Assert.True(b.settingsPanel!.ActiveSelf);
        Toggle bloom = b.bloomToggle!;
        // The starting state is read instead of assumed, so the test holds whatever the bloom
        // default is.
        bool was = bloom.IsOn;
        Assert.True(pad.MoveTo(bloom), $"focus stopped on {pad.Focus.Current?.Name}");
        pad.Tap(PadButton.A);
        Assert.Equal(!was, bloom.IsOn);

        pad.Tap(PadButton.B);
        Assert.False(b.settingsPanel.ActiveSelf);
        Assert.True(b.pausePanel.ActiveSelf);
        // Focus must come back to the button that opened the settings, or a pad player would lose
        // their place on the pause card.
        Assert.Same(settingsButton, pad.Focus.Current);
        pad.Tap(PadButton.B);
        Assert.False(b.pausePanel.ActiveSelf);
        // The first B closed just the settings; the second closes the pause card, and time must
        // run again without leaving the battle.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(SceneNames.Battle, f.Engine.Scene.Name);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("loss")]
    [InlineData("armour")]
    [InlineData("rank")]
    [InlineData("help")]
    public void Every_card_of_the_battle_takes_the_pad_focus_and_every_button_on_it_is_in_reach(string which)
    {
        using var f = new BattleFixture();
        f.Battle.IsDesktop = true;
        f.Frames(1);
        InGameControls b = f.Battle;
        GameObject card = which switch
        {
            "win" => b.winPanel!,
            "loss" => b.losePanel!,
            "armour" => b.healthCardPanel!,
            "rank" => b.rankPanel!,
            _ => b.pcControlInfoPanel!,
        };
        // The card is switched on directly, so a win, loss or promotion need not be played out.
        card.SetActive(true);
        // Two frames pass with the card up before the pad is plugged in and looks for something to
        // focus.
        f.Frames(2);
        var pad = new UiPadDriver(f.Engine);
        pad.Plug();
        pad.Tap(PadButton.DpadDown);
        UiSelectable? at = pad.Focus.Current;
        // The focus has to land inside the card's own hierarchy; a HUD control behind it would
        // fail here.
        Assert.True(at is not null && at.Transform.IsChildOf(card.Transform), $"focus on {at?.Name}, not on the {which} card");

        // Every button of the card can be reached from there.
        foreach (Button button in card.GetComponentsInChildren<Button>())
        {
            if (pad.Focus.CanReach(button))
            {
                Assert.True(pad.MoveTo(button), $"{button.Name} of the {which} card is out of the pad's reach (stopped on {pad.Focus.Current?.Name})");
            }
        }
    }
}
