using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.Physics;

/// <summary>
/// What one object learns when it touches another solid object: the other collider, its object and body,
/// where they touch and how fast they met. The physics world reuses these between steps, so read what
/// you need inside OnCollisionEnter rather than keeping the object.
/// </summary>
public sealed class Collision
{
    private const int MaxContacts = 4;

    // One array per contact count, so Contacts is exact-length without allocating each step.
    private readonly ContactPoint[][] bySize = [new ContactPoint[1], new ContactPoint[2], new ContactPoint[3], new ContactPoint[4]];
    private ContactPoint[] contacts = [];

    internal Collision()
    {
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other body, or none when a static collider was hit.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>Velocity of this object relative to the other at the moment they met (before the bounce).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public ContactPoint[] Contacts => contacts;

    public int ContactCount => contacts.Length;

    public ContactPoint GetContact(int index) => contacts[index];

    internal void Set(Collider self, Collider other, in ContactManifold m, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Rigidbody = other.Body;
        RelativeVelocity = relativeVelocity;
        int n = Math.Clamp(m.Count, 1, MaxContacts);
        contacts = bySize[n - 1];
        for (int i = 0; i < n; i++)
        {
            contacts[i] = new ContactPoint(m.Point(i), normal, -m.Depth, self, other);
        }
    }
}
