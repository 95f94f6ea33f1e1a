/*
 * Checks how BattleWorld dresses a map: Build picks the environment by map index, instantiates its
 * ground and sun and sets sky and ambient light by the time of day, and CoverSky then draws
 * clouds, overcast or a clear sky. Flats supplies a small environment and Cover the two sky
 * objects, so no real game content is needed. RenderSettings belong to the scene of the current
 * TestRun, so the run must exist before they are fetched. Seeds are fixed where a test depends on
 * the draw.
 */
using Halvard.Game.Battle;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Tests;

namespace Halvard.Game.Tests.Battle;

public class BattleWorldTests
{
    /// <summary>
    /// Has to differ from the daylight and night sun values, or the theory could not tell a kept
    /// template intensity from one that was set.
    /// </summary>
    private const float TemplateSun = 0.9f;

    /// <summary>
    /// Two skies with different names, so a random pick between them can be seen.
    /// </summary>
    private static readonly SkyMaterial[] Dusks = [SkyMaterial.Twilight, new SkyMaterial("Dusk", Color.Black, Color.Gray, Color.Black, Color.Gray, 0f, 0f)];

    private static EnvironmentScriptable Flats() => new()
    {
        name = "Flats",
        ground = new Template("Flats", _ => { }),
        sun = new Template("FlatsSun", root => root.AddComponent<Light>().Intensity = TemplateSun),
        skyboxesDaytime = [SkyMaterial.ClearDay],
        skyboxesNight = [SkyMaterial.Night],
        skyboxesTwighlight = Dusks,
    };

    /// <summary>
    /// A row holds the time of day, the sky names allowed, the ambient colour and the sun
    /// intensity. Daylight keeps the ambient of fresh render settings, and twilight keeps the
    /// template's own 0.9 sun.
    /// </summary>
    public static TheoryData<int, string[], Color, float> Lights() => new()
    {
        { BattleWorld.Daylight, [SkyMaterial.ClearDay.Name], new RenderSettings().AmbientColor, BattleWorld.DaylightSun },
        { BattleWorld.Night, [SkyMaterial.Night.Name], BattleWorld.NightAmbient, BattleWorld.NightSun },
        { BattleWorld.Twilight, [Dusks[0].Name, Dusks[1].Name], BattleWorld.TwilightAmbient, TemplateSun },
        // A stored value the game never writes falls back to twilight, the first of the lobby's choices.
        { 7, [Dusks[0].Name, Dusks[1].Name], BattleWorld.TwilightAmbient, TemplateSun },
    };

    [Theory]
    [MemberData(nameof(Lights))]
    public void Each_time_of_day_takes_its_own_sky_ambient_and_sun_over_the_maps_ground(int light, string[] skies, Color ambient, float sun)
    {
        using var run = new TestRun(seed: 2);
        RenderSettings look = RenderSettings.Of(run.Engine.Scene);
        // Map 1 of two is the last valid index, so an index taken as one-based would fail here.
        BattleWorld world = BattleWorld.Build(look, [Flats(), Flats()], map: 1, light);

        Assert.Contains(look.Skybox.Name, skies);
        Assert.Equal(ambient, look.AmbientColor);
        Assert.Equal(sun, world.SunLight!.Intensity);
        Assert.Same(world.SunLight, look.Sun);
        // The suffix marks an instance made from the template.
        Assert.Equal("FlatsSun(Clone)", world.Sun!.Name);
        Assert.NotNull(run.Engine.Scene.FindByName("Flats(Clone)"));
    }

