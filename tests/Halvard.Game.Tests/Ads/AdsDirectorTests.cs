/*
 * Checks the life of a rewarded advertisement in AdsDirector: loading, showing, paying, replacing
 * it and trying again after a failure. A fake service hands out advertisements that do nothing
 * until the test fires their events, mostly from another thread. The director must hold such
 * events until the engine runs its next frame, so the tests fire an event, run frames and only
 * then look at the result. Each advertisement created is kept in the service's list, whose length
 * shows whether the director has asked for another.
 */
using Halvard.Game.Ads;
using Halvard.Platform.Ads;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.Ads;

public class AdsDirectorTests
{
    /// <summary>A service whose advertisements answer from a real worker thread when the test says so.</summary>
    private sealed class ThreadedService : IRewardedAdService
    {
        public List<ThreadedAd> Ads { get; } = [];

        public void Initialize(Action ready) => Run(ready);

        public IRewardedAd CreateRewarded(string adUnitId)
        {
            var ad = new ThreadedAd();
            Ads.Add(ad);
            return ad;
        }

        /// <summary>
        /// Joining the thread makes the callback finish before the test goes on, so timing is
        /// fixed, yet the callback still runs under a thread id other than the game's.
        /// </summary>
        public static void Run(Action work)
        {
            var t = new Thread(() => work());
            t.Start();
            t.Join();
        }
    }

    private sealed class ThreadedAd : IRewardedAd
    {
        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public event Action? Opening;

        public event Action<string>? FailedToShow;

        public event Action<double, string>? EarnedReward;

        public event Action? Closed;

        public bool IsLoaded { get; private set; }

        public int Shows { get; private set; }

        public bool Destroyed { get; private set; }

        /// <summary>
        /// Loading stays pending until the test calls FinishLoading or Fail, so the test alone
        /// decides when and how it ends.
        /// </summary>
        public void Load()
        {
        }

        public void Show()
        {
            Shows++;
            // An advertisement is good for one showing, so it stops counting as loaded once shown.
            IsLoaded = false;
            Opening?.Invoke();
        }

        public void Destroy() => Destroyed = true;

        public void FinishLoading() => ThreadedService.Run(() =>
        {
            IsLoaded = true;
            Loaded?.Invoke();
        });

        public void Fail() => ThreadedService.Run(() => FailedToLoad?.Invoke("no network"));

        public void Earn() => ThreadedService.Run(() => EarnedReward?.Invoke(1, "Reward"));

        public void Close() => ThreadedService.Run(() => Closed?.Invoke());

        public void FailToShow() => FailedToShow?.Invoke("gone");
    }

    /// <summary>
    /// The service is set before any frame runs, and the two frames let the director start up and
    /// ask for its first advertisement. The caller owns the returned run and has to dispose of it.
    /// </summary>
    private static (TestRun Run, AdsDirector Ads, ThreadedService Service) Director()
    {
        var run = new TestRun();
        var service = new ThreadedService();
        AdsDirector ads = new GameObject("AdsDirector").AddComponent<AdsDirector>();
        ads.service = service;
        run.Engine.RunFrames(2);
        return (run, ads, service);
    }

    [Fact]
    public void Nothing_is_shown_before_an_advertisement_has_loaded_and_the_load_reaches_the_game_on_its_own_thread()
    {
        (TestRun run, AdsDirector ads, ThreadedService service) = Director();
        using (run)
        {
            int ready = 0;
            int paid = 0;
            int readyThread = -1;
            ads.makeRewardActive.AddListener(() =>
            {
                ready++;
                readyThread = Environment.CurrentManagedThreadId;
            });
            ThreadedAd ad = Assert.Single(service.Ads);
            // This request comes too early and must be dropped, not queued: the later reward
            // raises the count to 1, where a remembered callback would make it 2.
            ads.UserChoseToWatchAd(() => paid++);
            Assert.Equal(0, ad.Shows);

            ad.FinishLoading();
            // The worker has already raised the event and ended, but the listener must not have
            // been called before a frame runs.
            Assert.Equal(0, ready);
            run.Engine.RunFrames(1);
            Assert.Equal(1, ready);
            Assert.Equal(Environment.CurrentManagedThreadId, readyThread);
            Assert.True(ads.IsRewardedLoaded());

            ads.UserChoseToWatchAd(() => paid++);
            Assert.Equal(1, ad.Shows);
            ad.Earn();
            // The reward waits for a frame as well, so the payment is made on the game's thread.
            Assert.Equal(0, paid);
            run.Engine.RunFrames(1);
            Assert.Equal(1, paid);
            // The next advertisement is requested once the reward is handled, before the present
            // one is closed.
            Assert.Equal(2, service.Ads.Count);
            ad.Close();
            run.Engine.RunFrames(1);
            // Closing after the reward must not pay again, and it is the point by which the used
            // advertisement has been destroyed.
            Assert.Equal(1, paid);
            Assert.True(ad.Destroyed);
        }
    }

