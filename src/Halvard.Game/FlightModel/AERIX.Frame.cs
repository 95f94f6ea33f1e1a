/*
 * Advances an aircraft by one frame. Update first settles engine, fuel, target distance, route
 * point and ammunition counts, then runs one step for the current mode, which relies on those
 * values. Steps hand over to one another through AirInfo.mode, so a mode set by a step is acted on
 * in the next frame. Combat and turning steer by moving Settings.PositionTarget, while take-off
 * moves the aircraft itself. Bearing and distance are shared through TargetInfo and keep their
 * last values when nothing refreshes them.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.FlightModel;

/// <summary>The frame update of <see cref="AERIX"/>: engine, rotors, targeting and the step of the current mode.</summary>
public sealed partial class AERIX
{
    /// <summary>EngineForce above which the engine runs, and at which lift and weight balance.</summary>
    public const float IdleForce = 0.1f;
    /// <summary>
    /// Both the switch to the blurred discs and the start of a helicopter's climb hang on this
    /// value, so changing it shifts the two together.
    /// </summary>
    public const float HoverForce = 30f;

    /// <summary>Height above the ground at which a take-off is done.</summary>
    public const float TakeOffHeight = 10f;

    protected override void Update()
    {
        if (dead)
        {
            return;
        }

        if (AirInfo.EngineForce > IdleForce)
        {
            Sensors.Engine = true;
        }

        if (!IsAI)
        {
            PlayerControl();
        }

        // Repeated each frame before the mode step, so low fuel overrides whatever mode the
        // previous frame chose.
        if (Sensors.FuelLow && IsAI)
        {
            AirInfo.mode = Mode.Land;
        }

        if (Sensors.Engine)
        {
            EngineRunning();
        }

        // Runs after EngineRunning, so an aircraft that has just lost its target heads for its
        // waypoint in this same frame.
        if (IsAI && Waypoint.waypointmp != null && AirInfo.mode == Mode.Waypoint)
        {
            Waypoint.WayDistance = Vector3.Distance(Transform.Position, Waypoint.waypointmp.Position);
            Settings.PositionTarget = Waypoint.waypointmp.Position;
        }

        if (IsAI)
        {
            ClassifyTarget();
        }

        // The counts must be mirrored before the mode step, whose attack decisions read them
        // instead of the mounts.
        MirrorAmmunition();
        ModeStep();
    }

    private void EngineRunning()
    {
        Spin(AirInfo.EngineForce > HoverForce);
        // The distance is measured only here, with the engine running; the mode steps below use it
        // as it stands.
        if (JetOrHelicopter && HasTarget)
        {
            Vector3 at = TargetInfo.Target!.Transform.Position;
            TargetInfo.TargetPosition = at;
            TargetInfo.TargetDistance = Vector3.Distance(Transform.Position, at);
            AimMount(weapons.Gun);
            AimMount(weapons.Missiles);
            AimMount(weapons.Bombs);
        }

        if (weapons.Gun != null || weapons.Missiles != null || weapons.Bombs != null)
        {
            // The bearing is the one left by an earlier mode step, since this frame's step has not
            // run yet.
            Sensors.Shooting = TargetInfo.angleOfAttack.Y < 4f;
            // Only a fitted gun is told: a missile or bomb carrier has no gun mount to write.
            if (weapons.Gun != null && IsAI)
            {
                weapons.Gun.EnemyInRange = Sensors.Shooting;
            }
        }

        if (Settings.EngineSound != null)
        {
            // Volume grows in proportion to speed and is full from 25 on: a speed of 10 gives 0.4.
            Settings.EngineSound.Volume = MathF.Min(Settings.Speed / 25f, 1f);
        }

        // A lost target sends a fighting aircraft back to its route; a take-off or landing finishes first.
        if (!HasTarget && !Sensors.FuelLow && IsAI && (AirInfo.mode == Mode.Combat || AirInfo.mode == Mode.Turn))
        {
            AirInfo.mode = Mode.Waypoint;
        }
    }

    /// <summary>Above hover power the blurred discs spin in place of the solid rotors.</summary>
    private void Spin(bool fast)
    {
        Helic h = Helicoper;
        Show(h.MainRotor, !fast);
        Show(h.RearRotor, !fast);
        Show(h.BlurMainRotor, fast);
        Show(h.BlurRearRotor, fast);
        // Engine force serves directly as degrees per frame, so a force of 20 turns the solid
        // rotors 20 degrees each frame.
        float degrees = AirInfo.EngineForce;
        if (fast)
        {
            Turn(h.BlurMainRotor, h.RotorAngleBM, degrees);
            Turn(h.BlurRearRotor, h.RotorAngleBR, degrees);
        }
        else
        {
            Turn(h.MainRotor, h.RotorAngleM, degrees);
            Turn(h.RearRotor, h.RotorAngleR, degrees);
        }
    }

    private static void Turn(GameObject? rotor, RotorAngle axis, float degrees)
    {
        if (rotor == null)
        {
            return;
        }

        Vector3 about = axis switch
        {
            RotorAngle.X => Rotations.Right,
            RotorAngle.Y => Rotations.Up,
            _ => Rotations.Forward,
        };
        rotor.Transform.Rotate(about, degrees, Space.Self);
    }

    private void AimMount(IWeapon? mount)
    {
        if (mount != null)
        {
            mount.Target = TargetInfo.Target;
        }
    }

    /// <summary>A target on the ground is static, one above it dynamic.</summary>
    private void ClassifyTarget()
    {
        if (!JetOrHelicopter || !HasTarget)
        {
            return;
        }

        float y = MathF.Round(TargetInfo.Target!.Transform.Position.Y);
        Vector3 p = Transform.Position;
        TargetInfo.deltaheight = Physics.HasTerrain ? y - Physics.TerrainHeight(p.X, p.Z) : y;
        // The height was rounded to whole units first: without a terrain, a target at 1.4 counts
        // as 1 and is static, one at 1.6 counts as 2 and is dynamic.
        TargetInfo.targetType = TargetInfo.deltaheight <= 1f ? TargetType.Static : TargetType.Dynamic;
    }

    private void MirrorAmmunition()
    {
        // A mount that fails IsActive keeps the count last mirrored for it.
        Weapons w = weapons;
        if (IsActive(w.Gun))
        {
            w.GunAmmo = w.Gun!.numberOfBullets;
        }

        if (IsActive(w.Missiles))
        {
            w.MissileAmmo = w.Missiles!.numberOfBullets;
        }

        if (IsActive(w.Bombs))
        {
            w.BombsAmmo = w.Bombs!.numberOfBullets;
        }
    }

    private void ModeStep()
    {
        switch (AirInfo.mode)
        {
            case Mode.Idle:
                AirInfo.mode = Mode.Waypoint;
                break;
            case Mode.Waypoint:
                WaypointStep();
                break;
            case Mode.Combat:
                // Only an AI aircraft fights by itself; for a player this mode does nothing here.
                if (IsAI)
                {
                    CombatStep();
                }

                break;
            case Mode.Turn:
                TurnStep();
                break;
            case Mode.TakeOff:
                TakeOffStep();
                break;
            case Mode.Land:
                LandStep();
                break;
        }
    }

    private void WaypointStep()
    {
        bool ready = HasTarget && !Sensors.FuelLow;
        Weapons w = weapons;
        if (ready && type == Type.JetFigther)
        {
            float d = TargetInfo.TargetDistance;
            if ((d < targetSet.AttackRangeMin && d < targetSet.AttackRangeMax && w.GunAmmo > 0) || w.MissileAmmo > 0 || (w.BombsAmmo > 0 && IsAI))
            {
                AirInfo.mode = Mode.Combat;
            }

            RefreshAngle();
        }
        else if (ready && type == Type.Helicopter)
        {
            // Refreshed before the test because the bomb clause reads the bearing: with only bombs
            // left, 8 degrees opens combat and 12 does not. The jet's test uses no angle, so it
            // can refresh afterwards.
            RefreshAngle();
            if ((TargetInfo.TargetDistance < targetSet.AttackRangeMax && w.GunAmmo > 0) || w.MissileAmmo > 0 || (TargetInfo.angleOfAttack.Y < 10f && w.BombsAmmo > 0))
            {
                AirInfo.mode = Mode.Combat;
            }
        }

        if (Waypoint.waypointmp != null)
        {
            AdvanceRoute();
        }
    }

    private void CombatStep()
    {
        // EngineRunning catches a lost target only while the engine runs; this check covers the
        // rest, and the code below reads the target without checking again.
        if (!HasTarget)
        {
            AirInfo.mode = Mode.Waypoint;
            return;
        }

        Weapons w = weapons;
        if (w.Gun == null && w.Missiles == null && w.Bombs == null)
        {
            AirInfo.mode = Mode.Waypoint;
            return;
        }

        RefreshAngles();
        Sensors.Engine = true;
        if (w.Gun != null && w.Gun.type == IWeapon.Type.Gun)
        {
            // RefreshAngles has just overwritten the bearing, so this correction does not build up
            // over frames. It also shifts the angle that missiles and bombs are judged by: a
            // bearing of 3 with a correction of -2.5 becomes 0.5.
            TargetInfo.angleOfAttack.Y += w.deltagun;
        }

        float angle = TargetInfo.angleOfAttack.Y;
        if (w.Gun != null)
        {
            // A first verdict only: Engage sets it back to true for bearings up to 10 degrees when
            // the gun has rounds and reach.
            w.Gun.EnemyInRange = angle < 1f;
        }

        if (w.Missiles != null)
        {
            w.Missiles.EnemyInRange = angle < 4f;
        }

        settings s = Settings;
        s.PositionTarget = TargetInfo.Target!.Transform.Position;
        float h = AirInfo.height, d = TargetInfo.TargetDistance;
        // A jet outside its height or distance band turns away without firing this frame; values
        // exactly on a limit still count as inside. The turn starts from the target's position,
        // stored just above.
        if (type == Type.JetFigther && (h < s.heightMin || h > s.heightMax || d < targetSet.AttackRangeMin || d > targetSet.AttackRangeMax))
        {
            TurnStart();
            return;
        }

        Engage(w, angle, d);
    }

    private void Engage(Weapons w, float angle, float d)
    {
        if (IsActive(w.Gun) && w.GunAmmo > 0 && d < w.Gun!.AttackRange)
        {
            bool fire = angle < 10f;
            // Written either way, so the trigger is released once the bearing reaches 10 degrees.
            w.Gun.fire = fire;
            if (fire)
            {
                w.WepType = weapon.Gun;
                w.Gun.EnemyInRange = true;
                Sensors.Shooting = true;
                // Aims below the target by a third of the speed, 10 at a speed of 30. CombatStep
                // resets the point each frame, so the drop does not accumulate.
                Settings.PositionTarget.Y -= Settings.Speed / 3f;
            }
        }

        if (IsActive(w.Missiles) && w.MissileAmmo > 0 && IsAI && angle < 10f && d < w.Missiles!.AttackRange)
        {
            // From 5 up to 10 degrees the trigger is released; from 10 on the block is skipped and
            // the trigger keeps its last state.
            w.Missiles.fire = angle < 5f;
        }

        if (IsActive(w.Bombs) && w.BombsAmmo > 0 && IsAI && TargetInfo.targetType == TargetType.Static && angle < 4f && d < w.Bombs!.AttackRange)
        {
            w.Bombs.fire = true;
        }
    }

    private void TurnStep()
    {
        settings s = Settings;
        // Read before Swing moves the point, so the height set below replaces Swing's vertical
        // part. Each frame builds on the last: over a static target without terrain, at speed 20,
        // a height of 100 becomes 110, then 120.
        float ty = MathF.Round(s.PositionTarget.Y);
        if (Physics.HasTerrain)
        {
            Vector3 p = Transform.Position;
            ty -= Physics.TerrainHeight(p.X, p.Z);
        }

        if (TargetInfo.targetType == TargetType.Static)
        {
            RefreshAngle();
            targetSet.directionTurn.Y = 0f;
            Swing(s);
            s.PositionTarget.Y = ty + (0.5f * s.Speed);
            // The margin is drawn anew each frame. With a minimum of 200 the turn cannot end at
            // 300 or nearer, is sure to end beyond 499, and in between grows likelier with
            // distance.
            if (TargetInfo.TargetDistance > targetSet.AttackGndRangeMin + Rand.RangeInclusive(100, 299) && !Sensors.FuelLow)
            {
                AirInfo.mode = Mode.Combat;
            }

            return;
        }

        RefreshAngle();
        Swing(s);
        // Same condition as in Swing: without it the target point stays where it was.
        if (s.RealBehavior)
        {
            s.PositionTarget.Y = ty + s.Speed;
        }

        if (!HasTarget && !Sensors.FuelLow)
        {
            AirInfo.mode = Mode.Waypoint;
        }
        else if (TargetInfo.TargetDistance > targetSet.AttackRangeMin + Rand.RangeInclusive(50, 149) && !Sensors.FuelLow)
        {
            AirInfo.mode = Mode.Combat;
        }
    }

    private void Swing(settings s)
    {
        if (s.RealBehavior)
        {
            // With a nose of (0, 0, 1), a drawn direction of (1, 0, 2) and a rate of 2, the point
            // moves by (2, 0, 6) each frame.
            s.PositionTarget += (Nose + targetSet.directionTurn) * s.SpeedRate;
        }
    }

    /// <summary>Three random whole numbers from 0 to 2 give the direction of the turn away.</summary>
    public void TurnStart()
    {
        // No component is negative, and all three may be zero, in which case the nose alone
        // carries the point along.
        targetSet.directionTurn = new Vector3(Rand.RangeInclusive(0, 2), Rand.RangeInclusive(0, 2), Rand.RangeInclusive(0, 2));
        AirInfo.mode = Mode.Turn;
        targetSet.timestatetemp = Time.Elapsed;
    }

    private void TakeOffStep()
    {
        Sensors.Engine = true;
        settings s = Settings;
        Vector3 p = Transform.Position;
        // Take-off needs ground below: without a terrain the height is read above zero.
        AirInfo.height = MathF.Round(p.Y) - (Physics.HasTerrain ? Physics.TerrainHeight(p.X, p.Z) : 0f);
        if (type == Type.Helicopter)
        {
            // Starting from zero, it takes about 300 frames to pass hover force; only then does
            // the helicopter rise, by one unit a second.
            AirInfo.EngineForce += 0.1f;
            if (AirInfo.EngineForce > HoverForce)
            {
                Transform.Position += Rotations.Up * Time.DeltaTime;
            }
        }
        else
        {
            Transform.Position += Nose * (2f * s.Speed * Time.DeltaTime);
            // The jet gathers speed up to just over 20 and only then starts to rotate, so SpeedMax
            // must lie above 20 for it to get that far.
            if (s.Speed <= 20f)
            {
                s.Speed = MathF.Min(s.Speed + 0.1f, s.SpeedMax);
            }
            else
            {
                // World up seen in the aircraft's own axes: lift.Y is 1 when level and 0 when
                // banked on its side. Level at speed 20.1, the pitch term is about -30 degrees.
                Vector3 lift = Vectors.Normalized(Transform.InverseTransformDirection(new Vector3(0f, AirInfo.height + 45f, 0f)));
                Transform.Rotation = Rotations.Blend(Transform.Rotation, s.mainRot, Time.FixedDeltaTime * s.RotationSpeed) * Rotations.Euler(-1.5f * s.Speed * lift.Y, 0f, 0f);
            }
        }

        // The height was taken before this frame's movement and from a rounded Y, so without a
        // terrain 10.4 is not yet enough.
        if (AirInfo.height > TakeOffHeight)
        {
            Sensors.Gears = false;
            AirInfo.mode = Mode.Idle;
        }
    }

    private void LandStep()
    {
        settings s = Settings;
        if (s.Speed > 0f)
        {
            s.Speed -= AirInfo.height / 1000f;
        }

        // Update restores landing while fuel is low, so an AI aircraft leaves this mode only once
        // the warning has cleared.
        if (!Sensors.FuelLow && IsAI)
        {
            AirInfo.mode = Mode.Idle;
        }
    }

    private void RefreshAngle()
    {
        if (HasTarget)
        {
            TargetInfo.angleOfAttack.Y = AngleTo(Nose, TargetInfo.Target!.Transform.Position - Transform.Position);
        }
    }

    /// <summary>Both angles: off the nose, and in the vertical (positive when the target is above the nose).</summary>
    private void RefreshAngles()
    {
        // Needs a target, which CombatStep has checked before calling.
        Vector3 to = TargetInfo.Target!.Transform.Position - Transform.Position;
        TargetInfo.angleOfAttack.Y = AngleTo(Nose, to);
        float flat = new Vector2(to.X, to.Z).Length();
        float noseFlat = new Vector2(Nose.X, Nose.Z).Length();
        // Elevation of the target less that of the nose: a target 100 ahead and 100 up, seen from
        // a level nose, gives 45. Atan2 also copes with one straight overhead, where the flat
        // distance is zero.
        TargetInfo.angleOfAttack.X = (MathF.Atan2(to.Y, flat) - MathF.Atan2(Nose.Y, noseFlat)) * Mathx.Rad2Deg;
    }
}
