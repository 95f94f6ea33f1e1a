using Halvard.Platform.Core;

namespace Halvard.Game.Ground;

/// <summary>A plane flying in circles over the battlefield: a steady turn at a steady speed.</summary>
public sealed class EnemyPlane : Behaviour
{
    public float Speed = 50f;

    /// <summary>Degrees per second about its own up axis.</summary>
    public float TurnRate = 12f;

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        Transform.Rotate(new System.Numerics.Vector3(0f, TurnRate * dt, 0f));
        Transform.Position += Transform.Forward * (Speed * dt);
    }
}
