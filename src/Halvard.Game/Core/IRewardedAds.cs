namespace Halvard.Game.Core;

/// <summary>
/// The rewarded advertisements the battle offers (tripled earnings, restored armour), as the ad manager
/// provides them. The ad manager component implements it; without one, no advertisement is ever loaded.
/// </summary>
public interface IRewardedAds
{
    /// <summary>Whether a rewarded advertisement is loaded and could be shown now.</summary>
    bool IsRewardedLoaded();

    /// <summary>Shows the loaded advertisement, if any, and runs the action once the player has earned the reward.</summary>
    void UserChoseToWatchAd(Action action);
}
