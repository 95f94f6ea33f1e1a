/*
 * Checks how far the weapon turns and its sight tilts for a given input from joystick, swipe,
 * mouse or gamepad. Each test builds a Rig, feeds input through the scripted devices or the UI
 * driver, steps frames, and compares yaw, read from the mount, and pitch, read from the sight
 * below it. The control mode is a stored preference and the desktop flag a field, and together
 * they decide which input counts. Pitch is positive downwards and runs from 30 down to 80 up.
 */
using System.Numerics;
using Halvard.Game.Core;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Weapons;

public class AimingTests
{
    /// <summary>A weapon mount with its sight, the aiming settings and a joystick, without a battle round them.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly PreferencesStore store = PreferencesStore.InMemory();
        private readonly TestRun run = new(1);

        /// <summary>
        /// The order matters: the store is attached before the control mode is written to it, and
        /// the mode is written before SettingsControl is created. The last step runs one frame, so
        /// the components have started before a test sends its first input.
        /// </summary>
        public Rig(int control, bool desktop, float fps = 60f)
        {
            run.UsePreferences(store);
            Prefs.SetInt(PrefKeys.Of(PrefKeys.Control), control);
            Frame = 1f / fps;
            Engine = run.Engine;
            Canvas canvas = UiBuilder.Canvas("Hud");
            Stick = UiBuilder.Joystick(canvas, "Stick", 300f);
            Stick.Rect.Place(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(300f));
            Settings = new GameObject("Settings").AddComponent<SettingsControl>();
            Settings.IsDesktop = desktop;
            Settings.joystick = Stick;
            var mount = new GameObject("Gun");
            var sight = new GameObject("Sight");
            sight.Transform.SetParent(mount.Transform, false);
            // The aim component sits on the mount, which turns sideways, and tilts the child
            // sight, so yaw and pitch are read from two transforms.
            Aim = mount.AddComponent<RoatateWithSwipe>();
            Aim.gunCamera = sight.Transform;
            Aim.IsDesktop = desktop;
            Ui = new UiDriver(Engine, Frame);
            Ui.Step();
        }

        public Engine Engine { get; }

        public float Frame { get; }

        public Joystick Stick { get; }

        public SettingsControl Settings { get; }

        public RoatateWithSwipe Aim { get; }

        public UiDriver Ui { get; }

        public float Yaw => Aim.Transform.EulerAngles.Y;

        /// <summary>
        /// Euler angles are read from 0 to 360, so a sight tilted 80 degrees up reads 280.
        /// </summary>
        public float Pitch => Aim.gunCamera!.EulerAngles.X;

