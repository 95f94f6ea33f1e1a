/*
 * Taps keys, the wheel and the right mouse button through the scripted input of a BattleFixture
 * and checks the effect on the battle's HUD and cameras. Acted turns a key into a yes or no about
 * its effect, so one theory can check both that the tapped key worked and that the others stayed
 * quiet. Input is scripted first and takes effect in the frame run after it, so a check must
 * follow a Frames call.
 */
using Halvard.Game.Battle;
using Halvard.Game.Weapons;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Battle;

public class BattleKeysTests
{
    /// <summary>
    /// Press and release get a frame apiece, so the battle sees the key go down and come up as
    /// separate events.
    /// </summary>
    private static void Tap(BattleFixture f, Key key)
    {
        f.Engine.Input.Script.PressKey(key);
        f.Frames(1);
        f.Engine.Input.Script.ReleaseKey(key);
        f.Frames(1);
    }

    /// <summary>Whether what the key is for has happened.</summary>
    private static bool Acted(BattleFixture f, Key key) => key switch
    {
        Key.C => f.Battle.sensorCamera!.Viewport == Rect.Unit && f.Battle.cokpitView,
        Key.N => f.Battle.nightVisionToggle!.IsOn && f.Battle.postProcessSensor!.Layer == InGameControls.NightVisionLayer,
        Key.L => f.Engine.Audio.Volume == 0f,
        Key.Tab => f.Battle.pcControlInfoPanel!.ActiveSelf,
        Key.M or Key.V => CameraControls.Instance!.fovFocus,
        Key.P => f.Battle.IsPaused && f.Battle.pausePanel!.ActiveSelf,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    [Theory]
    [InlineData(Key.C, false)]
    [InlineData(Key.N, false)]
    [InlineData(Key.L, false)]
    [InlineData(Key.Tab, false)]
    [InlineData(Key.M, false)]
    [InlineData(Key.V, false)]
    [InlineData(Key.P, false)]
    [InlineData(Key.C, true)]
    [InlineData(Key.N, true)]
    [InlineData(Key.L, true)]
    [InlineData(Key.Tab, true)]
    [InlineData(Key.M, true)]
    [InlineData(Key.V, true)]
    [InlineData(Key.P, true)]
    public void Each_key_does_its_one_thing_and_none_works_while_a_text_field_takes_the_keyboard(Key key, bool typing)
    {
        using var f = new BattleFixture();
        f.Frames(1);
        // The field exists in both cases and only its focus differs, so a blocked key is down to
        // the focus.
        InputField field = UiBuilder.InputField(f.Battle.scoreText!, "Callsign", "");
        if (typing)
        {
            field.Focus();
        }

        // V is left out because it shares its effect with M and would be checked twice.
        Key[] all = [Key.C, Key.N, Key.L, Key.Tab, Key.M, Key.P];
        foreach (Key other in all)
        {
            // Without this baseline an effect already on at the start would pass as the work of
            // the tap.
            Assert.False(Acted(f, other), $"{other} before the tap");
        }

        Tap(f, key);
        foreach (Key other in all)
        {
            // Tapping V expects the M effect and no other; with typing true the expectation is
            // false for all six.
            bool meant = !typing && (other == key || (key == Key.V && other == Key.M));
            Assert.True(Acted(f, other) == meant, $"{other} after tapping {key}");
        }
    }

    [Fact]
    public void The_wheel_and_the_right_button_work_only_while_the_pointer_aims()
    {
        using var f = new BattleFixture();
        f.Frames(1);
        Slider zoom = f.Battle.sensorFovSlider!;
        zoom.Value = 20f;
        InputScript script = f.Engine.Input.Script;

        script.ScrollWheel(3f);
        f.Frames(1);
        Assert.Equal(20f - (3 * BattleKeys.SensorZoomPerNotch), zoom.Value);
        script.SetMouseButton(1, true);
        f.Frames(1);
        script.SetMouseButton(1, false);
        f.Frames(1);
        Assert.True(CameraControls.Instance!.fovFocus);
        // The focus has to be off again here, or the last assertion could not tell an ignored
        // right button from an old focus.
        f.Battle.ControlAim();

        // The help panel frees the pointer for the HUD.
        Tap(f, Key.Tab);
        Assert.False(f.Engine.Input.CursorLocked);
        script.ScrollWheel(3f);
        f.Frames(1);
        script.SetMouseButton(1, true);
        f.Frames(1);
        // The value still shows the first three notches alone, so the second scroll was ignored.
        Assert.Equal(20f - (3 * BattleKeys.SensorZoomPerNotch), zoom.Value);
        Assert.False(CameraControls.Instance.fovFocus);
    }
}
