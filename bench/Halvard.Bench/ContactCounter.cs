/*
 * Adds trigger and collision enter callbacks alike to one tally, ContactEvents on the BenchDriver
 * that the balls share; without a Driver, a contact is not counted.
 */
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Bench;

/// <summary>Counts the contact callbacks a bench ball receives.</summary>
internal sealed class ContactCounter : Behaviour
{
    public BenchDriver? Driver { get; set; }

    protected override void OnTriggerEnter(Collider other) => Count();

    protected override void OnCollisionEnter(Collision collision) => Count();

    private void Count()
    {
        if (Driver is not null)
        {
            Driver.ContactEvents++;
        }
    }
}
