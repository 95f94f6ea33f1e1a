/*
 * Builds one fixed scene in code and offers it to the engine under SceneName. Register stores
 * Build as the scene's builder; Build sets the look, light, camera, ground and props, then creates
 * the jets and tracers as bare objects with meshes. Nothing here moves them: their transforms go
 * into arrays on a BattleLoadDriver, which places and turns them in its Update. The HUD is built
 * last, because its target markers are registered on jets that must already exist.
 */
using System.Numerics;
using Halvard.Game.Content;
using Halvard.Game.Scenery;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Bench;

/// <summary>
/// A battle's worth of drawing made from engine pieces, for the window bench: terrain under a sunny sky
/// with fog, the base, 30 jets circling 200–900 m out, 400 glowing tracers streaming up from two guns,
/// smoke and fire, bloom and a HUD of a dozen texts with target markers.
/// </summary>
internal static class BattleLoad
{
    public const string SceneName = "BenchBattle";
    /// <summary>
    /// BuildHud marks jets 0 to 7, so this cannot go below 8. The driver also picks each tracer's
    /// target by index modulo the number of jets, so zero would fail there too.
    /// </summary>
    public const int Aircraft = 30;
    /// <summary>
    /// The driver gives even indices to one gun and odd to the other, 200 each. It spreads their
    /// ages over a 1.1 s life, so about 364 tracers are aimed anew each second.
    /// </summary>
    public const int Tracers = 400;

    private const float GroundSize = 6000f;
    /// <summary>
    /// 6000 / 192 makes a cell 31.25 units wide.
    /// </summary>
    private const int GroundCells = 192;
    /// <summary>
    /// The fixed seed keeps the terrain the same from run to run, so timings can be compared.
    /// </summary>
    private static readonly TerrainShape Shape = new(seed: 5);
    private static readonly Material Painted = new("Painted", Color.White);

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        RenderSettings look = RenderSettings.Of(scene);
        look.Skybox = SkyMaterial.ClearDay;
        look.Fog = true;
        // Fog in the horizon's own colour lets far ground fade into the sky without a visible
        // edge.
        look.FogColor = look.HorizonColor;
        look.FogDensity = 0.00045f;
        look.AmbientColor = new Color(0.42f, 0.45f, 0.52f);