    [Fact]
    public void Closing_early_pays_nothing_and_asks_for_the_next_advertisement()
    {
        (TestRun run, AdsDirector ads, ThreadedService service) = Director();
        using (run)
        {
            int paid = 0;
            ThreadedAd ad = service.Ads[0];
            ad.FinishLoading();
            run.Engine.RunFrames(1);
            ads.UserChoseToWatchAd(() => paid++);
            // Closed arrives without an earned reward, so the callback has to be let go unpaid
            // while a fresh advertisement is requested.
            ad.Close();
            run.Engine.RunFrames(1);
            Assert.Equal(0, paid);
            Assert.Equal(2, service.Ads.Count);
            Assert.False(ads.IsRewardedLoaded());
        }
    }

    [Fact]
    public void A_failed_load_asks_again_after_a_wait_that_doubles_each_time()
    {
        (TestRun run, AdsDirector ads, ThreadedService service) = Director();
        using (run)
        {
            // For each failure the count is checked 0.1 seconds before the wait ends and again 0.1
            // seconds after. The second failure waits 4 seconds, so nothing new may appear by 3.9
            // and exactly one more by 4.1.
            for (int failure = 1; failure <= 3; failure++)
            {
                int before = service.Ads.Count;
                // The newest advertisement is the one that fails, since each retry creates a new
                // object instead of loading the old one again.
                service.Ads[^1].Fail();
                run.Engine.RunFrames(1);
                float wait = AdsDirector.RetryDelay(failure);
                run.Engine.RunSeconds(wait - 0.1f);
                Assert.Equal(before, service.Ads.Count);
                run.Engine.RunSeconds(0.2f);
                Assert.Equal(before + 1, service.Ads.Count);
            }

            Assert.Equal(3, ads.FailedLoads);
            service.Ads[^1].FinishLoading();
            run.Engine.RunFrames(1);
            // A successful load clears the count, so a later failure starts again from the
            // shortest wait.
            Assert.Equal(0, ads.FailedLoads);
        }
    }

    /// <summary>
    /// The wait is 2 to the power of the failures, held at 120 seconds. Seven failures would give
    /// 128 and are cut to 120, and a thousand must reach the same ceiling without overflowing.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(7, 120f)]
    [InlineData(1000, 120f)]
    public void Retry_waits_grow_to_a_ceiling(int failures, float seconds) => Assert.Equal(seconds, AdsDirector.RetryDelay(failures));

    [Fact]
    public void A_second_manager_replaces_the_first()
    {
        (TestRun run, AdsDirector first, ThreadedService _) = Director();
        using (run)
        {
            Assert.Same(first, AdsDirector.Instance);
            AdsDirector second = new GameObject("AdsDirector2").AddComponent<AdsDirector>();
            // The newcomer takes over the shared Instance and the first director is destroyed,
            // which the frames give it time to do.
            run.Engine.RunFrames(2);
            Assert.Same(second, AdsDirector.Instance);
            Assert.False(first.IsAlive);
        }
    }

    [Fact]
    public void Switched_off_nothing_ever_loads()
    {
        using var run = new TestRun();
        // No service is assigned, so ten seconds of running must bring neither a loaded
        // advertisement nor a call to the listener.
        AdsDirector ads = new GameObject("AdsDirector").AddComponent<AdsDirector>();
        int ready = 0;
        ads.makeRewardActive.AddListener(() => ready++);
        run.Engine.RunSeconds(10f);
        Assert.False(ads.IsRewardedLoaded());
        Assert.Equal(0, ready);
        Assert.Null(PromotionAdService.For(null));
    }
}
