using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Tests;

namespace Halvard.Game.Tests.Guidance;

/// <summary>
/// A headless engine stepped one physics step per frame, with the error lines it wrote. A test that does
/// not take the errors it expected fails on them when the fixture is disposed.
/// </summary>
internal sealed class GuidanceFixture : IDisposable
{
    public const float Step = 0.02f;

    private readonly TestRun run = new(1);

    public Engine Engine => run.Engine;

    /// <summary>Runs n frames of exactly one physics step each.</summary>
    public void Steps(int n) => Engine.RunFrames(n, Step);

    /// <summary>The error lines so far, which then count as expected.</summary>
    public string[] TakeErrors() => run.TakeErrors();

    /// <summary>An object without gravity, with a body when asked, moving at a fixed velocity.</summary>
    public static GameObject Mover(string name, Vector3 at, Vector3 velocity, bool body = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        if (body)
        {
            Rigidbody rb = go.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Velocity = velocity;
        }

        return go;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose() => run.Dispose();
}
