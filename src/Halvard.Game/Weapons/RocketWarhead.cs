using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Game.Guidance;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Weapons;

/// <summary>
/// The end of a player rocket: it blows up where it strikes an enemy or the ground, where its guidance
/// judges a pass close enough, or when its motor has burnt out. What it strikes decides what the hit does
/// (an enemy reads the rocket's "missile" tag); the warhead only shows the blast, stops the rocket and
/// lets its smoke fade before the rocket is removed.
/// </summary>
public sealed class RocketWarhead : Behaviour
{
    /// <summary>Seconds a rocket flies before it blows up of itself.</summary>
    public float lifetime = 14f;

    /// <summary>Seconds the smoke stays after the blast before the rocket is removed.</summary>
    public float fadeSeconds = 3f;
    public Template? blast;

    /// <summary>The rocket's visible parts (body and flame), hidden at the blast.</summary>
    public GameObject? visuals;
    public AudioSource? motor;
    public TrailRenderer? trail;
    public ParticleSystem? puffs;

    private Rigidbody? body;
    private Collider? shape;
    private MissileSupervisor? flight;
    private Action<GameObject>? onIntercept;
    private float launchedAt;
    private float burstAt;
    private bool struck;
    private bool enemyStruck;
    private bool hitCounted;

    /// <summary>The rocket has blown up.</summary>
    public bool HasBurst { get; private set; }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        shape = GetComponent<Collider>();
        flight = GetComponent<MissileSupervisor>();
    }

    protected override void Start()
    {
        launchedAt = Time.Elapsed;
        if (flight != null)
        {
            onIntercept = _ => struck = true;
            flight.m_interceptEvent.AddListener(onIntercept);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (HasBurst || struck || IsOwnSide(other))
        {
            return;
        }

        bool enemy = IsEnemy(other);
        if (enemy || !other.IsTrigger)
        {
            // Blown up in the next step, so that what was struck hears the contact with the rocket first.
            struck = true;
            enemyStruck = BulletHitCounter.IsLiveEnemy(other);
        }
    }

    protected override void FixedUpdate()
    {
        if (HasBurst)
        {
            if (Time.Elapsed - burstAt >= fadeSeconds)
            {
                Destroy(GameObject);
            }

            return;
        }

        if (struck || Time.Elapsed - launchedAt > lifetime)
        {
            Burst();
        }
    }

    protected override void OnDisable()
    {
        // What a rocket kills puts it away before it can blow up: an aircraft hides it at once, a helicopter or
        // balloon removes it. Either way it was a hit, and the blast still shows where it struck.
        // A rocket a flare drew off (its tag changed) is put away too, without harm: that one missed.
        bool hidden = !GameObject.ActiveSelf;
        if (!HasBurst && (hidden || struck) && GameObject.CompareTag(WeaponTags.Missile))
        {
            CountHit();
        }

        if (!HasBurst && hidden)
        {
            HasBurst = true;
            SpawnBlast();
            Destroy(GameObject);
        }
    }

    protected override void OnDestroy()
    {
        if (flight != null && onIntercept is not null)
        {
            flight.m_interceptEvent.RemoveListener(onIntercept);
        }
    }

    private void Burst()
    {
        HasBurst = true;
        burstAt = Time.Elapsed;
        SpawnBlast();
        if (enemyStruck)
        {
            CountHit();
        }

        if (flight != null)
        {
            flight.Enabled = false;
        }

        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.IsKinematic = true;
        }

        if (shape != null)
        {
            shape.Enabled = false;
        }

        if (visuals != null)
        {
            visuals.SetActive(false);
        }

        if (motor != null)
        {
            motor.Stop();
        }

        if (trail != null)
        {
            trail.Emitting = false;
        }

        if (puffs != null)
        {
            puffs.Stop();
        }
    }

    /// <summary>Tells the battle this rocket struck an enemy, once.</summary>
    private void CountHit()
    {
        if (hitCounted)
        {
            return;
        }

        hitCounted = true;
        BattleLink? battle = GameObject.Scene.FindObjectOfType<BattleLink>();
        if (battle != null)
        {
            battle.RegisterHit();
        }
    }

    private void SpawnBlast()
    {
        if (blast is not null)
        {
            Scene.Instantiate(blast, Transform.Position, Quaternion.Identity);
        }
    }

    /// <summary>The launcher itself (its hull, its lock-on volume) and the player's other rounds never set a rocket off.</summary>
    private static bool IsOwnSide(Collider other)
    {
        GameObject o = other.GameObject;
        return o.CompareTag(WeaponTags.Bullet) || o.CompareTag(WeaponTags.Missile) || other.Transform.Root.GameObject.GetComponent<GunParameters>() != null;
    }

    private static bool IsEnemy(Collider other)
    {
        Rigidbody? b = other.AttachedRigidbody;
        return WeaponTags.IsEnemy(other.GameObject.Tag) || (b != null && WeaponTags.IsEnemy(b.GameObject.Tag))
            || other.Transform.Root.CompareTag(WeaponTags.Died);
    }
}
