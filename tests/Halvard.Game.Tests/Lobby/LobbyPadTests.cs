/*
 * Plays the real lobby through UiPadDriver, which moves the focus with taps and presses what it
 * stands on, and in one test through keys and mouse. The tests share one idea: the focus decides
 * what a button does, so they check where it stands as well as what changed. Once the pad is
 * plugged in, MoveTo has to reach a widget before A can act on it, and B closes the open panel.
 */
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Game.Scenes.Settings;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Lobby;

/// <summary>The lobby played with a pad alone: through the main page, into the settings and out again.</summary>
public class LobbyPadTests
{
    private static void Until(LobbyFixture f, Func<bool> done)
    {
        for (int i = 0; i < 60 * 60 && !done(); i++)
        {
            f.Frames(1);
        }

        Assert.True(done());
    }

    [Fact]
    public void The_pad_moves_through_the_main_page_to_play_and_starts_a_battle()
    {
        using var f = new LobbyFixture();
        var pad = new UiPadDriver(f.Engine);
        pad.Plug();
        Button play = f.Find<Button>(LobbyPilot.PlayButton);
        Button right = f.Find<Button>(LobbyPilot.RightButton);

        // The carousel's arrow first: the bumpers turn it as well.
        Assert.True(pad.MoveTo(right), $"focus stopped on {pad.Focus.Current?.Name}");
        pad.Tap(PadButton.A);
        Assert.Equal(1, f.Menu.currentIndex);
        // The bumper turns the carousel from 1 back to 0 although the focus was last put on the
        // right arrow.
        pad.Tap(PadButton.LeftBumper);
        Assert.Equal(0, f.Menu.currentIndex);

        Assert.True(pad.MoveTo(play), $"focus stopped on {pad.Focus.Current?.Name}");
        pad.Tap(PadButton.A);
        // A on the play button only opens the loading page; the battle follows some frames later.
        Assert.True(f.Menu.loadingPage!.ActiveSelf);
        Until(f, () => f.Engine.Scene.Name == SceneNames.Battle);
    }

    [Fact]
    public void The_pad_opens_the_settings_switches_the_sound_and_b_closes_them_with_focus_back_on_the_opener()
    {
        using var f = new LobbyFixture();
        var pad = new UiPadDriver(f.Engine);
        pad.Plug();
        // Kept for the end of the test, where B must return the focus to this very button.
        Button open = f.Find<Button>("SettingsButton");
        Assert.True(pad.MoveTo(open), $"focus stopped on {pad.Focus.Current?.Name}");
        pad.Tap(PadButton.A);
        GameObject settings = f.Engine.Scene.FindByName("SettingsPanel")!;
        Assert.True(settings.ActiveSelf);

        Toggle sound = f.Menu.SettingsPanel.soundToggle!;
        // The state is read rather than assumed, so the test holds whether the sound starts on or
        // off. If it was on, one tap turns it off and the volume goes to 0.
        bool was = sound.IsOn;
        Assert.True(pad.MoveTo(sound), $"focus stopped on {pad.Focus.Current?.Name}");
        pad.Tap(PadButton.A);
        Assert.Equal(!was, sound.IsOn);
        Assert.Equal(was ? 0f : 1f, f.Engine.Audio.Volume);

        Slider sensitivity = f.Menu.SettingsPanel.sensitivitySlider!;
        float before = sensitivity.Value;
        Assert.True(pad.MoveTo(sensitivity), $"focus stopped on {pad.Focus.Current?.Name}");
        pad.Tap(PadButton.DpadRight);
        Assert.True(sensitivity.Value > before);
        // The step is stored at once, without waiting for the panel to close; the values are
        // compared to three decimals.
        Assert.Equal(sensitivity.Value, Prefs.GetFloat(PrefKeys.Of(PrefKeys.Sensitivity)), 3);

        // The bumpers turn the card's pages, round from the last to the first, and focus rides on the tab.
        SettingsTabs tabs = settings.GetComponentInChildren<SettingsTabs>()!;
        pad.Tap(PadButton.RightBumper);
        Assert.Equal(1, tabs.Current);
        Assert.Same(f.Find<Toggle>(SettingsPages.All[1].Name + "Tab"), pad.Focus.Current);
        // From page 1 the first tap goes back to 0 and the second wraps round to the last page.
        pad.Tap(PadButton.LeftBumper);
        pad.Tap(PadButton.LeftBumper);
        Assert.Equal(tabs.Count - 1, tabs.Current);
        Assert.True(f.Engine.Scene.FindByName(SettingsPages.All[^1].Name + "Page")!.ActiveSelf);

        pad.Tap(PadButton.B);
        Assert.False(settings.ActiveSelf);
        Assert.Same(open, pad.Focus.Current);
    }

