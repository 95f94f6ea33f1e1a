/*
 * Checks how the lobby settles between the progress on the device and the profile in the cloud.
 * Most tests set up a FakeOnlineServices with a stored profile, open an OnlineLobby on it, and
 * look at the restore button, at what was written to the fake and at the preferences. Opening the
 * lobby makes the decision: it either offers the restore or uploads the device's profile. The
 * remaining tests cover the stored text form, the device secret and services that fail.
 */
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Game.Online;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;

namespace Halvard.Game.Tests.Online;

public class DatabaseManagerTests
{
    /// <summary>
    /// The text "level":12 occurs once, as the guns have levels 2 and 4, so the tests below can
    /// replace the player's level without touching a weapon's.
    /// </summary>
    private const string Cloud12 = """{"name":"Top Gun","country":75,"money":4200,"guns":[{"code":"0","level":2},{"code":"phalanx","level":4}],"level":12}""";

    [Fact]
    public void The_profile_is_stored_in_exactly_its_known_form()
    {
        var user = new User("Pilot", 12, 2500, [new Gun("0", 0), new Gun("phalanx", 3)], 17);
        // Compared as text, so a renamed or reordered property fails here before it makes profiles
        // already stored unreadable or different.
        Assert.Equal("""{"name":"Pilot","country":12,"money":2500,"guns":[{"code":"0","level":0},{"code":"phalanx","level":3}],"level":17}""", Json.Serialize(user));
    }

    [Fact]
    public void A_fresh_installation_with_a_cloud_level_12_offers_the_restore_and_uploads_nothing_then_restores_it_all()
    {
        var fake = new FakeOnlineServices { Profile = Cloud12 };
        using var o = new OnlineLobby(fake);
        Assert.True(o.Cloud.restoreProgressButton!.ActiveSelf);
        // Nothing may be written while the restore is on offer, since an upload would replace the
        // level 12 record with the empty profile.
        Assert.Empty(fake.Written);

        o.Lobby.Click("RestoreProgressButton");
        o.Lobby.Frames(3);
        Assert.Equal((12, 4200), (Prefs.GetInt(PrefKeys.Of(PrefKeys.Level)), Prefs.GetInt(PrefKeys.Of(PrefKeys.Account))));
        Assert.Equal((1, 2, 1, 4), (Prefs.GetInt(PrefKeys.GunOwned("0")), Prefs.GetInt(PrefKeys.GunUpgrade("0")), Prefs.GetInt(PrefKeys.GunOwned("phalanx")), Prefs.GetInt(PrefKeys.GunUpgrade("phalanx"))));
        // The record holds only the country's index, 75; the restore has to store its name,
        // France, beside it.
        Assert.Equal(("Top Gun", "France", 75), (Prefs.GetString(PrefKeys.Of(PrefKeys.User)), Prefs.GetString(PrefKeys.Of(PrefKeys.Country)), Prefs.GetInt(PrefKeys.Of(PrefKeys.CountryIndex))));

        // The lobby came back with the restored progress, and now uploads instead of offering the restore.
        Assert.Equal("Lvl.12", o.Lobby.Menu.level!.Value);
        Assert.False(o.Cloud.restoreProgressButton!.ActiveSelf);
        Assert.Contains("\"level\":12", fake.Written[^1].Json, StringComparison.Ordinal);
        Assert.Equal("Top Gun", o.Board._playerUsernameInput!.Text);
    }

    [Fact]
    public void A_cloud_record_of_level_0_is_overwritten_by_the_fresh_profile()
    {
        var fake = new FakeOnlineServices { Profile = Cloud12.Replace("\"level\":12", "\"level\":0", StringComparison.Ordinal) };
        using var o = new OnlineLobby(fake);
        Assert.False(o.Cloud.restoreProgressButton!.ActiveSelf);
        (_, string json) = Assert.Single(fake.Written);
        // The two weapons a new player starts with are listed at level 0, although nothing was
        // bought or upgraded.
        Assert.Equal("""{"name":"","country":0,"money":0,"guns":[{"code":"0","level":0},{"code":"phalanx","level":0}],"level":0}""", json);
    }

    [Fact]
    public void Device_level_5_replaces_a_cloud_level_30_and_no_restore_is_offered()
    {
        var fake = new FakeOnlineServices { Profile = Cloud12.Replace("\"level\":12", "\"level\":30", StringComparison.Ordinal) };
        // The callback fills the preferences before the lobby opens, so the decision already sees
        // level 5. Progress on the device wins here even over a higher cloud level.
        using var o = new OnlineLobby(fake, s => s.SetInt(PrefKeys.Of(PrefKeys.Level), 5));
        Assert.False(o.Cloud.restoreProgressButton!.ActiveSelf);
        // The player's level is the last property of the profile, so the end of the text is enough
        // to tell it from a weapon's level.
        Assert.EndsWith("\"level\":5}", Assert.Single(fake.Written).Json, StringComparison.Ordinal);
    }

