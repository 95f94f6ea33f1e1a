/*
 * Build registers the defence content, sets sky, sun and camera, then lays the terrain and stands
 * three defence templates on it. One height function, Shape, feeds the ground mesh, its collider
 * and the stations, so a change to it moves them together. Drones are not spawned here: each entry
 * of Lanes becomes an object whose PreviewLane launches the TargetDrone template when it starts
 * and again after each loss. The lane hands the drone its velocity, and PreviewDrone then flies
 * it.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Defence;
using Halvard.Game.Scenery;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;
using static Halvard.Game.Content.Defence.DefenceLook;

namespace Halvard.Game.Scenes.Previews;

/// <summary>
/// A look at the defences at work (--scene DefencePreview): an anti-missile gun and an interceptor battery
/// on open ground, an enemy flak gun dug in off to the side, and target drones crossing the sky in lanes
/// at 60 m/s between 300 and 620 m out; each lane sends a new drone a little after its last went down.
/// </summary>
public static class DefencePreviewScene
{
    public const string Name = "DefencePreview";

    private const float GroundSize = 4000f;
    private const int GroundCells = 96;

    /// <summary>
    /// The stations lie inside the 140 m flat radius; the farthest, the enemy gun at (-70, 90), is
    /// about 114 m from the centre.
    /// </summary>
    private static readonly TerrainShape Shape = new(seed: 5, flatRadius: 140f, hillHeight: 120f, fieldHeight: 3f);
    /// <summary>
    /// Built on the first read of Value and then shared, so a relaunched drone reuses the mesh.
    /// </summary>
    private static readonly Lazy<Mesh> DroneMesh = new(BuildDrone);
    private static readonly Template TargetDrone = new("PreviewTargetDrone", BuildTargetDrone);

    /// <summary>Lanes of the target drones: start, speed across (± x).</summary>
    private static readonly (Vector3 At, float Speed)[] Lanes =
    [
        (new Vector3(-380f, 90f, 300f), 60f),
        (new Vector3(320f, 130f, 420f), -60f),
        (new Vector3(-600f, 70f, 520f), 60f),
        (new Vector3(120f, 160f, 620f), -60f),
    ];

    public static void Build(Scene scene)
    {
        // Runs before the Station calls, which look templates up by name and do not check for
        // null.
        DefenceContent.Register(scene.Engine);
        RenderSettings look = RenderSettings.Of(scene);
        look.Skybox = SkyMaterial.ClearDay;
        look.Fog = true;
        look.FogColor = look.HorizonColor;
        look.FogDensity = 0.0004f;
        look.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        var sunObject = new GameObject("Sun");
        sunObject.Transform.Rotation = Rotations.Euler(40f, -30f, 0f);
        Light sun = sunObject.AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 1.1f;
        look.Sun = sun;
        new GameObject("Bloom").AddComponent<BloomVolume>().Intensity = 0.8f;

        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(4f, 8f, -40f);
        // Tilts the view up by about 9° (52 m over 340 m). Straight ahead, the lanes pass between
        // roughly 6° and 15° above the horizontal.
        eye.Transform.LookAt(new Vector3(0f, 60f, 300f));
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 6000f;
        eye.AddComponent<Halvard.Platform.Audio.AudioListener>();

        BuildGround();
        Station(DefenceContent.AntiMissileGun, new Vector3(-12f, 0f, 8f), 10f);
        Station(DefenceContent.InterceptorBattery, new Vector3(16f, 0f, -2f), 15f);
        Station(DefenceContent.EnemyAAGun, new Vector3(-70f, 0f, 90f), 200f);
        for (int i = 0; i < Lanes.Length; i++)
        {
            Drone(i, Lanes[i].At, Lanes[i].Speed);
        }
    }

    private static void BuildGround()
    {
        var ground = new GameObject("Terrain") { Tag = "Border", Layer = DefenceLayers.Ground };
        Mesh[] chunks = TerrainMesh.BuildChunks(Shape.Height, GroundSize, GroundSize, GroundCells, GroundCells, 24, TerrainShape.InlandColour);
        for (int i = 0; i < chunks.Length; i++)
        {
            Transform chunk = Piece(ground.Transform, "TerrainChunk", Vector3.Zero);
            chunk.GameObject.AddComponent(new MeshRenderer(chunks[i], new Material("Ground")));
        }

        float cell = GroundSize / GroundCells;
        var origin = new Vector3(-GroundSize / 2f, 0f, -GroundSize / 2f);
        // A row of 96 cells has 97 corners, hence the + 1: 96 steps of about 41.7 m run from -2000
        // to 2000. The mesh uses the same size and cell count, so keep both in step or shots will
        // meet ground that is not where it is drawn.
        ground.AddComponent<TerrainCollider>().Data = HeightField.FromFunction(GroundCells + 1, GroundCells + 1, cell, Shape.Height, origin);
    }

    private static void Station(string template, Vector3 at, float yaw)
    {
        // Replaces whatever height the caller passed; the vector is a copy, so the caller's value
        // is untouched.
        at.Y = Shape.Height(at.X, at.Z);
        Scene.Instantiate(Templates.Find(template)!, at, Rotations.Euler(0f, yaw, 0f));
    }

    private static void Drone(int index, Vector3 at, float speed)
    {
        var lane = new GameObject("DroneLane" + index);
        lane.Transform.Position = at;
        // Drone and Speed are set before the component is added, so they are in place when its
        // Start launches the first drone.
        lane.AddComponent(new PreviewLane { Drone = TargetDrone, Speed = speed });
    }

    private static void BuildTargetDrone(GameObject drone)
    {
        drone.Tag = "enemy_helicopter";
        drone.Layer = DefenceLayers.EnemyPlane;
        drone.AddComponent(new MeshRenderer(DroneMesh.Value, Painted));
        drone.AddComponent<SphereCollider>().Radius = 4f;
        Rigidbody body = drone.AddComponent<Rigidbody>();
        // PreviewDrone sets the velocity on each physics step; without gravity or drag nothing
        // pulls the drone off its level course in between.
        body.UseGravity = false;
        body.Drag = 0f;
        // Its Awake looks up the Rigidbody, so that is added first.
        drone.AddComponent<PreviewDrone>();
    }

    /// <summary>A flying-wing target drone 11 m across, nose along +z, with red fins so it shows against the sky.</summary>
    private static Mesh BuildDrone()
    {
        var b = new MeshBuilder();
        var body = new Color(0.36f, 0.38f, 0.40f);
        var red = new Color(0.75f, 0.16f, 0.12f);
        b.Append(Primitives.Lathe([new Vector2(0.4f, -2.8f), new Vector2(0.7f, -1.5f), new Vector2(0.7f, 1.5f), new Vector2(0.08f, 3.4f)], 8, body, true, false, "Body"), Place(Vector3.One, Vector3.Zero, Along));
        for (int side = -1; side <= 1; side += 2)
        {
            // The sign of side mirrors both offset and yaw. The inner end's centre line lies at
            // about 0.55 m (3 - 2.7 × cos 25°), inside the 0.7 m hull, so no gap shows.
            b.Append(Primitives.Box(new Vector3(5.4f, 0.18f, 2.2f), body * 1.1f), Place(Vector3.One, new Vector3(side * 3f, 0f, -0.6f), Rotations.Euler(0f, side * -25f, 0f)));
            b.Append(Primitives.Box(new Vector3(0.16f, 1.3f, 1.1f), red), Place(Vector3.One, new Vector3(side * 5.3f, 0.5f, -2f)));
        }

        return b.ToMesh("TargetDrone");
    }
}
