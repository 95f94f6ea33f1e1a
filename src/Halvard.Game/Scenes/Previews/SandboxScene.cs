/*
 * Assembles the sandbox in one pass: Build sets the sky and fog, then calls a helper for each
 * piece of scenery and ends with the sound, the bloom and the control panel. Terrain mesh,
 * collider, trees and wreck take their heights from GroundHeight, so they agree on where the
 * ground is. Most models come from Prop, which gives them one shared material. SandboxControls
 * later looks up the radar dish, the jet and the wreck by the names given here, and drops more
 * crates from the template registered at the start.
 */
using System.Numerics;
using Halvard.Game.Content;
using Halvard.Game.Content.Effects;
using Halvard.Game.Content.Sounds;
using Halvard.Game.Scenery;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Scenes.Previews;

/// <summary>
/// A test ground that shows every part of the engine at work: a procedural terrain under a sky with a sun,
/// lit models of a base, a burning wreck, a crate falling onto the ground and a control panel in the
/// game's style. It stays as a scene to open by hand (--scene Sandbox).
/// </summary>
public static class SandboxScene
{
    /// <summary>
    /// The key under which Build registers the crate and SandboxControls.DropCrate finds it.
    /// </summary>
    public const string CrateTemplate = "SandboxCrate";

    /// <summary>Side of the square of ground, in metres.</summary>
    public const float GroundSize = 6000f;

    /// <summary>
    /// Cells along each side: 6000 / 192 makes each 31.25 m wide. Mesh and collider both use this
    /// count, so the visible ground and the solid ground keep the same grid.
    /// </summary>
    private const int GroundCells = 192;

    /// <summary>
    /// The fixed seed gives the same hills on each run, which the hand-placed base and camera rely
    /// on.
    /// </summary>
    private static readonly TerrainShape Shape = new(seed: 3);

    // Props carry their colours in their vertices; one shared material lets the renderer batch them.
    private static readonly Material Painted = new("Painted", Color.White);

    /// <summary>
    /// At 14 particles a second living up to 7 seconds, about 98 are alive at once, under the cap
    /// of 160. Raise the cap along with the rate or lifetime, or the plume will thin out.
    /// </summary>
    private static readonly ParticlePreset WreckSmoke = new()
    {
        RateOverTime = 14f,
        StartLifetime = new FloatRange(5f, 7f),
        StartSpeed = new FloatRange(3f, 5f),
        StartSize = new FloatRange(3f, 4.5f),
        EndSizeScale = 4f,
        StartColor = new Color(0.22f, 0.21f, 0.20f, 0.85f),
        EndColor = new Color(0.55f, 0.55f, 0.56f, 0f),
        GravityModifier = -0.05f,
        ShapeAngle = 12f,
        ShapeRadius = 1.5f,
        SimulationSpace = ParticleSimulationSpace.World,
        MaxParticles = 160,
    };

    /// <summary>The flames at the foot of the smoke; every wreck made brings its own flame material.</summary>
    private static readonly ParticlePreset WreckFire = new()
    {
        RateOverTime = 30f,
        StartLifetime = new FloatRange(0.5f, 0.9f),
        StartSpeed = new FloatRange(2f, 4f),
        StartSize = new FloatRange(1.2f, 2.2f),
        EndSizeScale = 0.3f,
        StartColor = new Color(1f, 0.75f, 0.3f, 1f),
        EndColor = new Color(0.9f, 0.2f, 0.05f, 0f),
        ShapeAngle = 20f,
        ShapeRadius = 1.2f,
        MaxParticles = 80,
    };

