using System.Numerics;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Defence;

/// <summary>
/// An interceptor missile of the battery. It rests in its tube until launched, is boosted out, lights its
/// motor a second later, accelerates for the motor's burn and steers toward its target with a lead
/// correction for as long as the target stays inside its view; once the target is lost it flies straight
/// on. It explodes on contact once armed, or at the end of its lifetime. It does no damage itself: what it
/// strikes reacts to its tag ("missile" kills outright).
/// </summary>
public sealed class InterceptMissile : Behaviour
{
    /// <summary>Seconds from launch to ignition: the boost out of the tube.</summary>
    public const float BoostSeconds = 1f;

    /// <summary>Seconds from launch to arming or steering when those are delayed.</summary>
    public const float Delay = 2f;

    /// <summary>How long the exhaust smoke hangs in the air after the missile is gone.</summary>
    public const float TrailLinger = 5f;

    public float MissileSpeed;
    public float InitialLaunchForce = 30f;
    public float Acceleration = 20f;
    public float MotorLifeTime = 3f;
    public float MissileLifeTime = 12f;
    public float TurnRate = 90f;
    public float MissileViewRange = 3000f;
    public float MissileViewAngle = 90f;
    public bool isExplosionActiveDelay;
    public bool isTrackingDelay;
    public GameObject? MissileFlameTrail;
    public Template? MissileExplosion;
    public AudioSource? LaunchSFX;
    public bool targetTracking;
    public bool missileActive;
    public float MissileLaunchTime;
    public bool motorActive;
    public float MotorActiveTime;
    public Quaternion guideRotation = Quaternion.Identity;
    public Rigidbody? rb;
    public bool isLaunch;
    public GameObject? target;
    public Vector3 targetlastPosition;
    public bool explosionActive;

    // Launch-relative moments still to come; NaN once passed or not wanted.
    private float armAt = float.NaN;
    private float trackAt = float.NaN;
    private float igniteAt = float.NaN;
    private bool gone;

    /// <summary>Starts a loaded missile at the target: out of the tube now, the motor a second later.</summary>
    public void Launch(GameObject? targetObject)
    {
        float now = Time.Elapsed;
        target = targetObject;
        isLaunch = true;
        if (rb != null)
        {
            rb.IsKinematic = false;
        }

        MissileLaunchTime = now;
        Schedule(ref armAt, ref explosionActive, isExplosionActiveDelay, now);
        Schedule(ref trackAt, ref targetTracking, isTrackingDelay, now);
        if (rb != null)
        {
            rb.Velocity = Transform.Forward * InitialLaunchForce;
        }

        igniteAt = now + BoostSeconds;
    }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        if (MissileFlameTrail != null)
        {
            MissileFlameTrail.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (!isLaunch && rb != null)
        {
            rb.IsKinematic = true;
        }
    }

    protected override void FixedUpdate()
    {
        if (!isLaunch || gone)
        {
            return;
        }

        RunTimers();
        Fly();
        if (!gone && target != null)
        {
            Guide();
        }
    }

    protected override void OnTriggerEnter(Collider other) => Contact(other);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider != null)
        {
            Contact(collision.Collider);
        }
    }

    private static void Schedule(ref float at, ref bool flag, bool delayed, float now)
    {
        if (delayed)
        {
            at = now + Delay;
        }
        else
        {
            flag = true;
            at = float.NaN;
        }
    }

    private void RunTimers()
    {
        float now = Time.Elapsed;
        if (now >= armAt)
        {
            explosionActive = true;
            armAt = float.NaN;
        }

        if (now >= trackAt)
        {
            targetTracking = true;
            trackAt = float.NaN;
        }

        if (now >= igniteAt)
        {
            igniteAt = float.NaN;
            missileActive = true;
            motorActive = true;
            MotorActiveTime = now;
            if (MissileFlameTrail != null)
            {
                MissileFlameTrail.SetActive(true);
            }

            if (LaunchSFX != null)
            {
                LaunchSFX.Play();
            }
        }
    }

    private void Fly()
    {
        if (!missileActive)
        {
            return;
        }

        float now = Time.Elapsed;
        motorActive = now - MotorActiveTime <= MotorLifeTime;
        if (motorActive)
        {
            MissileSpeed += Acceleration * Time.DeltaTime;
        }

        if (rb != null)
        {
            rb.Velocity = Transform.Forward * MissileSpeed;
        }

        if (targetTracking)
        {
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, guideRotation, TurnRate * Time.DeltaTime);
        }

        if (now - MissileLaunchTime > MissileLifeTime)
        {
            Explode();
        }
    }

    /// <summary>
    /// Steers at where the target is going. The view test measures the line of sight against the direction
    /// from the world's origin to the missile, as the battery's crews have always had it: a battery near the
    /// base at the origin sees out along its own line of fire.
    /// </summary>
    private void Guide()
    {
        Vector3 m = Transform.Position;
        Vector3 p = target!.Transform.Position;
        Vector3 u = Vectors.Normalized(p - m);
        float dist = Vector3.Distance(p, m);
        float offAxis = Vectors.Angle(Vectors.Normalized(m), u);
        if (offAxis > MissileViewAngle || dist > MissileViewRange)
        {
            targetTracking = false;
            return;
        }

        if (!targetTracking)
        {
            return;
        }

        float dt = Time.DeltaTime;
        float timeToGo = dist / (MissileSpeed + (Acceleration * (Time.Elapsed - MissileLaunchTime)));
        Vector3 v = dt > 0f ? (p - targetlastPosition) / dt : Vector3.Zero;
        Vector3 aim = Vectors.Normalized(p + (v * timeToGo) - m);
        Vector3 steer = Vectors.RotateTowards(u, aim, 0.9f * MissileViewAngle);
        guideRotation = Rotations.LookRotation(steer, Transform.Up);
        targetlastPosition = p;
    }

    private void Contact(Collider other)
    {
        if (!explosionActive || gone || DefenceRounds.IsFriendly(other))
        {
            return;
        }

        Explode();
    }

    // Gone: the exhaust is left to fade where it is, the blast spawned where the missile was.
    private void Explode()
    {
        gone = true;
        LeaveTrail();
        Destroy(GameObject);
        if (MissileExplosion is not null)
        {
            Instantiate(MissileExplosion, Transform.Position, Transform.Rotation);
        }
    }

    private void LeaveTrail()
    {
        if (MissileFlameTrail == null || !MissileFlameTrail.ActiveSelf)
        {
            return;
        }

        MissileFlameTrail.Transform.SetParent(null);
        ParticleSystem[] puffs = MissileFlameTrail.GetComponentsInChildren<ParticleSystem>();
        for (int i = 0; i < puffs.Length; i++)
        {
            puffs[i].Stop(withChildren: false);
        }

        Destroy(MissileFlameTrail, TrailLinger);
    }
}
