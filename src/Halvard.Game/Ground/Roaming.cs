using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Navigation;

namespace Halvard.Game.Ground;

/// <summary>
/// How a tank or a soldier wanders: it picks a walkable spot near a waypoint of the scene's
/// <see cref="Manager"/>, drives or walks there over the navigation mesh, faces the way it goes and,
/// on arrival or when its route goes bad, picks the next.
/// </summary>
public sealed class Roaming
{
    /// <summary>How far from the waypoint a goal may lie, along x.</summary>
    public const float Range = 2f;

    /// <summary>Samples of the navigation mesh before giving up on a waypoint.</summary>
    public const int Tries = 10;

    /// <summary>Fraction of the way to the heading turned per second.</summary>
    public const float TurnRate = 5f;

    /// <summary>
    /// A unit this close to its goal has arrived, whatever the agent's stopping distance: with none set, a
    /// test for "nearer than zero" would never pass and the unit would stand at its first goal for good.
    /// </summary>
    public const float ArriveSlack = 0.5f;

    /// <summary>
    /// A route that cannot be had (no ground near the goal, or only part of the way) is asked again no sooner
    /// than this, so a unit on a broken mesh waits instead of planning anew every frame.
    /// </summary>
    public const float RetrySeconds = 1f;

    private float nextRetry;

    /// <summary>Where the unit is going.</summary>
    public Vector3 Target { get; private set; }

    /// <summary>The last goal was the fallback: no ground was found near the waypoint.</summary>
    public bool FoundNone { get; private set; }

    /// <summary>How many goals have been picked (for the tests and the bench).</summary>
    public int Picks { get; private set; }

    /// <summary>
    /// A walkable spot near c: up to <see cref="Tries"/> samples within <see cref="Range"/> of a point moved
    /// along x by up to <see cref="Range"/>; the world origin when none of them finds ground.
    /// </summary>
    public static Vector3 DestinationNear(Vector3 c, out bool found)
    {
        for (int i = 0; i < Tries; i++)
        {
            float u = Rand.InsideUnitCircle().X;
            if (NavMesh.SamplePosition(new Vector3(c.X + (u * Range), 0f, c.Z), Range, out NavMeshHit hit))
            {
                found = true;
                return hit.Position;
            }
        }

        found = false;
        return Vector3.Zero;
    }

    /// <summary>Sends the agent near a waypoint drawn at random (near the unit itself when there are none).</summary>
    public void Go(NavMeshAgent agent, List<GameObject>? waypoints)
    {
        Vector3 near = agent.Transform.Position;
        if (waypoints is not null && waypoints.Count > 0)
        {
            GameObject w = waypoints[Rand.Range(0, waypoints.Count)];
            if (w != null)
            {
                near = w.Transform.Position;
            }
        }

        Target = DestinationNear(near, out bool found);
        FoundNone = !found;
        Picks++;
        agent.SetDestination(Target);
    }

    /// <summary>Turns the unit toward the way it is going; with <paramref name="checkGoal"/>, picks the next goal when due.</summary>
    public void Step(Transform unit, NavMeshAgent agent, List<GameObject>? waypoints, bool checkGoal)
    {
        Vector3 way = agent.DesiredVelocity;
        way.Y = 0f;
        if (way.LengthSquared() > 1e-6f)
        {
            unit.Rotation = Rotations.Slerp(unit.Rotation, Rotations.LookRotation(way), TurnRate * Time.DeltaTime);
        }

        // A route asked for this frame is planned on the agent's next update; until then it has none, and
        // treating that as a lost route would ask again every frame and never let it plan.
        if (!checkGoal || agent.PathPending)
        {
            return;
        }

        Vector3 p = unit.Position;
        float dx = p.X - Target.X, dz = p.Z - Target.Z;
        float near = MathF.Max(agent.StoppingDistance, ArriveSlack);
        // At the end of its route counts as arrived too: a goal off the mesh is reached only as near as the
        // ground allows, and the unit would otherwise stand there for good.
        bool arrived = (dx * dx) + (dz * dz) < near * near || (agent.HasPath && agent.RemainingDistance <= near);
        bool lost = agent.IsPathStale || !agent.HasPath || agent.PathStatus != NavPathStatus.Complete;
        // A goal reached in full is followed by the next at once; one that could not be had (no ground near
        // the waypoint, or only part of the way there) waits for the retry, so a unit stuck at the edge of
        // the mesh does not plan anew every frame.
        if (arrived && !lost && !FoundNone)
        {
            Go(agent, waypoints);
        }
        else if ((arrived || lost) && Time.Elapsed >= nextRetry)
        {
            nextRetry = Time.Elapsed + RetrySeconds;
            Go(agent, waypoints);
        }
    }
}
