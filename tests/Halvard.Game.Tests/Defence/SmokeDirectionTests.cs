/*
 * Checks that the smoke nozzle's jitter stays near its starting rotation and moves no faster than
 * its swing speed. Each test adds the component to a bare object and steps the engine at 60 frames
 * a second.
 */
using System.Numerics;
using Halvard.Game.Defence;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Tests;

namespace Halvard.Game.Tests.Defence;

public sealed class SmokeDirectionTests : IDisposable
{
    private readonly TestRun run = new(19);

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_smoke_wavers_within_its_angle_around_where_it_started_at_its_swing_speed()
    {
        var nozzle = new GameObject("Nozzle");
        // A half turn at rest shows that the jitter is laid over the starting rotation and doesn't
        // replace it.
        nozzle.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        SmokeDirection smoke = nozzle.AddComponent<SmokeDirection>();
        smoke.JitterMaximumAngle = 4f;
        Vector3 last = Vector3.Zero;
        float widest = 0f;
        for (int i = 0; i < 120; i++)
        {
            run.Engine.Step(1f / 60f);
            Assert.InRange(MathF.Abs(smoke.newSmokeRotation.X), 0f, 4f);
            // At 90° a second, a sixtieth of a second allows 1.5° of change.
            Assert.True(Vector3.Distance(last, smoke.smokeRotation) <= (90f / 60f) + 1e-3f);
            last = smoke.smokeRotation;
            widest = MathF.Max(widest, Rotations.Angle(Rotations.Euler(0f, 180f, 0f), nozzle.Transform.Rotation));
        }

        Assert.True(Vector3.Distance(new Vector3(0f, 180f, 0f), smoke.startingEulers) < 1e-3f);
        // Three axes at 4° each combine to about 4 × √3 = 6.9°, hence 7; the lower bound proves
        // that the nozzle moved.
        Assert.InRange(widest, 0.5f, 7f);
    }

    [Fact]
    public void A_swing_speed_of_zero_is_repaired_to_one_degree_a_second_at_the_next_refresh()
    {
        SmokeDirection smoke = new GameObject("Nozzle").AddComponent<SmokeDirection>();
        smoke.SmokeJitteringSpeed = 0f;
        run.Engine.Step(1f / 60f);
        Assert.Equal(1f, smoke.SmokeJitteringSpeed);
        Assert.True(smoke.smokeRotation.Length() <= (1f / 60f) + 1e-4f);
    }
}