    [Fact]
    public void Every_sky_of_the_list_comes_up_in_some_battle()
    {
        using var run = new TestRun(seed: 4);
        RenderSettings look = RenderSettings.Of(run.Engine.Scene);
        var seen = new HashSet<string>();
        // With an even draw between two skies, 20 battles miss one of them about once in 500,000
        // runs, and the seed makes the outcome repeatable.
        for (int i = 0; i < 20; i++)
        {
            BattleWorld.Build(look, [Flats()], map: 0, BattleWorld.Twilight);
            seen.Add(look.Skybox.Name);
            Assert.Contains(look.Skybox, Dusks);
        }

        Assert.Equal(2, seen.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_map_without_an_environment_is_reported_and_the_battle_keeps_the_light_of_its_time_of_day(int map)
    {
        using var run = new TestRun();
        // Has to be registered before Build, since an unexpected error line would fail the run.
        // Map 1 is one past the end of a single map, and -1 is below the start.
        run.ExpectError($"There is no environment for map {map} (1 maps)");
        RenderSettings look = RenderSettings.Of(run.Engine.Scene);
        SkyMaterial before = look.Skybox;

        BattleWorld world = BattleWorld.Build(look, [Flats()], map, BattleWorld.Night);
        // There is no sun to dim in this world, so the call must pass without throwing.
        world.SetSunIntensity(0.3f);

        Assert.Single(run.TakeErrors());
        Assert.True(world.Sun == null);
        Assert.True(look.Sun == null);
        Assert.Same(before, look.Skybox);
        // The ambient light comes from the time of day and not from the environment, so it is set
        // even though the sky stays as it was.
        Assert.Equal(BattleWorld.NightAmbient, look.AmbientColor);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Below_high_quality_the_sky_has_no_clouds_and_no_overcast(int quality)
    {
        using var run = new TestRun();
        RenderSettings look = RenderSettings.Of(run.Engine.Scene);
        (GameObject clouds, GameObject overcast) = Cover();
        BattleWorld world = BattleWorld.Build(look, [Flats()], 0, BattleWorld.Daylight);
        // Cover is drawn at random at high quality, so one call could miss a leak; at one in six,
        // 30 calls would miss an overcast about 0.4% of the time.
        for (int i = 0; i < 30; i++)
        {
            // Switched on again each round so that CoverSky has clouds to remove.
            clouds.SetActive(true);
            world.CoverSky(look, quality, clouds, overcast);
            Assert.False(clouds.ActiveSelf);
            Assert.False(overcast.ActiveSelf);
            Assert.False(look.Fog);
        }
    }

    [Fact]
    public void At_high_quality_one_battle_in_six_is_overcast_in_thick_fog_one_in_six_clear_and_the_rest_cloudy()
    {
        const int Battles = 1200;
        using var run = new TestRun(seed: 11);
        RenderSettings look = RenderSettings.Of(run.Engine.Scene);
        (GameObject clouds, GameObject overcast) = Cover();
        BattleWorld world = BattleWorld.Build(look, [Flats()], 0, BattleWorld.Daylight);
        int overcastCount = 0, clear = 0, cloudy = 0;
        for (int i = 0; i < Battles; i++)
        {
            // One battle's result would otherwise carry into the next: an overcast left on would
            // be counted again, and old fog would fail the clear and cloudy cases.
            clouds.SetActive(true);
            overcast.SetActive(false);
            look.Fog = false;
            look.FogDensity = 0f;
            // Quality 2 is the level at which cover is drawn; the theory above shows 0 and 1
            // without any.
            world.CoverSky(look, 2, clouds, overcast);
            if (overcast.ActiveSelf)
            {
                overcastCount++;
                Assert.False(clouds.ActiveSelf);
                Assert.True(look.Fog);
                Assert.Equal(BattleWorld.OvercastFog, look.FogDensity);
                continue;
            }

            Assert.False(look.Fog);
            if (clouds.ActiveSelf)
            {
                cloudy++;
            }
            else
            {
                clear++;
            }
        }

        // Three standard deviations either side of a sixth (200 of 1200) tell a draw of six from one of five (240).
        Assert.InRange(overcastCount, 160, 230);
        Assert.InRange(clear, 160, 230);
        // The two sixths are bounded above, so a matching total leaves about four sixths, some 800
        // battles, to the cloudy ones.
        Assert.Equal(Battles, overcastCount + clear + cloudy);
    }

    /// <summary>
    /// The overcast starts switched off, so finding it active means CoverSky turned it on.
    /// </summary>
    private static (GameObject Clouds, GameObject Overcast) Cover()
    {
        var overcast = new GameObject("SkySphere");
        overcast.SetActive(false);
        return (new GameObject("Clouds"), overcast);
    }
}
