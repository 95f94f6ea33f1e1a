/*
 * Drives the sandbox scene as a user would, through its panel and the P key, and checks the
 * crates, the radar dish and the stored settings. Each test calls Open first, which registers the
 * scenes and loads the sandbox on that test's own engine. UiDriver then does the clicking and
 * dragging, with steps between so that the scene can respond.
 */
using Halvard.Game.Core;
using Halvard.Game.Scenery;
using Halvard.Game.Scenes;
using Halvard.Game.Scenes.Previews;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Scenes.Previews;

public sealed class SandboxSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's engine or
    /// preferences through this field, and Dispose ends the run after each.
    /// </summary>
    private readonly TestRun run = new(1);

    public void Dispose() => run.Dispose();

    private Engine Open()
    {
        Engine engine = run.Engine;
        GameScenes.RegisterAll(engine);
        Assert.Equal(SceneLoadResult.Loaded, engine.LoadScene(SceneNames.Sandbox));
        return engine;
    }

    [Fact]
    public void The_falling_crate_lands_on_the_base_and_stays()
    {
        Engine engine = Open();
        // The crate is found by its template's name with "(Clone)" added, the name an instantiated
        // copy carries.
        GameObject crate = GameObject.Find(SandboxScene.CrateTemplate + "(Clone)")!;
        engine.RunSeconds(6f);

        // The height is taken after 6 seconds and again 2 seconds later; a crate still falling or
        // sinking would differ by more than the 0.05 allowed.
        float rest = crate.Transform.Position.Y;
        engine.RunSeconds(2f);
        // The pad's top is at 0.6 m; a 1.5 m crate rests with its centre about 0.75 m above it.
        Assert.InRange(rest, 0.6f + 0.6f, 0.6f + 1.2f);
        Assert.Equal(rest, crate.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Panel_settings_stick_across_a_reload()
    {
        Engine engine = Open();
        var ui = new UiDriver(engine);
        ui.Step();
        Rotator radar = GameObject.Find("RadarDish")!.GetComponent<Rotator>()!;
        Assert.True(radar.Enabled);

        ui.Click(ui.Find<Toggle>("SpinToggle"));
        ui.DragSlider(ui.Find<Slider>("SunSlider"), 70f);
        Assert.False(radar.Enabled);

        SceneManager.LoadScene(SceneNames.Sandbox);
        // The steps let the reload take place; the dish and the widgets are then looked up again,
        // because the earlier references belong to the scene that was replaced.
        ui.Step(2);
        Assert.False(GameObject.Find("RadarDish")!.GetComponent<Rotator>()!.Enabled);
        Assert.False(ui.Find<Toggle>("SpinToggle").IsOn);
        // A drag lands near the value aimed at, so 70 is accepted anywhere from 65 to 75.
        Assert.InRange(ui.Find<Slider>("SunSlider").Value, 65f, 75f);
        // Open counts as the first visit and the reload as the second.
        Assert.Equal(2, Prefs.GetInt(SandboxControls.VisitsKey));
    }

    [Fact]
    public void Drop_button_adds_crates_and_clear_removes_them()
    {
        Engine engine = Open();
        var ui = new UiDriver(engine);
        ui.Step();
        ui.Click(ui.Find<Button>("DropButton"));
        ui.Click(ui.Find<Button>("DropButton"));
        ui.Step();
        // One crate comes with the scene and two from the clicks, which makes three rigidbodies.
        Assert.Equal(3, engine.Scene.FindObjectsOfType<Halvard.Platform.Physics.Rigidbody>().Length);
        Assert.Contains("3 crates", ui.Find<Text>("Status").Value);

        ui.Click(ui.Find<Button>("ClearButton"));
        ui.Step();
        Assert.Empty(engine.Scene.FindObjectsOfType<Halvard.Platform.Physics.Rigidbody>());
    }

    [Fact]
    public void P_pauses_game_time_and_the_panel_says_so()
    {
        Engine engine = Open();
        engine.RunFrames(2);
        GameObject crate = GameObject.Find(SandboxScene.CrateTemplate + "(Clone)")!;
        engine.Input.Script.PressKey(Halvard.Platform.Input.Key.P);
        engine.RunFrames(2);
        engine.Input.Script.ReleaseKey(Halvard.Platform.Input.Key.P);
        float height = crate.Transform.Position.Y;
        engine.RunFrames(30);

        Assert.Equal(0f, engine.Clock.TimeScale);
        // The height must be exactly equal after 30 frames, with no tolerance, since no game time
        // passes at a time scale of 0.
        Assert.Equal(height, crate.Transform.Position.Y);
        Assert.Contains("PAUSED", GameObject.Find("Status")!.GetComponent<Text>()!.Value);
    }
}
