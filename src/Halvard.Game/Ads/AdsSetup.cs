using Halvard.Game.Data;
using Halvard.Platform.Core;

namespace Halvard.Game.Ads;

/// <summary>Puts a scene's ad manager in place, with the run's provider (none when the settings switch advertisements off).</summary>
public static class AdsSetup
{
    public static AdsDirector Add(GameCatalogue? catalogue)
    {
        AdsDirector director = new GameObject("AdsDirector").AddComponent<AdsDirector>();
        director.service = PromotionAdService.For(catalogue);
        director.rewardedIdAndroid = catalogue?.Settings?.rewardedAdUnit ?? "";
        return director;
    }
}
