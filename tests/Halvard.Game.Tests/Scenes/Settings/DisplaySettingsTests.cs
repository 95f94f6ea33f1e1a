/*
 * Checks the display settings on two levels: DisplaySettings called directly on a DisplayWish, and
 * the lobby's display page clicked through LobbyFixture. A choice goes two ways, into the wish and
 * into the preferences, and Load brings the stored choices back into a wish. Sizes are measured
 * against the wish's monitor, so the tests set Monitor before they choose, load or build the page.
 * Most tests read both the wish and the preferences, since either could be right without the
 * other.
 */
using Halvard.Game.Core;
using Halvard.Game.Scenes.Settings;
using Halvard.Game.Tests.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Scenes.Settings;

public class DisplaySettingsTests
{
    private static readonly ScreenSize Monitor = new(1920, 1080);

    [Theory]
    [InlineData(WindowMode.Windowed, 1280, 720, true, 1)]
    [InlineData(WindowMode.Borderless, 1600, 900, false, 4)]
    [InlineData(WindowMode.FullScreen, 1920, 1080, true, 3)]
    public void Every_choice_is_wished_at_once_stored_and_wished_again_at_the_next_start(WindowMode mode, int width, int height, bool vsync, int cap)
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        using (new TestRun().UsePreferences(store))
        {
            var wish = new DisplayWish { Monitor = Monitor };
            DisplaySettings.SetMode(wish, mode);
            Assert.True(DisplaySettings.SetSize(wish, new ScreenSize(width, height), out _));
            DisplaySettings.SetVSync(wish, vsync);
            DisplaySettings.SetFrameCap(wish, cap);
            // The cap is chosen by its index in FrameCaps, while the wish holds the frame rate
            // found there.
            Assert.Equal((mode, new ScreenSize(width, height), vsync, DisplaySettings.FrameCaps[cap]), (wish.Mode, wish.Size, wish.VSync, wish.FrameCap));
        }

