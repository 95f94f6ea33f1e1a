/*
 * Drives the battle's view, sound, time and pointer options through keys, buttons and direct
 * calls, then reads the result from cameras, HUD images, preferences and engine state. Each test
 * builds its own BattleFixture and normally runs a frame before touching anything, so the scene
 * has started. CameraControls.Instance, Time and RenderSettings.Active are reached statically, so
 * what they return depends on which run is current.
 */
using Halvard.Game.Battle;
using Halvard.Game.Content.Art;
using Halvard.Game.Core;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Battle;

public class ViewOptionsTests
{
    /// <summary>
    /// Gives the press and the release a frame each. Without the frame after the release, a second
    /// Tap of the same key might not count as a new press.
    /// </summary>
    private static void Tap(BattleFixture f, Key key)
    {
        f.Engine.Input.Script.PressKey(key);
        f.Frames(1);
        f.Engine.Input.Script.ReleaseKey(key);
        f.Frames(1);
    }

    [Fact]
    public void Quality_zero_removes_post_processing_and_the_night_vision_button_and_one_or_two_bring_them_back()
    {
        using var f = new BattleFixture();
        f.Frames(1);
        InGameControls b = f.Battle;
        // Both non-zero levels are reached from 0, so each must restore what 0 removed, and the
        // second 0 checks removal after a restore.
        foreach (int q in new[] { 0, 2, 0, 1 })
        {
            b.SetQuality(q);
            bool effects = q != 0;
            Assert.Equal(effects, b.postProcessVolume!.GameObject.ActiveSelf);
            Assert.Equal(effects, b.nightVisionButton!.ActiveSelf);
            Assert.Equal(effects, f.Rig.mainCamera!.PostProcessing);
            Assert.Equal(q, QualitySettings.Level);
            Assert.Equal(q, Prefs.GetInt(PrefKeys.Of(PrefKeys.Quality)));
            for (int i = 0; i < 3; i++)
            {
                // Exactly one toggle may be on, the one whose index equals the level.
                Assert.Equal(i == q, b.qualityToggles[i].IsOn);
            }
        }
    }

    [Fact]
    public void M_twice_returns_to_the_normal_view_with_the_normal_crosshair()
    {
        using var f = new BattleFixture();
        f.Frames(1);
        Image cross = f.Battle.scoreText!.GameObject.Scene.FindByName("Crosshair")!.GetComponent<Image>()!;
        Camera main = f.Rig.mainCamera!;

        Tap(f, Key.M);
        Assert.True(CameraControls.Instance!.fovFocus);
        Assert.False(main.GameObject.ActiveSelf);
        Assert.True(f.Rig.aimCamera!.GameObject.ActiveSelf);
        Assert.Equal(HudArt.CrosshairZoom, cross.Texture);
        // Camera.Main has to follow the switch: the normal camera is inactive here, so code that
        // asks for the main camera must get the aiming one.
        Assert.Same(f.Rig.aimCamera, Camera.Main);

        Tap(f, Key.M);
        Assert.False(CameraControls.Instance.fovFocus);
        Assert.True(main.GameObject.ActiveSelf);
        Assert.False(f.Rig.aimCamera.GameObject.ActiveSelf);
        Assert.Equal(HudArt.Crosshair, cross.Texture);
    }

