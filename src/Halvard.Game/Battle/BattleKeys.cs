using Halvard.Game.Core;
using Halvard.Game.Weapons;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Game.Battle;

/// <summary>
/// The desktop's keys in a battle, beyond what the touch controls offer, read through the player's bindings
/// (out of the box: the right button, M or V zoom the aim, L turns the sound off and on, Tab shows the help
/// panel, P pauses, C switches the sensor between inset and cockpit, N turns night vision; on a pad the left
/// trigger zooms while pulled); the wheel zooms the sensor. A mouse button and the wheel work only while the pointer aims; no key works while a text
/// field takes the keyboard.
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

        Bindings keys = GameControls.Of(battle.GameObject.Scene.Engine).Bindings;
        bool aiming = input.CursorLocked;
        if (keys.Tapped(input, GameActions.Sound, aiming))
        {
            battle.ControlSound();
        }

        if (keys.Tapped(input, GameActions.AimZoom, aiming))
        {
            battle.ControlAim();
        }

        // The pad's left trigger zooms while pulled, and lets go of the zoom as it is let go.
        GameControls controls = GameControls.Of(battle.GameObject.Scene.Engine);
        bool pulled = aiming && Bindings.PadHeld(input, GameActions.AimZoom);
        if (pulled != controls.ZoomTriggerPulled)
        {
            controls.ZoomTriggerPulled = pulled;
            CameraControls? camera = CameraControls.Instance;
            if (camera != null && camera.fovFocus != pulled)
            {
                battle.ControlAim();
            }
        }

        if (keys.Tapped(input, GameActions.Help, aiming))
        {
            battle.ControlPCNavigationInfo();
        }

        // Pause answers as the key goes down, so a pause never waits for the key to be let go.
        if (keys.Pressed(input, GameActions.Pause, aiming))
        {
            battle.TogglePause();
        }

        if (keys.Tapped(input, GameActions.SensorView, aiming))
        {
            battle.CameraChange();
        }

        Toggle? nightVision = battle.nightVisionToggle;
        if (keys.Tapped(input, GameActions.NightVision, aiming) && nightVision != null && nightVision.IsActiveAndEnabled)
        {
            nightVision.IsOn = !nightVision.IsOn;
        }

        float wheel = input.MouseScroll.Y;
        Slider? sensorZoom = battle.sensorFovSlider;
        if (wheel != 0f && aiming && sensorZoom != null)
        {
            sensorZoom.Value -= wheel * SensorZoomPerNotch;
        }
    }
}
