/*
 * Checks the position and velocity that KinematicEstimator reports for a tracked object. A moving
 * body supplies its own velocity; for an object without a body, or with a kinematic one, it is
 * worked out from the change of position over game time. Readings are held for as long as the
 * clock stands still, so the tests step the fixture whenever a fresh value is wanted.
 */
using System.Numerics;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Guidance;

public class KinematicEstimatorTests
{
    [Fact]
    public void Without_a_body_the_velocity_is_zero_until_time_moves_then_the_change_since_creation()
    {
        using var f = new GuidanceFixture();
        var go = new GameObject("Target");
        go.Transform.Position = new Vector3(1f, 2f, 3f);
        // The estimator records the position at creation, and this is the starting point of the
        // first velocity.
        var est = new KinematicEstimator(go);

        // No time has passed since creation, so this move must not show in either reading yet.
        go.Transform.Position = new Vector3(5f, 2f, 3f);
        Assert.Equal(Vector3.Zero, est.GetVel());
        Assert.Equal(new Vector3(1f, 2f, 3f), est.GetPos());

        f.Steps(1);
        // Over one 0.02 s frame from the position recorded at creation.
        GuidanceFixture.Near(new Vector3(200f, 0f, 0f), est.GetVel(), 0.01f);
        Assert.Equal(new Vector3(5f, 2f, 3f), est.GetPos());
    }

    [Fact]
    public void Reads_within_one_game_time_see_the_same_values()
    {
        using var f = new GuidanceFixture();
        var go = new GameObject("Target");
        var est = new KinematicEstimator(go);
        f.Steps(1);
        go.Transform.Position = new Vector3(1f, 0f, 0f);
        Vector3 p = est.GetPos();
        Vector3 v = est.GetVel();

        // A second move at the same game time must stay hidden, so that callers within one step
        // agree on the target.
        go.Transform.Position = new Vector3(9f, 9f, 9f);
        Assert.Equal(p, est.GetPos());
        Assert.Equal(v, est.GetVel());
    }

    [Fact]
    public void A_moving_body_gives_its_velocity_and_a_kinematic_one_its_motion()
    {
        using var f = new GuidanceFixture();
        GameObject flier = GuidanceFixture.Mover("Flier", Vector3.Zero, new Vector3(0f, 0f, 50f));
        GameObject carried = GuidanceFixture.Mover("Carried", Vector3.Zero, Vector3.Zero);
        carried.GetComponent<Rigidbody>()!.IsKinematic = true;
        var flierEst = new KinematicEstimator(flier);
        var carriedEst = new KinematicEstimator(carried);

        // A moving body's velocity can be read at once, before any time has passed.
        Assert.Equal(new Vector3(0f, 0f, 50f), flierEst.GetVel());
        f.Steps(1);
        carried.Transform.Position += new Vector3(0.4f, 0f, 0f);
        f.Steps(1);
        Assert.Equal(new Vector3(0f, 0f, 50f), flierEst.GetVel());
        // The first reading since creation comes after two steps, so the 0.4 units are spread over
        // 0.04 s, which gives 10.
        GuidanceFixture.Near(new Vector3(10f, 0f, 0f), carriedEst.GetVel(), 0.01f);
    }

    [Fact]
    public void An_object_that_is_gone_stays_where_it_was_last_seen_at_rest()
    {
        using var f = new GuidanceFixture();
        GameObject flier = GuidanceFixture.Mover("Flier", Vector3.Zero, new Vector3(0f, 0f, 50f));
        var est = new KinematicEstimator(flier);
        f.Steps(1);
        // This reading is what the estimator must keep returning once the object is destroyed.
        Vector3 seen = est.GetPos();
        EngineObject.Destroy(flier);
        f.Steps(2);

        Assert.Equal(seen, est.GetPos());
        Assert.Equal(Vector3.Zero, est.GetVel());
    }

    [Fact]
    public void No_object_is_reported_and_reads_as_the_origin()
    {
        using var f = new GuidanceFixture();
        var est = new KinematicEstimator(null);
        // Taking the error here also keeps the fixture from failing the test when it is disposed.
        Assert.Equal(["A valid object must be provided when instantiating kinematic estimator."], f.TakeErrors());
        f.Steps(1);
        Assert.Equal(Vector3.Zero, est.GetPos());
        Assert.Equal(Vector3.Zero, est.GetVel());
    }
}
