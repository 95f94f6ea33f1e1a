/*
 * Connects the widgets of the battle screen to the methods that answer them. Bind takes the
 * widgets straight from the BattleWidgets it is given, so those it names must be built and stored
 * there first. It adds listeners and removes none, so a second call on the same widgets would add
 * the handlers again.
 */
using Halvard.Game.Battle;
using Halvard.Game.Weapons;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>What each HUD button, toggle and slider of the battle does.</summary>
internal static class BattleBindings
{
    public static void Bind(BattleWidgets w, InGameControls c, SettingsControl settings)
    {
        w.PauseButton.OnClick.AddListener(c.TogglePause);
        w.SensorButton.OnClick.AddListener(c.CameraChange);
        w.NightVision.OnValueChanged.AddListener(_ => c.NightVisionControl());
        w.HelpButton.OnClick.AddListener(c.ControlPCNavigationInfo);
        w.SettingsButton.OnClick.AddListener(c.OpenSettings);
        w.SoundButton.OnClick.AddListener(c.ControlSound);
        w.ZoomButton.OnClick.AddListener(c.ControlAim);
        Slider zoom = w.SensorZoom;
        zoom.OnValueChanged.AddListener(_ => c.SetSensorFOV(zoom));

        for (int i = 0; i < w.QualityToggles.Length; i++)
        {
            // The lambda captures the variable, not its value, and a for loop has a single i,
            // which equals QualityToggles.Length once the loop is over. The copy gives each
            // listener its own index, so the third toggle sends 2.
            int level = i;
            w.QualityToggles[i].OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    c.SetQuality(level);
                }
            });
        }

        for (int i = 0; i < w.ControlToggles.Length; i++)
        {
            int mode = i;
            w.ControlToggles[i].OnValueChanged.AddListener(on =>
            {
                // A toggle going off raises the event too; only the one switched on picks the
                // mode.
                if (on)
                {
                    settings.SetControl(mode);
                }
            });
        }

        w.Sensitivity.OnValueChanged.AddListener(_ => settings.SetSensitivity());
        w.Vibration.OnValueChanged.AddListener(_ => c.SetVibration());
        w.Bloom.OnValueChanged.AddListener(_ => c.SetBloomEffect());
    }
}
