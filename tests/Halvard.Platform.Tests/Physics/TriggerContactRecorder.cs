using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Platform.Tests.Physics;

/// <summary>
/// Takes trigger enters with their contact, as a damage rule does, and hands them on, so the plain
/// OnTriggerEnter(Collider) of the same component is heard as well.
/// </summary>
internal sealed class TriggerContactRecorder : Behaviour
{
    public List<TriggerContact> Contacts { get; } = [];

    public List<string> Events { get; } = [];

    protected override void OnTriggerEnter(Collider other, in TriggerContact contact)
    {
        Contacts.Add(contact);
        base.OnTriggerEnter(other, contact);
    }

    protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);
}
