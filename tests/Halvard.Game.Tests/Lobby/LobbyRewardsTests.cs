/*
 * Checks the lobby's two gifts of money, the daily one and the one for an advertisement. Two tests
 * build LobbyRewards by hand through the Rewards helper, with only the widgets it needs and a
 * fixed calendar; the last one looks at the buttons in the real lobby. Payments are read back from
 * the stored account and counted through the callback.
 */
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

public class LobbyRewardsTests
{
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Sets the calendar before anything is built, so that "today" is the same day in every run.
    /// The panel starts hidden, which lets a test see GetGift open it. The caller's paid action is
    /// handed on to LobbyRewards to report payments.
    /// </summary>
    private static LobbyRewards Rewards(TestRun run, Action paid)
    {
        run.Engine.Dates = new FixedDateService(new DateOnly(2025, 3, 14));
        Canvas c = UiBuilder.Canvas("Rewards");
        var rewards = new LobbyRewards(new GameObject("Host").AddComponent<Host>(), new LobbyWallet(), paid)
        {
            giftButton = UiBuilder.Button(c, "GiftButton", "").GameObject,
            adRewardButton = UiBuilder.Button(c, "AdRewardButton", ""),
            giftPanel = UiBuilder.Panel(c, "GiftPanel", default).GameObject,
            giftText = UiBuilder.Text(c, "GiftText", ""),
        };
        rewards.giftPanel.SetActive(false);
        return rewards;
    }

    [Fact]
    public void The_gift_pays_once_shows_its_amount_for_a_moment_and_hands_on_the_payment()
    {
        using var run = new TestRun(seed: 3);
        int paid = 0;
        LobbyRewards rewards = Rewards(run, () => paid++);
        rewards.GetGift();
        int gift = Progress.Account;
        // The amount is drawn at random, so only its range is checked, and the text is compared
        // with what was really paid.
        Assert.InRange(gift, LobbyRewards.GiftMin, LobbyRewards.GiftMax);
        Assert.Equal("+" + gift, rewards.giftText!.Value);
        Assert.Equal(1, paid);
        Assert.True(rewards.giftPanel!.ActiveSelf);
        run.Engine.RunSeconds(LobbyRewards.GiftShowSeconds - 0.1f);
        Assert.True(rewards.giftPanel.ActiveSelf);
        run.Engine.RunSeconds(0.2f);
        Assert.False(rewards.giftPanel.ActiveSelf);

        rewards.AddReward();
        // The account holds both payments, and the callback has run once for each.
        Assert.Equal((gift + LobbyRewards.AdReward, 2), (Progress.Account, paid));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("2025/03/13", true)]
    [InlineData("2025/03/14", false)]
    public void Without_advertisements_the_reward_button_goes_and_the_gift_is_offered_unless_taken_today(string taken, bool offered)
    {
        using var run = new TestRun();
        // Written before Begin, which decides on the gift button from it: a gift taken the day
        // before is offered again, one taken on the fixed day is not.
        Prefs.SetString(PrefKeys.Of(PrefKeys.GiftDate), taken);
        LobbyRewards rewards = Rewards(run, () => { });
        rewards.Begin(run.Engine.Scene);
        Assert.False(rewards.adRewardButton!.GameObject.ActiveSelf);
        Assert.Equal(offered, rewards.giftButton!.ActiveSelf);
    }

    [Fact]
    public void The_gift_is_there_from_the_lobbys_first_frame_while_the_advertisement_still_loads()
    {
        // Loading takes 30 seconds and the fixture runs only two frames, so the advertisement
        // cannot be ready yet.
        using var f = new LobbyFixture(data: c => c with { Settings = c.Settings! with { rewardedAds = true, rewardedLoadSeconds = 30f } });
        Assert.False(f.Menu.adRewardButton!.Interactable);
        Assert.True(f.Menu.giftButton!.ActiveSelf);
    }
}
