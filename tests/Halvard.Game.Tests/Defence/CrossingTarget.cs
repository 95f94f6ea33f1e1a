using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Defence;

/// <summary>
/// A stand-in for an enemy: it keeps its velocity, counts the gun rounds ("Bullet") and missiles
/// ("missile") that enter it, and goes down after enough rounds or at the first missile.
/// </summary>
internal sealed class CrossingTarget : Behaviour
{
    public Vector3 Velocity;
    public int RoundsToDown = int.MaxValue;
    public int Rounds;
    public int Missiles;
    public float FirstHitAt = float.NaN;

    private Rigidbody? body;

    public bool Down { get; private set; }

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (body != null)
        {
            body.Velocity = Velocity;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Bullet"))
        {
            Rounds++;
        }
        else if (other.CompareTag("missile"))
        {
            Missiles++;
        }
        else
        {
            return;
        }

        if (float.IsNaN(FirstHitAt))
        {
            FirstHitAt = Time.Elapsed;
        }

        if (!Down && (Missiles > 0 || Rounds >= RoundsToDown))
        {
            Down = true;
            Destroy(GameObject);
        }
    }
}
