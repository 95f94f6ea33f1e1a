using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Bench;

/// <summary>
/// The intercept bench's target: flies across the rocket's line of sight at a steady speed, its heading
/// swinging from side to side when it weaves (seen from above: across in x, toward and away in z).
/// </summary>
internal sealed class InterceptTarget : Behaviour
{
    private Rigidbody body = null!;
    private float startTime;

    public float Speed { get; set; } = 100f;

    /// <summary>Largest swing of the heading either side of straight across; 0 flies straight.</summary>
    public float WeaveDegrees { get; set; }

    public float WeavePeriod { get; set; } = 4f;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        startTime = Time.Elapsed;
        Steer();
    }

    protected override void FixedUpdate() => Steer();

    private void Steer()
    {
        float t = Time.Elapsed - startTime;
        float heading = WeaveDegrees * MathF.PI / 180f * MathF.Sin(2f * MathF.PI * t / WeavePeriod);
        body.Velocity = Speed * new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading));
    }
}
