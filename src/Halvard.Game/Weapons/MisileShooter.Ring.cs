/*
 * Builds the turret's rounds when Start finds a bullet template, handing PrepareRound to the ring
 * as the setup for a round.
 */
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Weapons;

/// <summary>The turret's ring of bullets: made once at start; every tracerEvery-th round draws its trail.</summary>
public sealed partial class MisileShooter
{
    private void FillRing()
    {
        ring = new RoundRing(bulletList, bullet!, PrepareRound);
        ring.Fill(RingSize);
        Rigidbody? first = ring.FirstBody;
        // Leaves out the random spread; a missing body or zero mass gives 0 instead of a division
        // by zero.
        MuzzleSpeed = first != null && first.Mass > 0f ? firePower * PushStep / first.Mass : 0f;
    }

    private void PrepareRound(int i, GameObject round, TrailRenderer? trail)
    {
        // With tracerEvery 5, rounds 0, 5 and 10 keep their trails; the > 1 test also keeps zero
        // out of the remainder.
        if (trail != null && tracerEvery > 1 && i % tracerEvery != 0)
        {
            trail.Emitting = false;
        }

        BulletHitCounter? counter = round.GetComponent<BulletHitCounter>();
        if (counter != null)
        {
            counter.shooter = this;
        }
    }
}
