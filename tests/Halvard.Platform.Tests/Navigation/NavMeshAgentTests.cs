/*
 * Checks agents that plan and follow routes over a grid with one long wall. The helpers build the
 * ground and an agent inside the running TestRun, so that must be opened first. Setting a
 * destination only queues the request; the next engine step plans the route, and later steps move
 * the agent along it. The tests advance time at 60 steps a second and read position, remaining
 * distance, velocity and path state.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Navigation;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Navigation;

public class NavMeshAgentTests
{
    private const float Dt = 1f / 60f;

    // 40 × 40 ground with a wall from z = 0 to 32 at x = 18 … 22: going east means going round its top.
    private static NavGrid WalledGround()
    {
        // Build hands back the live grid, so blocking cells afterwards changes the ground agents
        // walk on. Tests can keep the grid to query or edit it.
        NavGrid grid = new GameObject("Ground").AddComponent<NavMeshSurface>().Build(Vector2.Zero, new Vector2(40, 40));
        grid.SetRect(new Vector2(18, 0), new Vector2(22, 32), isWalkable: false);
        return grid;
    }

    private static NavMeshAgent Tank(Vector3 at, float speed = 6f)
    {
        var go = new GameObject("Tank");
        go.Transform.Position = at;
        NavMeshAgent agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 360f;
        return agent;
    }

    [Fact]
    public void Agent_walks_round_an_obstacle_to_its_destination()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        NavGrid grid = WalledGround();
        NavMeshAgent agent = Tank(new Vector3(5, 0, 5));

        agent.SetDestination(new Vector3(35, 0, 5));
        // Planning waits for a step, so remaining distance and path status are read only after the
        // one below.
        Assert.True(agent.PathPending);
        engine.Step(Dt);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        float planned = agent.RemainingDistance;
        // Over the wall's top the shortest way is about 30 + 4 + 30 = 64 m, while a straight line
        // through it is only 30 m.
        Assert.True(planned > 60f, $"route of {planned} cannot clear the wall");

        float highest = 0f, last = planned;
        // The 30 s limit ends the loop if the agent gets stuck; the distance check after it then
        // fails.
        for (int i = 0; i < 60 * 30 && agent.RemainingDistance > 0f; i++)
        {
            engine.Step(Dt);
            Vector3 p = agent.Transform.Position;
            Assert.True(grid.IsWalkable(p), $"walked onto blocked ground at {p}");
            // Remaining distance may never grow along the route, apart from a small rounding
            // allowance.
            Assert.True(agent.RemainingDistance <= last + 1e-3f);
            last = agent.RemainingDistance;
            highest = MathF.Max(highest, p.Z);
        }

        Assert.True(Vector3.Distance(new Vector3(35, 0, 5), agent.Transform.Position) < 0.01f);
        Assert.True(highest > 32f);
        engine.Step(Dt);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // A last leg from the wall's top corner (22, 32) to (35, 5) has a -z share of 27 / 30,
        // about 0.90, so this bound has hardly any slack.
        Assert.True(Vector3.Dot(agent.Transform.Forward, new Vector3(0, 0, -1)) > 0.9f);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(true, 3f)]
    public void Agent_stops_at_its_stopping_distance_braking_or_not(bool braking, float stoppingDistance)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        WalledGround();
        NavMeshAgent agent = Tank(new Vector3(2, 0, 36));
        agent.AutoBraking = braking;
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(14, 0, 36));

        float speedNearEnd = 0f;
        for (int i = 0; i < 60 * 5; i++)
        {
            engine.Step(Dt);
            // Keeps the last speed seen while still more than 0.3 m short of the stopping point.
            // Slowing at 20 m/s², an agent would be near 3.5 m/s there, under the limit of 5;
            // without braking it must still be at exactly 6.
            if (agent.RemainingDistance > stoppingDistance + 0.3f)
            {
                speedNearEnd = agent.Velocity.Length();
            }
        }

        Assert.Equal(stoppingDistance, 14f - agent.Transform.Position.X, 1);
        Assert.True(braking ? speedNearEnd < 5f : speedNearEnd == 6f, $"speed near the end {speedNearEnd}");
    }

    [Fact]
    public void Position_and_rotation_updates_can_be_switched_off()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        WalledGround();
        NavMeshAgent agent = Tank(new Vector3(2, 0, 36));
        agent.UpdatePosition = false;
        agent.SetDestination(new Vector3(12, 0, 36));
        engine.RunSeconds(1f, Dt);
        Assert.Equal(new Vector3(2, 0, 36), agent.Transform.Position);
        // The agent goes on simulating while its transform stays put. Reaching 6 m/s takes 0.3 s
        // and 0.9 m, and the other 0.7 s adds 4.2 m, so it should be near x = 7.
        Assert.True(agent.NextPosition.X > 5f);

        agent.UpdatePosition = true;
        agent.UpdateRotation = false;
        // The simulated position has run ahead of the transform, so both are brought back to one
        // place before the second half.
        agent.Warp(new Vector3(2, 0, 36));
        agent.Transform.Rotation = Quaternion.Identity;
        agent.SetDestination(new Vector3(2, 0, 20));
        engine.RunSeconds(1f, Dt);
        Assert.True(agent.Transform.Position.Z < 33f);
        Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
    }

    [Fact]
    public void Stopped_agent_holds_and_an_edited_ground_marks_its_route_stale()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        NavGrid grid = WalledGround();
        NavMeshAgent agent = Tank(new Vector3(2, 0, 36));
        agent.SetDestination(new Vector3(14, 0, 36));
        engine.RunFrames(10, Dt);

        agent.IsStopped = true;
        Vector3 held = agent.Transform.Position;
        engine.RunFrames(30, Dt);
        Assert.Equal(held, agent.Transform.Position);
        // Stopping alone does not make a route stale; only the edit below does.
        Assert.False(agent.IsPathStale);

        grid.SetCircle(new Vector2(10, 36), 1f, isWalkable: false);
        // The edit blocks ground ahead of the agent, yet the old route is kept and merely marked.
        // Asking for the same destination again is what replaces it.
        Assert.True(agent.HasPath);
        Assert.True(agent.IsPathStale);
        agent.IsStopped = false;
        agent.SetDestination(new Vector3(14, 0, 36));
        engine.RunSeconds(4f, Dt);
        Assert.False(agent.IsPathStale);
        Assert.True(Vector3.Distance(new Vector3(14, 0, 36), agent.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Unwalkable_destination_is_replaced_by_the_nearest_walkable_point()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        WalledGround();
        NavMeshAgent agent = Tank(new Vector3(5, 0, 5));
        agent.SetDestination(new Vector3(19, 0, 10));
        engine.RunSeconds(5f, Dt);

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // The request lies 1 m inside the wall's west face at x = 18. Destination reports the
        // replacement point, which is why the status is Complete and not Partial.
        Assert.InRange(agent.Destination.X, 17.9f, 18f);
        Assert.True(Vector3.Distance(agent.Destination, agent.Transform.Position) < 0.01f);
    }
}
