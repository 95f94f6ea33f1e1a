/*
 * Forwards each settings control and change to the one settings panel object created with the
 * menu, so no setting is stored here. Start calls that panel's Load only after the first-run
 * set-up.
 */
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>The settings as the menu's controls reach them; <see cref="SettingsPanel"/> keeps them.</summary>
public sealed partial class LobyMenuManager
{
    public Toggle[] qualityToggles => SettingsPanel.qualityToggles;

    public Toggle[] hardnessToggles => SettingsPanel.hardnessToggles;

    public Toggle[] controlToggles => SettingsPanel.controlToggles;

    public Toggle[] lightToggles => SettingsPanel.lightToggles;

    /// <summary>
    /// Null is possible here and for the bloom toggle and slider below, so callers must check
    /// first.
    /// </summary>
    public Toggle? vibrateToggle => SettingsPanel.vibrateToggle;

    public Toggle? bloomToggle => SettingsPanel.bloomToggle;

    public Slider? sensitivitySlider => SettingsPanel.sensitivitySlider;

    public void SetQuality(int quality) => SettingsPanel.SetQuality(quality);

    public void SetHardness(int hardness) => SettingsPanel.SetHardness(hardness);

    public void SetControl(int controlN) => SettingsPanel.SetControl(controlN);

    public void SetAircraftControl(int controlN) => SettingsPanel.SetAircraftControl(controlN);

    public void SetLight(int lightN) => SettingsPanel.SetLight(lightN);

    /// <summary>
    /// Unlike the setters above, this passes no value, and neither do the two below; the panel must
    /// find the new state itself.
    /// </summary>
    public void SetVibration() => SettingsPanel.SetVibration();

    public void SetSensitivity() => SettingsPanel.SetSensitivity();

    public void SetBloomEffect() => SettingsPanel.SetBloomEffect();
}
