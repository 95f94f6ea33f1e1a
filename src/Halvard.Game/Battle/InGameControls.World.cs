/*
 * Sets up the battle's surroundings from the current map and the stored preferences, and takes the
 * cameras from the player's weapon. BuildWorld spawns the sun and ground first, because the
 * sunLight field it fills is what SetSunIntensity later dims. The stored light then picks the sky,
 * and the stored quality decides whether a random draw may change the clouds or fog.
 * TakeWeaponViews stands apart from this and needs playerGun to be set beforehand.
 */
using System.Numerics;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Battle;

/// <summary>The battle's world: the map's ground and sun, the sky for the chosen light, clouds or fog, and bloom.</summary>
public sealed partial class InGameControls
{
    public const int Twilight = 0;
    public const int Daylight = 1;
    public const int Night = 2;

    public static readonly Color NightAmbient = new(0.15f, 0.15f, 0.15f, 1f);
    public static readonly Color TwilightAmbient = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>Density of the thick fog of the rare overcast sky.</summary>
    public const float OvercastFog = 0.003f;

    private void BuildWorld()
    {
        int map = GameManager.currentMap;
        // The unsigned comparison rejects negative numbers too: -1 becomes 4294967295, which is
        // never below the count. Without an entry the battle goes on, with no sun or ground
        // spawned and the skybox left as it was.
        EnvironmentScriptable? e = (uint)map < (uint)environmentScriptable.Count ? environmentScriptable[map] : null;
        RenderSettings look = RenderSettings.Of(GameObject.Scene);
        if (e is null)
        {
            Log.Error($"There is no environment for map {map} ({environmentScriptable.Count} maps); the battle has no ground.");
        }
        else
        {
            sun = Scene.Instantiate(e.sun, Vector3.Zero, Quaternion.Identity);
            sunLight = sun.GetComponentInChildren<Light>();
            Scene.Instantiate(e.ground, Vector3.Zero, Quaternion.Identity);
            look.Sun = sunLight;
        }

        int light = Prefs.GetInt(PrefKeys.Of(PrefKeys.SceneLight));
        switch (light)
        {
            case Daylight:
                Sky(look, e is null ? null : e.skyboxesDaytime);
                SetSunIntensity(1f);
                break;
            case Night:
                Sky(look, e is null ? null : e.skyboxesNight);
                look.AmbientColor = NightAmbient;
                SetSunIntensity(0.1f);
                break;
            // Twilight and any unknown stored value land here; the sun keeps the intensity its
            // template gave it.
            default:
                Sky(look, e is null ? null : e.skyboxesTwighlight);
                look.AmbientColor = TwilightAmbient;
                break;
        }

        SetQuality(Prefs.GetInt(PrefKeys.Of(PrefKeys.Quality), PrefKeys.DefaultQuality));
        ChooseSkyVariant(look);

        isBloom = Prefs.GetInt(PrefKeys.Of(PrefKeys.Bloom));
        // Bloom needs both a stored 1 and a light other than daylight; otherwise the toggle and
        // the effect are left untouched.
        if (light != Daylight && isBloom == 1)
        {
            if (bloomToggle != null)
            {
                bloomToggle.SetIsOnWithoutNotify(true);
            }

            if (bloom != null)
            {
                bloom.Enabled = true;
            }
        }
    }

    private void ChooseSkyVariant(RenderSettings look)
    {
        // Only quality 2 reaches the draw, so at other levels the clouds are hidden and the fog
        // settings stay unchanged.
        if (Prefs.GetInt(PrefKeys.Of(PrefKeys.Quality), PrefKeys.DefaultQuality) != 2)
        {
            Show(clouds, false);
            return;
        }

        // A whole number from 0 to 5; the engine's draw leaves out its upper bound.
        int r = Rand.Range(0, 5 + 1);
        // One draw in six brings fog, one in six (2) only hides the clouds, and the other four
        // change nothing.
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

    private static void Sky(RenderSettings look, IReadOnlyList<SkyMaterial>? choices)
    {
        if (choices is { Count: > 0 })
        {
            // The draw excludes its upper bound, so with three choices the index is 0, 1 or 2.
            look.Skybox = choices[Rand.Range(0, choices.Count)];
        }
    }

    private void SetSunIntensity(float intensity)
    {
        if (sunLight != null)
        {
            sunLight.Intensity = intensity;
        }
    }

    /// <summary>The spawned weapon brings its views: the sensor camera becomes the battle's.</summary>
    private void TakeWeaponViews()
    {
        WeaponRig? rig = playerGun != null ? playerGun.GameObject.GetComponent<WeaponRig>() : null;
        if (rig == null)
        {
            return;
        }

        // A sensor camera that is already assigned wins over the rig's, while the main and aim
        // views are always replaced.
        if (sensorCamera == null)
        {
            sensorCamera = rig.sensorCamera;
        }

        mainView = rig.mainCamera;
        aimView = rig.aimCamera;
        if (sensorCamera != null && sensorFovSlider != null)
        {
            // The field of view stays 2 above the slider, so a value of 10 gives 12.
            sensorCamera.FieldOfView = sensorFovSlider.Value + 2f;
        }
    }
}