        var sunObject = new GameObject("Sun");
        // Low in the sky ahead, so the sun and its glow are in the picture as they are when a raid comes out of it.
        sunObject.Transform.Rotation = Rotations.Euler(22f, 196f, 0f);
        Light sun = sunObject.AddComponent<Light>();
        sun.Intensity = 1.1f;
        look.Sun = sun;

        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 9f, -30f);
        eye.Transform.LookAt(new Vector3(0f, 120f, 500f));
        Camera cam = eye.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        // Longer than the 6000 side of the ground, so the far plane does not cut the terrain off
        // ahead.
        cam.Far = 6500f;

        Mesh[] chunks = TerrainMesh.BuildChunks(Shape.Height, GroundSize, GroundSize, GroundCells, GroundCells, 24, TerrainShape.InlandColour);
        var ground = new Material("Ground");
        for (int i = 0; i < chunks.Length; i++)
        {
            new GameObject("TerrainChunk").AddComponent(new MeshRenderer(chunks[i], ground));
        }

        Prop(PropMeshes.BasePad, new Vector3(0f, 0.3f, 12f));
        Prop(PropMeshes.Bunker, new Vector3(-11f, 0.6f, 20f));
        Prop(PropMeshes.TurretBase, new Vector3(-8f, 0.6f, 6f));
        Prop(PropMeshes.TurretBase, new Vector3(8f, 0.6f, 6f));
        Prop(PropMeshes.RadarMast, new Vector3(12f, 0.6f, 24f));

        BattleLoadDriver driver = new GameObject("Driver").AddComponent<BattleLoadDriver>();
        var jetPaint = new Material("Jet", new Color(0.45f, 0.48f, 0.5f));
        // The driver's Start sizes its own arrays from the arrays given here, so they must be
        // assigned and filled before it runs.
        driver.Jets = new Transform[Aircraft];
        for (int i = 0; i < Aircraft; i++)
        {
            var jet = new GameObject("Jet");
            jet.AddComponent(new MeshRenderer(PropMeshes.Jet, jetPaint));
            driver.Jets[i] = jet.Transform;
        }

        // One mesh and one material serve all the tracers. The 6-unit side lies along local Z, the
        // axis the driver turns into the line of flight.
        Mesh tracerMesh = Primitives.Box(new Vector3(0.25f, 0.25f, 6f));
        var tracerGlow = new Material("Tracer", new Color(1f, 0.8f, 0.4f)) { EmissionColor = new Color(1f, 0.6f, 0.2f), EmissionIntensity = 3f, Unlit = true };
        driver.Tracers = new Transform[Tracers];
        for (int i = 0; i < Tracers; i++)
        {
            var t = new GameObject("Tracer");
            t.AddComponent(new MeshRenderer(tracerMesh, tracerGlow));
            driver.Tracers[i] = t.Transform;
        }

        // Six columns in a rising, receding row: the first stands at (-300, 150, 420), the last at
        // (300, 275, 720).
        for (int i = 0; i < 6; i++)
        {
            Smoke(new Vector3(-300f + (i * 120f), 150f + (i * 25f), 420f + (i * 60f)));
        }

        new GameObject("Bloom").AddComponent<BloomVolume>().Intensity = 0.8f;
        driver.Hud = BuildHud(driver);
    }

    /// <summary>
    /// The order of the labels matters: the driver rewrites element 0 of the returned array with
    /// the running score, so the score must stay first. The other texts keep the value given here.
    /// </summary>
    private static Text[] BuildHud(BattleLoadDriver driver)
    {
        Canvas canvas = UiBuilder.Canvas("Hud");
        TargetIndicator indicator = UiBuilder.TargetIndicator(canvas, "Targets");
        for (int i = 0; i < 8; i++)
        {
            indicator.Register(driver.Jets[i], TargetIndicatorStyle.Default);
        }

        string[] labels = ["SCORE 12 400", "WAVE 7 / 10", "KILLS 18", "AMMO 1 200", "BASE 86%", "GUN 2", "LEVEL 14", "x2 BONUS", "RELOAD", "LOCK", "ALT 340 m", "HEAT 42%"];
        var texts = new Text[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            Text t = UiBuilder.Text(canvas, "Hud" + i, labels[i], UiStyle.BodySize);
            // Even indices go to the left column and odd to the right, with the offset's sign
            // flipped to point inward. Two labels share a row of 44 units: i = 5 gives row 2 on
            // the right, offset (-40, 128).
            t.Rect.Place(new Vector2(i % 2, 0f), new Vector2(i % 2 == 0 ? 40f : -40f, 40f + (i / 2 * 44f)), new Vector2(300f, 40f));
            t.Alignment = i % 2 == 0 ? TextAlignment.Left : TextAlignment.Right;
            t.Bold = i < 2;
            t.Shadow = true;
            texts[i] = t;
        }

        return texts;
    }

    private static void Smoke(Vector3 at)
    {
        var smoke = new GameObject("Smoke");
        smoke.Transform.Position = at;
        ParticleSystem s = smoke.AddComponent<ParticleSystem>();
        s.RateOverTime = 20f;
        s.StartLifetime = new FloatRange(3f, 5f);
        s.StartSpeed = new FloatRange(3f, 6f);
        s.StartSize = new FloatRange(6f, 9f);
        s.EndSizeScale = 3f;
        s.StartColor = new Color(0.22f, 0.21f, 0.20f, 0.8f);
        s.EndColor = new Color(0.55f, 0.55f, 0.56f, 0f);
        s.SimulationSpace = ParticleSimulationSpace.World;
        // Enough for the worst case: 20 a second living at most 5 s is 100 alive at once. The fire
        // below needs at most 30 × 0.9 = 27 of its 40.
        s.MaxParticles = 100;

        var fire = new GameObject("Fire");
        // False keeps the local pose, so the fire sits at the foot of its smoke instead of holding
        // its old place in the world.
        fire.Transform.SetParent(smoke.Transform, false);
        ParticleSystem f = fire.AddComponent<ParticleSystem>();
        f.RateOverTime = 30f;
        f.StartLifetime = new FloatRange(0.5f, 0.9f);
        f.StartSpeed = new FloatRange(3f, 6f);
        f.StartSize = new FloatRange(3f, 5f);
        f.EndSizeScale = 0.3f;
        f.StartColor = new Color(1f, 0.75f, 0.3f, 1f);
        f.EndColor = new Color(0.9f, 0.2f, 0.05f, 0f);
        f.Material = new Material("Flame", Color.White) { EmissionColor = new Color(1f, 0.55f, 0.2f), EmissionIntensity = 2.5f, Unlit = true };
        f.MaxParticles = 40;
    }

    private static void Prop(Mesh mesh, Vector3 at)
    {
        var go = new GameObject(mesh.Name);
        go.Transform.Position = at;
        go.AddComponent(new MeshRenderer(mesh, Painted));
    }
}
