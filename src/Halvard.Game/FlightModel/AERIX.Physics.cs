/*
 * Moves an aircraft on by one fixed step. FixedUpdate reads the target angle and height, lets
 * FeelTheWay bend heading, height and speed around obstacles, and burns fuel; then, with the
 * engine on and Gears false, it drives the speed effects and, for an AI, Steer. The stages pass
 * results through shared records: Settings.Speed is changed by the early stages and turned into
 * velocity by Steer, while BurnFuel's Engine, FuelLow and Target decide what still runs after it.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.FlightModel;

/// <summary>The physics step of <see cref="AERIX"/>: speed, obstacle rays, fuel, effects and the AI's steering law.</summary>
public sealed partial class AERIX
{
    /// <summary>Fuel burnt per physics step while the engine runs.</summary>
    public const float FuelPerStep = 0.01f;

    protected override void FixedUpdate()
    {
        if (dead)
        {
            return;
        }

        float step = Time.FixedDeltaTime;
        settings s = Settings;
        if (HasTarget)
        {
            TargetInfo.angleOfAttack.Y = AngleTo(Nose, TargetInfo.Target!.Transform.Position - Transform.Position);
        }

        AirInfo.height = HeightAboveGround();
        if (!HasTarget && s.Speed < s.SpeedMax)
        {
            s.Speed += step * s.SpeedRate;
        }

        if (s.rayMod == Rays.Yes)
        {
            FeelTheWay(step);
        }

        // Must precede the engine test below, so that a tank run dry stops steering and effects in
        // this same step. FeelTheWay has already run and so sees the previous step's FuelLow.
        BurnFuel();
        AirInfo.RealSettingsSpeed = s.rb != null ? s.rb.Velocity.Length() : 0f;
        // PlayerControl moves the transform by 2 * Speed along the nose without touching the
        // body's velocity, which would therefore read too low. Speed 30 gives at least 60 here.
        if (!IsAI && type != Type.Helicopter)
        {
            // The player's jet is flown along its nose rather than pushed: that is its speed.
            AirInfo.RealSettingsSpeed = MathF.Max(AirInfo.RealSettingsSpeed, 2f * s.Speed);
        }
        if (Sensors.Engine && !Sensors.Gears)
        {
            ShowSpeed();
            if (IsAI)
            {
                Steer(step);
            }

            // Each value closes this fraction of its remaining gap; the clamp keeps a long frame
            // from overshooting. MoveSpeed changes after Steer, which therefore flew on the
            // previous step's value.
            float ease = Mathx.Clamp01(Time.DeltaTime);
            s.yaw += (0f - s.yaw) * ease;
            s.MoveSpeed += (s.Speed - s.MoveSpeed) * ease;
            // Short of fuel it looks for no fight: the target dropped above stays dropped.
            if (JetOrHelicopter && !Sensors.FuelLow)
            {
                SearchClosestTarget();
            }
        }

        if (Sensors.Engine && AirInfo.height < 1f && Sensors.Gears && IsAI)
        {
            AirInfo.mode = Mode.TakeOff;
        }
    }

    /// <summary>Three rays ahead: turn away from what the side rays meet, climb over what lies ahead, slow down before it.</summary>
    private void FeelTheWay(float step)
    {
        settings s = Settings;
        if (weapons.Missiles != null)
        {
            weapons.Missiles.EnemyInRange = TargetInfo.angleOfAttack.Y < 4f;
        }

        Vector3 p = Transform.Position;
        Vector3 up = Transform.Up;
        Vector3 v = Nose * s.RaySize;
        // The side rays split RayAngle evenly: 10 degrees gives 5 to either side of the nose.
        Vector3 left = Vector3.Transform(v, Rotations.AngleAxis(-s.RayAngle / 2f, up));
        Vector3 right = Vector3.Transform(v, Rotations.AngleAxis(s.RayAngle / 2f, up));
        // Reach grows with speed: RaySize 10 at Speed 30 looks 40 ahead at the sides, and 0.8 * 10
        // = 8 along the nose below.
        float side = s.RaySize + s.Speed;
        if (Physics.Raycast(p, left, side, s.HitLayer) && s.findWay)
        {
            // Turning about the world's up axis keeps the heading change level even when the
            // aircraft is banked. The left ray is tested first and wins if both sides are blocked.
            Transform.Rotate(Rotations.Up, 10f * step, Space.World);
        }
        else if (Physics.Raycast(p, right, side, s.HitLayer) && s.findWay)
        {
            Transform.Rotate(Rotations.Up, -10f * step, Space.World);
        }

        if (Physics.Raycast(p, right, side, s.HitLayer) && s.findWay)
        {
            Transform.Position += Rotations.Up * Time.DeltaTime;
        }

        if (Physics.Raycast(p, Nose, (0.5f + (0.01f * s.Speed)) * s.RaySize, s.HitLayer))
        {
            Transform.Position += Rotations.Up * Time.DeltaTime;
            if (s.Speed > 0f && s.Speed < s.SpeedMax)
            {
                s.Speed -= step * s.SpeedRate;
            }
            else
            {
                s.Speed = 0f;
            }

            // Weight would otherwise pull against the climb.
            SetGravity(false);
        }
        else if (s.Speed < s.SpeedTmp && s.Speed < s.SpeedMax && !Sensors.FuelLow)
        {
            s.Speed += step * s.SpeedRate;
        }
    }

    private void BurnFuel()
    {
        fuel f = Fuel;
        if (!f.UnlimitFuel && Sensors.Engine)
        {
            f.Fuel -= FuelPerStep;
        }

        // Set even with unlimited fuel, so a tank that starts under FuelMin still counts as low.
        // From 100, burning 0.01 a step reaches a FuelMin of 25 after about 7500 steps.
        Sensors.FuelLow = f.Fuel < f.FuelMin;
        if (f.Fuel < 0f)
        {
            Sensors.Engine = false;
        }

        if (Sensors.FuelLow)
        {
            TargetInfo.Target = null;
        }
    }

    /// <summary>Burner flames grow with speed; the wing tips trail only in a bank.</summary>
    private void ShowSpeed()
    {
        float length = AirInfo.RealSettingsSpeed / 200f;
        ParticleSystemSet(effects.AfterBurner, length);
        float roll = Transform.EulerAngles.Z;
        // A bank the other way reads as a large angle, -10 degrees being 350, and so passes this
        // test too.
        float trail = roll > 5f ? length : 0f;
        for (int i = 0; i < effects.WindTrail.Length; i++)
        {
            if (effects.WindTrail[i] != null)
            {
                effects.WindTrail[i].Time = trail;
            }
        }
    }

    private static void ParticleSystemSet(Halvard.Platform.Rendering.ParticleSystem[] burners, float lifetime)
    {
        for (int i = 0; i < burners.Length; i++)
        {
            if (burners[i] != null)
            {
                burners[i].StartLifetime = lifetime;
            }
        }
    }

    /// <summary>The AI's law: a smoothed aim point, the airframe's own way of turning onto it, and the velocity along the nose.</summary>
    private void Steer(float step)
    {
        settings s = Settings;
        // The lower-case positionTarget chases PositionTarget, so a sudden change of goal does not
        // jerk the nose. A step of 0.02 with damping 10 covers a fifth of the gap.
        s.positionTarget += (s.PositionTarget - s.positionTarget) * Mathx.Clamp01(step * s.DampingTarget);
        Vector3 local = Vectors.Normalized(Transform.InverseTransformPoint(s.positionTarget));
        float lx = local.X, ly = local.Y;
        Vector3 toPoint = s.positionTarget - Transform.Position;
        // A point on top of the aircraft gives no direction to look in, so the last mainRot is
        // kept.
        if (toPoint.LengthSquared() > 1e-6f)
        {
            s.mainRot = Rotations.LookRotation(toPoint);
        }

        Rigidbody? rb = s.rb;
        switch (type)
        {
            case Type.JetFigther:
                // The local direction has unit length, so lx of 0.5 adds 5 degrees of roll. For
                // equal RotationSpeed the jet blends a hundredth as fast as the default airframe
                // and the helicopter a tenth, and the jet gets neither roll limit nor push.
                Transform.Rotation = Rotations.Blend(Transform.Rotation, s.mainRot, step * s.RotationSpeed * 0.01f) * Rotations.Euler(-2f * ly, 0f, -10f * lx);
                break;
            case Type.Helicopter:
                Transform.Rotation = Rotations.Blend(Transform.Rotation, s.mainRot, step * s.RotationSpeed * 0.1f) * Rotations.Euler(-ly, 0f, -lx);
                LimitRoll(25f);
                PushForward(rb);
                break;
            default:
                Transform.Rotation = Rotations.Blend(Transform.Rotation, s.mainRot, step * s.RotationSpeed) * Rotations.Euler(-ly, 0f, -lx);
                LimitRoll(45f);
                PushForward(rb);
                break;
        }

        if (rb != null)
        {
            // MoveSpeed eases towards Speed, so at a steady Speed this settles at 2 * Speed, the
            // pace PlayerControl gives the jet.
            Vector3 v = Nose * (s.Speed + s.MoveSpeed);
            rb.Velocity = s.RealBehavior ? v : Vector3.Lerp(rb.Velocity, v, Mathx.Clamp01(step * s.DampingVelocity));
        }
    }

    private void PushForward(Rigidbody? rb)
    {
        if (rb != null)
        {
            // Scaling by mass makes the acceleration equal Speed whatever the body weighs.
            rb.AddRelativeForce(new Vector3(0f, 0f, Settings.Speed * rb.Mass));
        }
    }

    /// <summary>The bank is held within the airframe's limit.</summary>
    private void LimitRoll(float limit)
    {
        Vector3 e = Transform.EulerAngles;
        // Angles past 180 are folded to negative ones before clamping: 300 becomes -60, which a
        // limit of 25 holds at -25. Unfolded, it would clamp to +25 and flip the bank.
        float z = e.Z > 180f ? e.Z - 360f : e.Z;
        Settings.rotationZ = Mathx.Clamp(z, -limit, limit);
        // Clamp returns a value within the limits unchanged, so the exact comparison holds and the
        // rotation is rebuilt only when the limit was exceeded.
        if (Settings.rotationZ != z)
        {
            Transform.Rotation = Rotations.Euler(e.X, e.Y, Settings.rotationZ);
        }
    }
}
