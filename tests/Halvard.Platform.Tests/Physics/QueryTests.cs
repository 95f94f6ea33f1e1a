/*
 * Pins down what a scene's physics world answers to raycasts and sphere overlaps: distances, order
 * of hits, layer and trigger filters, and colliders that move or are switched off. Each test opens
 * its own TestRun, places colliders, then queries the scene's world or the static PhysicsApi.
 * Several query before a frame has run, so a new collider must be visible at once. Expected
 * numbers are plain geometry, with the fixture's spheres having radius 0.5 by default. RangeFinder
 * casts from inside the engine's callbacks, to check when the broad-phase grid is built.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Tests;
using static Halvard.Platform.Tests.Physics.PhysicsFixture;
using PhysicsApi = Halvard.Platform.Physics.Physics;

namespace Halvard.Platform.Tests.Physics;

public class QueryTests
{
    public enum Shape
    {
        Sphere,
        Box,
        Capsule,
        /// <summary>
        /// Lies along the ray, so the cap is struck: half of height 6 puts it at 10 - 3 = 7. The
        /// other capsule lies across the ray and is struck on its side, at 10 - 1 = 9.
        /// </summary>
        CapsuleEnd,
        /// <summary>
        /// Scaled by 2 on x only, yet expected at 8 along z: a sphere stays round and takes the
        /// largest scale, giving radius 2.
        /// </summary>
        ScaledSphere,
        /// <summary>
        /// Yawed by 45 degrees, so a vertical edge points at the ray, half a diagonal (1.41421) in
        /// front of the centre.
        /// </summary>
        TurnedBox,
    }

    [Theory]
    [InlineData(Shape.Sphere, 9f)]
    [InlineData(Shape.Box, 9f)]
    [InlineData(Shape.Capsule, 9f)]
    [InlineData(Shape.CapsuleEnd, 7f)]
    [InlineData(Shape.ScaledSphere, 8f)]
    [InlineData(Shape.TurnedBox, 10f - 1.41421f)]
    public void Raycast_reports_the_distance_to_the_surface_of_each_shape(Shape shape, float expected)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("Target");
        go.Transform.Position = new Vector3(0f, 0f, 10f);
        switch (shape)
        {
            case Shape.Sphere:
                go.AddComponent<SphereCollider>().Radius = 1f;
                break;
            case Shape.ScaledSphere:
                go.AddComponent<SphereCollider>().Radius = 1f;
                go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
                break;
            case Shape.Box:
                go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
                break;
            case Shape.TurnedBox:
                go.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
                go.Transform.Rotation = Rotations.Euler(0f, 45f, 0f);
                break;
            default:
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 1f;
                capsule.Height = 6f;
                // The axis index is 0 for x and 2 for z; height includes the caps.
                capsule.Direction = shape == Shape.Capsule ? 0 : 2;
                break;
        }

        // The direction has length 3 on purpose: distance must come back in world units, not in
        // multiples of the direction.
        Assert.True(engine.Scene.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), out RaycastHit hit, 100f));
        Assert.Equal(expected, hit.Distance, 3);
        Near(new Vector3(0f, 0f, expected), hit.Point);
        Assert.Same(go.Transform, hit.Transform);
        // The turned box sets this bound. Both faces meeting at the struck edge have a normal with
        // z near -0.7071, while the other shapes give about -1.
        Assert.True(hit.Normal.Z < -0.7f);
    }

    [Fact]
    public void Raycast_returns_the_nearest_hit_within_range_and_mask()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject near = Sphere("Near", new Vector3(0f, 0f, 20f));
        near.Layer = 9;
        GameObject far = Sphere("Far", new Vector3(0f, 0f, 40f));
        GameObject rb = Sphere("Plane", new Vector3(0f, 0f, 60f), body: true);
        PhysicsWorld physics = engine.Scene.Physics;

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Equal("Near", hit.GameObject!.Name);
        Assert.Equal(19.5f, hit.Distance, 3);

        // The inverted mask holds all layers but 9, so the ray passes through "Near" and reports
        // the sphere behind it.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, ~(1 << 9)));
        Assert.Equal("Far", hit.GameObject!.Name);

        // The surface is at 20 - 0.5 = 19.5, just beyond this range, although a broad-phase cell
        // may well contain both.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 19f));
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        Assert.True(physics.Raycast(new Vector3(0f, 0f, 50f), Vector3.UnitZ, out hit));
        Assert.Same(rb.GetComponent<Rigidbody>(), hit.Rigidbody);

        // A ray starting inside a collider does not report it.
        Assert.True(physics.Raycast(new Vector3(0f, 0f, 20f), Vector3.UnitZ, out hit));
        Assert.Equal("Far", hit.GameObject!.Name);

        var all = new RaycastHit[8];
        // Three hits in a buffer of eight: the return value is the number written, and entries
        // past it must not be read. The next assertion also requires them nearest first.
        Assert.Equal(3, physics.RaycastNonAlloc(new Vector3(0f, 0f, -5f), Vector3.UnitZ, all));
        Assert.Equal(["Near", "Far", "Plane"], all.Take(3).Select(h => h.GameObject!.Name));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true)]
    [InlineData(QueryTriggerInteraction.Collide, true)]
    [InlineData(QueryTriggerInteraction.Ignore, false)]
    public void Triggers_are_seen_by_queries_only_when_asked(QueryTriggerInteraction mode, bool seen)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        Sphere("Zone", new Vector3(0f, 0f, 5f), trigger: true);
        // UseGlobal expects the trigger to be seen, so this test also fixes the default of the
        // global setting.
        Assert.Equal(seen, engine.Scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, Layers.All, mode));
        // The zone's centre lies on the query sphere's surface, so the two overlap by its radius
        // of 0.5.
        Assert.Equal(seen ? 1 : 0, engine.Scene.Physics.OverlapSphere(Vector3.Zero, 5f, Layers.All, mode).Length);
    }

    [Fact]
    public void Ignore_raycast_layer_is_left_out_by_default()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        Sphere("Ghost", new Vector3(0f, 0f, 5f)).Layer = Layers.IgnoreRaycast;
        // Without a mask argument the default one applies, which drops this layer; naming
        // Layers.All brings it back.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, Layers.All));
    }

    [Fact]
    public void OverlapSphere_filters_by_layer_and_fills_caller_buffers()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        Sphere("Jet", new Vector3(10f, 0f, 0f)).Layer = 8;
        // Half of size 4 puts the near face at x = -8, which is what the last assertion, with
        // radius 7.9, falls short of.
        Box("Heli", new Vector3(-10f, 0f, 0f), new Vector3(4f, 4f, 4f)).Layer = 8;
        Sphere("Tree", new Vector3(0f, 10f, 0f)).Layer = 0;
        Sphere("FarJet", new Vector3(100f, 0f, 0f)).Layer = 8;
        PhysicsWorld physics = engine.Scene.Physics;

        Collider[] found = physics.OverlapSphere(Vector3.Zero, 10f, 1 << 8);
        // Overlap results are sorted by name here because the test relies on no order from the
        // query.
        Assert.Equal(["Heli", "Jet"], found.Select(c => c.GameObject.Name).Order());

        // The list starts with a stale entry, which must not be counted: without a mask Jet, Heli
        // and Tree match, so 3 comes back.
        var list = new List<Collider> { null! };
        Assert.Equal(3, physics.OverlapSphere(Vector3.Zero, 10f, list));
        var small = new Collider[1];
        // Two colliders match but one slot exists. The result is the number stored, not the number
        // found, and the overflow is dropped without an exception.
        Assert.Equal(1, physics.OverlapSphereNonAlloc(Vector3.Zero, 10f, small, 1 << 8));
        Assert.NotNull(small[0]);
        Assert.Empty(physics.OverlapSphere(Vector3.Zero, 7.9f, 1 << 8));
    }

    [Fact]
    public void Queries_see_colliders_that_move_and_those_that_are_switched_off()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject target = Sphere("Target", new Vector3(0f, 0f, 10f));
        PhysicsWorld physics = engine.Scene.Physics;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));

        // A long move, including negative coordinates, takes the sphere far from its old grid
        // cells. If the grid kept the old entry, the first ray below would still hit.
        target.Transform.Position = new Vector3(-300f, -40f, 500f);
        engine.RunFrames(1, Step);
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f));
        Assert.True(physics.Raycast(Vector3.Zero, new Vector3(-300f, -40f, 500f), out RaycastHit hit));
        Assert.Equal(Vector3.Distance(Vector3.Zero, new Vector3(-300f, -40f, 500f)) - 0.5f, hit.Distance, 2);

        // No frame runs after this, so switching off must reach the queries immediately.
        target.SetActive(false);
        Assert.False(physics.Raycast(Vector3.Zero, new Vector3(-300f, -40f, 500f), out _));
        Assert.Empty(physics.OverlapSphere(new Vector3(-300f, -40f, 500f), 2f));
    }

    [Fact]
    public void Rays_cast_in_fixed_steps_see_where_the_last_step_left_things_without_building_the_grid_again()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject target = Sphere("Target", new Vector3(0f, 0f, 10f), body: true);
        target.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 50f);
        engine.RunFrames(1, Step);
        // Added after the first frame, so its lists and the build count both start from a world
        // that has already stepped.
        var gunner = new GameObject("Gunner").AddComponent<RangeFinder>();
        int builds = engine.Scene.Physics.Hash.Builds;

        // Two steps a frame, rays in both steps and in Update: the steps alone build the grid.
        engine.RunFrames(5, 2f * Step);
        // Five frames of two steps make 10 builds. A grid rebuilt per query, or again for the rays
        // in Update, would push the count higher.
        Assert.Equal(10, engine.Scene.Physics.Hash.Builds - builds);
        // A missed ray records nothing, so a count of 10 also shows that each step's ray hit.
        Assert.Equal(10, gunner.Ranges.Count);
        for (int i = 0; i < gunner.Ranges.Count; i++)
        {
            // The target advances 50 × 0.02 = 1 unit a step, so a ray answered from a pose one
            // step old would be off by a whole unit.
            Assert.Equal(gunner.TargetAt[i] - 0.5f, gunner.Ranges[i], 3);
        }
    }

    [Fact]
    public void A_collider_bigger_than_the_grid_allows_is_still_found()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        Box("Ocean", new Vector3(0f, -1f, 0f), new Vector3(5000f, 2f, 5000f));
        PhysicsWorld physics = engine.Scene.Physics;
        // The box is centred at y = -1 and 2 high, so its top is at 0 and the ray falls exactly
        // 100. The point is far from the centre, where a collider entered only in some cells would
        // be missed.
        Assert.True(physics.Raycast(new Vector3(1234f, 100f, -2000f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(100f, hit.Distance, 3);
        Assert.Single(physics.OverlapSphere(new Vector3(-2400f, 0.5f, 2400f), 1f));
    }

    [Fact]
    public void Closest_point_and_bounds_follow_scale_and_rotation()
    {
        using var run = new TestRun();
        GameObject box = Box("Crate", new Vector3(5f, 0f, 0f), new Vector3(2f, 2f, 2f));
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var c = box.GetComponent<BoxCollider>()!;
        // Size 2 times scale 2 gives a half width of 2 on x, so the box spans 3 to 7 and its
        // nearest face to the origin is at x = 3.
        Near(new Vector3(3f, 0f, 0f), c.ClosestPoint(Vector3.Zero));
        // A point inside the box is its own closest point; it is not pushed out to a face.
        Near(new Vector3(5f, 0.5f, 0f), c.ClosestPoint(new Vector3(5f, 0.5f, 0f)));
        Near(new Vector3(4f, 2f, 2f), c.Bounds.Size);
    }

    /// <summary>Measures the range to whatever lies ahead on +z every step, as a gun's range finder does.</summary>
    private sealed class RangeFinder : Behaviour
    {
        public List<float> Ranges { get; } = [];

        /// <summary>
        /// Holds the target's z at the moment of the ray, paired by index with Ranges, since the
        /// target has moved on by the time the test reads it.
        /// </summary>
        public List<float> TargetAt { get; } = [];

        protected override void FixedUpdate()
        {
            if (PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 500f))
            {
                Ranges.Add(hit.Distance);
                TargetAt.Add(hit.Transform!.Position.Z);
            }
        }

        /// <summary>
        /// The result is dropped on purpose: this ray only checks that a query between steps leaves
        /// the grid's build count alone.
        /// </summary>
        protected override void Update() => PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, 500f);
    }
}
