using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// Banks a path-flown aircraft's airframe into its turns: the path follower only points the jet along its
/// path, so the model under it rolls by how fast the heading swings, eased so that a turn rolls in and out.
/// </summary>
public sealed class JetBank : Behaviour
{
    /// <summary>The part that rolls (the model; the hull and the guns stay level with the path).</summary>
    public Transform? airframe;

    /// <summary>Degrees of bank per degree a second of turn, and the steepest bank.</summary>
    public float bankPerTurn = 1.4f;
    public float maxBank = 70f;

    /// <summary>How quickly the bank follows the turn, per second.</summary>
    public float ease = 2.5f;

    private Vector3 lastForward;
    private float bank;

    /// <summary>The bank now, degrees (positive rolls the right wing down).</summary>
    public float Bank => bank;

    protected override void Start() => lastForward = Transform.Forward;

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (airframe == null || dt <= 0f)
        {
            return;
        }

        Vector3 f = Transform.Forward;
        Vector3 a = new(lastForward.X, 0f, lastForward.Z), b = new(f.X, 0f, f.Z);
        lastForward = f;
        float yawRate = 0f;
        if (a.LengthSquared() > 1e-6f && b.LengthSquared() > 1e-6f)
        {
            a = Vector3.Normalize(a);
            b = Vector3.Normalize(b);
            // Turning right (clockwise seen from above) swings the nose toward +x of the old heading.
            float sin = (a.Z * b.X) - (a.X * b.Z);
            yawRate = MathF.Asin(Math.Clamp(sin, -1f, 1f)) * Mathx.Rad2Deg / dt;
        }

        float wanted = Math.Clamp(yawRate * bankPerTurn, -maxBank, maxBank);
        bank += (wanted - bank) * Math.Min(1f, ease * dt);
        airframe.LocalRotation = Rotations.Euler(0f, 0f, -bank);
    }
}
