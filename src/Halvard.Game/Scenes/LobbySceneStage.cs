/*
 * Sets up the lobby's 3D scene: sky, fog, sun, camera, ground and the turning stand. Build does
 * the lighting and the foreground, then calls Backdrop for the bunker, radar, crates and trees;
 * both place their meshes through Prop. The only link to the rest of the lobby is the stand's
 * transform, stored in the manager's carousel so that weapons can be hung on it.
 */
using System.Numerics;
using Halvard.Game.Content;
using Halvard.Game.Lobby;
using Halvard.Game.Scenery;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Scenes;

/// <summary>
/// The lobby's world: a weapon stand turning slowly on a concrete apron at dusk, a radar and a bunker behind
/// it and a tree line against the sky. The camera looks at the stand from in front, a little above.
/// </summary>
internal static class LobbySceneStage
{
    /// <summary>Degrees a second the stand turns.</summary>
    public const float StandTurn = 14f;

    /// <summary>
    /// Shared by every prop, so a change here alters them all. White leaves the colours to the
    /// meshes.
    /// </summary>
    private static readonly Material Painted = new("LobbyPainted", Color.White);
    private static readonly Color Apron = new(0.42f, 0.43f, 0.41f);
    private static readonly Color Grass = new(0.20f, 0.25f, 0.16f);
    private static readonly Color Plinth = new(0.16f, 0.18f, 0.17f);

    public static void Build(Scene scene, LobyMenuManager m)
    {
        RenderSettings look = RenderSettings.Of(scene);
        look.Skybox = new SkyMaterial("LobbyDusk", new Color(0.10f, 0.13f, 0.24f), new Color(0.86f, 0.55f, 0.34f), new Color(0.16f, 0.15f, 0.14f), new Color(1f, 0.72f, 0.42f), 2.2f, 0.35f);
        look.AmbientColor = new Color(0.38f, 0.36f, 0.40f);
        look.Fog = true;
        look.FogColor = new Color(0.55f, 0.42f, 0.36f);
        look.FogDensity = 0.004f;

        var sunGo = new GameObject("LobbySun");
        sunGo.Transform.Rotation = Rotations.Euler(24f, 150f, 0f);
        Light sun = sunGo.AddComponent<Light>();
        sun.Color = new Color(1f, 0.82f, 0.62f);
        sun.Intensity = 1.15f;
        look.Sun = sun;

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 6.4f, -25f);
        cam.Transform.LookAt(new Vector3(0f, 2.3f, 0f));
        Camera camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 36f;
        camera.Far = 2500f;
        cam.AddComponent<AudioListener>();

        // Slightly below zero so that the grass does not flicker through the apron, which is
        // centred at height 0.
        Prop("Ground", Primitives.Plane(3000f, 1, Grass), new Vector3(0f, -0.02f, 0f), Vector3.One);
        Prop("Apron", Primitives.Cylinder(48, Apron), new Vector3(0f, 0f, 0f), new Vector3(60f, 0.05f, 60f));
        Prop("Plinth", Primitives.Cylinder(48, Plinth), new Vector3(0f, 0.18f, 0f), new Vector3(11f, 0.18f, 11f));
        Prop("PlinthRing", Primitives.Cylinder(48, new Color(0.95f, 0.62f, 0.16f)), new Vector3(0f, 0.05f, 0f), new Vector3(11.6f, 0.1f, 11.6f));

        var turntable = new GameObject("Turntable");
        // Matches the plinth's top, 0.18 for its centre plus 0.18 for its half height; change them
        // together.
        turntable.Transform.Position = new Vector3(0f, 0.36f, 0f);
        turntable.AddComponent<Rotator>().DegreesPerSecond = StandTurn;
        var stand = new GameObject("MenuGunParent");
        // The parent does the turning, so whatever hangs on the stand goes round without a rotator
        // of its own.
        stand.Transform.SetParent(turntable.Transform, false);
        m.Carousel.Stand.menuGunParent = stand.Transform;

        Backdrop();
    }

    private static void Backdrop()
    {
        Prop("Bunker", PropMeshes.Bunker, new Vector3(-19f, 0f, 26f), Vector3.One, 18f);
        GameObject mast = Prop("RadarMast", PropMeshes.RadarMast, new Vector3(12f, 0f, 34f), Vector3.One * 0.8f);
        GameObject dish = Prop("RadarDish", PropMeshes.RadarDish, Vector3.Zero, Vector3.One);
        dish.Transform.SetParent(mast.Transform, false);
        // Set after parenting, so it counts in the mast's space: at the mast's scale of 0.8, 12.8
        // becomes 10.24 above its foot.
        dish.Transform.LocalPosition = new Vector3(0f, 12.8f, 0f);
        dish.Transform.LocalRotation = Rotations.Euler(-15f, 0f, 0f);
        dish.AddComponent<Rotator>().DegreesPerSecond = 40f;
        for (int i = 0; i < 4; i++)
        {
            // Two stacks of two: i % 2 picks the stack and the whole-number i / 2 the layer. Crate
            // 3 stands at (16.3, 1.8, 24.4), turned 27 degrees.
            Prop("Crate" + i, PropMeshes.Crate, new Vector3(15f + (i % 2 * 1.3f), 0.6f + (i / 2 * 1.2f), 24f + (i % 2 * 0.4f)), Vector3.One * 1.1f, i * 9f);
        }

        // A tree line around the apron, thinning toward the sides so the sky stays open behind the stand.
        var rng = new GameRandom(7);
        for (int i = 0; i < 70; i++)
        {
            // Angle 0 points straight behind the stand. At 80 degrees and 200 away a tree is near
            // x 197, z 35; z stays positive, so no tree comes between camera and stand. Adding or
            // reordering draws from rng changes the whole layout.
            float a = rng.Range(-80f, 80f) * MathF.PI / 180f;
            float r = rng.Range(120f, 240f);
            float s = rng.Range(1.2f, 2.2f);
            Prop("Pine", PropMeshes.Pine, new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r), new Vector3(s), rng.Range(0f, 360f));
        }
    }

    private static GameObject Prop(string name, Mesh mesh, Vector3 at, Vector3 scale, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        go.Transform.LocalScale = scale;
        go.AddComponent(new MeshRenderer(mesh, Painted));
        return go;
    }
}
