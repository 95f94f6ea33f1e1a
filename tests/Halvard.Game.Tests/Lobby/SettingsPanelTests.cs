/*
 * Tests the lobby's settings panel without a whole lobby, by giving it only the toggles and slider
 * a case needs. One test makes a choice and checks that store, toggles and warning log agree; the
 * other loads stored values into the controls and counts the change events. The stored values are
 * written before the panel is used, and listeners are added before Load so that a stray event
 * would be counted.
 */
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

public class SettingsPanelTests
{
    private static Toggle[] Group(Canvas c, int n) => [.. Enumerable.Range(0, n).Select(i => UiBuilder.Toggle(c, "Light" + i, ""))];

    [Theory]
    [InlineData(3, 2, true, false)]
    // A damaged stored value outside the group: reported, and neither the toggles nor the store change.
    [InlineData(3, 3, false, true)]
    [InlineData(3, -1, false, true)]
    // A lobby without the group's toggles still keeps a choice from 0 up, and no negative one.
    [InlineData(0, 2, true, false)]
    [InlineData(0, -1, false, false)]
    public void A_choice_is_kept_only_when_it_is_one_of_the_group(int toggles, int choice, bool kept, bool warned)
    {
        using var run = new TestRun();
        // A stored 1 differs from the other choices tried, so a refused choice is seen by the 1
        // that remains.
        Prefs.SetInt(PrefKeys.Of(PrefKeys.SceneLight), 1);
        var panel = new SettingsPanel { lightToggles = Group(UiBuilder.Canvas("Settings"), toggles) };
        if (toggles > 0)
        {
            // Lights the toggle that matches the store without raising its change event, which
            // keeps this setup from counting as a choice.
            panel.lightToggles[1].SetIsOnWithoutNotify(true);
        }

        panel.SetLight(choice);
        Assert.Equal(kept ? choice : 1, Prefs.GetInt(PrefKeys.Of(PrefKeys.SceneLight)));
        int on = kept ? choice : 1;
        for (int i = 0; i < toggles; i++)
        {
            Assert.Equal(i == on, panel.lightToggles[i].IsOn);
        }

        // With three toggles, 3 and -1 fall outside 0 to 2 and are reported. With none, -1 is
        // dropped silently, as there is no group to measure it against.
        Assert.Equal(warned, run.LinesOf(LogLevel.Warning).Any(l => l.Contains("light choice", StringComparison.Ordinal)));
    }

    [Fact]
    public void At_the_start_the_controls_show_the_stored_values_without_anyone_being_told()
    {
        using var run = new TestRun();
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Vibration), 1);
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Hardness), 2);
        Prefs.SetFloat(PrefKeys.Of(PrefKeys.Sensitivity), 7.5f);
        Canvas c = UiBuilder.Canvas("Settings");
        var panel = new SettingsPanel
        {
            hardnessToggles = Group(c, 3),
            vibrateToggle = UiBuilder.Toggle(c, "VibrationToggle", ""),
            bloomToggle = UiBuilder.Toggle(c, "BloomToggle", ""),
            sensitivitySlider = UiBuilder.Slider(c, "SensitivitySlider", 0.5f, 10f, 5f),
        };
        // The wrong toggle is lit at first, so Load must both clear index 0 and light index 2.
        panel.hardnessToggles[0].SetIsOnWithoutNotify(true);
        int told = 0;
        panel.vibrateToggle.OnValueChanged.AddListener(_ => told++);
        panel.sensitivitySlider.OnValueChanged.AddListener(_ => told++);
        foreach (Toggle t in panel.hardnessToggles)
        {
            t.OnValueChanged.AddListener(_ => told++);
        }

        panel.Load();
        Assert.Equal([false, false, true], panel.hardnessToggles.Select(t => t.IsOn));
        Assert.True(panel.vibrateToggle.IsOn);
        // Nothing was stored for bloom, and a missing value reads as off.
        Assert.False(panel.bloomToggle.IsOn);
        // The slider began at 5, so 7.5 in both places shows that Load moved the control and the
        // panel's own number together.
        Assert.Equal((7.5f, 7.5f), (panel.sensitivitySlider.Value, panel.sensitivity));
        Assert.Equal(0, told);
    }
}
