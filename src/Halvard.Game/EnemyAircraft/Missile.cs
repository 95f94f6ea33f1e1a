using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// An enemy homing missile. Pushed out of its launcher it coasts for a moment, lights its motor and speeds
/// up while the motor burns; a few seconds later it starts to home on its target, turning no faster than
/// its turn rate, and from then on it is armed and goes off at any contact. At the end of its lifetime it
/// goes off by itself. A launcher that keeps a ring of missiles takes it back instead of destroying it.
/// </summary>
public sealed class Missile : Behaviour
{
    /// <summary>Seconds the flame trail stays in the sky after an impact.</summary>
    public const float TrailLinger = 5f;

    /// <summary>Extra seconds, above <see cref="TrackingDelay"/>, the homing may wait.</summary>
    public const float TrackingSpread = 3f;

    // Scratch for one call. Engines run side by side on several threads (tests do), so each thread has its own.
    [ThreadStatic]
    private static List<ParticleSystem>? smokes;

    [ThreadStatic]
    private static List<MeshRenderer>? glows;

    private static List<ParticleSystem> Smokes => smokes ??= [];

    private static List<MeshRenderer> Glows => glows ??= [];

    public float MissileSpeed;
    public float Acceleration = 20f;
    public float MissileLifeTime = 20f;
    public float LaunchDelayTime = 3f;
    public float TrackingDelay = 5f;
    public float InitialLaunchForce = 15f;
    public float MotorLifeTime = 15f;
    public float TurnRate = 90f;
    public Template? MissileExplosion;
    public GameObject? MissileFlameTrail;
    public AudioSource? LaunchSFX;
    public GameObject? Target;
    public bool targetTracking;
    public bool missileActive;
    public bool motorActive;
    public bool explosionActive;
    public float MissileLaunchTime;
    public float MotorActiveTime;
    public Quaternion guideRotation = Quaternion.Identity;
    public Rigidbody? rb;

    /// <summary>Kept in a launcher's ring: put away when it is spent, and its trail taken back at the next launch.</summary>
    public bool pooled;

    private float startSpeed;
    private bool struck;
    private float trackingAt;
    private bool started;
    private Transform? trailHome;
    private Vector3 trailPosition;
    private Quaternion trailRotation;

