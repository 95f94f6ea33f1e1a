using System.Numerics;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Battle;

/// <summary>
/// The world a battle is fought in, built as the battle starts: the chosen map's ground and sun, a sky of
/// the stored time of day with its ambient light and sun strength, and the cover of the sky, which only the
/// high quality level varies (clouds, a clear sky, or the rare overcast in thick fog). It keeps the sun,
/// whose strength night vision changes later.
/// </summary>
public sealed class BattleWorld
{
    /// <summary>The stored times of day ("SceneLight").</summary>
    public const int Twilight = 0;
    public const int Daylight = 1;
    public const int Night = 2;

    public static readonly Color NightAmbient = new(0.15f, 0.15f, 0.15f, 1f);
    public static readonly Color TwilightAmbient = new(0.2f, 0.2f, 0.2f, 1f);

    public const float DaylightSun = 1f;
    public const float NightSun = 0.1f;

    /// <summary>Density of the thick fog of the rare overcast sky.</summary>
    public const float OvercastFog = 0.003f;

    private BattleWorld(GameObject? sun)
    {
        Sun = sun;
        SunLight = sun != null ? sun.GetComponentInChildren<Light>() : null;
    }

    /// <summary>The map's sun; none when the map has no environment.</summary>
    public GameObject? Sun { get; }

    public Light? SunLight { get; }

    /// <summary>
    /// Spawns the ground and sun of map number map and lights the scene for the time of day; a map the list
    /// does not hold is reported and the battle goes on without ground, under the light of the time of day.
    /// </summary>
    public static BattleWorld Build(RenderSettings look, IReadOnlyList<EnvironmentScriptable> maps, int map, int light)
    {
        EnvironmentScriptable? e = (uint)map < (uint)maps.Count ? maps[map] : null;
        BattleWorld world;
        if (e is null)
        {
            Log.Error($"There is no environment for map {map} ({maps.Count} maps); the battle has no ground.");
            world = new BattleWorld(null);
        }
        else
        {
            world = new BattleWorld(Scene.Instantiate(e.sun, Vector3.Zero, Quaternion.Identity));
            Scene.Instantiate(e.ground, Vector3.Zero, Quaternion.Identity);
            look.Sun = world.SunLight;
        }

        switch (light)
        {
            case Daylight:
                Sky(look, e is null ? null : e.skyboxesDaytime);
                world.SetSunIntensity(DaylightSun);
                break;
            case Night:
                Sky(look, e is null ? null : e.skyboxesNight);
                look.AmbientColor = NightAmbient;
                world.SetSunIntensity(NightSun);
                break;
            default:
                Sky(look, e is null ? null : e.skyboxesTwighlight);
                look.AmbientColor = TwilightAmbient;
                break;
        }

        return world;
    }

    /// <summary>
    /// The cover of the sky: below high quality there are no clouds; at high quality one battle in six is
    /// overcast (the grey sky sphere in thick fog), one in six is clear and the rest keep their clouds.
    /// </summary>
    public void CoverSky(RenderSettings look, int quality, GameObject? clouds, GameObject? skySphere)
    {
        if (quality != QualitySettings.High)
        {
            Show(clouds, false);
            return;
        }

        // A whole number from 0 to 5; the engine's draw leaves out its upper bound.
        int r = Rand.Range(0, 5 + 1);
        if (r == 4)
        {
            Show(clouds, false);
            Show(skySphere, true);
            look.Fog = true;
            look.FogDensity = OvercastFog;
        }
        else if (r == 2)
        {
            Show(clouds, false);
        }
    }

    public void SetSunIntensity(float intensity)
    {
        if (SunLight != null)
        {
            SunLight.Intensity = intensity;
        }
    }

    private static void Sky(RenderSettings look, IReadOnlyList<SkyMaterial>? choices)
    {
        if (choices is { Count: > 0 })
        {
            look.Skybox = choices[Rand.Range(0, choices.Count)];
        }
    }

    private static void Show(GameObject? o, bool on)
    {
        if (o != null)
        {
            o.SetActive(on);
        }
    }
}