    [Fact]
    public void The_zoom_key_zooms_the_battle_of_its_own_run_and_leaves_the_other_runs_battle_as_it_was()
    {
        using var first = new BattleFixture();
        first.Frames(1);
        using var second = new BattleFixture();
        second.Frames(1);

        // The second fixture was created last and is the current run, so the first must be entered
        // for its key press and its Instance to be used. Leaving the block makes the second
        // current again.
        using (first.Engine.Enter())
        {
            Tap(first, Key.M);
            Assert.True(CameraControls.Instance!.fovFocus);
            Assert.True(first.Rig.aimCamera!.GameObject.ActiveSelf);
        }

        // The same static property now answers for the second run, whose zoom must be untouched.
        Assert.False(CameraControls.Instance!.fovFocus);
        Assert.True(second.Rig.mainCamera!.GameObject.ActiveSelf);
        Assert.False(second.Rig.aimCamera!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_sensor_presses_return_the_inset_and_a_zoom_of_nought_gives_two_degrees()
    {
        using var f = new BattleFixture();
        f.Frames(1);
        InGameControls b = f.Battle;
        Camera sensor = b.sensorCamera!;
        Assert.Same(f.Rig.sensorCamera, sensor);
        Assert.Equal(new Rect(0.16f, 0.69f, 0.2f, 0.3f), sensor.Viewport);

        // The zoom sits under the inset; in cockpit view it goes low on the same side instead of floating where the inset was.
        float height = f.Engine.Scene.Ui.ScreenHeight;
        Slider zoom = b.sensorFovSlider!;
        float under = f.Ui.PointOf(zoom).Y / height;
        // The viewport counts y from the bottom, so the inset's lower edge at 0.69 lies 1 - 0.69 =
        // 0.31 down from the top. PointOf counts from the top, so this range puts the slider
        // within 0.05 of the screen height below that edge.
        Assert.InRange(under, 0.31f, 0.36f);
        b.CameraChange();
        Assert.Equal(Rect.Unit, sensor.Viewport);
        Assert.False(b.sensorFrame!.ActiveSelf);
        Assert.InRange(f.Ui.PointOf(zoom).Y / height, 0.8f, 0.85f);
        b.CameraChange();
        Assert.Equal(new Rect(0.16f, 0.69f, 0.2f, 0.3f), sensor.Viewport);
        Assert.True(b.sensorFrame.ActiveSelf);
        // Exact equality, so switching back and forth cannot let the slider drift.
        Assert.Equal(under, f.Ui.PointOf(zoom).Y / height);

        // The slider's lowest value must still leave a usable lens: 0 maps to a field of view of 2
        // degrees, not 0.
        zoom.Value = 0f;
        Assert.Equal(2f, sensor.FieldOfView);
    }

    [Fact]
    public void Sound_off_is_not_stored_and_stays_off_in_the_next_battle_of_the_run()
    {
        using var f = new BattleFixture();
        f.Frames(1);
        Tap(f, Key.L);
        Assert.Equal(0f, f.Engine.Audio.Volume);
        Assert.Equal(HudArt.SoundOff, f.Battle.soundButton!.Texture);

        // Loading the scene again replaces the battle's objects, and the last two asserts show
        // nothing was stored, so the muted state has to outlive the scene within the run.
        SceneManager.LoadScene(SceneNames.Battle);
        f.Frames(2);
        Assert.Equal(0f, f.Engine.Audio.Volume);
        Assert.Equal(HudArt.SoundOff, f.Battle.soundButton!.Texture);
        // One call turns the sound back on, which shows the new battle knew it was off rather than
        // merely showing the off icon.
        f.Battle.ControlSound();
        Assert.Equal(1f, f.Engine.Audio.Volume);
        Assert.False(f.Store.HasKey(PrefKeys.Of("Sound")));
        Assert.False(f.Store.HasKey(PrefKeys.Of("Volume")));
    }

    [Fact]
    public void Slow_motion_returns_to_normal_within_two_seconds_and_a_pause_holds()
    {
        using var f = new BattleFixture();
        f.Frames(1);
        Tap(f, Key.Q);
        Assert.Equal(0.05f, Time.TimeScale, 4);
        // The physics step shrinks with the time scale, 0.02 × 0.05 = 0.001, so physics keeps the
        // same number of steps per real second.
        Assert.Equal(0.001f, Time.FixedDeltaTime, 5);
        Tap(f, Key.Q);
        f.Engine.RunSeconds(1f);
        // A steady climb from 0.05 to 1 over two seconds would be at about 0.53 after one, inside
        // this range. The next 1.05 s take it past the two-second limit.
        Assert.InRange(Time.TimeScale, 0.45f, 0.6f);
        f.Engine.RunSeconds(1.05f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 5);

        Tap(f, Key.P);
        Assert.True(f.Battle.pausePanel!.ActiveSelf);
        // Three seconds is longer than the slow-motion recovery, so a recovery that ignored the
        // pause would have lifted the scale off 0.
        f.Engine.RunSeconds(3f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(f.Engine.Audio.Paused);
        f.Ui.Click(f.Ui.Find<Button>(PanelButtons.Resume));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(f.Engine.Audio.Paused);
    }

    [Fact]
    public void The_pointer_is_captured_while_aiming_and_free_exactly_while_the_help_panel_shows()
    {
        using var f = new BattleFixture();
        f.Frames(1);
        InputState input = f.Engine.Input;
        Assert.True(input.CursorLocked);
        Assert.False(input.CursorVisible);

        Tap(f, Key.Tab);
        Assert.True(f.Battle.pcControlInfoPanel!.ActiveSelf);
        // Lock and visibility change together: the panel needs a free pointer for as long as it
        // shows, and closing it must capture the pointer again.
        Assert.False(input.CursorLocked);
        Assert.True(input.CursorVisible);
        Tap(f, Key.Tab);
        Assert.False(f.Battle.pcControlInfoPanel.ActiveSelf);
        Assert.True(input.CursorLocked);
    }

    [Fact]
    public void Stored_vibration_and_bloom_show_on_their_toggles_and_bloom_stays_off_in_daylight()
    {
        // Passed as setUp, so the values are in the store for the battle to read when it starts.
        // Only the light differs between the two cases.
        void Stored(PreferencesStore s, int light)
        {
            s.SetInt(PrefKeys.Of(PrefKeys.Vibration), 1);
            s.SetInt(PrefKeys.Of(PrefKeys.Bloom), 1);
            s.SetInt(PrefKeys.Of(PrefKeys.SceneLight), light);
        }

        // The night battle is disposed before the day one is built, so RenderSettings.Active
        // cannot still refer to it.
        using (var night = new BattleFixture(setUp: s => Stored(s, InGameControls.Night)))
        {
            night.Frames(1);
            Assert.True(night.Battle.vibrateToggle!.IsOn);
            Assert.True(night.Battle.bloomToggle!.IsOn);
            Assert.True(night.Battle.bloom!.Enabled);
            Assert.Equal(SkyMaterial.Night, RenderSettings.Active.Skybox);
        }

        using var day = new BattleFixture(setUp: s => Stored(s, InGameControls.Daylight));
        day.Frames(1);
        // Bloom is stored as 1 here too, so daylight overrides the stored choice, on the toggle as
        // well as on the effect.
        Assert.False(day.Battle.bloomToggle!.IsOn);
        Assert.False(day.Battle.bloom!.Enabled);
        Assert.Equal(SkyMaterial.ClearDay, RenderSettings.Active.Skybox);
    }
}
