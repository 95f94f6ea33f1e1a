/*
 * Checks the game's own promotion screen as a rewarded advertisement, from the lobby's button to
 * the money in the account. The lobby fixture is set up with advertisements switched on, the tests
 * wait for one to load, click the button and then let the countdown run or close the screen early.
 * The last test opens the promotion scene by itself and checks its strip of pictures.
 */
using Halvard.Game.Ads;
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Game.Tests.Lobby;

namespace Halvard.Game.Tests.Ads;

public class PromotionTests
{
    /// <summary>
    /// The load time of zero keeps the wait short, and the stored preferences give the lobby a
    /// player who has used the game before.
    /// </summary>
    private static LobbyFixture LobbyWithAds() =>
        new(LobbyFixture.Stored((PrefKeys.EverUsed, 1), (PrefKeys.GunPrefix + "0", 1)), c => c with { Settings = c.Settings! with { rewardedAds = true, rewardedLoadSeconds = 0f } });

    private static void UntilLoaded(LobbyFixture f)
    {
        // The limit of 600 frames makes a load that never comes fail at the assertion below
        // instead of hanging the test. The extra frame afterwards runs before the callers look at
        // the lobby.
        for (int i = 0; i < 600 && !(AdsDirector.Instance != null && AdsDirector.Instance.IsRewardedLoaded()); i++)
        {
            f.Frames(1);
        }

        Assert.True(AdsDirector.Instance!.IsRewardedLoaded());
        f.Frames(1);
    }

    [Fact]
    public void The_lobby_pays_300_only_when_the_promotions_countdown_has_run_out()
    {
        using var f = LobbyWithAds();
        LobyMenuManager m = f.Menu;
        Assert.False(m.adRewardButton!.Interactable);
        UntilLoaded(f);
        Assert.True(m.adRewardButton.Interactable);
        Assert.True(m.giftButton!.ActiveSelf);

        f.Click("AdRewardButton");
        Assert.False(m.adRewardButton.Interactable);
        PromotionScreen screen = f.Engine.Scene.FindObjectOfType<PromotionScreen>()!;
        Assert.NotNull(screen);
        // The account is read half a second before the countdown ends and half a second after, so
        // paying too early and not paying at all both fail.
        f.Engine.RunSeconds(PromotionScreen.Countdown - 0.5f);
        Assert.Equal(0, LobbyFixture.Account);
        f.Engine.RunSeconds(1f);
        Assert.Equal(LobyMenuManager.AdReward, LobbyFixture.Account);
        Assert.Equal("300", m.account!.Value);
        f.Click(PromotionScreen.CloseButton);
        Assert.False(PromotionScreen.IsOpenIn(f.Engine.Scene));
        // Once the promotion is closed another one must load and make the button usable again, so
        // the reward can be earned more than once.
        UntilLoaded(f);
        Assert.True(m.adRewardButton.Interactable);
    }

    [Fact]
    public void Closing_the_promotion_early_pays_nothing()
    {
        using var f = LobbyWithAds();
        UntilLoaded(f);
        f.Click("AdRewardButton");
        f.Engine.RunSeconds(2f);
        f.Click(PromotionScreen.CloseButton);
        // The five seconds after closing would show a payment that a countdown still running had
        // made late.
        f.Engine.RunSeconds(5f);
        Assert.Equal(0, LobbyFixture.Account);
        Assert.False(PromotionScreen.IsOpenIn(f.Engine.Scene));
    }

    [Fact]
    public void The_promotions_view_is_up_from_the_start_with_the_fronts_to_come_along_its_foot()
    {
        using var f = new LobbyFixture(load: false);
        Assert.Equal(Halvard.Platform.Core.SceneLoadResult.Loaded, f.Engine.LoadScene("Lobby/Promotion"));
        f.Frames(30);
        Assert.True(PromotionScreen.IsOpenIn(f.Engine.Scene));
        // The strip counts from 0 and the pictures from 1, so PromotionFront0 must show the
        // picture named for 1, and so on in order.
        string[] fronts = [.. Enumerable.Range(0, PromotionScreen.StripLength).Select(k => f.Find<Halvard.Platform.UI.Panel>("PromotionFront" + k).Transform.GetChild(0).GameObject.GetComponent<Halvard.Platform.UI.Image>()!.Texture!)];
        Assert.Equal([.. Enumerable.Range(1, PromotionScreen.StripLength).Select(Halvard.Game.Content.Lobby.MapPortraits.PictureName)], fronts);
    }
}
