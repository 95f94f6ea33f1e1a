using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Events;
using Halvard.Platform.Physics;

namespace Halvard.Game.Guidance;

/// <summary>
/// The motor of one stage of a missile: drives the missile's speed every physics step and says when the
/// stage's burn time is over. Made fresh for every stage that starts.
/// </summary>
public abstract partial class ThrustControl
{
    protected readonly MotorSettings m_settings;
    protected readonly GameObject? m_missile;
    protected readonly Rigidbody? m_missileRb;

    /// <summary>Raised once, when the stage's burn time is over.</summary>
    public readonly GameEvent m_endFlightTimeEvent = new();

    protected float m_tStart = float.MaxValue;
    protected bool m_firstSample = true;
    protected bool m_stageEnded;

    protected ThrustControl(GameObject? missile, MotorSettings settings)
    {
        m_settings = settings;
        m_missile = missile;
        m_missileRb = missile != null ? missile.GetComponent<Rigidbody>() : null;
    }

    public enum MotorType
    {
        CONSTANTSPEED = 0,
    }

    /// <summary>The motor for a stage; every kind flies as a constant-speed motor.</summary>
    public static ThrustControl GetNewInstance(GameObject? missile, MotorSettings? settings)
    {
        if (settings is null)
        {
            Log.Error("A motor stage is missing on '" + (missile != null ? missile.Name : "none") + "'; it burns as a default stage.");
            settings = new MotorSettings();
        }

        if (settings.m_motorType != MotorType.CONSTANTSPEED)
        {
            Log.Error(string.Format(null, "Missing handling of motor type {0}", (int)settings.m_motorType));
        }

        return new ConstantSpeed(missile, settings);
    }

    /// <summary>Drives the missile for this physics step.</summary>
    public abstract void CommandMissile();

    /// <summary>Along the flight path while the missile moves, along its nose before.</summary>
    public virtual Vector3 GetThrustDir()
    {
        if (m_missileRb == null)
        {
            return Vector3.Zero;
        }

        // Below the speed that has a direction the nose decides, so a slow missile is never left without thrust.
        Vector3 v = m_missileRb.Velocity;
        float speed = v.Length();
        return speed > 1e-5f ? v / speed : m_missileRb.Transform.Forward;
    }

    /// <summary>The scalar command of this step (for a constant-speed motor, the change of speed).</summary>
    protected abstract float GetCommand();

    /// <summary>Starts the burn clock at the first command and ends the stage once its burn time has passed.</summary>
    protected void CheckFlightTime()
    {
        float now = Time.Elapsed;
        if (m_firstSample)
        {
            m_tStart = now;
            m_firstSample = false;
        }

        if (m_settings.m_limitFlightTime && !m_stageEnded && now > m_tStart + m_settings.m_flightTime)
        {
            m_stageEnded = true;
            m_endFlightTimeEvent.Invoke();
        }
    }
}
