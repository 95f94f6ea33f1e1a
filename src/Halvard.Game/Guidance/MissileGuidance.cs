using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Events;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Guidance;

/// <summary>
/// A guidance law of one launched missile: turns the missile's state and its target's (or a path's) into a
/// lateral acceleration, applies it every physics step of the flight whatever the missile's mass, and keeps
/// the nose along the flight path. <see cref="GetNewInstance"/> picks the law the settings ask for.
/// </summary>
public abstract partial class MissileGuidance
{
    /// <summary>No law may push harder than this, whatever its own limit says.</summary>
    public const float GlobalAccelerationLimit = 1000f;

    /// <summary>The nose reaches the flight path's direction in about this many seconds.</summary>
    private const float AttitudeSeconds = 0.1f;

    protected readonly GameObject? m_missile;
    protected readonly Rigidbody? m_missileRb;
    protected readonly GuidanceSettings m_settings;
    protected KinematicEstimator? m_targetState;

    /// <summary>Raised by path following with the index of the leg it flies, on the first step and at every change of leg.</summary>
    public readonly GameEvent<int> m_eventNextWayPoint = new();

    private bool m_firstCommand = true;
    private float m_lastTime;

    protected MissileGuidance(GameObject? missile, GuidanceSettings? settings)
    {
        if (missile == null)
        {
            Log.Error("A valid missile object must be provided when instantiating missile guidance");
        }

        if (settings is null)
        {
            Log.Error("Valid settings must be provided whn instantiating missile guidance");
        }

        m_missile = missile;
        m_missileRb = missile != null ? missile.GetComponent<Rigidbody>() : null;
        m_settings = settings ?? new GuidanceSettings();
        if (m_settings.m_target != null)
        {
            m_targetState = new KinematicEstimator(m_settings.m_target);
        }
    }

    public enum TargetType
    {
        TARGET = 0,
        PATH = 1,
    }

    public enum GuidanceType
    {
        PROPORTIONALNAVIGATION = 0,
    }

    /// <summary>The acceleration applied at the last step.</summary>
    public Vector3 m_currentCommand { get; private set; }

    /// <summary>The law for the settings: path following for a path, proportional navigation otherwise.</summary>
    public static MissileGuidance GetNewInstance(GameObject? missile, GuidanceSettings? settings)
    {
        if (settings is not null && settings.m_targetType == TargetType.PATH)
        {
            return new PathFollow(missile, settings);
        }

        if (settings is not null && settings.m_guidanceType != GuidanceType.PROPORTIONALNAVIGATION)
        {
            Log.Error(string.Format(null, "Missing handling of guidance type {0}", (int)settings.m_guidanceType));
        }

        return new ProportionalNavigation(missile, settings);
    }

    /// <summary>One guidance step: work out the command, turn the nose, and apply the command when asked to.</summary>
    public void CommandMissile(bool doControl)
    {
        if (m_missileRb == null)
        {
            return;
        }

        Vector3 cmd = GetCommand();
        AttitudeAdjustment(m_missileRb);
        if (!doControl)
        {
            return;
        }

        Vector3 a = VectorCalculation.LimitMagnitude(cmd, GlobalAccelerationLimit);
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(a.Z))
        {
            // Settings a law cannot work with (a zero lookahead, say) must not push a broken number into the body.
            a = Vector3.Zero;
        }

        m_missileRb.AddForce(a, ForceMode.Acceleration);
        m_currentCommand = a;
        m_firstCommand = false;
        m_lastTime = Time.Elapsed;
    }

    /// <summary>Whether the law homes on a target, so that a closest approach means something.</summary>
    public virtual bool AimingForTarget() => true;

    /// <summary>Where the law's target is and how it moves; false (and zeros) when it tracks nothing.</summary>
    public virtual bool GetTargetState(out Vector3 pos, out Vector3 vel)
    {
        if (m_targetState is null)
        {
            pos = Vector3.Zero;
            vel = Vector3.Zero;
            return false;
        }

        pos = m_targetState.GetPos();
        vel = m_targetState.GetVel();
        return true;
    }

    /// <summary>The law's acceleration command for this step.</summary>
    protected abstract Vector3 GetCommand();

    private void AttitudeAdjustment(Rigidbody rb)
    {
        Vector3 v = rb.Velocity;
        if (v.LengthSquared() < float.Epsilon)
        {
            return;
        }

        // The first command has no time since a last one: the nose starts turning from the next step.
        if (m_firstCommand)
        {
            return;
        }

        float elapsed = Time.Elapsed - m_lastTime;
        rb.MoveRotation(Rotations.Blend(rb.Rotation, Rotations.LookRotation(v, Rotations.Up), elapsed / AttitudeSeconds));
    }
}
