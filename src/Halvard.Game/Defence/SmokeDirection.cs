using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Defence;

/// <summary>
/// Makes exhaust smoke waver: <see cref="RefreshRate"/> times a second it picks a new small offset of the
/// emitter's angles and swings toward it at <see cref="SmokeJitteringSpeed"/> degrees a second, so the
/// trail behind a missile wanders a little instead of running ruler-straight.
/// </summary>
public sealed class SmokeDirection : Behaviour
{
    public float SmokeJitteringSpeed = 90f;
    public float JitterMaximumAngle = 5f;
    public float RefreshRate = 15f;
    public Vector3 startingEulers;
    public Vector3 newSmokeRotation;
    public Vector3 smokeRotation;

    private float nextRefresh;

    protected override void Start()
    {
        startingEulers = Transform.LocalEulerAngles;
        smokeRotation = Vector3.Zero;
        Refresh();
    }

    protected override void Update()
    {
        if (Time.Elapsed >= nextRefresh)
        {
            Refresh();
        }

        smokeRotation = Vectors.MoveTowards(smokeRotation, newSmokeRotation, SmokeJitteringSpeed * Time.DeltaTime);
        Transform.Rotation = Rotations.Euler(startingEulers + smokeRotation);
    }

    // A rate of zero or less would never refresh again; one refresh a second keeps the smoke alive.
    private void Refresh()
    {
        float m = JitterMaximumAngle;
        newSmokeRotation = new Vector3(Rand.Range(-m, m), Rand.Range(-m, m), Rand.Range(-m, m));
        if (SmokeJitteringSpeed <= 0f)
        {
            SmokeJitteringSpeed = 1f;
        }

        nextRefresh = Time.Elapsed + (1f / (RefreshRate > 0f ? RefreshRate : 1f));
    }
}
