using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Tests;
using static Halvard.Platform.Tests.Physics.PhysicsFixture;

namespace Halvard.Platform.Tests.Physics;

/// <summary>Colliders too big for the contact grid (an aircraft's box) still meet what is near them, and only that.</summary>
public class BigColliderTests
{
    private static readonly Vector3 BigSize = new(40f, 40f, 40f);

    // The big body spans x 80..120. A long static bar whose low end lies far behind it (x 60) reaches into
    // it; a short one beside the bar stops short of it; a bar far off overlaps nothing.
    [Theory]
    [InlineData(71f, 22f, true)]
    [InlineData(66f, 10f, false)]
    [InlineData(300f, 22f, false)]
    public void A_big_body_meets_a_static_collider_reaching_into_it_from_afar(float centreX, float length, bool meets)
    {
        using var run = new TestRun();
        GameObject big = Box("Big", new Vector3(100f, 100f, 100f), BigSize, body: true);
        var heard = big.AddComponent<TriggerContactRecorder>();
        Box("Bar", new Vector3(centreX, 100f, 100f), new Vector3(length, 2f, 2f), trigger: true);

        run.Engine.RunFrames(3, Step);

        Assert.Equal(meets ? ["enter Bar"] : [], heard.Events);
    }

    [Theory]
    [InlineData(-500f, 1000f, true)]
    [InlineData(-500f, 400f, false)]
    [InlineData(-500f, float.PositiveInfinity, true)]
    public void A_ray_from_far_off_hits_a_big_collider_within_its_length(float fromZ, float length, bool hits)
    {
        using var run = new TestRun();
        Box("Big", new Vector3(0f, 100f, 0f), BigSize);

        bool hit = run.Engine.Scene.Physics.Raycast(new Vector3(0f, 100f, fromZ), Vector3.UnitZ, out RaycastHit h, length);

        Assert.Equal(hits, hit);
        Assert.True(!hits || MathF.Abs(h.Distance - 480f) < 0.01f, $"hit at {h.Distance}");
    }
}
