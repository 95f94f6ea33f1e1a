/*
 * Simulates a rewarded advertisement as a small state machine that moves from loading through
 * loaded to shown. Load raises its result from a worker thread, so listeners must move to the main
 * loop themselves, as AdsDirector does. Show opens the screen, whose two callbacks become
 * EarnedReward and Closed while the state is still shown.
 */
using Halvard.Game.Data;
using Halvard.Platform.Ads;
using Halvard.Platform.Core;

namespace Halvard.Game.Ads;

/// <summary>
/// One promotion of the desktop provider. Loading waits on a worker thread; showing opens the promotion
/// screen, which pays the reward when its countdown runs out and reports the close.
/// </summary>
internal sealed class PromotionAd(float loadSeconds, GameCatalogue? catalogue) : IRewardedAd
{
    /// <summary>
    /// Changed atomically because the worker and the caller can race. A failed load returns to 0,
    /// so Load may be called again; nothing leaves 4.
    /// </summary>
    private int state; // 0 new, 1 loading, 2 loaded, 3 shown, 4 destroyed
    private PromotionScreen? screen;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action<string>? FailedToShow;

    public event Action<double, string>? EarnedReward;

    public event Action? Closed;

    public bool IsLoaded => Volatile.Read(ref state) == 2;

    public void Load()
    {
        if (Interlocked.CompareExchange(ref state, 1, 0) != 0)
        {
            return;
        }

        Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(loadSeconds)).ConfigureAwait(false);
            if (catalogue is null || catalogue.Weapons.Count == 0 || catalogue.Environments.Count == 0)
            {
                if (Interlocked.CompareExchange(ref state, 0, 1) == 1)
                {
                    FailedToLoad?.Invoke("there is nothing to promote: the game's data has no weapons or maps");
                }

                return;
            }

            // Fails if Destroy ran during the wait, so a destroyed promotion does not announce
            // itself as loaded.
            if (Interlocked.CompareExchange(ref state, 2, 1) == 1)
            {
                Loaded?.Invoke();
            }
        });
    }

    public void Show()
    {
        // Only one call can take a loaded promotion; a repeated or early Show raises FailedToShow
        // instead.
        if (Interlocked.CompareExchange(ref state, 3, 2) != 2)
        {
            FailedToShow?.Invoke("the promotion is not loaded");
            return;
        }

        // The catalogue cannot be null here, because state 2 is reached only after the null check
        // in Load.
        screen = PromotionScreen.Open(catalogue!, OnCountdownDone, OnClosed);
        Opening?.Invoke();
    }

    public void Destroy()
    {
        // Set before the screen is destroyed, so a later callback from it raises neither
        // EarnedReward nor Closed.
        Volatile.Write(ref state, 4);
        if (screen != null)
        {
            EngineObject.Destroy(screen.GameObject);
        }

        screen = null;
    }

    private void OnCountdownDone()
    {
        if (Volatile.Read(ref state) == 3)
        {
            EarnedReward?.Invoke(1, "Reward");
        }
    }

    private void OnClosed()
    {
        // Dropping the reference first keeps a Destroy called from a Closed listener from
        // destroying the screen again.
        screen = null;
        if (Volatile.Read(ref state) == 3)
        {
            Closed?.Invoke();
        }
    }
}
