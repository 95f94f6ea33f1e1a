using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.FlightModel;

/// <summary>
/// The AI's steering law of an <see cref="AERIX"/> aircraft: the aim point is smoothed, the airframe turns
/// onto it its own way (a jet slowly, pitching and banking hard; a helicopter and a transport faster, banked
/// no further than their limit and pushed forward), and the velocity is laid along the nose.
/// </summary>
internal sealed class AISteering
{
    /// <summary>The steepest bank of a helicopter and of a transport, degrees.</summary>
    public const float HelicopterRoll = 25f;
    public const float TransportRoll = 45f;

    private readonly AERIX aircraft;

    public AISteering(AERIX aircraft) => this.aircraft = aircraft;

    public void Steer(float step)
    {
        AERIX a = aircraft;
        AERIX.settings s = a.Settings;
        Transform t = a.Transform;
        s.positionTarget += (s.PositionTarget - s.positionTarget) * Mathx.Clamp01(step * s.DampingTarget);
        Vector3 local = Vectors.Normalized(t.InverseTransformPoint(s.positionTarget));
        float lx = local.X, ly = local.Y;
        Vector3 toPoint = s.positionTarget - t.Position;
        if (toPoint.LengthSquared() > 1e-6f)
        {
            s.mainRot = Rotations.LookRotation(toPoint);
        }

        Rigidbody? rb = s.rb;
        switch (a.type)
        {
            case AERIX.Type.JetFigther:
                t.Rotation = Rotations.Blend(t.Rotation, s.mainRot, step * s.RotationSpeed * 0.01f) * Rotations.Euler(-2f * ly, 0f, -10f * lx);
                break;
            case AERIX.Type.Helicopter:
                t.Rotation = Rotations.Blend(t.Rotation, s.mainRot, step * s.RotationSpeed * 0.1f) * Rotations.Euler(-ly, 0f, -lx);
                LimitRoll(HelicopterRoll);
                PushForward(rb);
                break;
            default:
                t.Rotation = Rotations.Blend(t.Rotation, s.mainRot, step * s.RotationSpeed) * Rotations.Euler(-ly, 0f, -lx);
                LimitRoll(TransportRoll);
                PushForward(rb);
                break;
        }

        if (rb != null)
        {
            Vector3 v = a.Nose * (s.Speed + s.MoveSpeed);
            rb.Velocity = s.RealBehavior ? v : Vector3.Lerp(rb.Velocity, v, Mathx.Clamp01(step * s.DampingVelocity));
        }
    }

    private void PushForward(Rigidbody? rb)
    {
        if (rb != null)
        {
            rb.AddRelativeForce(new Vector3(0f, 0f, aircraft.Settings.Speed * rb.Mass));
        }
    }

    /// <summary>The bank is held within the airframe's limit.</summary>
    private void LimitRoll(float limit)
    {
        AERIX.settings s = aircraft.Settings;
        Transform t = aircraft.Transform;
        Vector3 e = t.EulerAngles;
        float z = e.Z > 180f ? e.Z - 360f : e.Z;
        s.rotationZ = Mathx.Clamp(z, -limit, limit);
        if (s.rotationZ != z)
        {
            t.Rotation = Rotations.Euler(e.X, e.Y, s.rotationZ);
        }
    }
}
