namespace Halvard.Platform.Ads;

/// <summary>
/// One rewarded advertisement of an <see cref="IRewardedAdService"/>. Its events may be raised on any
/// thread; whoever listens hands the work to the main loop (<c>engine.MainThread.Post</c>).
/// </summary>
public interface IRewardedAd
{
    /// <summary>Loading finished: the advertisement can be shown.</summary>
    event Action? Loaded;

    /// <summary>Loading failed, with the service's reason.</summary>
    event Action<string>? FailedToLoad;

    /// <summary>The advertisement went full screen.</summary>
    event Action? Opening;

    /// <summary>Showing failed, with the service's reason.</summary>
    event Action<string>? FailedToShow;

    /// <summary>The player watched it to the end: the amount and type of the reward.</summary>
    event Action<double, string>? EarnedReward;

    /// <summary>The advertisement was closed, whether or not the reward was earned.</summary>
    event Action? Closed;

    /// <summary>True once loaded and until shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Starts loading; <see cref="Loaded"/> or <see cref="FailedToLoad"/> follows.</summary>
    void Load();

    /// <summary>Shows the loaded advertisement full screen; call on the main thread.</summary>
    void Show();

    /// <summary>Drops the advertisement: no event follows and anything it shows goes away.</summary>
    void Destroy();
}
