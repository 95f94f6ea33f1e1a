using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Weapons;

/// <summary>
/// A weapon's ring of rounds (the turret's bullets, the howitzer's shells): made once at start and handed
/// out in turn. Each entry's body and trail are looked up once, and an entry that something destroyed (an
/// enemy, a smoke cloud) is made anew before it is handed out, so the ring never gives out a dead round.
/// </summary>
internal sealed class RoundRing(List<GameObject> entries, Template template, Action<int, GameObject, TrailRenderer?>? prepare = null)
{
    private Rigidbody?[] bodies = [];
    private TrailRenderer?[] trails = [];

    /// <summary>The body of the first entry (its mass sets the muzzle speed), or none.</summary>
    public Rigidbody? FirstBody => bodies.Length > 0 ? bodies[0] : null;

    public void Fill(int size)
    {
        bodies = new Rigidbody?[size];
        trails = new TrailRenderer?[size];
        for (int i = 0; i < size; i++)
        {
            entries.Add(null!);
            Replace(i);
        }
    }

    /// <summary>
    /// Puts entry i at the muzzle, still and with its trail cleared, shown there and left in the world; the
    /// caller pushes it. Its body (none for a round without one) comes back for the push.
    /// </summary>
    public GameObject LaunchFrom(int i, Transform muzzle, out Rigidbody? body)
    {
        GameObject round = entries[i];
        if (round == null)
        {
            round = Replace(i);
        }

        round.SetActive(false);
        TrailRenderer? trail = trails[i];
        if (trail != null)
        {
            trail.Clear();
        }

        body = bodies[i];
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        Transform t = round.Transform;
        t.SetParent(muzzle, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        round.SetActive(true);
        t.SetParent(null, worldPositionStays: true);
        return round;
    }

    /// <summary>Makes entry i anew: hidden, at the origin, its body and trail looked up once.</summary>
    private GameObject Replace(int i)
    {
        GameObject round = Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        round.SetActive(false);
        entries[i] = round;
        bodies[i] = round.GetComponent<Rigidbody>();
        TrailRenderer? trail = round.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        trails[i] = trail;
        if (prepare is not null)
        {
            prepare(i, round, trail);
        }

        return round;
    }
}
