/*
 * Build registers the content first, because the later steps look templates up by name, then sets
 * the light and camera, lays the terrain and adds the forces. GroundForces receives a GroundArea
 * describing the field, while two spawner objects, a patrolling tank and a marching squad are set
 * up separately. Shape supplies the height for the mesh, the collider, the area and the Ground
 * helper that places units and route points, so all of them follow the same surface.
 * GroundPreviewControls comes last and finds its tanks by tag when its key is pressed.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Ground;
using Halvard.Game.Ground;
using Halvard.Game.Routes;
using Halvard.Game.Scenery;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Scenes.Previews;

/// <summary>
/// A look at the ground war (--scene GroundPreview): tanks roaming rolling fields between waypoints and
/// firing at the viewer, soldiers running between them, troop carriers crossing overhead and dropping more,
/// a tank driving a road loop, one patrolling its route, a squad marching on its objective, and a spotter
/// circling. Left Shift sends a salvo of tanks, right Shift a troop carrier, K strikes the tank in view.
/// </summary>
public static class GroundPreviewScene
{
    public const string Name = "GroundPreview";

    private const float GroundSize = 3000f;
    private const int GroundCells = 160;

    private static readonly TerrainShape Shape = new(seed: 11, flatRadius: 60f, hillHeight: 90f, fieldHeight: 3f);

    public static void Build(Scene scene)
    {
        Content.GameContent.RegisterAll(scene.Engine);
        _ = GroundTemplates.WarmUp();
        Look(scene);
        BuildGround();

        // The Vector2 corners hold world x and z, so the field spans x -180 to 180 and z 50 to
        // 340, starting 45 m in front of the camera. The last argument answers true for every
        // point and so rules out no part of it.
        var area = new GroundArea(new Vector2(-180f, 50f), new Vector2(180f, 340f), 4f, Shape.Height, static (_, _) => true)
        {
            Tanks = 5,
            Soldiers = 10,
            FlightHeight = 110f,
            FlightInterval = 20f,
            Stick = 5f,
        };
        GroundForces.Build(area);

        Vector3 far = Ground(0f, 320f);
        Spawner(new GameObject("TankSpawner").AddComponent<EnemyTankManager>(), far);
        EnemyPlaneManager carriers = new GameObject("CarrierSpawner").AddComponent<EnemyPlaneManager>();
        carriers.Plane = Templates.Find(GroundTemplates.TroopCarrier);
        carriers.AreaSize = new Vector3(0f, 20f, 120f);
        carriers.LaunchRate = 3f;
        // The height is 110 m above the ground at the far point, not above the ground below the
        // spawner, and matches the area's FlightHeight. Starting at x = -700 with a 90° yaw sends
        // the carriers along +x across the field.
        carriers.Transform.LocalPosition = new Vector3(-700f, far.Y + 110f, 260f);
        carriers.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);

        Patrol();
        March();
        new GameObject("GroundPreviewControls").AddComponent<GroundPreviewControls>();
    }

    private static void Spawner(EnemyTankManager tanks, Vector3 at)
    {
        // Find can return null for an unknown name, so this relies on Build having registered the
        // content.
        tanks.Tank = Templates.Find(GroundTemplates.RoamingTank);
        tanks.AreaSize = new Vector3(160f, 0f, 30f);
        tanks.RespawnCount = 2f;
        tanks.LaunchRate = 1.5f;
        tanks.Transform.LocalPosition = at;
    }

    /// <summary>A tank on a square patrol route on the near left.</summary>
    private static void Patrol()
    {
        var route = new GameObject("PatrolRoute");
        WaypointsTool tool = route.AddComponent<WaypointsTool>();
        // World x and z again, listed around the edge of the square so that neighbouring entries
        // are one 80 m side apart. In another order some legs would cut across the diagonal.
        Vector2[] corners = [new(-170f, 90f), new(-90f, 90f), new(-90f, 170f), new(-170f, 170f)];
        for (int i = 0; i < corners.Length; i++)
        {
            var p = new GameObject("PatrolPoint" + i);
            p.Transform.SetParent(route.Transform, false);
            p.Transform.Position = Ground(corners[i].X, corners[i].Y);
        }

        GameObject tank = Scene.Instantiate(Templates.Find(GroundTemplates.PatrolTank)!, Ground(-170f, 90f), Quaternion.Identity);
        // The route is read only after all four points are parented to it, and is handed over once
        // the tank exists. The tank already stands on the first corner.
        tank.GetComponent<TankMove>()!.points = tool.waypoints;
    }

    /// <summary>A squad marching from the far right on its objective, a ridge on the near right.</summary>
    private static void March()
    {
        // Name and tag come from DestinationWalker's own constants, so they stay in step with the
        // walkers, and the objective exists before the first soldier is created.
        var objective = new GameObject(DestinationWalker.DestinationName) { Tag = DestinationWalker.DestinationTag };
        objective.Transform.Position = Ground(120f, 110f);
        BoxCollider zone = objective.AddComponent<BoxCollider>();
        // As a trigger the zone reports who enters without blocking them; it covers x 105 to 135
        // and z 95 to 125.
        zone.IsTrigger = true;
        zone.Size = new Vector3(30f, 10f, 30f);
        Template soldier = Templates.Find(GroundTemplates.MarchingSoldier)!;
        for (int i = 0; i < 5; i++)
        {
            // Soldiers stand 5 m apart in x, every second one 6 m farther back: i = 3 gives (165,
            // 336). The 200° yaw turns them towards the viewer and slightly to -x, roughly at the
            // objective.
            Scene.Instantiate(soldier, Ground(150f + (i * 5f), 330f + ((i % 2) * 6f)), Rotations.Euler(0f, 200f, 0f));
        }
    }

    private static void Look(Scene scene)
    {
        RenderSettings look = RenderSettings.Of(scene);
        look.Skybox = SkyMaterial.ClearDay;
        look.Fog = true;
        look.FogColor = look.HorizonColor;
        look.FogDensity = 0.0005f;
        look.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        var sunObject = new GameObject("Sun");
        sunObject.Transform.Rotation = Rotations.Euler(38f, -35f, 0f);
        Light sun = sunObject.AddComponent<Light>();
        sun.Color = new Color(1f, 0.95f, 0.86f);
        sun.Intensity = 1.1f;
        look.Sun = sun;

        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // This height is absolute, not taken from Ground, so raising the terrain here means
        // checking that the eye still clears it.
        eye.Transform.Position = new Vector3(-15f, 16f, 5f);
        eye.Transform.LookAt(new Vector3(0f, 0f, 210f));
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Far = 6000f;
        eye.AddComponent<Halvard.Platform.Audio.AudioListener>();
    }

    private static void BuildGround()
    {
        var ground = new GameObject("Terrain") { Tag = "Border", Layer = DefenceLayers.Ground };
        Mesh[] chunks = TerrainMesh.BuildChunks(Shape.Height, GroundSize, GroundSize, GroundCells, GroundCells, 24, TerrainShape.InlandColour);
        for (int i = 0; i < chunks.Length; i++)
        {
            var chunk = new GameObject("TerrainChunk");
            chunk.Transform.SetParent(ground.Transform, false);
            chunk.AddComponent(new MeshRenderer(chunks[i], new Material("Ground")));
        }

        float cell = GroundSize / GroundCells;
        var origin = new Vector3(-GroundSize / 2f, 0f, -GroundSize / 2f);
        // 160 cells need 161 height samples per side; at 18.75 m each they run from -1500 to 1500,
        // the same grid the mesh is built on.
        ground.AddComponent<TerrainCollider>().Data = HeightField.FromFunction(GroundCells + 1, GroundCells + 1, cell, Shape.Height, origin);
    }

    /// <summary>
    /// Puts a point on the terrain surface; the second argument is world z, not height.
    /// </summary>
    private static Vector3 Ground(float x, float z) => new(x, Shape.Height(x, z), z);
}
