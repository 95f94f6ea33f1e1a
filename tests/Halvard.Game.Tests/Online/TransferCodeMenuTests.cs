/*
 * Follows a player moving progress between computers with a transfer code: showing the code,
 * entering a wrong and a right one, and meeting services that fail or hold no profile. The main
 * test clicks through the lobby's buttons, while the others call the menu's methods directly. Each
 * request needs a few frames before its answer reaches the texts and the preferences.
 */
using Halvard.Game.Core;
using Halvard.Game.Online;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Tests.Online;

public class TransferCodeMenuTests
{
    [Fact]
    public void The_code_is_shown_only_on_request_and_a_code_from_another_computer_restores_its_profile()
    {
        var fake = new FakeOnlineServices { Moved = """{"name":"Mover","country":5,"money":700,"guns":[{"code":"phalanx","level":2}],"level":12}""" };
        using var o = new OnlineLobby(fake);
        // The menu is still closed here, so the search has to include inactive objects.
        TransferCodeMenu menu = o.Lobby.Engine.Scene.FindObjectOfType<TransferCodeMenu>(includeInactive: true)!;
        o.Lobby.Click("SettingsButton");
        o.Lobby.Click(Halvard.Game.Scenes.LobbySceneTransfer.OpenButton);
        o.Lobby.Frames(1);
        Assert.Equal("", menu.codeText!.Value);

        o.Lobby.Click("ShowCodeButton");
        o.Lobby.Frames(2);
        Assert.Equal((FakeOnlineServices.Code, TransferCodeMenu.Shown), (menu.codeText.Value, menu.messageText!.Value));
        o.Lobby.Click("TransferCloseButton");
        o.Lobby.Click(Halvard.Game.Scenes.LobbySceneTransfer.OpenButton);
        // Closing and reopening must blank the code, so that it stays hidden until it is asked for
        // again.
        Assert.Equal("", menu.codeText.Value);

        menu.codeInput!.Text = "WRONG-CODE-0000";
        o.Lobby.Click("UseCodeButton");
        o.Lobby.Frames(2);
        Assert.Equal("that transfer code is not valid", menu.messageText.Value);
        // A refused code must leave the local profile untouched.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Of(PrefKeys.Level)));

        menu.codeInput.Text = FakeOnlineServices.Code;
        o.Lobby.Click("UseCodeButton");
        o.Lobby.Frames(3);
        // Each value comes from the Moved profile: money lands in Account, and the gun's level
        // under its own upgrade key.
        Assert.Equal((12, 700, "Mover", 2), (Prefs.GetInt(PrefKeys.Of(PrefKeys.Level)), Prefs.GetInt(PrefKeys.Of(PrefKeys.Account)), Prefs.GetString(PrefKeys.Of(PrefKeys.User)), Prefs.GetInt(PrefKeys.GunUpgrade("phalanx"))));
    }

    /// <summary>
    /// An error reply and a thrown exception must end in the same message, both when showing a code
    /// and when using one, and the level must stay at 0.
    /// </summary>
    [Theory]
    [InlineData(FakeOnlineServices.Mode.Fault)]
    [InlineData(FakeOnlineServices.Mode.Throw)]
    public void Services_that_fail_leave_a_plain_message_and_the_lobby_as_it_was(FakeOnlineServices.Mode mode)
    {
        using var o = new OnlineLobby(new FakeOnlineServices { mode = mode });
        TransferCodeMenu menu = o.Lobby.Engine.Scene.FindObjectOfType<TransferCodeMenu>(includeInactive: true)!;
        menu.ShowCode();
        o.Lobby.Frames(2);
        Assert.Equal(("", TransferCodeMenu.Unavailable), (menu.codeText!.Value, menu.messageText!.Value));
        menu.codeInput!.Text = FakeOnlineServices.Code;
        menu.UseCode();
        o.Lobby.Frames(2);
        Assert.Equal(TransferCodeMenu.Unavailable, menu.messageText.Value);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Of(PrefKeys.Level)));
    }

    /// <summary>
    /// Here the service does answer but has no profile, so the message must differ from the one for
    /// a failed service.
    /// </summary>
    [Fact]
    public void A_computer_with_nothing_stored_online_is_told_so_in_the_players_words()
    {
        using var o = new OnlineLobby(new FakeOnlineServices { NoProfile = true });
        TransferCodeMenu menu = o.Lobby.Engine.Scene.FindObjectOfType<TransferCodeMenu>(includeInactive: true)!;
        menu.ShowCode();
        o.Lobby.Frames(2);
        Assert.Equal(("", TransferCodeMenu.NothingToMove), (menu.codeText!.Value, menu.messageText!.Value));
    }
}
