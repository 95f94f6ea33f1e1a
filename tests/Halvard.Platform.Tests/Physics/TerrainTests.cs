/*
 * Checks terrain heights and how falling bodies settle on the ground. The first tests read a
 * HeightField through its collider, through the physics world and directly, including bad input
 * and a scene with no terrain. The last one drops each shape onto hills or a flat platform and
 * lets the engine run for eight seconds. It then asks for one contact, almost no speed and a
 * position that no longer creeps.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Tests;
using static Halvard.Platform.Tests.Physics.PhysicsFixture;

namespace Halvard.Platform.Tests.Physics;

public class TerrainTests
{
    /// <summary>
    /// At (2.5, 7.5) the weights are 0.25 on x and 0.75 on z: the near edge gives 1, the far edge
    /// 7.75, and 0.25 × 1 + 0.75 × 7.75 = 6.0625. Points outside take the height at the nearest
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 0f, 4f)]
    [InlineData(5f, 0f, 2f)]
    [InlineData(5f, 5f, 5.25f)]
    [InlineData(2.5f, 7.5f, 6.0625f)]
    [InlineData(-50f, 0f, 0f)]
    [InlineData(50f, 50f, 10f)]
    public void Height_is_bilinear_between_samples_and_clamped_outside(float x, float z, float expected)
    {
        // Corners 0, 4 (x = 10), 7 (z = 10), 10 (both), offset by the object's position.
        using var run = new TestRun();
        var go = new GameObject("Ground");
        go.Transform.Position = new Vector3(100f, 1f, 100f);
        var t = go.AddComponent<TerrainCollider>();
        // Samples run along x first, then z. The field's offset of -1 cancels the object's y of 1,
        // so the expected heights equal the raw samples.
        t.Data = new HeightField(2, 2, 10f, [0f, 4f, 7f, 10f], new Vector3(0f, -1f, 0f));
        Assert.Equal(expected, t.SampleHeight(100f + x, 100f + z), 4);
        Assert.Equal(expected, t.GameObject.Scene.Physics.TerrainHeight(100f + x, 100f + z), 4);
    }

    [Fact]
    public void Height_field_from_a_function_matches_it_at_samples_and_reports_bad_input()
    {
        using var run = new TestRun();
        run.ExpectError("HeightField");
        // The function receives coordinates that include the origin. At (6, 9) it must give 3 - 9
        // = -6; distances from the field's corner would give 21 × 0.5 - 9 = 1.5.
        HeightField f = HeightField.FromFunction(11, 6, 3f, static (x, z) => (x * 0.5f) - z, new Vector3(-15f, 0f, 0f));
        Assert.Equal((6f * 0.5f) - 9f, f.SampleHeight(6f, 9f), 4);
        // Eleven samples have ten gaps between them, so the width is 10 × 3; likewise 5 × 3 for
        // the length.
        Assert.Equal(30f, f.Width);
        Assert.Equal(15f, f.Length);

        var messages = new List<string>();
        // Only messages from HeightField are kept, so other log output cannot upset the count. The
        // lock guards the list in case the log calls back on another thread.
        using (Halvard.Platform.Diagnostics.Log.Listen((_, m) => { if (m.StartsWith("HeightField", StringComparison.Ordinal)) { lock (messages) { messages.Add(m); } } }))
        {
            // Two faults at once: the negative cell size falls back to 1, and of nine samples only
            // two are given, so the rest read as 0. Each fault is reported once, without an
            // exception.
            var broken = new HeightField(3, 3, -2f, [1f, 2f]);
            Assert.Equal(1f, broken.CellSize);
            Assert.Equal(2f, broken[1, 0]);
            Assert.Equal(0f, broken[2, 2]);
        }

        Assert.Equal(2, messages.Count);
    }

    [Fact]
    public void Without_terrain_the_world_says_so()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        Assert.False(engine.Scene.Physics.HasTerrain);
        Assert.False(engine.Scene.Physics.TryGetTerrainHeight(1f, 2f, out float h));
        // On failure the out value is 0, so the returned flag is what tells missing terrain from
        // ground at height 0.
        Assert.Equal(0f, h);
    }

    public enum Faller
    {
        Sphere,
        Box,
        TurnedBox,
        Capsule,
    }

    public enum Ground
    {
        Hills,
        Platform,

        // The platform's top a hair below a broad-phase cell edge, the resting body just above it.
        PlatformBelowCellEdge,
    }

    [Theory]
    [InlineData(Faller.Sphere, Ground.Hills)]
    [InlineData(Faller.Box, Ground.Hills)]
    [InlineData(Faller.TurnedBox, Ground.Hills)]
    [InlineData(Faller.Capsule, Ground.Hills)]
    [InlineData(Faller.Sphere, Ground.Platform)]
    [InlineData(Faller.TurnedBox, Ground.Platform)]
    [InlineData(Faller.Capsule, Ground.Platform)]
    [InlineData(Faller.Sphere, Ground.PlatformBelowCellEdge)]
    [InlineData(Faller.Box, Ground.PlatformBelowCellEdge)]
    public void A_falling_body_lands_on_the_ground_and_comes_to_rest(Faller shape, Ground ground)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        TerrainCollider hills = Hills();
        bool onPlatform = ground != Ground.Hills;
        // Puts the platform's top and the body resting on it on different sides of a cell edge, so
        // the contact is lost if the broad phase looks only at the body's own cell.
        float top = ground == Ground.PlatformBelowCellEdge ? engine.Scene.Physics.CellSize - 0.004f : 5f;
        GameObject platform = Box("Platform", new Vector3(12f, top - 1f, -7f), new Vector3(40f, 2f, 40f));
        // Switched off for the hills cases, where it would otherwise catch the body first.
        platform.SetActive(onPlatform);
        GameObject groundObject = onPlatform ? platform : hills.GameObject;
        var groundLog = groundObject.AddComponent<ContactRecorder>();
        var go = new GameObject("Wreck");
        go.Transform.Position = new Vector3(12f, 40f, -7f);
        float bottom;
        switch (shape)
        {
            case Faller.Sphere:
                go.AddComponent<SphereCollider>().Radius = 0.5f;
                bottom = 0.5f;
                break;
            case Faller.Capsule:
                var capsule = go.AddComponent<CapsuleCollider>();
                // Lies along z, so its lowest point is one radius below the centre, not half its
                // height.
                capsule.Direction = 2;
                bottom = 0.5f;
                break;
            default:
                go.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
                bottom = 0.5f;
                if (shape == Faller.TurnedBox)
                {
                    // A turn about the vertical axis keeps the box flat, so its bottom is still
                    // 0.5 below the centre.
                    go.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
                }

                break;
        }

        var rb = go.AddComponent<Rigidbody>();
        // Sideways speed makes friction part of the test: the body must stop sliding as well as
        // falling.
        rb.Velocity = new Vector3(3f, 0f, 0f);
        engine.RunSeconds(6f, Step);
        // Taken after six seconds and compared two seconds later, which exposes a slow creep that
        // a small velocity reading could hide.
        Vector3 rest = go.Transform.Position;
        engine.RunSeconds(2f, Step);

        // One hit in eight seconds: a resting contact that flickered on and off would add more.
        Assert.Equal(["hit Wreck"], groundLog.Events);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        Assert.True(Vector3.Distance(rest, go.Transform.Position) < 0.02f, $"crept from {rest} to {go.Transform.Position}");
        // The body drifts while it falls, so the hill's height is sampled where it came to rest.
        // The margin of 0.2 allows for the slope under it.
        float groundHeight = onPlatform ? top : hills.SampleHeight(rest.X, rest.Z);
        Assert.InRange(rest.Y - groundHeight, bottom - 0.2f, bottom + 0.2f);
    }
}
