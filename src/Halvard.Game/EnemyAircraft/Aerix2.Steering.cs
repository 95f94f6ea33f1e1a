/*
 * Moves the aircraft in the physics step, from the target point and speeds set elsewhere in the
 * class. FixedUpdate first turns the body, through Steer on autopilot or FlyByHand otherwise, and
 * then sets the velocity along the new nose direction. PositionTarget is the point asked for and
 * positionTarget the smoothed one steered at; both ways of flying share mainRot as the rotation
 * aimed for.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.EnemyAircraft;

/// <summary>The physics step of <see cref="Aerix2"/>: the look-at steering law, the manual mode and the velocity.</summary>
public sealed partial class Aerix2
{
    protected override void FixedUpdate()
    {
        if (Active && rb != null)
        {
            float dt = Time.FixedDeltaTime;
            // On autopilot without FollowTarget neither branch runs, and the aircraft holds its
            // heading.
            if (AutoPilot && FollowTarget)
            {
                Steer(dt);
            }
            else if (!AutoPilot)
            {
                FlyByHand(dt);
            }

            Vector3 v = Transform.Forward * (info.Speed + MoveSpeedValue);
            // Two speeds add up: info.Speed 50 and MoveSpeedValue 100 give 150. Without
            // DirectVelocity, a damping of 5 at a step of 0.02 closes a tenth of the gap each
            // step.
            rb.Velocity = DirectVelocity ? v : rb.Velocity + ((v - rb.Velocity) * Mathx.Clamp01(dt * DampingVelocity));
            yaw += (0f - yaw) * Mathx.Clamp01(dt);
            MoveSpeedValue += (SpeedMax - MoveSpeedValue) * Mathx.Clamp01(dt);
        }

        // Stands outside the Active check so that it holds for wrecks too.
        if (HP < 0f)
        {
            info.AIstate = State.Damage;
        }
    }

    /// <summary>
    /// Turns the body a fixed share of the way toward the smoothed target point each step, then pitches
    /// toward it and banks by how far it lies to the side.
    /// </summary>
    private void Steer(float dt)
    {
        positionTarget += (PositionTarget - positionTarget) * Mathx.Clamp01(dt * DampTarget);
        // The target's direction seen from the body: X is how far it lies to the side and Y how
        // far above, each between -1 and 1.
        Vector3 local = Vectors.Normalized(Transform.InverseTransformPoint(positionTarget));
        float lx = local.X;
        float ly = local.Y;
        mainRot = Rotations.LookRotation(positionTarget - Transform.Position, Rotations.Up);

        Quaternion body = Transform.Rotation;
        switch (type)
        {
            case Type.JetFigther:
                // The blend takes no time step, so the turn rate depends on the length of the
                // physics step. At RotationSpeed 0.5 the share is 0.0075, and a target at lx 0.4
                // adds -1.4 degrees of roll per step.
                body = Rotations.Blend(body, mainRot, 0.015f * RotationSpeed) * Rotations.Euler(-1.5f * ly, 0f, -3.5f * lx);
                break;
            case Type.Helicopter:
                // Keeps the value within 40 of zero on a 0 to 360 scale: 200 becomes 320, 100
                // becomes 40, and 350 is left alone.
                if (rotationZ > 150f && rotationZ < 320f)
                {
                    rotationZ = 320f;
                }
                else if (rotationZ > 40f && rotationZ <= 150f)
                {
                    rotationZ = 40f;
                }

                mainRot.Z = rotationZ;
                body = Rotations.Blend(body, mainRot, 0.025f * RotationSpeed) * Rotations.Euler(-ly, 0f, -2.5f * lx);
                break;
            case Type.Bomber:
                rotationZ = Mathx.Clamp(rotationZ, -45f, 45f);
                body = Rotations.Blend(body, mainRot, 0.025f * RotationSpeed) * Rotations.Euler(-ly, 0f, -2.5f * lx);
                break;
            default:
                rotationZ = Mathx.Clamp(rotationZ, -15f, 15f);
                mainRot.Z = rotationZ;
                body = Rotations.Blend(body, mainRot, 0.025f * RotationSpeed) * Rotations.Euler(-ly, 0f, -2.5f * lx);
                break;
        }

        // Blending and multiplying drift away from unit length, which a rotation must have.
        Transform.Rotation = Quaternion.Normalize(body);
    }

    private void FlyByHand(float dt)
    {
        // The commands add up on mainRot rather than on the body, which follows it below with a
        // lag: at a step of 0.02 and RotationSpeed 0.5 it covers a hundredth of the way.
        mainRot *= Rotations.Euler(pitch, yaw, -roll);
        if (SimpleControl)
        {
            mainRot = Rotations.Blend(mainRot, Rotations.Euler(Rotations.ToEuler(mainRot)), dt);
        }

        Transform.Rotation = Rotations.Blend(Transform.Rotation, mainRot, dt * RotationSpeed);
    }
}