    [Fact]
    public void A_device_with_no_cloud_record_yet_uploads_its_profile()
    {
        // With no profile set the fake answers NotFound, which must count as nothing to restore
        // rather than as a failure.
        var fake = new FakeOnlineServices();
        using var o = new OnlineLobby(fake);
        Assert.Single(fake.Written);
        Assert.False(o.Cloud.restoreProgressButton!.ActiveSelf);
    }

    [Fact]
    public void A_record_with_no_guns_restores_the_rest_and_leaves_the_weapons_as_they_are()
    {
        var fake = new FakeOnlineServices { Profile = """{"name":"Ace","country":3,"money":900,"guns":[],"level":7}""" };
        // An upgrade level made beforehand shows whether an empty gun list wipes what the device
        // has: it must still be 3 after the restore.
        using var o = new OnlineLobby(fake, s => s.SetInt(PrefKeys.GunUpgrade("0"), 3));
        o.Cloud.RestoreProgress();
        Assert.Equal((7, 900, "Ace", 3), (Prefs.GetInt(PrefKeys.Of(PrefKeys.Level)), Prefs.GetInt(PrefKeys.Of(PrefKeys.Account)), Prefs.GetString(PrefKeys.Of(PrefKeys.User)), Prefs.GetInt(PrefKeys.Of(PrefKeys.CountryIndex))));
        Assert.Equal((1, 3, 1), (Prefs.GetInt(PrefKeys.GunOwned("0")), Prefs.GetInt(PrefKeys.GunUpgrade("0")), Prefs.GetInt(PrefKeys.GunOwned("phalanx"))));
    }

    [Fact]
    public void A_record_with_money_or_upgrades_below_zero_restores_them_as_zero()
    {
        var fake = new FakeOnlineServices { Profile = """{"name":"Ace","country":3,"money":-900,"guns":[{"code":"0","level":-4}],"level":7}""" };
        using var o = new OnlineLobby(fake);
        o.Cloud.RestoreProgress();
        // The -900 and the -4 each become 0, while the level of 7 comes through unchanged.
        Assert.Equal((7, 0, 0), (Prefs.GetInt(PrefKeys.Of(PrefKeys.Level)), Prefs.GetInt(PrefKeys.Of(PrefKeys.Account)), Prefs.GetInt(PrefKeys.GunUpgrade("0"))));
    }

    [Fact]
    public void Every_call_carries_the_same_secret_made_at_the_first_run_and_kept_in_the_preferences()
    {
        var fake = new FakeOnlineServices();
        using var o = new OnlineLobby(fake, s => s.SetString(PrefKeys.Of(PrefKeys.User), "Pilot"));
        // A second load makes a second upload, so the secret is compared across two visits to the
        // lobby.
        o.Load();
        string secret = Prefs.GetString(PrefKeys.Of(OnlineIdentity.SecretKey));
        Assert.Equal(64, secret.Length);
        Assert.All(fake.Written, w => Assert.Equal(secret, w.Device.Secret));
        Assert.All(fake.Submitted, s => Assert.Equal(secret, s.Device.Secret));
        // Assert.All also passes on an empty list; this count proves there were uploads to
        // compare.
        Assert.Equal(2, fake.Written.Count);
        // The device's text form leaves the secret out, so printing a device does not reveal it.
        Assert.DoesNotContain(secret, fake.Written[0].Device.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(FakeOnlineServices.Mode.Throw)]
    [InlineData(FakeOnlineServices.Mode.Fault)]
    [InlineData(FakeOnlineServices.Mode.Silent)]
    public void A_service_that_fails_or_never_answers_leaves_the_lobby_working(FakeOnlineServices.Mode mode)
    {
        // The profile and the version would both have an effect if they arrived, so the hidden
        // restore button below comes from the failure and not from a lack of data.
        var fake = new FakeOnlineServices { mode = mode, Profile = Cloud12, LatestVersion = "99.0" };
        using var o = new OnlineLobby(fake, s => s.SetString(PrefKeys.Of(PrefKeys.User), "Pilot"));
        o.Seconds(3f);
        // An upload would be a fourth call. Without an answer about the stored profile the lobby
        // stays undecided and must not overwrite it.
        Assert.Equal(3, fake.Calls); // the score, the profile and the version
        Assert.False(o.Cloud.restoreProgressButton!.ActiveSelf);
        Assert.False(o.Cloud.Decided);
        Assert.Equal(0, o.Rows);
        Assert.Equal("Your score: 0", o.Board._playerScoreText!.Value);

        // The lobby still plays its part: a panel opens and closes, the menu answers.
        o.Lobby.Click("RanksButton");
        o.Lobby.Frames(1);
        Assert.True(o.Lobby.Menu.AnyPanelOpen());
        o.Lobby.Menu.CloseTopPanel();
        o.Lobby.Click("LeaderboardButton");
        o.Lobby.Frames(1);
        // Submitting calls the failing service once more, this time from the open panel, which
        // must survive it.
        o.Board.Submit();
        o.Seconds(2.2f);
        Assert.True(o.Lobby.Menu.AnyPanelOpen());
    }
}
