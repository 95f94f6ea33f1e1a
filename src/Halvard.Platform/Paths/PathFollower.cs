using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Events;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Paths;

/// <summary>
/// Flies its object along a <see cref="FlightPath"/> at a steady speed, facing the way it travels.
/// An aircraft is given its path when it starts and switches the follower off when it is shot down.
/// The follower writes the transform each frame; an aircraft with a rigid body is swept along those moves
/// and meets what it hits at its flying speed, whether the body is kinematic or not.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private FlightPath? path;
    private float direction = 1f;

    /// <summary>The path flown; setting one starts at its beginning (or at the nearest point, see <see cref="StartAtClosestPoint"/>).</summary>
    public FlightPath? Path
    {
        get => path is not null && path.IsAlive ? path : null;
        set
        {
            path = value;
            direction = 1f;
            IsFinished = false;
            Distance = value is not null && value.IsAlive && StartAtClosestPoint ? value.ClosestDistance(Transform.Position) : 0f;
        }
    }

    /// <summary>Units per second along the path.</summary>
    public float Speed { get; set; } = 50f;

    public PathEndMode EndMode { get; set; } = PathEndMode.Loop;

    /// <summary>Turn the object to face along the path.</summary>
    public bool OrientAlongPath { get; set; } = true;

    /// <summary>Largest turn in degrees per second while facing along the path; 0 turns at once.</summary>
    public float TurnSpeed { get; set; }

    /// <summary>Join a newly given path where it passes nearest, instead of at its start.</summary>
    public bool StartAtClosestPoint { get; set; }

    /// <summary>How far along the path the object is.</summary>
    public float Distance { get; set; }

    /// <summary>World velocity of the last move (zero while stopped).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True once an open path flown with <see cref="PathEndMode.Stop"/> has been finished.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Raised each time the end of the path is reached: at the stop, each lap, each turn-round.</summary>
    public GameEvent EndReached { get; } = new();

    protected override void OnDisable() => Velocity = Vector3.Zero;

    protected override void Update()
    {
        FlightPath? p = Path;
        if (p is null || IsFinished)
        {
            Velocity = Vector3.Zero;
            return;
        }

        float length = p.Length;
        bool ended = false;
        Distance += direction * Speed * Time.DeltaTime;
        if (p.Closed && EndMode != PathEndMode.PingPong)
        {
            if (length > 0f && (Distance >= length || Distance < 0f))
            {
                Distance -= MathF.Floor(Distance / length) * length;
                ended = true;
            }
        }
        else if (Distance >= length || Distance < 0f)
        {
            ended = true;
            switch (EndMode)
            {
                case PathEndMode.Stop:
                    Distance = Math.Clamp(Distance, 0f, length);
                    IsFinished = true;
                    break;
                case PathEndMode.Loop:
                    Distance = length > 0f ? Mathx.Repeat(Distance, length) : 0f;
                    break;
                default:
                    // Fold the overshoot back so the turn-round loses no distance.
                    Distance = Distance >= length ? (2f * length) - Distance : -Distance;
                    Distance = Math.Clamp(Distance, 0f, length);
                    direction = -direction;
                    break;
            }
        }

        p.Sample(Distance, out Vector3 position, out Vector3 forward);
        forward *= direction;
        Transform.Position = position;
        Velocity = IsFinished ? Vector3.Zero : forward * Speed;
        if (OrientAlongPath)
        {
            Quaternion look = Rotations.LookRotation(forward);
            Transform.Rotation = TurnSpeed > 0f ? Rotations.RotateTowards(Transform.Rotation, look, TurnSpeed * Time.DeltaTime) : look;
        }

        if (ended)
        {
            EndReached.Invoke();
        }
    }
}