        public void Dispose()
        {
            // The run goes first, because it uses the store.
            run.Dispose();
            store.Dispose();
        }
    }

    [Theory]
    [InlineData(60f, 0.5f)]
    [InlineData(15f, 1.5f)]
    [InlineData(10f, 1.5f)]
    public void A_full_joystick_push_turns_the_weapon_by_its_rate_per_frame(float fps, float degrees)
    {
        using var r = new Rig(control: 1, desktop: false, fps);
        // The push is made before the first reading, so the difference covers exactly one frame of
        // a stick already held.
        r.Ui.PushJoystick(r.Stick, new Vector2(1f, 0f));
        float before = r.Yaw;
        r.Ui.Step();
        // At 60 frames a second, 0.5 degrees a frame is 30 a second. At 15 and at 10 frames the
        // turn is 1.5 in both cases, which is 30 × 0.05 s: a long frame counts for no more than
        // that.
        Assert.Equal(degrees, Mathx.DeltaAngle(before, r.Yaw), 3);
    }

    [Fact]
    public void Each_run_aims_with_its_own_settings_and_a_second_run_leaves_the_first_ones_standing()
    {
        using var first = new Rig(control: 1, desktop: false);
        using var second = new Rig(control: 0, desktop: false);
        // The run created last is the current one, so the static instance gives its settings until
        // another run is entered.
        Assert.Same(second.Settings, SettingsControl.Instance);

        // Makes the first run current for this block. Its stored mode is the joystick and the
        // second one's is swipe, so the 0.5 degrees also show whose settings were used.
        using (first.Engine.Enter())
        {
            Assert.Same(first.Settings, SettingsControl.Instance);
            first.Ui.PushJoystick(first.Stick, new Vector2(1f, 0f));
            float before = first.Yaw;
            first.Ui.Step();
            Assert.Equal(0.5f, Mathx.DeltaAngle(before, first.Yaw), 3);
        }
    }

    [Fact]
    public void The_sight_tilts_at_most_thirty_degrees_down_and_eighty_up()
    {
        using var r = new Rig(control: 1, desktop: false);
        // Just 0.2 short of the limit, so the first frame's half degree would already go past it.
        r.Aim.gunCamera!.Rotation = Rotations.Euler(29.8f, 0f, 0f);
        r.Ui.PushJoystick(r.Stick, new Vector2(0f, -1f));
        r.Ui.Step(20);
        Assert.Equal(30f, r.Pitch, 3);

        r.Ui.Release();
        r.Ui.PushJoystick(r.Stick, new Vector2(0f, 1f));
        // From 30 down to 80 up is 110 degrees, or 220 frames at half a degree each; 300 leave
        // time for pushing against the limit.
        r.Ui.Step(300);
        Assert.Equal(280f, r.Pitch, 3);
    }

    // One frame's aim may carry the sight far past a limit (a flick of the mouse, a joystick at a very high
    // sensitivity); it stops at the limit and never comes out on the far side of the forbidden range.
    [Theory]
    [InlineData("mouse", 29f, 150f, 30f)]
    [InlineData("mouse", 0f, 400f, 30f)]
    [InlineData("mouse", 10f, 1200f, 30f)]
    [InlineData("mouse", -79f, -150f, 280f)]
    [InlineData("mouse", 20f, 40f, 26f)]
    [InlineData("joystick", 29.8f, 1f, 30f)]
    [InlineData("joystick", -79f, -1f, 280f)]
    public void A_fast_tilt_stops_at_the_limit_whatever_its_size(string by, float startPitch, float down, float pitch)
    {
        // Mouse cases move 0.15 degrees a pixel: 29 + 150 × 0.15 = 51.5 stops at 30, 10 + 1200 ×
        // 0.15 = 190 also stops at 30 and does not come round to the upper side, and -79 - 22.5 =
        // -101.5 stops at -80, read as 280. The case 20 + 40 × 0.15 = 26 stays inside and is not
        // touched.
        using var r = new Rig(control: 1, desktop: by == "mouse", fps: 10f);
        r.Aim.gunCamera!.Rotation = Rotations.Euler(startPitch, 0f, 0f);
        if (by == "mouse")
        {
            // 0.15 degrees per pixel at the default sensitivity; screen pixels count downwards.
            r.Engine.Input.CursorLocked = true;
            r.Engine.Input.Script.MoveMouseBy(new Vector2(0f, down));
            r.Ui.Step();
        }
        else
        {
            // 30 degrees in one frame.
            r.Settings.sensitivity = 100f;
            // The stick's y points up while the parameter counts downwards, hence the minus.
            r.Ui.PushJoystick(r.Stick, new Vector2(0f, -down));
            r.Ui.Step(3);
        }

        Assert.Equal(pitch, r.Pitch, 3);
        Assert.Equal(0f, Mathx.DeltaAngle(0f, r.Yaw), 3);
    }

    [Fact]
    public void In_swipe_mode_a_hundred_pixel_drag_turns_the_weapon_fifteen_degrees()
    {
        using var r = new Rig(control: 0, desktop: false);
        // The first touch just sets the starting point; the turn comes from the 100 pixels moved
        // by the next frame, at 0.15 degrees each.
        r.Engine.Input.Script.Touch(1, new Vector2(900f, 300f));
        r.Ui.Step();
        r.Engine.Input.Script.Touch(1, new Vector2(1000f, 300f));
        r.Ui.Step();
        Assert.Equal(15f, Mathx.DeltaAngle(0f, r.Yaw), 3);
        Assert.Equal(0f, r.Pitch, 3);
    }

    [Fact]
    public void On_the_desktop_the_mouse_aims_in_every_mode_but_only_while_the_pointer_is_captured()
    {
        using var r = new Rig(control: 1, desktop: true);
        // The pointer is still free here, so the movement must be ignored although the rig is a
        // desktop one.
        r.Engine.Input.Script.MoveMouseBy(new Vector2(100f, 0f));
        r.Ui.Step();
        Assert.Equal(0f, Mathx.DeltaAngle(0f, r.Yaw), 3);

        r.Engine.Input.CursorLocked = true;
        r.Engine.Input.Script.MoveMouseBy(new Vector2(100f, -40f));
        r.Ui.Step();
        // 0.3 × 5 degrees per axis unit, 0.1 axis units per pixel; moving up tilts the sight up.
        Assert.Equal(15f, Mathx.DeltaAngle(0f, r.Yaw), 3);
        Assert.Equal(-6f, Mathx.DeltaAngle(0f, r.Pitch), 3);
    }

    [Theory]
    [InlineData(false, -6f)]
    [InlineData(true, 6f)]
    public void Inverted_aim_turns_a_mouse_moved_up_into_a_sight_tilted_down_and_leaves_the_sideways_turn(bool invert, float pitch)
    {
        using var r = new Rig(control: 1, desktop: true);
        // Set through the controls of this engine, before the mouse moves. The same 40 pixels up
        // give 6 degrees either way, and just the sign changes.
        GameControls.Of(r.Engine).SetInvertAim(r.Engine.Prefs, invert);
        r.Engine.Input.CursorLocked = true;
        r.Engine.Input.Script.MoveMouseBy(new Vector2(100f, -40f));
        r.Ui.Step();
        Assert.Equal(15f, Mathx.DeltaAngle(0f, r.Yaw), 3);
        Assert.Equal(pitch, Mathx.DeltaAngle(0f, r.Pitch), 3);
    }

    // The right stick turns at a rate: 90 degrees a second at full throw and the default sensitivity, nothing
    // inside the dead zone, a quarter of it half way along the rest, the same pitch limits as the mouse.
    [Theory]
    [InlineData(1f, 0f, false, 1f, 90f, 0f)]
    [InlineData(0.1f, 0f, false, 1f, 0f, 0f)]
    [InlineData(0.575f, 0f, false, 1f, 22.5f, 0f)]
    [InlineData(0f, 1f, false, 0.5f, 0f, -45f)]
    [InlineData(0f, 1f, true, 0.2f, 0f, 18f)]
    [InlineData(0f, -1f, false, 2f, 0f, 30f)]
    [InlineData(0f, 1f, false, 3f, 0f, -80f)]
    public void The_pads_right_stick_aims_at_its_rate_through_the_dead_zone_the_curve_the_limits_and_invert(float x, float y, bool invert, float seconds, float yaw, float pitch)
    {
        using var r = new Rig(control: 1, desktop: true);
        GameControls.Of(r.Engine).SetInvertAim(r.Engine.Prefs, invert);
        // The pad too aims only while the pointer is captured, as the next test shows.
        r.Engine.Input.CursorLocked = true;
        InputScript pad = r.Engine.Input.Script;
        pad.SetPadConnected(true);
        pad.SetPadAxis(PadAxis.RightX, x);
        pad.SetPadAxis(PadAxis.RightY, y);
        // The rig runs at 60 frames a second, so 0.5 s is 30 steps.
        r.Ui.Step((int)MathF.Round(seconds * 60f));
        // An axis at 0.575 is half way between a dead zone of 0.15 and 1: (0.575 - 0.15) / 0.85 =
        // 0.5, squared 0.25, times 90 gives 22.5 degrees in a second.
        Assert.Equal(yaw, Mathx.DeltaAngle(0f, r.Yaw), 1);
        // Two seconds down would be 180 degrees and three up 270; both end at their limits, 30 and
        // -80.
        Assert.Equal(pitch, Mathx.DeltaAngle(0f, r.Pitch), 1);
    }

    [Fact]
    public void The_pad_does_not_aim_while_the_pointer_is_free_for_a_card()
    {
        using var r = new Rig(control: 1, desktop: true);
        r.Engine.Input.Script.SetPadConnected(true);
        r.Engine.Input.Script.SetPadAxis(PadAxis.RightX, 1f);
        r.Ui.Step(30);
        Assert.Equal(0f, Mathx.DeltaAngle(0f, r.Yaw), 3);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(1, true, false)]
    public void The_joystick_shows_only_in_joystick_mode_on_a_touch_screen(int control, bool desktop, bool shown)
    {
        using var r = new Rig(control, desktop);
        Assert.Equal(control, r.Settings.control);
        Assert.Equal(shown, r.Stick.GameObject.ActiveSelf);
        // The stored mode must come through unchanged, also where it is neither swipe nor joystick
        // and where the desktop hides the stick.
        Assert.Equal(control, Prefs.GetInt(PrefKeys.Of(PrefKeys.Control)));
    }

    [Fact]
    public void A_stored_control_other_than_swipe_aims_with_the_joystick()
    {
        using var r = new Rig(control: 2, desktop: false);
        Assert.False(r.Stick.GameObject.ActiveSelf);
        // Mode 2 keeps the stick hidden, so it is shown by hand to have something to push; what is
        // tested is that the aim still listens to it.
        r.Stick.GameObject.SetActive(true);
        r.Ui.Step();
        r.Ui.PushJoystick(r.Stick, new Vector2(1f, 0f));
        r.Ui.Step();
        // A lower bound just under one frame's 0.5 degrees, so the number of frames the push
        // itself takes does not matter.
        Assert.True(Mathx.DeltaAngle(0f, r.Yaw) > 0.4f);
    }

    /// <summary>
    /// One full turn is added below -360 or taken off above 360, and then the limits apply: -400
    /// becomes -40, 370 becomes 10, and 75 needs no folding but is cut to 60.
    /// </summary>
    [Theory]
    [InlineData(-400f, -60f, 60f, -40f)]
    [InlineData(-365f, -360f, 360f, -5f)]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(75f, -60f, 60f, 60f)]
    [InlineData(-20f, -60f, 60f, -20f)]
    public void ClampAngle_folds_once_past_a_full_turn_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, MoveWithGyro.ClampAngle(angle, min, max), 4);
}
