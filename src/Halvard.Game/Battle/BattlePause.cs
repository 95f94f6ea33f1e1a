using Halvard.Platform.Audio;
using Halvard.Platform.Core;

namespace Halvard.Game.Battle;

/// <summary>
/// Holding the battle still: the pause panel stops game time and sound until it is closed, and cannot open
/// once the battle is over. The settings and help panels hold the battle while they are open unless the
/// pause already did; closed over the pause panel, they leave the pause to that panel.
/// </summary>
public sealed class BattlePause(AudioSystem audio)
{
    private bool heldForSettings;

    public bool IsPaused { get; private set; }

    public void Pause()
    {
        IsPaused = true;
        Time.TimeScale = 0f;
        audio.Paused = true;
    }

    public void Resume()
    {
        IsPaused = false;
        Time.TimeScale = 1f;
        audio.Paused = false;
    }

    /// <summary>Opens the pause panel and stops the battle, or closes it (with the settings over it) and goes on.</summary>
    public void Toggle(GameObject? pausePanel, GameObject? settingsPanel, bool finished)
    {
        if (pausePanel != null && pausePanel.ActiveSelf)
        {
            Show(pausePanel, false);
            Show(settingsPanel, false);
            Resume();
        }
        else if (!finished)
        {
            Show(pausePanel, true);
            Pause();
        }
    }

    public void OpenSettings(GameObject? settingsPanel) => OpenHolding(settingsPanel);

    public void CloseSettings(GameObject? settingsPanel, GameObject? pausePanel) => CloseHolding(settingsPanel, pausePanel);

    /// <summary>Shows a panel that holds the battle while it is open (settings, help).</summary>
    public void OpenHolding(GameObject? panel)
    {
        heldForSettings = !IsPaused;
        if (heldForSettings)
        {
            Pause();
        }

        Show(panel, true);
    }

    /// <summary>Hides such a panel; the battle goes on unless the pause panel holds it.</summary>
    public void CloseHolding(GameObject? panel, GameObject? pausePanel)
    {
        Show(panel, false);
        if (heldForSettings && !(pausePanel != null && pausePanel.ActiveSelf))
        {
            Resume();
        }

        heldForSettings = false;
    }

    private static void Show(GameObject? panel, bool on)
    {
        if (panel != null)
        {
            panel.SetActive(on);
        }
    }
}
