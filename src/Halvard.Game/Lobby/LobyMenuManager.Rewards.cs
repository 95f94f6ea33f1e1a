using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>The daily gift and the money for a watched advertisement, as the menu's buttons and the ad manager reach them; <see cref="LobbyRewards"/> does the work.</summary>
public sealed partial class LobyMenuManager
{
    public const int AdReward = LobbyRewards.AdReward;

    public GameObject? giftButton => Rewards.giftButton;

    public Text? giftText => Rewards.giftText;

    public Button? adRewardButton => Rewards.adRewardButton;

    public void GetGift() => Rewards.GetGift();

    public void WatchAdGetMoney() => Rewards.WatchAdGetMoney();

    /// <summary>An advertisement has loaded: the reward button works, and today's gift is offered if not yet taken.</summary>
    public void MakeRewardedActive() => Rewards.MakeRewardedActive();

    public void MakeRewardedPassive() => Rewards.MakeRewardedPassive();

    public void AddReward() => Rewards.AddReward();
}
