/*
 * Plays through the lobby's daily gift, sharing, outside links, developer fields and settings,
 * mostly by clicking named controls in a LobbyFixture and reading the preferences or the menu
 * afterwards. Switches that shape the lobby, such as the developer fields and the phone mode, must
 * be set before the fixture builds it. Where a test needs to see that a value was really kept, it
 * calls Load and looks at the controls again. Static services and switches are restored when the
 * test ends.
 */
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Game.Scenes;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Lobby;

[Collection(ProcessWideCollection.Name)]
public class RewardsAndLinksTests
{
    [Fact]
    public void The_daily_gift_is_offered_once_a_calendar_day()
    {
        using var f = new LobbyFixture();
        LobyMenuManager m = f.Menu;
        // Advertisements are off: the gift does not wait for one.
        Assert.True(m.giftButton!.ActiveSelf);
        f.Click("GiftButton");
        int gift = LobbyFixture.Account;
        // The gift text below must show this same figure, which holds only because the account was
        // empty before the click.
        Assert.InRange(gift, 400, 699);
        Assert.Equal("+" + gift, m.giftText!.Value);
        Assert.Equal("2025/03/14", Prefs.GetString(PrefKeys.Of(PrefKeys.GiftDate)));
        Assert.False(m.giftButton.ActiveSelf);

        // Asking again on the same day must not bring the button back; only the changed date in
        // the next step does.
        m.MakeRewardedActive();
        Assert.False(m.giftButton.ActiveSelf);
        f.Dates.Today = new DateOnly(2025, 3, 15);
        m.MakeRewardedActive();
        Assert.True(m.giftButton.ActiveSelf);
    }

    [Fact]
    public void Sharing_copies_the_invitation_and_the_links_open_the_configured_pages()
    {
        var links = new RecordingLinks();
        ILinkOpener? opener = App.LinkOpener;
        IClipboard? clipboard = App.Clipboard;
        // One recorder stands in for both the link opener and the clipboard, so nothing leaves the
        // test process.
        App.LinkOpener = links;
        App.Clipboard = links;
        try
        {
            using var f = new LobbyFixture();
            var settings = f.Catalogue.Settings!;
            f.Click("ShareButton");
            Assert.Equal(["Check out this game  " + settings.storePage + App.Identifier], links.Copied);
            Assert.True(f.Menu.notice!.ActiveSelf);
            f.Click("RateButton");
            f.Click("PrivacyButton");
            f.Click("FeedbackButton");
            f.Click("DiscordButton");
            // The list is compared in click order, so a link opened twice, missed or swapped with
            // another fails here.
            Assert.Equal([settings.storePage + App.Identifier, settings.privacyPage, "mailto:" + settings.feedbackAddress + "?subject=&body=", settings.discordPage], links.Opened);
            // Subject and body are percent-encoded: a space becomes %20, and & becomes %26, since
            // a bare & would end the body and begin another field.
            Assert.Equal("mailto:a@b.c?subject=Hi%20there&body=x%26y", LobyMenuManager.MailLink("a@b.c", "Hi there", "x&y"));
        }
        finally
        {
            App.LinkOpener = opener;
            App.Clipboard = clipboard;
        }
    }

    [Theory]
    [InlineData("42", true, 42)]
    [InlineData("0", true, 0)]
    [InlineData("-5", false, 7)]
    [InlineData("abc", false, 7)]
    [InlineData("", false, 7)]
    [InlineData("4.5", false, 7)]
    public void The_developer_fields_store_only_whole_numbers_from_0(string typed, bool stored, int level)
    {
        // Has to precede the fixture, as the fields are created with the lobby only while this is
        // on. It is static, hence the reset in the finally block.
        LobbyScene.DeveloperFields = true;
        try
        {
            // Level 7 is stored first, so a refused entry can be recognised by the 7 it leaves
            // behind.
            using var f = new LobbyFixture(LobbyFixture.Stored((PrefKeys.Level, 7)));
            f.Click("SettingsButton");
            InputField field = f.Find<InputField>("SetLevelField");
            field.Text = typed;
            f.Click("SetLevelButton");
            Assert.Equal(level, Prefs.GetInt(PrefKeys.Of(PrefKeys.Level)));
            Assert.Equal(stored, LobyMenuManager.TryReadEntry(typed, out _, out string problem));
            Assert.Equal(stored, problem.Length == 0);
            // The player gets a notice either way, for a stored number as well as for a refused
            // one.
            Assert.True(f.Menu.notice!.ActiveSelf);
        }
        finally
        {
            LobbyScene.DeveloperFields = false;
        }
    }

