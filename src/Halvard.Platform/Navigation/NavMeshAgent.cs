using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Navigation;

/// <summary>
/// Walks a ground unit (tank, soldier) over the scene's walkable ground to a destination. A destination
/// is planned on the agent's next Update (<see cref="PathPending"/> until then), then the agent speeds up,
/// follows the route's straight legs, turns to face its way and, with braking, slows to stop on the spot.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    // Room for a long route from the start, so an agent's first path across a map does not grow the list mid-battle.
    private readonly List<Vector3> corners = new(64);
    private Vector3 destination;
    private Vector3 simulated;
    private int corner;
    private float speedNow;
    private NavGrid? pathGrid;
    private int pathVersion;
    private bool reportedNoGround;

    /// <summary>Top speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turn rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>Units per second per second, both speeding up and braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops once this close to its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down to arrive at rest (off: keep full speed to the end, as a patrol that goes straight on does).</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Whether the agent moves its object; when off it only moves <see cref="NextPosition"/>.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Whether the agent turns its object toward its way.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Holds the agent where it is, keeping its route.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent is going (after planning: the nearest walkable point to what was asked).</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public bool PathPending { get; private set; }

    public bool HasPath { get; private set; }

    public NavPathStatus PathStatus { get; private set; } = NavPathStatus.Invalid;

    /// <summary>The ground was edited after the route was planned.</summary>
    public bool IsPathStale => HasPath && pathGrid is not null && pathGrid.Version != pathVersion;

    public Vector3 Velocity { get; private set; }

    /// <summary>The velocity the agent wants this frame (toward its next corner at the speed it aims for).</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>The agent's own position; the object's position too while <see cref="UpdatePosition"/> is on.</summary>
    public Vector3 NextPosition => simulated;

    /// <summary>Distance left along the route; while planning, the straight distance to the destination.</summary>
    public float RemainingDistance
    {
        get
        {
            if (PathPending)
            {
                return Flat(destination - simulated).Length();
            }

            if (!HasPath)
            {
                return 0f;
            }

            float d = 0f;
            Vector3 at = simulated;
            for (int i = corner; i < corners.Count; i++)
            {
                d += Flat(corners[i] - at).Length();
                at = corners[i];
            }

            return d;
        }
    }

    /// <summary>Asks for a route to the point; it is planned on the agent's next Update.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Error($"Agent '{Name}' was sent to an impossible point {target}.");
            return false;
        }

        destination = target;
        PathPending = true;
        return true;
    }

    /// <summary>Drops the route; the agent stands.</summary>
    public void ResetPath()
    {
        PathPending = false;
        HasPath = false;
        corners.Clear();
        speedNow = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent at once to the walkable point nearest to position, dropping its route.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        NavGrid? grid = NavMesh.GridAt(GameObject.Scene, position);
        bool onGround = false;
        if (grid is not null && grid.SamplePosition(position, grid.CellSize * 20f, out NavMeshHit hit))
        {
            position = hit.Position + new Vector3(0f, BaseOffset, 0f);
            onGround = true;
        }

        simulated = position;
        Transform.Position = position;
        return onGround;
    }

    protected override void OnEnable()
    {
        simulated = Transform.Position;
        Velocity = Vector3.Zero;
    }

    protected override void OnDisable()
    {
        speedNow = 0f;
        Velocity = Vector3.Zero;
    }

    protected override void Update()
    {
        if (UpdatePosition)
        {
            simulated = Transform.Position;
        }

        if (PathPending)
        {
            Plan();
        }

        float dt = Time.DeltaTime;
        float remaining = RemainingDistance;
        if (!HasPath || IsStopped || remaining <= MathF.Max(StoppingDistance, 1e-3f))
        {
            speedNow = 0f;
            Velocity = Vector3.Zero;
            DesiredVelocity = Vector3.Zero;
            return;
        }

        float wanted = Speed;
        if (AutoBraking)
        {
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance)));
        }

        Vector3 way = Vectors.Normalized(Flat(corners[corner] - simulated));
        DesiredVelocity = way * wanted;
        speedNow = Mathx.MoveTowards(speedNow, wanted, Acceleration * dt);
        Advance(speedNow * dt, ref way);
        Velocity = way * speedNow;
        if (UpdatePosition)
        {
            Transform.Position = simulated;
        }

        if (UpdateRotation && way.LengthSquared() > 0f)
        {
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(way), AngularSpeed * dt);
        }
    }

    private void Plan()
    {
        PathPending = false;
        NavGrid? grid = NavMesh.GridAt(GameObject.Scene, simulated);
        if (grid is null)
        {
            if (!reportedNoGround)
            {
                reportedNoGround = true;
                Log.Error($"Agent '{Name}' has no walkable ground in the scene (add a NavMeshSurface).");
            }

            ResetPath();
            PathStatus = NavPathStatus.Invalid;
            return;
        }

        PathStatus = grid.FindPath(simulated, destination, corners);
        HasPath = PathStatus != NavPathStatus.Invalid && corners.Count > 1;
        corner = 1;
        pathGrid = grid;
        pathVersion = grid.Version;
        if (HasPath)
        {
            destination = corners[^1] + new Vector3(0f, BaseOffset, 0f);
        }
    }

    // Walks the given distance along the route's legs, turning at corners; leaves way as the last leg's direction.
    private void Advance(float distance, ref Vector3 way)
    {
        NavGrid? grid = pathGrid;
        Vector2 at = new(simulated.X, simulated.Z);
        while (distance > 0f && corner < corners.Count)
        {
            Vector2 to = new(corners[corner].X, corners[corner].Z);
            float leg = Vector2.Distance(at, to);
            if (leg > 1e-6f)
            {
                Vector2 d = (to - at) / leg;
                way = new Vector3(d.X, 0f, d.Y);
            }

            if (leg <= distance)
            {
                at = to;
                distance -= leg;
                corner++;
            }
            else
            {
                at += (to - at) * (distance / leg);
                distance = 0f;
            }
        }

        float ground = grid is null ? simulated.Y - BaseOffset : grid.Ground(at.X, at.Y).Y;
        simulated = new Vector3(at.X, ground + BaseOffset, at.Y);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
