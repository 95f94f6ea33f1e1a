namespace Halvard.Platform.Ads;

/// <summary>
/// An advertisement service that serves rewarded advertisements: the player chooses to watch one and is
/// paid for it. The desktop has a provider of the game's own; a phone host would wrap its store's service.
/// </summary>
public interface IRewardedAdService
{
    /// <summary>Gets the service ready; <paramref name="ready"/> runs once it is, on whatever thread the service likes.</summary>
    void Initialize(Action ready);

    /// <summary>A new rewarded advertisement for the ad unit, not yet loaded.</summary>
    IRewardedAd CreateRewarded(string adUnitId);
}