        using (new TestRun().UsePreferences(store))
        {
            var next = new DisplayWish { Monitor = Monitor };
            DisplaySettings.Load(next);
            Assert.Equal((mode, new ScreenSize(width, height), vsync, DisplaySettings.FrameCaps[cap]), (next.Mode, next.Size, next.VSync, next.FrameCap));
        }
    }

    [Fact]
    public void A_fresh_profile_wishes_a_window_as_it_opened_with_vsync_and_sixty_frames()
    {
        using var run = new TestRun();
        var wish = new DisplayWish { Monitor = Monitor };
        int before = wish.Version;
        DisplaySettings.Load(wish);
        Assert.Equal((WindowMode.Windowed, default(ScreenSize), true, 60), (wish.Mode, wish.Size, wish.VSync, wish.FrameCap));
        // With nothing stored, Load leaves Version as it was, so a fresh profile asks for no
        // change of the window. The default size means that none has been wished for.
        Assert.Equal(before, wish.Version);
    }

    /// <summary>
    /// One side out of range is enough: 319x720 fails on its width alone, 1920x1200 on its height
    /// and 2560x1080 on its width. A monitor of 0x0 does not lift the limits, as 9000x5000 and
    /// -5x720 are still refused.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 1920, 1080, "smaller")]
    [InlineData(319, 720, 1920, 1080, "smaller")]
    [InlineData(2560, 1440, 1920, 1080, "larger than the monitor")]
    [InlineData(1920, 1200, 1920, 1080, "larger than the monitor")]
    [InlineData(2560, 1080, 1920, 1080, "larger than the monitor")]
    [InlineData(9000, 5000, 0, 0, "larger than the monitor")]
    [InlineData(-5, 720, 0, 0, "smaller")]
    public void A_size_the_monitor_cannot_show_is_refused_with_the_reason_and_nothing_changes(int width, int height, int monitorWidth, int monitorHeight, string reason)
    {
        using var run = new TestRun();
        var wish = new DisplayWish { Monitor = new ScreenSize(monitorWidth, monitorHeight) };
        int before = wish.Version;
        Assert.False(DisplaySettings.SetSize(wish, new ScreenSize(width, height), out string problem));
        Assert.Contains(reason, problem, StringComparison.Ordinal);
        // A refusal leaves no trace in the wish or the preferences, but it is logged as a warning
        // with the same reason.
        Assert.Equal(before, wish.Version);
        Assert.False(Prefs.HasKey(PrefKeys.Of(PrefKeys.WindowWidth)));
        Assert.Contains(run.LinesOf(LogLevel.Warning), l => l.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_size_larger_than_this_monitor_is_not_wished_at_the_start()
    {
        using var run = new TestRun();
        // The size is written straight to the preferences, past the check in SetSize, as if it had
        // been chosen on a larger monitor; Load has to turn it down itself.
        Prefs.SetInt(PrefKeys.Of(PrefKeys.WindowWidth), 3840);
        Prefs.SetInt(PrefKeys.Of(PrefKeys.WindowHeight), 2160);
        var wish = new DisplayWish { Monitor = Monitor };
        DisplaySettings.Load(wish);
        Assert.Equal(default, wish.Size);
    }

    /// <summary>
    /// Both sides must fit: at 1280x720 the 1024x768 size is left out for its height. The monitor's
    /// own size is added when it is not among the common ones, as with 2560x1080, and is not
    /// repeated when it is, as with 1920x1080. At 0x0 the five common sizes are offered.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "1280x720")]
    [InlineData(1920, 1080, "1024x768 1280x720 1366x768 1600x900 1920x1080")]
    [InlineData(2560, 1080, "1024x768 1280x720 1366x768 1600x900 1920x1080 2560x1080")]
    [InlineData(0, 0, "1024x768 1280x720 1366x768 1600x900 1920x1080")]
    public void The_sizes_offered_are_the_common_ones_that_fit_and_the_monitor_s_own(int width, int height, string offered)
    {
        ScreenSize[] sizes = DisplaySettings.Sizes(new ScreenSize(width, height));
        Assert.Equal(offered, string.Join(' ', sizes.Select(s => $"{s.Width}x{s.Height}")));
    }

    [Fact]
    public void F11_takes_a_window_borderless_and_back_and_the_setting_follows()
    {
        using var run = new TestRun();
        var wish = new DisplayWish { Monitor = Monitor };
        DisplaySettings.ToggleFullScreen(wish);
        Assert.Equal((WindowMode.Borderless, 1), (wish.Mode, Prefs.GetInt(PrefKeys.Of(PrefKeys.DisplayMode))));
        // From full screen the toggle goes to a window, not to borderless, so it does not simply
        // swap two modes.
        DisplaySettings.SetMode(wish, WindowMode.FullScreen);
        DisplaySettings.ToggleFullScreen(wish);
        Assert.Equal((WindowMode.Windowed, 0), (wish.Mode, Prefs.GetInt(PrefKeys.Of(PrefKeys.DisplayMode))));
    }

    [Fact]
    public void The_display_page_of_the_lobby_wishes_each_pick_and_follows_F11()
    {
        // Loading is put off so that the monitor is known before the lobby builds its list of
        // sizes.
        using var f = new LobbyFixture(load: false);
        f.Engine.App.Display.Monitor = Monitor;
        f.Load();
        f.Click("SettingsButton");
        f.Click("DisplayTab");
        f.Frames(1);
        DisplayWish wish = f.Engine.App.Display;
        f.Click("WindowMode2");
        // The number in a widget's name is its index in the list, from 0: on this monitor
        // Resolution3 is 1600x900, after 1024x768, 1280x720 and 1366x768.
        f.Click("Resolution3");
        f.Click("FrameCap4");
        f.Click("VSyncToggle");
        Assert.Equal((WindowMode.FullScreen, new ScreenSize(1600, 900), 0, false), (wish.Mode, wish.Size, wish.FrameCap, wish.VSync));
        // The preferences hold the cap's index, 4, where the wish holds its value, 0.
        Assert.Equal((2, 1600, 4, 0), (Get(PrefKeys.DisplayMode), Get(PrefKeys.WindowWidth), Get(PrefKeys.FrameCap), Get(PrefKeys.VSync)));

        DisplaySettings.ToggleFullScreen(wish);
        // The page catches up with a change made outside it when a frame runs.
        f.Frames(1);
        Assert.True(f.Find<Toggle>("WindowMode0").IsOn);
        Assert.False(f.Find<Toggle>("WindowMode2").IsOn);
    }

    [Fact]
    public void A_size_the_monitor_no_longer_shows_is_refused_on_the_page_with_the_reason_until_the_card_comes_up_again()
    {
        using var f = new LobbyFixture(load: false);
        f.Engine.App.Display.Monitor = Monitor;
        f.Load();
        f.Click("SettingsButton");
        f.Click("DisplayTab");
        f.Frames(1);

        // The window moved to a smaller monitor after the card was built.
        f.Engine.App.Display.Monitor = new ScreenSize(1280, 720);
        // Resolution4 is still 1920x1080, from the list built for the first monitor, but the
        // choice is checked against the monitor of this moment.
        f.Click("Resolution4");
        Assert.Contains("larger than the monitor", f.Find<Text>("SettingsMessage").Value, StringComparison.Ordinal);
        // The refused toggle must not stay lit, or the page would show a size that was never
        // wished for.
        Assert.False(f.Find<Toggle>("Resolution4").IsOn);
        Assert.Equal(default, f.Engine.App.Display.Size);

        f.Click("SettingsBackButton");
        f.Click("SettingsButton");
        Assert.Equal("", f.Find<Text>("SettingsMessage").Value);
    }

    /// <summary>
    /// A missing key gives -1, so an expected 0, as for VSync, proves that 0 was really stored.
    /// </summary>
    private static int Get(string key) => Prefs.GetInt(PrefKeys.Of(key), -1);
}
