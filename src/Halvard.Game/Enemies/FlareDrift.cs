using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Enemies;

/// <summary>A decoy flare thrown clear of the aircraft each time it is let go: it leaves backward and down, spreading to one side, and sinks as it burns.</summary>
public sealed class FlareDrift : Behaviour
{
    public float speed = 35f;

    protected override void OnEnable()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body == null)
        {
            return;
        }

        Vector3 back = -Transform.Forward;
        Vector3 side = Transform.Right * Rand.Range(-0.6f, 0.6f);
        body.Velocity = (Vector3.Normalize(back + side + new Vector3(0f, -0.5f, 0f)) * speed) + (Transform.Forward * 60f);
    }
}