    public static void Build(Scene scene)
    {
        // Must come before the first crate is instantiated below, where the lookup is taken to
        // succeed.
        Templates.Register(CrateTemplate, BuildCrate);
        RenderSettings look = RenderSettings.Of(scene);
        look.Skybox = SkyMaterial.ClearDay;
        look.Fog = true;
        // Fog in the horizon's colour lets the far edge of the ground melt into the sky instead of
        // ending in a hard line.
        look.FogColor = look.HorizonColor;
        look.FogDensity = 0.00045f;
        look.AmbientColor = new Color(0.42f, 0.45f, 0.52f);

        Light sun = BuildSun();
        look.Sun = sun;
        BuildCamera();
        BuildGround();
        BuildBase();
        BuildForest();
        BuildWreck(new Vector3(34f, 0f, 46f));
        BuildFlyby();
        Transform crate = Scene.Instantiate(Templates.Find(CrateTemplate)!, new Vector3(7f, 28f, 10f), Rotations.Euler(20f, 35f, 10f)).Transform;

        var ambience = new GameObject("Ambience").AddComponent<AudioSource>();
        ambience.Clip = SoundLibrary.Shared.Get(SoundNames.Wind);
        ambience.Loop = true;
        ambience.Volume = 0.35f;
        ambience.OutputGroup = "SFX/Ambience";

        new GameObject("Bloom").AddComponent<BloomVolume>().Intensity = 0.8f;
        // The panel reads Sun and FirstCrate in its Start, so both are assigned here straight
        // after the component is added.
        SandboxControls controls = new GameObject("SandboxControls").AddComponent<SandboxControls>();
        controls.Sun = sun;
        controls.FirstCrate = crate;
    }

    /// <summary>The ground height the terrain mesh and collider share.</summary>
    public static float GroundHeight(float x, float z) => Shape.Height(x, z);

    private static Light BuildSun()
    {
        var go = new GameObject("Sun");
        // Only the opening direction: SandboxControls.Start replaces the 38 degree pitch with the
        // stored sun height and keeps the yaw.
        go.Transform.Rotation = Rotations.Euler(38f, -35f, 0f);
        Light sun = go.AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 1.1f;
        return sun;
    }

