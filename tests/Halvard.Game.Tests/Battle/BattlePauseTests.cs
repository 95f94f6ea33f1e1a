/*
 * Checks BattlePause by itself, with two bare objects as panels and the audio of a TestRun, so no
 * battle scene is loaded. A string of steps is replayed in order, then the pause flag, the time
 * scale, the audio and both panels are compared together, since they must agree whichever panel
 * holds the battle. A second test covers the finished battle.
 */
using Halvard.Game.Battle;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.Battle;

public class BattlePauseTests
{
    /// <summary>P: the pause button or key; S: the settings opened; X: the settings closed; G: the battle paused without the panel (PauseGame).</summary>
    [Theory]
    [InlineData("P", true, true, false)]
    [InlineData("P P", false, false, false)]
    [InlineData("S", true, false, true)]
    [InlineData("S X", false, false, false)]
    [InlineData("P S X", true, true, false)]
    [InlineData("P S X P", false, false, false)]
    [InlineData("P S P", false, false, false)]
    [InlineData("S P X", true, true, false)]
    [InlineData("S P X P", false, false, false)]
    [InlineData("G S X", true, false, false)]
    public void The_settings_hold_the_battle_only_while_the_pause_panel_does_not(string steps, bool paused, bool pauseShown, bool settingsShown)
    {
        // Two rows show the rule: S X ends running, because the settings alone held the battle,
        // while G S X stays paused, because the battle was held before they opened.
        using var run = new TestRun();
        var pausePanel = new GameObject("Pause");
        var settingsPanel = new GameObject("Settings");
        pausePanel.SetActive(false);
        settingsPanel.SetActive(false);
        var pause = new BattlePause(run.Engine.Audio);
        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "P":
                    pause.Toggle(pausePanel, settingsPanel, finished: false);
                    break;
                case "G":
                    pause.Pause();
                    break;
                case "S":
                    pause.OpenSettings(settingsPanel);
                    break;
                // X falls here, and so would a mistyped letter, so new steps need their own case
                // above.
                default:
                    pause.CloseSettings(settingsPanel, pausePanel);
                    break;
            }
        }

        Assert.Equal(paused, pause.IsPaused);
        Assert.Equal(paused ? 0f : 1f, Time.TimeScale);
        Assert.Equal(paused, run.Engine.Audio.Paused);
        Assert.Equal(pauseShown, pausePanel.ActiveSelf);
        Assert.Equal(settingsShown, settingsPanel.ActiveSelf);
    }

    [Fact]
    public void Once_the_battle_is_over_the_pause_panel_does_not_open()
    {
        using var run = new TestRun();
        var pausePanel = new GameObject("Pause");
        pausePanel.SetActive(false);
        var pause = new BattlePause(run.Engine.Audio);

        // The settings panel may be null; with finished true the call must leave time running too.
        pause.Toggle(pausePanel, null, finished: true);

        Assert.False(pausePanel.ActiveSelf);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }
}
