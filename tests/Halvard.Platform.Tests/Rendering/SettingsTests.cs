/*
 * Checks that quality level is state of the current engine and that render settings belong to a
 * scene. The static members of QualitySettings and RenderSettings.Active work on whichever engine
 * is current, so a TestRun has to exist before they are touched. Starting a second run makes its
 * engine current, and MakeCurrent switches back.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Rendering;

public class SettingsTests
{
    [Theory]
    [InlineData(0, 0, "Low")]
    [InlineData(1, 1, "Medium")]
    [InlineData(2, 2, "High")]
    [InlineData(-3, 0, "Low")]
    [InlineData(7, 2, "High")]
    public void Quality_level_clamps_and_names_itself(int asked, int level, string name)
    {
        using var run = new TestRun();
        QualitySettings.SetQualityLevel(asked);
        Assert.Equal(level, QualitySettings.Level);
        Assert.Equal(name, QualitySettings.LevelName);
        Assert.Equal(level > 0, QualitySettings.BloomAllowed);
        // Taking the flag also clears it, so the second call in a row reports false.
        Assert.True(QualitySettings.TakeExpensiveChanges());
        Assert.False(QualitySettings.TakeExpensiveChanges());
    }

    [Fact]
    public void Quality_belongs_to_its_engine_and_starts_at_medium()
    {
        using var aRun = new TestRun();
        var a = aRun.Engine;
        QualitySettings.SetQualityLevel(2);
        using var bRun = new TestRun();
        var b = bRun.Engine;
        // The second engine is current now and still at its starting level; the 2 set before it
        // stays with the first.
        Assert.Equal(QualitySettings.Medium, QualitySettings.Level);
        a.MakeCurrent();
        Assert.Equal(QualitySettings.High, QualitySettings.Level);
        Assert.Equal(["Low", "Medium", "High"], QualitySettings.Names);
    }

    [Fact]
    public void Render_settings_are_per_scene_take_the_sky_and_follow_the_sun_light()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        RenderSettings rs = RenderSettings.Active;
        Assert.Same(rs, RenderSettings.Of(engine.Scene));

        rs.Skybox = SkyMaterial.Night;
        Assert.Equal(SkyMaterial.Night.Top, rs.TopColor);
        Assert.Equal(0.8f, rs.StarsAmount);

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(90, 0, 0);
        Light light = sun.AddComponent<Light>();
        light.Intensity = 0.1f;
        rs.Sun = light;
        // A pitch of 90 degrees turns the light's forward from +z to straight down, which is the
        // expected direction.
        rs.ResolveSun(out Vector3 dir, out _, out float intensity);
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), dir) < 1e-4f);
        Assert.Equal(0.1f, intensity);

        EngineObject.Destroy(sun);
        engine.Step(0.02f);
        // With its light destroyed and a frame run, the sun falls back to SunDirection,
        // normalized, at intensity 1.
        rs.ResolveSun(out dir, out _, out intensity);
        Assert.Equal(1f, intensity);
        Assert.True(Vector3.Distance(Vector3.Normalize(rs.SunDirection), dir) < 1e-5f);
    }
}
