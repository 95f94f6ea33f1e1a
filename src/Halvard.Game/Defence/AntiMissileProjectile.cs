using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Defence;

/// <summary>
/// A round of the anti-missile gun: it flies straight along its own forward axis at <see cref="Speed"/>,
/// moved by its transform every frame (and at every physics step), for <see cref="TimeTodestroy"/> seconds
/// from each activation, then bursts. It does no damage itself; what it strikes reacts to its tag. It stops
/// at the first thing it meets and shows an impact there.
/// </summary>
/// <remarks>
/// A frame's move can be longer than a drone, so each physics step carries the round on to where it is at
/// the end of the step and replays the whole stretch since the last step through its kinematic body: the
/// engine sweeps it against everything, each target's motion over the same step included, and both sides
/// hear the contact. Moving the round to the step's own time matters: a drone crossing at 60 m/s is a metre
/// further on after one frame, more than it is thick. A round that strikes something leaves only once the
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
    private float movedAt;
    private Vector3 settledAt;
    private Vector3 sweptFrom;
    private bool struck;
    private bool retired;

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

        // Carried on to where the round is at the end of this step, and that whole stretch since the last
        // step replayed through the body, so the step sweeps it in time with the targets (see the remarks).
        Vector3 end = Advance(Time.Elapsed);
        if (body != null)
        {
            Transform.Position = settledAt;
            body.MovePosition(end);
        }

        sweptFrom = settledAt;
        settledAt = end;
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

        Advance(Time.Elapsed);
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

    /// <summary>Where the round is at the given game time, flying on from where it was last moved; it is moved there.</summary>
    private Vector3 Advance(float now)
    {
        Vector3 at = Transform.Position + (Transform.Forward * (Speed * (now - movedAt)));
        movedAt = now;
        Transform.Position = at;
        return at;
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

        // Handed out by a gun's physics step, the round leaves from the world as that step found it, at the
        // step's start; the step's own time is its end, when everything else has moved on by a step.
        movedAt = Time.Elapsed;
        if (GameObject.Scene.Engine.Clock.InFixedStep)
        {
            movedAt -= Time.DeltaTime;
        }
        if (trail != null)
        {
            trail.Clear();
        }
    }
}
