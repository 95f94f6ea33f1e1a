using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Services;

namespace Halvard.Game.Battle;

/// <summary>Rewards, the pause (held by <see cref="BattlePause"/>), and the ways out of a battle: restart, next battle, home and the back key.</summary>
public sealed partial class InGameControls
{
    public const string PlaneScene = SceneNames.AircraftBattle;

    private IRewardedAds? ads;
    private BattlePause? pause;

    /// <summary>Raised once when the player leaves the battle, after the earnings are in "Account".</summary>
    public event Action<BattleSummary>? Left;

    public bool IsPaused => pause is not null && pause.IsPaused;

    private BattlePause PauseState => pause ??= new BattlePause(GameObject.Scene.Engine.Audio);

    /// <summary>The ad manager's event: a rewarded advertisement is ready, so the reward button may show.</summary>
    public void EnableRewarded()
    {
        if (!gotReward)
        {
            Show(rewardButton, true);
        }
    }

    public void StartReward()
    {
        IRewardedAds? a = Ads();
        if (a is not null)
        {
            a.UserChoseToWatchAd(GetReward);
        }

        Show(rewardButton, false);
    }

    public void GetReward()
    {
        gotReward = true;
        earned = StoredValues.Multiply(earned, 3);
        SetText(finalEarning, "Earned: " + earned);
        AudioManager.Sound(AudioManager.Cue.Coin);
    }

    public void StartHealthRecover()
    {
        IRewardedAds? a = Ads();
        if (a is not null)
        {
            a.UserChoseToWatchAd(HealthRecover);
        }
    }

    public void HealthRecover()
    {
        if (healthBar != null)
        {
            healthBar.Value = healthBar.MaxValue;
        }

        dying = false;
        Show(losePanel, false);
        Show(healthCardPanel, false);
    }

    /// <summary>The health offer's other button: the player takes the loss.</summary>
    public void DeclineHealthOffer()
    {
        Show(healthCardPanel, false);
        if (!finished)
        {
            Show(losePanel, true);
            finished = true;
            DeathSequence();
        }
    }

    public void PauseGame() => PauseState.Pause();

    public void ResumeGame() => PauseState.Resume();

    /// <summary>The P key and the pause button: opens the pause panel and stops the game, or resumes it.</summary>
    /// <summary>Not over the settings or help, which close first, nor once the battle is over.</summary>
    public void TogglePause()
    {
        if (!IsShown(settingsPanel) && !IsShown(pcControlInfoPanel))
        {
            PauseState.Toggle(pausePanel, settingsPanel, finished || ResultShown());
        }
    }

    /// <summary>The settings panel, opened from the HUD or the pause panel; the game holds while it is open. Never over another card.</summary>
    public void OpenSettings()
    {
        if (!ResultShown() && !IsShown(pcControlInfoPanel) && !IsShown(settingsPanel))
        {
            PauseState.OpenSettings(settingsPanel);
        }
    }

    public void CloseSettings() => PauseState.CloseSettings(settingsPanel, pausePanel);

    public void Restart()
    {
        Time.TimeScale = 1f;
        GameObject.Scene.Engine.Audio.Paused = false;
        if (Leave("restart", addEarnings: true))
        {
            Load(GameManager.isPlaneMode && SceneManager.IsRegistered(PlaneScene) ? PlaneScene : SceneNames.Battle);
        }
    }

    public void NextLevel()
    {
        if (Leave("next", addEarnings: true))
        {
            Load(SceneManager.ActiveSceneName);
        }
    }

    public void Home()
    {
        if (Leave("home", addEarnings: true))
        {
            Load(SceneNames.Lobby);
        }
    }

    /// <summary>The back key: straight to the lobby, earnings left behind.</summary>
    private void BackToLobby()
    {
        exiting = true;
        IRewardedAds? a = Ads();
        if (a is Component c && c.IsAlive)
        {
            Destroy(c);
        }

        Leave("back", addEarnings: false);
        App.UnloadUnusedAssets();
        // No forced full collection here: timed, it made the change of scene no shorter, and the collector
        // runs when it must on its own.
        Load(SceneNames.Lobby);
    }

    /// <summary>Adds the earnings once and tells who listens; false when the battle was already left.</summary>
    private bool Leave(string how, bool addEarnings)
    {
        if (left)
        {
            return false;
        }

        left = true;
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = TimeManager.NormalStep;
        if (addEarnings)
        {
            Progress.AddMoney(earned);
        }

        Left?.Invoke(new BattleSummary
        {
            Map = GameManager.currentMap,
            Gun = GameManager.currentGun,
            Level = currentLevel,
            Won = won,
            Kills = killedEnemyCount,
            PlayerKills = playerKills,
            ArmourLeft = won ? Health : 0f,
            Enemies = shouldDestroy,
            Earned = addEarnings ? earned : 0,
            Account = Progress.Account,
            LevelAfter = Progress.Level,
            Duration = operationDuration,
            ShotsFired = firedMissileCount,
            ShotsHit = hitCount,
            LeftBy = how,
        });
        return true;
    }

    private static void Load(string scene)
    {
        if (!SceneManager.IsRegistered(scene))
        {
            // The lobby arrives with its own work; until then "home" opens the default scene.
            Log.Info($"There is no scene '{scene}' yet; opening '{SceneNames.DefaultScene(Engine.Current)}' instead.");
            scene = SceneNames.DefaultScene(Engine.Current);
        }

        SceneManager.LoadScene(scene);
    }

    private bool IsRewardedLoaded()
    {
        IRewardedAds? a = Ads();
        return a is not null && a.IsRewardedLoaded();
    }

    private IRewardedAds? Ads()
    {
        if (ads is null || (ads is Component c && !c.IsAlive))
        {
            ads = GameObject.Scene.FindObjectOfType<IRewardedAds>();
        }

        return ads;
    }
}
