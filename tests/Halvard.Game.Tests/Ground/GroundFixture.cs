using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Ground;
using Halvard.Game.Ground;
using Halvard.Platform.Core;
using Halvard.Platform.Navigation;
using Halvard.Platform.Physics;
using Halvard.Tests;

namespace Halvard.Game.Tests.Ground;

/// <summary>
/// A small field for the ground units: flat walkable ground (a navigation grid of 1 m cells over a solid
/// slab on the "Ground" layer), the scene's waypoint manager, the ground war's templates, and helpers that
/// strike a unit with a round. Error lines the test did not expect fail it.
/// </summary>
internal sealed class GroundFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TestRun run;

    public GroundFixture(int seed = 3, Vector2? min = null, Vector2? max = null)
    {
        run = new TestRun(seed);
        GroundTemplates.RegisterAll(Engine.Templates);
        GroundLayers.Apply();
        var field = new GameObject("Field") { Layer = DefenceLayers.Ground };
        BoxCollider slab = field.AddComponent<BoxCollider>();
        slab.Size = new Vector3(400f, 2f, 400f);
        slab.Center = new Vector3(0f, -1f, 0f);
        Surface = field.AddComponent<NavMeshSurface>();
        Grid = Surface.Build(min ?? new Vector2(-60f, -60f), max ?? new Vector2(60f, 60f));
        Manager = new GameObject("Manager").AddComponent<Manager>();
    }

    public Engine Engine => run.Engine;

    public TestRun Run => run;

    public NavMeshSurface Surface { get; }

    public NavGrid Grid { get; }

    public Manager Manager { get; }

    public GameObject Waypoint(float x, float z)
    {
        var w = new GameObject("Waypoint" + Manager.Waypoints1.Count);
        w.Transform.Position = new Vector3(x, 0f, z);
        Manager.Waypoints1.Add(w);
        return w;
    }

    public GameObject Spawn(string template, Vector3 at, Quaternion? rotation = null) =>
        Scene.Instantiate(Engine.Templates.Find(template)!, at, rotation ?? Quaternion.Identity);

    public void Seconds(float s) => Engine.RunSeconds(s, Frame);

    public void Frames(int n) => Engine.RunFrames(n, Frame);

    /// <summary>A round of the given layer and tag lying on the point: the next physics step reports the touch.</summary>
    public static GameObject Round(Vector3 at, int layer = DefenceLayers.Projectile, string tag = GameObject.Untagged)
    {
        var go = new GameObject("Round") { Layer = layer, Tag = tag };
        go.Transform.Position = at;
        SphereCollider s = go.AddComponent<SphereCollider>();
        s.Radius = 0.3f;
        s.IsTrigger = true;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        return go;
    }

    /// <summary>Lets one round touch the unit, then clears it away so the next is a fresh touch.</summary>
    public void Strike(GameObject unit, int layer = DefenceLayers.Projectile, string tag = GameObject.Untagged)
    {
        GameObject round = Round(unit.Transform.Position + new Vector3(0f, 1f, 0f), layer, tag);
        Frames(2);
        EngineObject.Destroy(round);
        Frames(1);
    }

    public void Dispose() => run.Dispose();
}