    [Fact]
    public void A_number_too_large_for_the_store_is_refused_by_name()
    {
        // 99999999999 is made of digits only but exceeds int.MaxValue, 2147483647, so it gets its
        // own message rather than passing for text that is no number.
        Assert.False(LobyMenuManager.TryReadEntry("99999999999", out _, out string problem));
        Assert.Contains("too large", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_dev_the_developer_fields_are_not_there()
    {
        using var f = new LobbyFixture();
        f.Click("SettingsButton");
        Assert.Null(f.Engine.Scene.FindByName("SetLevelField"));
        Assert.False(f.Menu.developerFields!.ActiveSelf);
    }

    [Fact]
    public void The_settings_panel_stores_what_the_player_picks()
    {
        using IDisposable phone = LobbyScene.AsPhoneOnThisThread();
        // Built after the switch to phone mode, because the touch controls clicked below exist
        // only there. The using order also takes the lobby down before the mode ends.
        using var f = new LobbyFixture();
        f.Click("SettingsButton");
        f.Click("QualityHIGH");
        f.Click("LightNIGHT");
        f.Click("ControlSWIPE");
        f.Click("AircraftControlBUTTONS");
        f.Click("BloomToggle");
        // A drag lands by position, not by number, so the stored value is accepted within half a
        // unit of 8.
        f.Ui.DragSlider(f.Find<Slider>("SensitivitySlider"), 8f);
        Assert.Equal((2, 2, 0, 2, 1), (Get(PrefKeys.Quality), Get(PrefKeys.SceneLight), Get(PrefKeys.Control), Get(PrefKeys.AircraftControl), Get(PrefKeys.Bloom)));
        Assert.InRange(Prefs.GetFloat(PrefKeys.Of(PrefKeys.Sensitivity)), 7.5f, 8.5f);
        // Loading the lobby again makes the toggles below show what was stored, not merely what
        // was clicked.
        f.Load();
        Assert.True(f.Menu.qualityToggles[2].IsOn && f.Menu.controlToggles[0].IsOn && f.Menu.bloomToggle!.IsOn);
    }

    [Fact]
    public void A_computer_shows_no_touch_or_vibration_settings_a_phone_does_and_the_sound_switch_works_on_both()
    {
        // Both modes go through the same steps; the touch and vibration controls must be missing
        // from the scene on a computer, not just hidden.
        foreach (bool phone in new[] { false, true })
        {
            using IDisposable? asPhone = phone ? LobbyScene.AsPhoneOnThisThread() : null;
            using var f = new LobbyFixture();
            f.Click("SettingsButton");
            foreach (string name in new[] { "ControlSWIPE", "AircraftControlTILT", "VibrationToggle" })
            {
                Assert.Equal(phone, f.Engine.Scene.FindByName(name) != null);
            }

            Assert.True(f.Find<Toggle>("SoundToggle").IsOn);
            f.Click("SoundToggle");
            Assert.Equal(0f, f.Engine.Audio.Volume);
            // The sound has to stay off across a reload before the second click turns the volume
            // back to 1.
            f.Load();
            f.Click("SettingsButton");
            Assert.False(f.Find<Toggle>("SoundToggle").IsOn);
            f.Click("SoundToggle");
            Assert.Equal(1f, f.Engine.Audio.Volume);
        }
    }

    private static int Get(string key) => Prefs.GetInt(PrefKeys.Of(key));
}