    private static void BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(-6f, 13f, -34f);
        go.Transform.LookAt(new Vector3(6f, 7f, 24f));
        Camera cam = go.AddComponent<Camera>();
        cam.FieldOfView = 58f;
        // Reaches past the farthest corner of the ground, about 4270 m from this camera.
        cam.Far = 6500f;
        go.AddComponent<AudioListener>();
    }

    private static void BuildGround()
    {
        var ground = new GameObject("Terrain") { Tag = "Border" };
        Mesh[] chunks = TerrainMesh.BuildChunks(GroundHeight, GroundSize, GroundSize, GroundCells, GroundCells, 24, TerrainShape.InlandColour);
        for (int i = 0; i < chunks.Length; i++)
        {
            var chunk = new GameObject("TerrainChunk");
            chunk.Transform.SetParent(ground.Transform, false);
            chunk.AddComponent(new MeshRenderer(chunks[i], new Material("Ground")));
        }

        // A grid of 192 cells has 193 sample points a side. Starting at -3000, the last one falls
        // at -3000 + 192 × 31.25 = 3000, so the collider ends where the ground does.
        float cell = GroundSize / GroundCells;
        var origin = new Vector3(-GroundSize / 2f, 0f, -GroundSize / 2f);
        ground.AddComponent<TerrainCollider>().Data = HeightField.FromFunction(GroundCells + 1, GroundCells + 1, cell, GroundHeight, origin);
    }

    private static void BuildBase()
    {
        GameObject pad = Prop("BasePad", PropMeshes.BasePad, new Vector3(0f, 0.3f, 12f));
        pad.Tag = "Machine";
        // The collider is 0.6 thick around a centre at 0.3, so its top is at 0.6, the height at
        // which the bunker, turret and mast are placed.
        pad.AddComponent<BoxCollider>().Size = new Vector3(36f, 0.6f, 36f);

        Prop("Bunker", PropMeshes.Bunker, new Vector3(-11f, 0.6f, 20f), 25f);
        GameObject turret = Prop("Turret", PropMeshes.TurretBase, new Vector3(4f, 0.6f, 14f));
        // The position is an offset from the turret: parenting with false keeps it as the local
        // position, which puts the head at 3.0 + 0.6 = 3.6. The radar dish is mounted on its mast
        // in the same way.
        GameObject head = Prop("TurretHead", PropMeshes.TurretHead, new Vector3(0f, 3.0f, 0f));
        head.Transform.SetParent(turret.Transform, false);
        head.Transform.LocalRotation = Rotations.Euler(-18f, -20f, 0f);

        GameObject mast = Prop("RadarMast", PropMeshes.RadarMast, new Vector3(12f, 0.6f, 24f));
        GameObject dish = Prop("RadarDish", PropMeshes.RadarDish, new Vector3(0f, 12.8f, 0f));
        dish.Transform.SetParent(mast.Transform, false);
        dish.Transform.LocalRotation = Rotations.Euler(-15f, 0f, 0f);
        // One turn takes six seconds. The panel's toggle enables and disables this component.
        dish.AddComponent<Rotator>().DegreesPerSecond = 60f;
    }

    private static void BuildForest()
    {
        var forest = new GameObject("Forest");
        // A fixed seed grows the same forest each run. Angle and distance are drawn before the
        // skip test, yaw and scale only after it, so changing the open strip also moves the trees
        // that follow.
        var random = new GameRandom(11);
        for (int i = 0; i < 90; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float distance = random.Range(55f, 420f);
            // An angle of 270° at 100 m gives x 0 and z -100, which falls in the open strip and is
            // skipped; fewer than 90 trees may therefore stand.
            float x = MathF.Cos(angle) * distance, z = MathF.Sin(angle) * distance;
            if (z < -20f && MathF.Abs(x) < 60f)
            {
                continue; // keep the view from the camera open
            }

            GameObject tree = Prop("Pine", PropMeshes.Pine, new Vector3(x, GroundHeight(x, z) - 0.2f, z), random.Range(0f, 360f));
            // A single draw scales all three axes, so a tree changes size but not shape.
            tree.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.5f));
            tree.Transform.SetParent(forest.Transform);
        }
    }

    private static void BuildWreck(Vector3 at)
    {
        // The height passed in is replaced by the ground's, so callers need only choose x and z.
        at.Y = GroundHeight(at.X, at.Z);
        GameObject hull = Prop("Wreck", PropMeshes.Jet, at + new Vector3(0f, 0.8f, 0f), 130f);
        // Replaces the whole rotation Prop set, so the 130 yaw is repeated beside the pitch and
        // roll.
        hull.Transform.Rotation = Rotations.Euler(8f, 130f, 24f);
        // The hull gets a material of its own; darkening the shared one would darken the other
        // props too.
        hull.GetComponent<MeshRenderer>()!.Material = new Material("Burnt", new Color(0.26f, 0.24f, 0.22f));

        var smoke = new GameObject("Smoke");
        smoke.Transform.Position = at + new Vector3(0f, 1.5f, 0f);
        // Tips the emitter to point upwards, for the smoke and for the fire attached to it.
        smoke.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        WreckSmoke.AddTo(smoke);
        WreckFire.AddChild(smoke, "Fire").Material = new Material("Flame", Color.White) { EmissionColor = new Color(1f, 0.55f, 0.2f), EmissionIntensity = 2.5f, Unlit = true };
    }

    private static void BuildFlyby()
    {
        // A fighter on a slow circuit above the base, to show a lit model against the sky.
        var pivot = new GameObject("Circuit");
        pivot.Transform.Position = new Vector3(0f, 70f, 160f);
        // At 9 degrees a second a circuit takes 40 seconds, with the jet 110 m from the pivot.
        pivot.AddComponent<Rotator>().DegreesPerSecond = -9f;
        GameObject jet = Prop("Jet", PropMeshes.Jet, new Vector3(-110f, 0f, 0f));
        jet.Transform.SetParent(pivot.Transform, false);
        jet.Transform.LocalRotation = Rotations.Euler(0f, 0f, -25f);
    }

    /// <summary>
    /// Fills in the crate's parts only; where it starts and how it is turned are given at each
    /// Instantiate. The rigidbody makes it fall, and the box matches the pad's and terrain's
    /// colliders in stopping it.
    /// </summary>
    private static void BuildCrate(GameObject root)
    {
        root.AddComponent(new MeshRenderer(PropMeshes.Crate, new Material("Crate")));
        root.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1.5f, 1.5f);
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.Mass = 40f;
        body.AngularDrag = 0.5f;
    }

    /// <summary>
    /// Sets position and yaw before any parent is attached, so a caller that parents with false
    /// turns them into local values. It adds no collider; a caller that wants a solid prop adds
    /// one, as BuildBase does for the pad.
    /// </summary>
    private static GameObject Prop(string name, Mesh mesh, Vector3 position, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        go.AddComponent(new MeshRenderer(mesh, Painted));
        return go;
    }
}
