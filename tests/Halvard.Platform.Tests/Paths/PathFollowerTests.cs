/*
 * Checks flight paths and the followers that carry objects along them. One helper builds a square
 * path from child waypoints, the other puts a follower on a given path; both create scene objects,
 * so a TestRun must already be open. The follower turns speed and elapsed time into distance along
 * the path, and its end mode decides what happens past the last point. The final test adds a
 * collider and a body to check that such motion still yields proper solid contacts.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Paths;
using Halvard.Platform.Physics;
using Halvard.Platform.Tests.Physics;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Paths;

public class PathFollowerTests
{
    private const float Dt = 1f / 60f;

    // A square of side 100 at height 200: legs east, north, west (and south back home when closed).
    private static FlightPath SquarePath(bool closed, bool smooth)
    {
        var go = new GameObject("Path");
        Vector3[] corners = [new(0, 200, 0), new(100, 200, 0), new(100, 200, 100), new(0, 200, 100)];
        foreach (Vector3 c in corners)
        {
            var wp = new GameObject("wp");
            wp.Transform.SetParent(go.Transform, false);
            // Set after parenting, and in world space, so the corner values hold wherever the
            // parent stands. Creation order is the order of the legs.
            wp.Transform.Position = c;
        }

        FlightPath path = go.AddComponent<FlightPath>();
        path.Closed = closed;
        path.Smooth = smooth;
        return path;
    }

    private static PathFollower Jet(FlightPath path, PathEndMode mode, float speed = 100f)
    {
        PathFollower f = new GameObject("Jet").AddComponent<PathFollower>();
        f.Speed = speed;
        f.EndMode = mode;
        f.Path = path;
        return f;
    }

    /// <summary>
    /// Three legs of 100 m when open; closing the path adds the fourth, back to the start.
    /// </summary>
    [Theory]
    [InlineData(false, false, 300f)]
    [InlineData(true, false, 400f)]
    public void Straight_paths_measure_the_sum_of_their_legs(bool closed, bool smooth, float length)
    {
        using var run = new TestRun();
        FlightPath path = SquarePath(closed, smooth);
        Assert.Equal(length, path.Length, 2);
        Assert.Equal(4, path.WaypointCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Smooth_paths_pass_through_every_waypoint(bool closed)
    {
        using var run = new TestRun();
        FlightPath path = SquarePath(closed, smooth: true);
        Vector3[] corners = [new(0, 200, 0), new(100, 200, 0), new(100, 200, 100), new(0, 200, 100)];
        for (int i = 0; i < corners.Length; i++)
        {
            // Going through the distance table and back to a point checks that the two lookups
            // agree, not only that the curve touches the corner.
            Assert.True(Vector3.Distance(corners[i], path.PointAt(path.DistanceAtWaypoint(i))) < 1e-3f);
        }

        // A loose lower bound, 320 m closed and 240 m open, because the exact length depends on
        // the curve.
        Assert.True(path.Length > (closed ? 400f : 300f) * 0.8f);
    }

    [Fact]
    public void Follower_reaches_the_end_of_an_open_path_on_time_and_stops_there()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        PathFollower jet = Jet(SquarePath(false, false), PathEndMode.Stop);
        int ends = 0;
        jet.EndReached.AddListener(() => ends++);

        // 150 m at 100 m/s: the whole first leg and half of the second, which runs toward +z.
        engine.RunSeconds(1.5f, Dt);
        Assert.True(Vector3.Distance(new Vector3(100, 200, 50), jet.Transform.Position) < 0.1f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 1), jet.Transform.Forward) < 1e-3f);
        Assert.Equal(new Vector3(0, 0, 100), jet.Velocity);

        // Now 3.1 s in total, just past the 3 s needed for 300 m, so the follower must be held at
        // the end and not overshoot.
        engine.RunSeconds(1.6f, Dt);
        Assert.Equal(new Vector3(0, 200, 100), jet.Transform.Position);
        Assert.True(jet.IsFinished);
        Assert.Equal(Vector3.Zero, jet.Velocity);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// Distances are seconds times 100. 420 m on the closed square is 20 m into the second lap; 600
    /// m of ping-pong is out and back to the start; 450 m is 150 m back from the end, halfway up
    /// the second leg; 350 m on the open path restarts at the first point and covers 50 m.
    /// </summary>
    [Theory]
    [InlineData(true, PathEndMode.Loop, 4.2f, 20f, 0f)]
    [InlineData(false, PathEndMode.PingPong, 6f, 0f, 0f)]
    [InlineData(false, PathEndMode.PingPong, 4.5f, 100f, 50f)]
    [InlineData(false, PathEndMode.Loop, 3.5f, 50f, 0f)]
    public void Follower_keeps_flying_round_or_back_by_end_mode(bool closed, PathEndMode mode, float seconds, float x, float z)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        PathFollower jet = Jet(SquarePath(closed, false), mode);
        int ends = 0;
        jet.EndReached.AddListener(() => ends++);

        engine.RunSeconds(seconds, Dt);
        Assert.True(Vector3.Distance(new Vector3(x, 200, z), jet.Transform.Position) < 0.2f, $"at {jet.Transform.Position}");
        // The 6 s case stops right at the second turn, so rounding decides whether one or two ends
        // have been counted.
        Assert.InRange(ends, 1, 2);
        Assert.False(jet.IsFinished);
    }

    [Fact]
    public void Disabled_follower_leaves_the_object_where_it_is()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        PathFollower jet = Jet(SquarePath(false, false), PathEndMode.Stop);
        engine.RunSeconds(0.5f, Dt);
        jet.Enabled = false;
        Vector3 at = jet.Transform.Position;

        engine.RunSeconds(1f, Dt);
        Assert.Equal(at, jet.Transform.Position);
        // A disabled follower must also report no velocity, not the last one it flew at.
        Assert.Equal(Vector3.Zero, jet.Velocity);
    }

    [Fact]
    public void Scene_paths_are_listed_for_aircraft_to_choose_from()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        SquarePath(false, true);
        SquarePath(true, true);
        Assert.Equal(2, engine.Scene.Registry<FlightPath>().Count);
    }

    /// <summary>
    /// Step lengths run from 1.9 m at 144 frames a second to 9.2 m at 30. A kinematic and a dynamic
    /// body must give the same contact, since the path drives both.
    /// </summary>
    [Theory]
    [InlineData(true, 60, false)]
    [InlineData(false, 60, false)]
    [InlineData(true, 144, false)]
    [InlineData(true, 30, false)]
    [InlineData(true, 60, true)]
    [InlineData(false, 60, true)]
    public void A_jet_flown_into_a_wall_or_the_ground_by_its_path_hits_it_once_at_its_flying_speed(bool kinematic, int fps, bool ground)
    {
        // 275 m/s is 4.6 m a frame at 60 frames a second: the 1 m wall is never touched at a step.
        using var run = new TestRun();
        var engine = run.Engine;
        var path = new GameObject("Path").AddComponent<FlightPath>();
        var from = new Vector3(0f, 100f, -100f);
        // The ground path dives at 45 degrees through the terrain and is about 283 m long, so it
        // ends after roughly 1 s. The level path runs far beyond the wall, whose contact comes at
        // about 1.4 s; both fit in the 2 s run.
        Vector3 to = ground ? new Vector3(0f, -100f, 100f) : new Vector3(0f, 100f, 2000f);
        path.SetPoints([from, to]);
        PathFollower jet = Jet(path, PathEndMode.Stop, speed: 275f);
        var hull = jet.GameObject.AddComponent<BoxCollider>();
        hull.Size = new Vector3(2f, 2f, 8f);
        var body = jet.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        GameObject target;
        if (ground)
        {
            target = PhysicsFixture.Hills().GameObject;
        }
        else
        {
            target = new GameObject("Wall");
            target.Transform.Position = new Vector3(0f, 100f, 300f);
            target.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 1f);
        }

        var log = target.AddComponent<ContactRecorder>();
        engine.RunSeconds(2f, 1f / fps);
        Assert.Equal(["hit Jet"], log.Events);
        Vector3 flying = Vector3.Normalize(to - from) * 275f;
        // Relative velocity is the listener's own minus the other's. The target stands still, so
        // it sees the flying velocity reversed.
        PhysicsFixture.Near(-flying, log.RelativeVelocity, 2f);
    }
}
