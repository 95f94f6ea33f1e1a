using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Physics;

/// <summary>
/// Puts an object under the physics step: gravity, drag, pushes, contacts. Aircraft set its velocity every
/// step, bullets get one push, wreckage falls. Kinematic bodies are moved only by MovePosition/MoveRotation
/// (or their transform) and push others without being pushed.
/// Writing the transform moves the body as surely as its velocity does (a path-flown jet, a homing round):
/// the move since the last step is swept for contacts, and contacts see its speed, taken over the frame
/// time it was made in (fixed-step code should move bodies with MovePosition, which is timed by the step).
/// Setting <see cref="Position"/> instead puts the body there at once, unswept, as does showing it again.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 inertiaTensor;

    /// <summary>Inertia per unit of mass estimated from the colliders, worked out once.</summary>
    internal Vector3 EstimatedInertiaPerMass;

    // Pushes gathered since the last step: accelerations (× step) and instant velocity changes.
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 PendingAngularVelocityChange;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;

    // Step state kept by the physics world.
    internal int WorldSlot = -1;

    /// <summary>Where the last step left the body: its moves since then are measured and swept from here.</summary>
    internal Vector3 SettledPosition;

    /// <summary>This step's whole motion, from <see cref="SettledPosition"/> to where the body ends it.</summary>
    internal Vector3 StepDelta;

    /// <summary>Speed of this step's MovePosition on a kinematic body.</summary>
    internal Vector3 MoveVelocity;

    /// <summary>Speed of the moves written to the transform since the last step.</summary>
    internal Vector3 PoseVelocity;

    internal bool Clamped;

    public float Mass
    {
        get => mass;
        set
        {
            if (value > 0f && float.IsFinite(value))
            {
                mass = value;
            }
            else
            {
                Log.Warning($"Rigidbody mass must be positive, got {value} on '{Name}'; keeping {mass}.");
            }
        }
    }

    /// <summary>Linear drag: each step velocity is divided by (1 + Drag × step).</summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) ? MathF.Max(value, 0f) : drag;
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = float.IsFinite(value) ? MathF.Max(value, 0f) : angularDrag;
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved by MovePosition/MoveRotation only; forces, gravity and contacts leave it alone.</summary>
    public bool IsKinematic { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Fastest spin the step allows, in radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 50f;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = Check(value, "velocity") ? value : velocity;
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set => angularVelocity = Check(value, "angular velocity") ? value : angularVelocity;
    }

    /// <summary>World position; setting it puts the body there at once (a jump: not swept, and no speed).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            if (Check(value, "position"))
            {
                Transform.Position = value;
                Settle();
            }
        }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Principal moments of inertia in local axes; worked out from the colliders until set.</summary>
    public Vector3 InertiaTensor
    {
        get => inertiaTensor == Vector3.Zero ? BodyIntegrator.EstimateInertia(this) : inertiaTensor;
        set => inertiaTensor = value.X > 0f && value.Y > 0f && value.Z > 0f ? value : Vector3.Zero;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Check(force, "force"))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / mass; break;
            default: PendingVelocityChange += force; break;
        }
    }

    /// <summary>A push given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>A world-space torque; inertia takes the place of mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Check(torque, "torque"))
        {
            return;
        }

        bool massless = mode is ForceMode.Acceleration or ForceMode.VelocityChange;
        Vector3 change = massless ? torque : BodyIntegrator.ApplyInverseInertia(this, torque);
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            PendingAngularAcceleration += change;
        }
        else
        {
            PendingAngularVelocityChange += change;
        }
    }

    /// <summary>Moves the body to a world position at the next physics step (a kinematic body pushes what it meets).</summary>
    public void MovePosition(Vector3 position)
    {
        if (Check(position, "position"))
        {
            PendingPosition = position;
        }
    }

    /// <summary>Turns the body to a world rotation at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W) && rotation.LengthSquared() > 1e-12f)
        {
            PendingRotation = Quaternion.Normalize(rotation);
        }
    }

    /// <summary>The velocity contacts report: its own or its last MovePosition's, plus its transform's moves.</summary>
    internal Vector3 ContactVelocity => (IsKinematic ? MoveVelocity : velocity) + PoseVelocity;

    /// <summary>
    /// The velocity the solver pushes with. A dynamic body's transform moves are not its own speed: the solver
    /// could not take them out, so it leaves them to the positional correction.
    /// </summary>
    internal Vector3 SolverVelocity => IsKinematic ? ContactVelocity : velocity;

    internal bool IsDynamic => !IsKinematic;

    internal void SetVelocityRaw(Vector3 v) => velocity = v;

    internal void SetAngularVelocityRaw(Vector3 w) => angularVelocity = w;

    /// <summary>Takes the present pose as the start of the next step's motion, with no speed of its own.</summary>
    internal void Settle()
    {
        SettledPosition = Transform.Position;
        PoseVelocity = Vector3.Zero;
        MoveVelocity = Vector3.Zero;
        StepDelta = Vector3.Zero;
    }

    protected override void OnEnable() => GameObject.Scene.Physics.Register(this);

    protected override void OnDisable() => GameObject.Scene.Physics.Unregister(this);

    private bool Check(Vector3 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z))
        {
            return true;
        }

        Log.Warning($"Rigidbody on '{Name}' was given a {what} that is not a number ({v}); ignored.");
        return false;
    }
}
