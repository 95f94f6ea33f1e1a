/*
 * Measures the real lobby at three window sizes and checks that its parts stay on the screen and,
 * on the main page, clear of each other. The test first brings the page to its fullest state, with
 * extra weapons and the optional buttons shown, then goes on to the lock, each panel's card and
 * the loading page. Every rectangle is read after a call to Layout, since a change of size,
 * position or visibility shows in it only then.
 */
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Lobby;

public class LobbyLayoutTests
{
    // The main page's parts that must never lie over one another, whatever the window.
    private static readonly string[] MainParts =
    [
        "RankButton", "MoneyPanel", "AdRewardButton", "GiftButton", "SettingsButton", "WeaponCard", "ReadMoreButton",
        "BattlefieldCard", "DifficultyTitle", "DifficultyChoice", "EnemiesButton", "RanksButton", "PlayButton",
        "CarouselLeft", "GunCounter", "CarouselRight", "GunShortcuts", "ShareButton", "RateButton", "FeedbackButton",
        "PrivacyButton", "TelegramButton", "YoutubeButton", "DiscordButton", "TiktokButton", "VersionText",
    ];

    private static readonly string[] Panels = ["MapsPanel", "SettingsPanel", "RanksPanel", "EnemiesPanel", "NotEnoughMoneyPanel", "GiftPanel", "RatePanel"];

    /// <summary>
    /// Edges that only touch do not count: spans of 0 to 100 and 100 to 200 pass, because 100 &lt;
    /// 100 is false.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    /// <summary>
    /// Half a pixel of rounding is allowed on each side: at a width of 1280 a right edge of 1280.4
    /// passes and one of 1281 fails.
    /// </summary>
    private static bool Inside(PixelRect r, int w, int h) => r.Left >= -0.5f && r.Top >= -0.5f && r.Right <= w + 0.5f && r.Bottom <= h + 0.5f;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Nothing_on_the_lobby_overlaps_or_leaves_the_screen(int width, int height)
    {
        // Three more weapons fill the shortcuts further. Guns grows by as many entries, as the two
        // lists are matched by index.
        using var f = new LobbyFixture(data: c => c with
        {
            Weapons = [.. c.Weapons, LobbyFixture.Weapon("c"), LobbyFixture.Weapon("d"), LobbyFixture.Weapon("e")],
            Guns = [.. c.Guns, c.Guns[0], c.Guns[0], c.Guns[0]],
        });
        Scene scene = f.Engine.Scene;
        LobyMenuManager m = f.Menu;
        // These buttons may be hidden, the advertisement's for one because the fixture turns
        // advertisements off, so they are shown to be measured with the rest.
        m.readMoreButton!.SetActive(true);
        m.giftButton!.SetActive(true);
        m.adRewardButton!.GameObject.SetActive(true);
        scene.Ui.SetScreenSize(width, height);
        f.Frames(1);
        scene.Ui.Layout();
        var rects = MainParts.Select(n => (Name: n, Rect: scene.FindByName(n)!.GetComponent<UiRect>()!.Rect)).ToArray();
        foreach ((string name, PixelRect r) in rects)
        {
            Assert.True(Inside(r, width, height), $"{name} {r} leaves the {width}x{height} screen");
        }

        // Starting j after i compares each pair once and no part with itself.
        for (int i = 0; i < rects.Length; i++)
        {
            for (int j = i + 1; j < rects.Length; j++)
            {
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name} at {width}x{height}");
            }
        }

        // The lock over the stand, when shown, sits between the columns.
        m.gunLock!.AnchoredPosition = new System.Numerics.Vector2(0f, LobyMenuManager.LockShownY);
        scene.Ui.Layout();
        PixelRect lockRect = m.gunLock.Rect;
        foreach (string side in new[] { "WeaponCard", "BattlefieldCard", "PlayButton", "GunShortcuts", "CarouselLeft" })
        {
            Assert.False(Overlap(lockRect, scene.FindByName(side)!.GetComponent<UiRect>()!.Rect), $"the lock overlaps {side} at {width}x{height}");
        }

        foreach (string panel in Panels)
        {
            // The panels are closed at this point, so the search takes in inactive objects.
            GameObject modal = scene.RootObjects().SelectMany(r => r.GetComponentsInChildren<UiRect>(true)).First(r => r.Name == panel).GameObject;
            modal.SetActive(true);
            scene.Ui.Layout();
            PixelRect card = modal.Transform.Find("Card")!.GameObject.GetComponent<UiRect>()!.Rect;
            Assert.True(Inside(card, width, height), $"{panel} card {card} does not fit {width}x{height}");
            // Closed again, so that the next panel is laid out without this one.
            modal.SetActive(false);
        }

        m.loadingPage!.SetActive(true);
        scene.Ui.Layout();
        foreach (string line in new[] { "LoadingTitle", "GameModeText", "GunText", "LoadingBar", "LoadingTip" })
        {
            Assert.True(Inside(scene.FindByName(line)!.GetComponent<UiRect>()!.Rect, width, height), $"{line} leaves the screen at {width}x{height}");
        }
    }
}
