using System.Numerics;
using Halvard.Game.Content;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Scenes.Previews;

/// <summary>
/// A look at one map as the battle dresses it: the map of <see cref="GameManager.currentMap"/> (the host sets
/// it from --map), its ground and sun, a sky for the stored light mode, and a camera at the base looking out
/// toward the attack. Left and right step through the maps, L through daylight, twilight and night, and
/// A and D turn the view.
/// </summary>
public static class MapPreviewScene
{
    /// <summary>Eye height above the pad, about where the gunner sits.</summary>
    public const float EyeHeight = 6f;

    /// <summary>The light to show (0 twilight, 1 daylight, 2 night), or none for the stored "SceneLight".</summary>
    public static int? LightMode { get; set; }

    public static void Build(Scene scene)
    {
        if (!GameData.IsLoaded)
        {
            // Opened on its own, without the host having read the data: read it here.
            DataLoadResult data = GameContent.LoadData();
            if (!data.Ok)
            {
                Log.Error(data.Error!);
            }
        }

        Camera camera = BuildCamera();
        camera.GameObject.AddComponent<MapPreviewControls>();
        if (!GameData.IsLoaded)
        {
            return;
        }

        IReadOnlyList<EnvironmentScriptable> maps = GameData.Current.Environments;
        int map = GameManager.currentMap;
        if (map < 0 || map >= maps.Count)
        {
            Log.Error($"There is no map {map}; the maps are 0 … {maps.Count - 1}. Showing map 0.");
            map = 0;
        }

        EnvironmentScriptable e = maps[map];
        GameObject sun = Scene.Instantiate(e.sun, Vector3.Zero, Quaternion.Identity);
        Scene.Instantiate(e.ground, Vector3.Zero, Quaternion.Identity);
        Light? light = sun.GetComponentInChildren<Light>();
        RenderSettings look = RenderSettings.Of(scene);
        int mode = LightMode ?? Prefs.GetInt(PrefKeys.Of(PrefKeys.SceneLight));
        // The same choice the battle makes for its light mode.
        switch (mode)
        {
            case 1:
                look.Skybox = Pick(e.skyboxesDaytime);
                if (light != null)
                {
                    light.Intensity = 1f;
                }

                break;
            case 2:
                look.Skybox = Pick(e.skyboxesNight);
                look.AmbientColor = new Color(0.15f, 0.15f, 0.15f);
                if (light != null)
                {
                    light.Intensity = 0.1f;
                }

                break;
            default:
                look.Skybox = Pick(e.skyboxesTwighlight);
                look.AmbientColor = new Color(0.2f, 0.2f, 0.2f);
                break;
        }

        AddStandIns();
        Log.Info($"Map preview: map {map}, {e.name}, light mode {mode}, sky {look.Skybox.Name}.");
    }

    // Two fighters where the attack comes from, at the nearest and farthest spawn distance, to judge how
    // aircraft read against this map's sky and ground.
    private static void AddStandIns()
    {
        var material = new Material("StandIn", Color.White);
        Vector3[] at = [new(120f, EyeHeight + 120f, 900f), new(380f, EyeHeight + 105f, 1200f)];
        foreach (Vector3 p in at)
        {
            var jet = new GameObject("StandInJet");
            jet.Transform.Position = p;
            jet.Transform.LookAt(new Vector3(0f, EyeHeight, 0f));
            jet.AddComponent(new MeshRenderer(Content.PropMeshes.Jet, material));
        }
    }

    private static SkyMaterial Pick(IReadOnlyList<SkyMaterial> skies) => skies[Rand.Range(0, skies.Count)];

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0f, EyeHeight, 0f);
        go.Transform.Rotation = Rotations.Euler(-4f, 12f, 0f);
        Camera cam = go.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Far = 6500f;
        go.AddComponent<AudioListener>();
        return cam;
    }
}