    [Fact]
    public void The_mouse_player_sees_no_focus_and_the_arrows_turn_the_carousel_until_the_focus_is_shown()
    {
        // With three weapons index 2 is the last: the click goes to 1 and the Right key to 2.
        using var f = new LobbyFixture(data: c => c with { Weapons = [.. c.Weapons.Take(3)], Guns = [.. c.Guns.Take(3)] });
        InputScript keys = f.Engine.Input.Script;
        // Down and up take a frame each, so that the lobby sees a separate press for every tap.
        void Tap(Key key)
        {
            keys.PressKey(key);
            f.Frames(1);
            keys.ReleaseKey(key);
            f.Frames(1);
        }

        Assert.False(f.Engine.Scene.Ui.Focus.Shown);
        f.Click(LobbyPilot.RightButton);
        Tap(Key.Right);
        Assert.Equal(2, f.Menu.currentIndex);
        Assert.Null(f.Engine.Scene.Ui.Focus.Current);

        Tap(Key.Down); // shows the focus; from now on the arrows move it instead
        Assert.NotNull(f.Engine.Scene.Ui.Focus.Current);
        Tap(Key.Left);
        // The index stays at 2 because Left moved the focus this time, not the carousel.
        Assert.Equal(2, f.Menu.currentIndex);

        // Moving the mouse takes the focus away, which gives the arrows back to the carousel: the
        // next Left turns it from 2 to 1.
        f.Ui.MoveMouse(new System.Numerics.Vector2(5f, 5f));
        f.Frames(1);
        Assert.Null(f.Engine.Scene.Ui.Focus.Current);
        Tap(Key.Left);
        Assert.Equal(1, f.Menu.currentIndex);
    }

    /// <summary>
    /// Walks the focus to each widget that CanReach accepts at the moment. The list is taken before
    /// the walk and must not be empty, or the loop would pass without testing anything.
    /// </summary>
    private static void EveryWidgetInReach(LobbyFixture f, UiPadDriver pad, string where)
    {
        UiSelectable[] reachable = [.. f.Engine.Scene.FindObjectsOfType<UiSelectable>().Where(pad.Focus.CanReach)];
        Assert.True(reachable.Length > 0, $"nothing in reach on {where}");
        foreach (UiSelectable widget in reachable)
        {
            Assert.True(pad.MoveTo(widget, maxTaps: 80), $"{widget.Name} on {where} is out of the pad's reach (stopped on {pad.Focus.Current?.Name})");
        }
    }

    [Fact]
    public void Every_widget_of_the_main_page_and_of_each_panel_is_in_the_pads_reach_and_b_closes_each_panel()
    {
        using var f = new LobbyFixture();
        var pad = new UiPadDriver(f.Engine);
        pad.Plug();
        pad.Tap(PadButton.DpadDown);
        EveryWidgetInReach(f, pad, "the main page");
        // Guards the loop below, which would pass over an empty list without a check.
        Assert.True(f.Menu.closablePanels.Length >= 6);
        foreach (GameObject panel in f.Menu.closablePanels)
        {
            // The panel is shown directly, not through its opener, and gets a frame before the tap
            // that must bring the focus inside it.
            panel.SetActive(true);
            f.Frames(1);
            pad.Tap(PadButton.DpadDown);
            Assert.True(pad.Focus.Current is not null && pad.Focus.Current.Transform.IsChildOf(panel.Transform), $"focus on {pad.Focus.Current?.Name}, not in {panel.Name}");
            EveryWidgetInReach(f, pad, panel.Name);
            pad.Tap(PadButton.B);
            Assert.False(panel.ActiveSelf, $"B left {panel.Name} open");
        }

        // The rating prompt is tested apart from the loop, through its own OpenRatePanel and
        // IsOpen.
        f.Menu.rateMechanics!.OpenRatePanel();
        f.Frames(1);
        EveryWidgetInReach(f, pad, "the rating prompt");
        pad.Tap(PadButton.B);
        Assert.False(f.Menu.rateMechanics.IsOpen);
    }
}
