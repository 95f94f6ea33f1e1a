using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Weapons;

/// <summary>
/// The fuse of a howitzer shell: the shell bursts where it strikes an enemy, the ground or anything solid,
/// shows its blast where it stands and then hides itself, back in the howitzer's ring. What it struck reads
/// the shell's tag and decides what the hit does. A shell that meets nothing bursts when its time is up.
/// </summary>
public sealed class ShellFuse : Behaviour
{
    /// <summary>Seconds a shell flies at most before it bursts in the air.</summary>
    public float lifetime = 12f;

    /// <summary>Seconds the blast plays before the shell hides.</summary>
    public float burstSeconds = 2.5f;

    /// <summary>The glowing shell, hidden at the burst.</summary>
    public GameObject? visuals;

    /// <summary>The blast, hidden until the burst; showing it plays it.</summary>
    public GameObject? blast;
    public TrailRenderer? trail;

    private Rigidbody? body;
    private Collider? shape;
    private BattleLink? battle;
    private float firedAt;
    private float burstAt;
    private bool struck;
    private bool enemyStruck;
    private bool flying;
    private bool hitCounted;

    public bool HasBurst { get; private set; }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        shape = GetComponent<Collider>();
    }

    protected override void OnEnable()
    {
        firedAt = Time.Elapsed;
        struck = false;
        enemyStruck = false;
        flying = false;
        hitCounted = false;
        HasBurst = false;
        if (body != null)
        {
            body.IsKinematic = false;
        }

        if (shape != null)
        {
            shape.Enabled = true;
        }

        if (visuals != null)
        {
            visuals.SetActive(true);
        }

        if (blast != null)
        {
            blast.SetActive(false);
        }

        if (trail != null)
        {
            trail.Emitting = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (HasBurst || struck)
        {
            return;
        }

        GameObject o = other.GameObject;
        if (o.CompareTag(WeaponTags.Bullet) || o.CompareTag(WeaponTags.Missile) || other.Transform.Root.GameObject.GetComponent<GunParameters>() != null)
        {
            return;
        }

        bool enemy = BulletHitCounter.IsLiveEnemy(other);
        if (enemy || !other.IsTrigger)
        {
            // Burst in the next step, so that what was struck hears the contact with the shell first.
            struck = true;
            enemyStruck = enemy;
        }
    }

    protected override void FixedUpdate()
    {
        if (HasBurst)
        {
            if (Time.Elapsed - burstAt >= burstSeconds)
            {
                GameObject.SetActive(false);
            }

            return;
        }

        flying = true;
        if (struck || Time.Elapsed - firedAt > lifetime)
        {
            Burst();
        }
    }

    protected override void OnDisable()
    {
        // What a shell kills puts it away before it can burst (an aircraft hides it, a helicopter or balloon
        // removes it), sometimes before the shell heard the contact itself: a shell in flight that is put
        // away was a hit. The ring itself only hides shells that have burst.
        bool killed = !HasBurst && flying;
        flying = false;
        if (killed)
        {
            CountHit();
        }

        // An aircraft hides it at once; a flash from the shared pool marks the hit.
        if (killed && !GameObject.ActiveSelf)
        {
            GameObject? flash = BulletImpactPool.Instance != null ? BulletImpactPool.Instance.GetBulletHitEnemy() : null;
            if (flash != null)
            {
                flash.Transform.Position = Transform.Position;
            }
        }
    }

    private void Burst()
    {
        HasBurst = true;
        burstAt = Time.Elapsed;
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

        if (trail != null)
        {
            trail.Emitting = false;
        }

        if (blast != null)
        {
            blast.Transform.Rotation = Quaternion.Identity;
            blast.SetActive(true);
        }

        if (enemyStruck)
        {
            CountHit();
        }
    }

    /// <summary>Tells the battle this shell struck an enemy, once a shot.</summary>
    private void CountHit()
    {
        if (hitCounted)
        {
            return;
        }

        hitCounted = true;
        if (battle == null)
        {
            battle = GameObject.Scene.FindObjectOfType<BattleLink>();
        }

        if (battle != null)
        {
            battle.RegisterHit();
        }
    }
}
