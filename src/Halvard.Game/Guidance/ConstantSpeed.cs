using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Guidance;

/// <summary>
/// A motor that holds its stage's speed along the flight path, set at every physics step; with the
/// acceleration limit the held speed ramps toward the stage's speed instead of jumping to it.
/// </summary>
public sealed class ConstantSpeed : ThrustControl
{
    private float m_lastTime;
    private int m_sampleNo;
    private float m_lastSpeed;

    public ConstantSpeed(GameObject? missile, MotorSettings settings)
        : base(missile, settings)
    {
    }

    public override void CommandMissile()
    {
        if (m_missileRb == null)
        {
            return;
        }

        float u = GetCommand();
        m_missileRb.AddForce(u * GetThrustDir(), ForceMode.VelocityChange);
        CheckFlightTime();
    }

    protected override float GetCommand()
    {
        float now = Time.Elapsed;
        float speed = m_missileRb!.Velocity.Length();
        float target;
        if (!m_settings.m_limitMotorAcceleration)
        {
            target = m_settings.m_speed;
        }
        else if (m_sampleNo < 2)
        {
            // No ramp yet: the first calls only learn the speed and the time to ramp from.
            target = speed;
            m_sampleNo++;
        }
        else
        {
            float step = MathF.Max(m_settings.m_maxAcceleration, 0f) * (now - m_lastTime);
            target = Mathx.Clamp(m_settings.m_speed, m_lastSpeed - step, m_lastSpeed + step);
        }

        m_lastTime = now;
        m_lastSpeed = target;
        return target - speed;
    }
}
