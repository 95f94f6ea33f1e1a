using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Defence;

/// <summary>
/// A round of the anti-missile gun: it flies straight along its own forward axis, moved by its transform
/// every frame, for <see cref="TimeTodestroy"/> seconds from each activation, then bursts. It does no damage
/// itself; what it strikes reacts to its tag. It stops at the first thing it meets and shows an impact there.
/// </summary>
/// <remarks>
/// A frame's move can be longer than a drone, so each physics step replays the move made since the last
/// step through the round's kinematic body: the engine sweeps it against everything, each target's own
/// motion included, and both sides hear the contact. A round that strikes something leaves only once the
/// step's contacts have all been told, so the target hears its enter whichever side is told first.
/// </remarks>
public class AntiMissileProjectile : PoolObject
{
    public float Speed = 800f;
    public float TimeTodestroy = 3f;
    public Template? Explosion;

    private Rigidbody? body;
    private TrailRenderer? trail;
    private float expiresAt;
    private Vector3 settledAt;
    private Vector3 sweptFrom;
    private bool struck;
    private bool retired;

    /// <summary>True from a contact until the round leaves at the next step or frame.</summary>
    public bool HasStruck => struck;

    /// <summary>Game time at which the running lifetime ends.</summary>
    public float ExpiresAt => expiresAt;

    /// <summary>Turns to face the aim point and takes the gun's speed; a round still in flight keeps its lifetime.</summary>
    public override void OnobjectReuse(Vector3 target, float speed)
    {
        Transform.LookAt(target);
        Speed = speed;
        Restart();
    }

    public override void OnobjectReuse() => Restart();

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        trail = GetComponentInChildren<TrailRenderer>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        expiresAt = Time.Elapsed + TimeTodestroy;
        Restart();
    }

    protected override void FixedUpdate()
    {
        if (retired)
        {
            return;
        }

        if (struck)
        {
            Leave();
            return;
        }

        // Replay this frame's flight through the body, so the step sweeps it (see the remarks).
        Vector3 now = Transform.Position;
        if (body != null && now != settledAt)
        {
            Transform.Position = settledAt;
            body.MovePosition(now);
        }

        sweptFrom = settledAt;
        settledAt = now;
    }

    protected override void Update()
    {
        if (retired)
        {
            return;
        }

        if (struck)
        {
            Leave();
            return;
        }

        if (Time.Elapsed >= expiresAt)
        {
            Leave();
            PooledEffects.Spawn(Explosion, Transform.Position, Transform.Rotation);
            return;
        }

        Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other) => Strike(other);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider != null)
        {
            Strike(collision.Collider);
        }
    }

    /// <summary>What the round shows where it struck: a burst (rounds that tell soldiers apart override this).</summary>
    protected virtual void OnContact(GameObject other) =>
        PooledEffects.Spawn(Explosion, Transform.Position, Transform.Rotation);

    private void Strike(Collider other)
    {
        if (retired || struck || DefenceRounds.IsFriendly(other))
        {
            return;
        }

        struck = true;
        Transform.Position = ImpactPoint(other);
        OnContact(other.GameObject);
    }

    // Where the step's path entered what it struck; its nearest point when the path started inside.
    private Vector3 ImpactPoint(Collider other)
    {
        Vector3 end = Transform.Position;
        Vector3 path = end - sweptFrom;
        float length = path.Length();
        if (length > 1e-4f && other.Raycast(sweptFrom, path / length, out RaycastHit hit, length + 1f))
        {
            return hit.Point;
        }

        return other.ClosestPoint(end);
    }

    private void Leave()
    {
        retired = true;
        Retire();
    }

    // A fresh start from where the round is now: nothing behind it is swept, no old streak is drawn.
    private void Restart()
    {
        struck = false;
        retired = false;
        Vector3 at = Transform.Position;
        if (body != null)
        {
            body.Position = at;
        }

        settledAt = at;
        sweptFrom = at;
        if (trail != null)
        {
            trail.Clear();
        }
    }
}
