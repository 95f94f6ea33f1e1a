using Halvard.Game.Data;
using Halvard.Platform.Ads;

namespace Halvard.Game.Ads;

/// <summary>
/// The desktop's rewarded advertisements, made by the game itself: an "advertisement" is a full-screen
/// promotion of Halvard's own weapons and maps. It loads after a short delay on a worker thread, as a
/// network service would, so its answers reach the game through the main-thread hand-off like any other.
/// </summary>
public sealed class PromotionAdService(float loadSeconds, GameCatalogue? catalogue) : IRewardedAdService
{
    /// <summary>How long a load takes; the settings file sets it.</summary>
    public float LoadSeconds { get; } = Math.Max(0f, loadSeconds);

    /// <summary>The provider for a run's settings; none when the settings switch advertisements off (or there are none).</summary>
    public static PromotionAdService? For(GameCatalogue? catalogue)
    {
        GameSettings? settings = catalogue?.Settings;
        return settings is { rewardedAds: true } ? new PromotionAdService(settings.rewardedLoadSeconds, catalogue) : null;
    }

    public void Initialize(Action ready) => Task.Run(ready);

    public IRewardedAd CreateRewarded(string adUnitId) => new PromotionAd(LoadSeconds, catalogue);
}
