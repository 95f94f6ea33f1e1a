/*
 * Keeps a log of contact callbacks for tests to compare. The lists grow with each event, while the
 * collision details are overwritten and describe the latest hit.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Platform.Tests.Physics;

/// <summary>Writes down every contact callback its object receives, with the other side's object name.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Enters and hits add an entry but exits do not, so indexes match Events just until the first
    /// exit.
    /// </summary>
    public List<Collider> Others { get; } = [];

    public Vector3 RelativeVelocity { get; private set; }

    public ContactPoint[] Contacts { get; private set; } = [];

    public Rigidbody? OtherBody { get; private set; }

    public Action<Collider>? OnEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Events.Add("enter " + other.GameObject.Name);
        Others.Add(other);
        if (OnEnter is not null)
        {
            // Runs after the enter is logged, so a handler that hides the other object cannot lose
            // the entry.
            OnEnter(other);
        }
    }

    protected override void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.GameObject.Name);
        Others.Add(collision.Collider);
        RelativeVelocity = collision.RelativeVelocity;
        Contacts = [.. collision.Contacts];
        OtherBody = collision.Rigidbody;
    }
}
