using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.FlightModel;

/// <summary>
/// A projectile of an aircraft's gun mount: it flies along its nose, faster as it goes, a missile steering
/// onto its target and a bomb nosing toward it; on any contact it switches itself off (at the next step) so
/// that the mount's pool can fire it again.
/// </summary>
public sealed class IMoverBullet : Behaviour
{
    public enum Type
    {
        Bullet = 0,
        Missile = 1,
        Bomb = 2,
        Flare = 3,
    }

    public Type type;
    public float Speed = 80f;
    public float SpeedMult = 1f;

    /// <summary>Physics moves it and it only turns its nose along its flight; otherwise it is flown along its nose.</summary>
    public bool RigidbodyProjectile;
    public Rigidbody? rb;
    public GameObject? Target;
    public Vector3 TargetAxis;

    /// <summary>A missile moves straight onto the target point instead of turning toward it.</summary>
    public bool Hooming;

    /// <summary>Damage dealt to a destructible object it strikes.</summary>
    public float damage = 70f;

    /// <summary>Turn rate of a homing missile's nose, radians a second.</summary>
    public float rotationSpeed;

    private bool spent;
    private float launchSpeed;

    protected override void Awake()
    {
        if (rb == null)
        {
            rb = GetComponent<Rigidbody>();
        }

        launchSpeed = Speed;
    }

    protected override void OnEnable()
    {
        spent = false;

        // Fired again from its pool: it starts from its launch speed, along its new nose at once, not along
        // its last flight.
        Speed = launchSpeed;
        if (rb != null && !RigidbodyProjectile)
        {
            rb.Velocity = Transform.Forward * Speed;
        }
    }

    protected override void FixedUpdate()
    {
        if (spent)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (rb == null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (type == Type.Missile)
        {
            Speed += dt;
            if (Target != null)
            {
                TargetAxis = Target.Transform.Position;
                Vector3 dir = Vectors.Normalized(TargetAxis - Transform.Position);
                if (Hooming)
                {
                    Transform.Position = Vectors.MoveTowards(Transform.Position, TargetAxis, Speed * dt);
                    Vector3 nose = Vectors.RotateTowards(Transform.Forward, dir, rotationSpeed * dt * Mathx.Rad2Deg);
                    Transform.Rotation = Rotations.LookRotation(nose);
                }
                else
                {
                    Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(dir), dt);
                }
            }
        }
        else if (type == Type.Bomb && Target != null)
        {
            Vector3 toTarget = Target.Transform.Position - Transform.Position;
            Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(toTarget), dt);
        }

        if (RigidbodyProjectile)
        {
            Vector3 v = rb.Velocity;
            if (v.Length() > 1e-5f)
            {
                Transform.Rotation = Rotations.LookRotation(v);
            }
        }
        else
        {
            rb.Velocity = Transform.Forward * Speed;
        }

        Speed += SpeedMult * Time.FixedDeltaTime;
    }

    // Out at the next step rather than at once: a round switched off inside its own callback would end the
    // contact before the other side heard it, and the weapon it struck would take no damage.
    protected override void OnTriggerEnter(Collider other) => spent = true;

    protected override void OnCollisionEnter(Collision collision) => spent = true;
}
