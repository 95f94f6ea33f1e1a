using System.Collections;
using System.Runtime.CompilerServices;
using Halvard.Game.Core;
using Halvard.Platform.Ads;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Events;

namespace Halvard.Game.Ads;

/// <summary>
/// The scene's ad manager: it gets the advertisement service ready, keeps one rewarded advertisement
/// loaded, shows it when the player asks for a reward and runs the caller's reward action once the service
/// says the reward was earned. The service may answer on any thread; every answer is handed to the main
/// loop before it touches the game. The lobby pays money through it, the battle its earnings and armour.
/// </summary>
public sealed class AdsDirector : Behaviour, IRewardedAds
{
    /// <summary>First wait after a failed load; each further failure doubles it, up to <see cref="MaxRetrySeconds"/>.</summary>
    public const float FirstRetrySeconds = 2f;

    public const float MaxRetrySeconds = 120f;

    private static readonly ConditionalWeakTable<Engine, AdsDirector> Current = new();

    private readonly List<IRewardedAd> ads = [];
    private Engine? engine;
    private int failedLoads;
    private Coroutine? retry;
    private IRewardedAd? showing;

    /// <summary>The ad unit asked for (a configuration value), the same on every platform.</summary>
    public string rewardedIdAndroid = "";

    /// <summary>The advertisement service, or none: then no advertisement ever loads.</summary>
    public IRewardedAdService? service;

    /// <summary>The advertisement requested last; its loaded state says whether one can be shown now.</summary>
    public IRewardedAd? rewardedAd;

    /// <summary>What to run when the player earns the reward; each request to watch replaces it.</summary>
    public Action? rewardAction;

    /// <summary>Raised each time a rewarded advertisement has finished loading (the reward buttons listen).</summary>
    public GameEvent makeRewardActive = new();

    /// <summary>The running game's ad manager; callers reach it only through here.</summary>
    public static AdsDirector? Instance =>
        Engine.CurrentOrNone is { } e && Current.TryGetValue(e, out AdsDirector? d) && d.IsAlive ? d : null;

    /// <summary>Loads that failed in a row (the retry waits grow with it).</summary>
    public int FailedLoads => failedLoads;

    /// <summary>Seconds to wait before asking again after this many failed loads in a row.</summary>
    public static float RetryDelay(int failures) =>
        failures <= 0 ? 0f : MathF.Min(MaxRetrySeconds, FirstRetrySeconds * MathF.Pow(2f, Math.Min(failures - 1, 16)));

    public bool IsRewardedLoaded() => rewardedAd is not null && rewardedAd.IsLoaded;

    public void UserChoseToWatchAd(Action action)
    {
        rewardAction = action;
        if (IsRewardedLoaded())
        {
            showing = rewardedAd;
            rewardedAd!.Show();
        }
    }

    protected override void Start()
    {
        engine = GameObject.Scene.Engine;
        AdsDirector? old = Instance;
        if (old is not null && !ReferenceEquals(old, this))
        {
            Destroy(old);
        }

        Current.AddOrUpdate(engine, this);
        if (service is null)
        {
            Log.Info("Rewarded advertisements are switched off; none will load.");
            return;
        }

        service.Initialize(() => OnMain(RequestRewarded));
    }

    protected override void OnDestroy()
    {
        StopRetry();
        foreach (IRewardedAd ad in ads)
        {
            ad.Destroy();
        }

        ads.Clear();
        rewardedAd = null;
        if (engine is not null && Current.TryGetValue(engine, out AdsDirector? d) && ReferenceEquals(d, this))
        {
            Current.Remove(engine);
        }
    }

    public void RequestRewarded()
    {
        if (service is null || !IsAlive)
        {
            return;
        }

        StopRetry();
        if (rewardedAd is not null && !ReferenceEquals(rewardedAd, showing))
        {
            // Never shown: the new request replaces it.
            rewardedAd.Destroy();
            ads.Remove(rewardedAd);
        }

        IRewardedAd ad = service.CreateRewarded(rewardedIdAndroid);
        rewardedAd = ad;
        ads.Add(ad);
        ad.Loaded += () => OnMain(HandleRewardedAdLoaded);
        ad.FailedToLoad += reason => OnMain(() => HandleRewardedAdFailedToLoad(reason));
        ad.Opening += () => OnMain(HandleRewardedAdOpening);
        ad.FailedToShow += message => OnMain(() => HandleRewardedAdFailedToShow(message));
        ad.EarnedReward += (amount, type) => OnMain(() => HandleUserEarnedReward(amount, type));
        ad.Closed += () => OnMain(() => HandleRewardedAdClosed(ad));
        ad.Load();
    }

    public void HandleRewardedAdLoaded()
    {
        failedLoads = 0;
        Log.Debug("HandleRewardedAdLoaded event received");
        makeRewardActive.Invoke();
    }

    /// <summary>A failed load asks again after a wait that doubles with each failure in a row, never in a tight loop.</summary>
    public void HandleRewardedAdFailedToLoad(string reason)
    {
        failedLoads++;
        float wait = RetryDelay(failedLoads);
        Log.Debug($"HandleRewardedAdFailedToLoad event received ({reason}); asking again in {wait:0} s");
        StopRetry();
        retry = StartCoroutine(RetryAfter(wait));
    }

    public void HandleRewardedAdOpening() => Log.Debug("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message)
    {
        Log.Debug("HandleRewardedAdFailedToShow event received with message: " + message);
        RequestRewarded();
    }

    public void HandleUserEarnedReward(double amount, string type)
    {
        Log.Debug($"HandleRewardedAdRewarded event received for {amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} {type}");
        Action? action = rewardAction;
        action?.Invoke();
        RequestRewarded();
    }

    public void HandleRewardedAdClosed() => HandleRewardedAdClosed(null);

    private void HandleRewardedAdClosed(IRewardedAd? closed)
    {
        Log.Debug("HandleRewardedAdClosed event received");
        if (closed is not null && ReferenceEquals(closed, showing))
        {
            // Shown and done with; the one requested next takes its place.
            showing = null;
            if (ReferenceEquals(closed, rewardedAd))
            {
                rewardedAd = null;
            }

            closed.Destroy();
            ads.Remove(closed);
        }

        RequestRewarded();
    }

    private IEnumerator RetryAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        retry = null;
        RequestRewarded();
    }

    private void StopRetry()
    {
        if (retry is not null)
        {
            StopCoroutine(retry);
            retry = null;
        }
    }

    /// <summary>Runs the service's answer on the main loop at the next frame, if this manager still exists then.</summary>
    private void OnMain(Action work)
    {
        Engine? e = engine;
        if (e is null)
        {
            return;
        }

        e.MainThread.Post(() =>
        {
            if (IsAlive)
            {
                work();
            }
        });
    }
}
