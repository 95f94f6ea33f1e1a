/*
 * Drives a trail by moving its object and stepping the engine, then reads the recorded points
 * back, where index 0 is the oldest. The first test covers the distance threshold and ageing, the
 * second the fixed capacity. The position must be set before the step that is to record it.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Rendering;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Rendering;

public class TrailRendererTests
{
    [Fact]
    public void Records_moves_past_the_minimum_distance_and_forgets_old_points()
    {
        using var eRun = new TestRun();
        var e = eRun.Engine;
        var bullet = new GameObject("Bullet");
        TrailRenderer trail = bullet.AddComponent<TrailRenderer>();
        trail.Time = 0.1f;
        trail.MinVertexDistance = 1f;

        for (int i = 0; i < 4; i++)
        {
            bullet.Transform.Position = new Vector3(0, 0, i * 2f);
            e.Step(0.02f);
        }

        // This is 0.5 past the last point at z = 6, under the minimum of 1, so no fifth point is
        // added.
        bullet.Transform.Position = new Vector3(0, 0, 6.5f);
        e.Step(0.02f);
        Assert.Equal(4, trail.PointCount);
        Assert.Equal(new Vector3(0, 0, 0), trail.GetPosition(0));
        Assert.Equal(new Vector3(0, 0, 6), trail.GetPosition(3));

        // The points are now about 0.16, 0.14, 0.12 and 0.10 seconds old; with a lifetime of 0.1
        // just the newest remains.
        e.RunFrames(4, 0.02f);
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(new Vector3(0, 0, 6), trail.GetPosition(0));

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_full_ring_keeps_the_newest_points_in_order()
    {
        using var eRun = new TestRun();
        var e = eRun.Engine;
        var go = new GameObject("Missile");
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        trail.Capacity = 3;
        trail.Time = 10f;
        // With no minimum distance and a long lifetime, capacity alone decides what is dropped: x
        // = 0 and 1 give way to 3 and 4.
        trail.MinVertexDistance = 0f;
        for (int i = 0; i < 5; i++)
        {
            go.Transform.Position = new Vector3(i, 0, 0);
            e.Step(0.02f);
        }

        Assert.Equal(3, trail.PointCount);
        Assert.Equal([2f, 3f, 4f], [trail.GetPosition(0).X, trail.GetPosition(1).X, trail.GetPosition(2).X]);
    }
}
