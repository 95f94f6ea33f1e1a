using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Game.Battle;

/// <summary>
/// The desktop's keys in a battle, beyond what the touch controls offer: the right button, M or V zoom the
/// aim, L turns the sound off and on, Tab shows the help panel, P pauses, C switches the sensor between inset
/// and cockpit, N turns night vision, the wheel zooms the sensor. The mouse's aim and zoom work only while
/// the pointer aims; no key works while a text field takes the keyboard.
/// </summary>
public static class BattleKeys
{
    /// <summary>Degrees of sensor field of view a notch of the wheel takes away.</summary>
    public const float SensorZoomPerNotch = 2f;

    public static void Read(InputState input, UiSystem ui, InGameControls battle)
    {
        if (ui.KeyboardCaptured)
        {
            return;
        }

        if (input.GetMouseButtonDown(1) && input.CursorLocked)
        {
            battle.ControlAim();
        }

        if (input.GetKeyUp(Key.L))
        {
            battle.ControlSound();
        }

        if (input.GetKeyUp(Key.M) || input.GetKeyUp(Key.V))
        {
            battle.ControlAim();
        }

        if (input.GetKeyUp(Key.Tab))
        {
            battle.ControlPCNavigationInfo();
        }

        if (input.GetKeyDown(Key.P))
        {
            battle.TogglePause();
        }

        if (input.GetKeyUp(Key.C))
        {
            battle.CameraChange();
        }

        Toggle? nightVision = battle.nightVisionToggle;
        if (input.GetKeyUp(Key.N) && nightVision != null && nightVision.IsActiveAndEnabled)
        {
            nightVision.IsOn = !nightVision.IsOn;
        }

        float wheel = input.MouseScroll.Y;
        Slider? sensorZoom = battle.sensorFovSlider;
        if (wheel != 0f && input.CursorLocked && sensorZoom != null)
        {
            sensorZoom.Value -= wheel * SensorZoomPerNotch;
        }
    }
}
