/*
 * Builds the spheres, boxes and rolling ground used by the physics tests and compares vectors with
 * a tolerance. Bodies are made without gravity, so an object keeps the velocity a test gives it
 * until something touches it.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Platform.Tests.Physics;

/// <summary>Small builders for physics scenes.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// One fixed step in seconds; a speed of 50 is therefore 1 m a step.
    /// </summary>
    public const float Step = 0.02f;

    public static GameObject Sphere(string name, Vector3 at, float radius = 0.5f, bool trigger = false, bool body = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        if (body)
        {
            go.AddComponent<Rigidbody>().UseGravity = false;
        }

        return go;
    }

    public static GameObject Box(string name, Vector3 at, Vector3 size, bool trigger = false, bool body = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        if (body)
        {
            go.AddComponent<Rigidbody>().UseGravity = false;
        }

        return go;
    }

    /// <summary>A rolling ground: gentle waves around height 2 over a 200 m square centred on the origin.</summary>
    public static TerrainCollider Hills(string name = "Ground")
    {
        var go = new GameObject(name);
        var t = go.AddComponent<TerrainCollider>();
        // 101 samples 2 m apart span 200 m, and the offset of −100 centres them. Heights stay
        // between 0.5 and 3.5.
        t.Data = HeightField.FromFunction(101, 101, 2f, static (x, z) => 2f + MathF.Sin(x * 0.05f) + (0.5f * MathF.Cos(z * 0.07f)), new Vector3(-100f, 0f, -100f));
        return t;
    }

    /// <summary>
    /// Compares the straight distance between the two points, not each axis, and a NaN component
    /// fails.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
