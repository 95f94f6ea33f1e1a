using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>
/// How an <see cref="Aerix2"/> aircraft turns, every physics step: on autopilot it steers at a smoothed copy
/// of its target point with a look-at law of its airframe (a fighter turns slowest and banks hardest);
/// flown by hand it turns by its roll, pitch and yaw commands.
/// </summary>
internal sealed class LookAtSteering
{
    private readonly Aerix2 aircraft;
    private Vector3 steered;
    private Quaternion heading = Quaternion.Identity;
    private float rotationZ;

    public LookAtSteering(Aerix2 aircraft) => this.aircraft = aircraft;

    /// <summary>The point actually steered at: the target point, smoothed.</summary>
    public Vector3 SteeredPoint => steered;

    /// <summary>The hand-flown heading starts from the pose the aircraft appeared in.</summary>
    public void Begin(Quaternion pose) => heading = pose;

    /// <summary>
    /// Turns the body a fixed share of the way toward the smoothed target point each step, then pitches
    /// toward it and banks by how far it lies to the side.
    /// </summary>
    public void Steer(float dt)
    {
        Aerix2 a = aircraft;
        Transform t = a.Transform;
        steered += (a.PositionTarget - steered) * Mathx.Clamp01(dt * a.DampTarget);
        Vector3 local = Vectors.Normalized(t.InverseTransformPoint(steered));
        float lx = local.X;
        float ly = local.Y;
        heading = Rotations.LookRotation(steered - t.Position, Rotations.Up);

        float rate = a.RotationSpeed;
        Quaternion body = t.Rotation;
        switch (a.type)
        {
            case Aerix2.Type.JetFigther:
                body = Rotations.Blend(body, heading, 0.015f * rate) * Rotations.Euler(-1.5f * ly, 0f, -3.5f * lx);
                break;
            case Aerix2.Type.Helicopter:
                if (rotationZ > 150f && rotationZ < 320f)
                {
                    rotationZ = 320f;
                }
                else if (rotationZ > 40f && rotationZ <= 150f)
                {
                    rotationZ = 40f;
                }

                heading.Z = rotationZ;
                body = Rotations.Blend(body, heading, 0.025f * rate) * Rotations.Euler(-ly, 0f, -2.5f * lx);
                break;
            case Aerix2.Type.Bomber:
                rotationZ = Mathx.Clamp(rotationZ, -45f, 45f);
                body = Rotations.Blend(body, heading, 0.025f * rate) * Rotations.Euler(-ly, 0f, -2.5f * lx);
                break;
            default:
                rotationZ = Mathx.Clamp(rotationZ, -15f, 15f);
                heading.Z = rotationZ;
                body = Rotations.Blend(body, heading, 0.025f * rate) * Rotations.Euler(-ly, 0f, -2.5f * lx);
                break;
        }

        t.Rotation = Quaternion.Normalize(body);
    }

    /// <summary>The heading turns by the roll, pitch and yaw commands, and the body follows it at the rotation speed.</summary>
    public void FlyByHand(float dt)
    {
        Aerix2 a = aircraft;
        heading *= Rotations.Euler(a.pitch, a.yaw, -a.roll);
        if (a.SimpleControl)
        {
            heading = Rotations.Blend(heading, Rotations.Euler(Rotations.ToEuler(heading)), dt);
        }

        a.Transform.Rotation = Rotations.Blend(a.Transform.Rotation, heading, dt * a.RotationSpeed);
    }
}
