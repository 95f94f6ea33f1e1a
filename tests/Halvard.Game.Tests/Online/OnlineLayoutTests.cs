/*
 * Measures the laid-out lobby at three screen sizes. The online parts are switched on, the layout
 * is run, and their rectangles are compared with the screen, the neighbouring parts and each
 * other; then the leaderboard panel is opened and its card and input row are measured. Rectangles
 * are read only after Layout has run for the current size and content.
 */
using Halvard.Platform.Core;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Online;

public class OnlineLayoutTests
{
    private static readonly string[] Online = ["LeaderboardButton", "RestoreProgressButton", "UpdateBanner"];

    // Everything the online parts could touch on the main page.
    private static readonly string[] Neighbours =
    [
        "RankButton", "MoneyPanel", "AdRewardButton", "GiftButton", "SettingsButton", "WeaponCard", "ReadMoreButton",
        "BattlefieldCard", "PlayButton", "CarouselLeft", "GunCounter", "CarouselRight", "GunShortcuts", "LockHolder",
        "TiktokButton", "VersionText",
    ];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_online_parts_of_the_lobby_overlap_nothing_and_the_full_board_fits(int width, int height)
    {
        var fake = new FakeOnlineServices();
        for (int i = 0; i < 30; i++)
        {
            // Countries run from 244 down to 215, all valid indexes in the list of 245.
            fake.Board.Add(new BoardEntry("Pilot Number " + i, 300 - i, 244 - i));
        }

        // A 30-character player name puts a long text into the measured layout.
        using var o = new OnlineLobby(fake, s => s.SetString(Halvard.Game.Core.PrefKeys.Of(Halvard.Game.Core.PrefKeys.User), "Congo, The Democratic Republic"));
        Scene scene = o.Lobby.Engine.Scene;
        foreach (string name in Online)
        {
            // Parts that are hidden at this moment are measured too, since they can appear later
            // in the same place.
            Find(scene, name).SetActive(true);
        }

        scene.Ui.SetScreenSize(width, height);
        o.Seconds(2.2f);
        scene.Ui.Layout();
        foreach (string mine in Online)
        {
            PixelRect r = RectOf(scene, mine);
            Assert.True(r.Left >= 0f && r.Top >= 0f && r.Right <= width && r.Bottom <= height, $"{mine} {r} leaves the {width}x{height} screen");
            foreach (string other in Neighbours.Concat(Online.Where(n => n != mine)))
            {
                Assert.False(Overlap(r, RectOf(scene, other)), $"{mine} overlaps {other} at {width}x{height}");
            }
        }

        o.Lobby.Click("LeaderboardButton");
        o.Lobby.Frames(1);
        scene.Ui.Layout();
        GameObject modal = Find(scene, "LeaderboardPanel");
        PixelRect card = modal.Transform.Find("Card")!.GameObject.GetComponent<UiRect>()!.Rect;
        Assert.True(card.Left >= 0f && card.Top >= 0f && card.Right <= width && card.Bottom <= height, $"the leaderboard card {card} does not fit {width}x{height}");
        PixelRect fields = RectOf(scene, "LeaderboardFields");
        // Half a pixel is allowed for rounding in the layout.
        Assert.True(RectOf(scene, "SubmitScoreButton").Right <= fields.Right + 0.5f, "the submit button runs out of its row");
        Assert.Equal(31, o.Rows); // the thirty and the player's own entry
    }

    /// <summary>
    /// Searches inactive objects as well, and First throws when the name is missing, so a renamed
    /// part fails the test instead of being skipped.
    /// </summary>
    private static GameObject Find(Scene scene, string name) =>
        scene.RootObjects().SelectMany(r => r.GetComponentsInChildren<UiRect>(true)).First(r => r.Name == name).GameObject;

    private static PixelRect RectOf(Scene scene, string name) => Find(scene, name).GetComponent<UiRect>()!.Rect;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge, one ending at 100 and
    /// the next starting at 100, do not overlap.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}
