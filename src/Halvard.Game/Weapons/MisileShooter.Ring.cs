using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Weapons;

/// <summary>The turret's ring of bullets: made once at start, each entry's body and trail found once.</summary>
public sealed partial class MisileShooter
{
    private void FillRing()
    {
        bodies = new Rigidbody?[RingSize];
        trails = new TrailRenderer?[RingSize];
        for (int i = 0; i < RingSize; i++)
        {
            bulletList.Add(null!);
            Replace(i);
        }

        Rigidbody? first = bodies[0];
        MuzzleSpeed = first != null && first.Mass > 0f ? firePower * PushStep / first.Mass : 0f;
    }

    /// <summary>Makes ring entry i anew: hidden, at the origin, its parts looked up once.</summary>
    private GameObject Replace(int i)
    {
        GameObject b = Scene.Instantiate(bullet!, Vector3.Zero, Quaternion.Identity);
        b.SetActive(false);
        bulletList[i] = b;
        bodies[i] = b.GetComponent<Rigidbody>();
        trails[i] = b.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        BulletHitCounter? counter = b.GetComponent<BulletHitCounter>();
        if (counter != null)
        {
            counter.shooter = this;
        }

        return b;
    }
}
