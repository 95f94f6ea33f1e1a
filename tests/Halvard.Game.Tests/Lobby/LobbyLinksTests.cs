/*
 * Checks the lobby's outgoing links from two sides. The first test builds LobbyLinks by hand with
 * no addresses and reads what it logs and what notice it shows; the second runs the real lobby and
 * moves the mouse over the link buttons to read their tip.
 */
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Services;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

/// <summary>
/// The first test changes App.Clipboard, which is static, so it must not run beside other tests
/// that use it.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class LobbyLinksTests
{
    /// <summary>
    /// An empty component, there only because LobbyNotice is built on a Behaviour.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    [Fact]
    public void Without_addresses_no_link_opens_each_says_what_is_missing_and_sharing_says_it_is_not_available()
    {
        using var run = new TestRun();
        IClipboard? clipboard = App.Clipboard;
        // Without a clipboard ShareApp has nothing to copy to and shows its notice. The finally
        // block puts the old one back even when an assertion fails.
        App.Clipboard = null;
        try
        {
            var notice = new LobbyNotice(new GameObject("Host").AddComponent<Host>()) { noticeText = UiBuilder.Text(UiBuilder.Canvas("Overlays"), "NoticeText", "") };
            var links = new LobbyLinks(notice);
            Assert.Equal("", links.StorePage);
            links.RateApp();
            links.Privacy();
            links.Feedback();
            links.Telegram();
            links.Youtube();
            links.Discord();
            links.Tiktok();
            // Each line is cut down to the middle of "No ... is configured", and the expected
            // order is that of the calls above.
            Assert.Equal(
                ["store page", "privacy page", "feedback address", "Telegram page", "YouTube page", "Discord page", "TikTok page"],
                run.LinesOf(LogLevel.Info).Where(l => l.StartsWith("No ", StringComparison.Ordinal)).Select(l => l[3..l.IndexOf(" is configured", StringComparison.Ordinal)]));
            Assert.Empty(run.LinesOf(LogLevel.Warning));

            links.ShareApp();
            Assert.Equal("Sharing is not available here", notice.noticeText.Value);
        }
        finally
        {
            App.Clipboard = clipboard;
        }
    }

    [Fact]
    public void Only_the_configured_links_show_and_the_one_under_the_pointer_says_where_it_leads()
    {
        using var f = new LobbyFixture(data: c => c with { Settings = c.Settings! with { telegramPage = "", tiktokPage = "" } });
        Assert.Null(f.Engine.Scene.FindByName("TelegramButton"));
        Assert.Null(f.Engine.Scene.FindByName("TiktokButton"));
        // The tip starts hidden, so it is looked up among inactive objects as well.
        GameObject tip = f.Engine.Scene.RootObjects().SelectMany(r => r.GetComponentsInChildren<UiRect>(true)).First(r => r.Name == "LinkTip").GameObject;
        Assert.False(tip.ActiveSelf);
        foreach ((string button, string says) in new[] { ("YoutubeButton", "YouTube"), ("PrivacyButton", "Privacy policy") })
        {
            f.Ui.MoveMouse(f.Ui.PointOf(f.Find<Button>(button)));
            f.Frames(2);
            Assert.True(tip.ActiveSelf);
            Assert.Equal(says, f.Find<Text>("LinkTipText").Value);
        }

        f.Ui.MoveMouse(new System.Numerics.Vector2(640f, 300f));
        f.Frames(2);
        Assert.False(tip.ActiveSelf);
    }
}