    /// <summary>Whether the missile is in the air (launched and not yet spent).</summary>
    public bool InFlight => started && GameObject.ActiveSelf;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        startSpeed = MissileSpeed;
        if (MissileFlameTrail != null)
        {
            trailHome = MissileFlameTrail.Transform.Parent;
            trailPosition = MissileFlameTrail.Transform.LocalPosition;
            trailRotation = MissileFlameTrail.Transform.LocalRotation;
        }
    }

    protected override void OnEnable()
    {
        if (started)
        {
            Launch();
        }
    }

    protected override void Start()
    {
        started = true;
        Launch();
    }

    protected override void FixedUpdate()
    {
        if (struck)
        {
            Detonate();
            return;
        }

        float now = Time.Elapsed;
        if (!missileActive && now - MissileLaunchTime >= LaunchDelayTime - 1e-4f)
        {
            Ignite(now);
        }
        else if (missileActive && !targetTracking && now >= trackingAt - 1e-4f)
        {
            targetTracking = true;
            explosionActive = true;
        }

        Fly(now, Time.FixedDeltaTime);
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        if (Target != null && targetTracking)
        {
            guideRotation = Rotations.LookRotation(Target.Transform.Position - Transform.Position, Transform.Up);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!LockOnVolume.Is(other))
        {
            Struck();
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Struck();

    /// <summary>Goes off where it is: the blast, and the missile is gone.</summary>
    public void Detonate()
    {
        Vector3 at = Transform.Position;
        EnemyBlastPool? pool = EnemyBlastPool.Find(GameObject.Scene);
        if (pool != null)
        {
            pool.Show(at);
        }
        else if (MissileExplosion is not null)
        {
            Scene.Instantiate(MissileExplosion, at, Transform.Rotation);
        }

        Remove();
    }

    /// <summary>Takes the missile out of the sky without a blast (a decoy flare burnt it up).</summary>
    public void Remove()
    {
        if (pooled)
        {
            GameObject.SetActive(false);
        }
        else
        {
            Destroy(GameObject);
        }
    }

    /// <summary>Out of the launcher: it coasts along its nose until the motor lights.</summary>
    private void Launch()
    {
        MissileLaunchTime = Time.Elapsed;
        MissileSpeed = startSpeed;
        targetTracking = missileActive = motorActive = explosionActive = struck = false;
        guideRotation = Transform.Rotation;
        TakeTrailBack();
        if (MissileFlameTrail != null)
        {
            MissileFlameTrail.SetActive(false);
        }

        if (rb != null)
        {
            rb.Velocity = InitialLaunchForce * Transform.Forward;
            rb.AngularVelocity = Vector3.Zero;
        }
    }

    private void Ignite(float now)
    {
        missileActive = motorActive = true;
        MotorActiveTime = now;
        trackingAt = now + Rand.Range(TrackingDelay, TrackingDelay + TrackingSpread);
        if (MissileFlameTrail != null)
        {
            MissileFlameTrail.SetActive(true);
            Relight(MissileFlameTrail);
        }

        if (LaunchSFX != null)
        {
            LaunchSFX.Play();
        }
    }

    /// <summary>The flight step: the motor's burn, the speed along the nose, the limited turn and the lifetime.</summary>
    private void Fly(float now, float dt)
    {
        motorActive = now - MotorActiveTime <= MotorLifeTime;
        if (!missileActive)
        {
            return;
        }

        if (motorActive)
        {
            MissileSpeed += Acceleration * dt;
        }

        if (rb != null)
        {
            rb.Velocity = MissileSpeed * Transform.Forward;
        }

        if (targetTracking)
        {
            Transform.Rotation = TurnToward(Transform.Rotation, guideRotation, TurnRate * dt);
        }

        if (now - MissileLaunchTime > MissileLifeTime)
        {
            Detonate();
        }
    }

    /// <summary>At most the given degrees along the great arc toward the wanted rotation; all the way when that is less.</summary>
    public static Quaternion TurnToward(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Abs(Quaternion.Dot(from, to));
        if (dot > 1f - 1e-6f)
        {
            return to;
        }

        float angle = 2f * MathF.Acos(Math.Min(dot, 1f)) * Mathx.Rad2Deg;
        return angle <= maxDegrees ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    /// <summary>
    /// Armed, it goes off at the next physics step, where it struck: taken out of the air inside its own
    /// contact it would end the contact before what it struck (the player's weapon) is told of it.
    /// </summary>
    private void Struck()
    {
        if (!explosionActive || !GameObject.ActiveSelf)
        {
            return;
        }

        explosionActive = false;
        struck = true;
        if (rb != null)
        {
            rb.Velocity = Vector3.Zero;
        }

        LeaveTrail();
    }

    /// <summary>The trail stays where it is, stops smoking and thins away; the missile takes it back when it flies again.</summary>
    private void LeaveTrail()
    {
        if (MissileFlameTrail == null)
        {
            return;
        }

        MissileFlameTrail.Transform.SetParent(null, worldPositionStays: true);
        StopSmoke(MissileFlameTrail);
        if (LaunchSFX != null)
        {
            LaunchSFX.Stop();
        }

        if (!pooled)
        {
            Destroy(MissileFlameTrail, TrailLinger);
        }
    }

    private void TakeTrailBack()
    {
        if (MissileFlameTrail == null || trailHome == null || MissileFlameTrail.Transform.Parent == trailHome)
        {
            return;
        }

        MissileFlameTrail.Transform.SetParent(trailHome, worldPositionStays: false);
        MissileFlameTrail.Transform.LocalPosition = trailPosition;
        MissileFlameTrail.Transform.LocalRotation = trailRotation;
    }

    /// <summary>The flame goes out and the smoke stops coming; what is already in the air drifts and fades.</summary>
    private static void StopSmoke(GameObject trail)
    {
        trail.GetComponentsInChildren(Smokes, includeInactive: true);
        for (int i = 0; i < Smokes.Count; i++)
        {
            Smokes[i].Stop(withChildren: false);
        }

        Smokes.Clear();
        Glow(trail, false);
    }

    /// <summary>A fresh trail at ignition: the flame lit, the smoke of an earlier flight gone.</summary>
    private static void Relight(GameObject trail)
    {
        trail.GetComponentsInChildren(Smokes, includeInactive: true);
        for (int i = 0; i < Smokes.Count; i++)
        {
            Smokes[i].Clear(withChildren: false);
            Smokes[i].Play(withChildren: false);
        }

        Smokes.Clear();
        Glow(trail, true);
    }

    private static void Glow(GameObject trail, bool on)
    {
        trail.GetComponentsInChildren(Glows, includeInactive: true);
        for (int i = 0; i < Glows.Count; i++)
        {
            Glows[i].Enabled = on;
        }

        Glows.Clear();
    }
}
