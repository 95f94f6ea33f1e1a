using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Guidance;

public sealed partial class MissileSupervisor
{
    private float m_lastInterceptDir;
    private Vector3 m_lastInterceptMissilePos;
    private Vector3 m_lastInterceptTargetPos;
    private bool m_hasCheckedIntercept;
    private bool m_hasHit;

    /// <summary>Turns a body, over the next physics step, to look along a direction or toward a point.</summary>
    public static void Track(Rigidbody body, LaunchType type, Vector3 v)
    {
        if (body == null)
        {
            return;
        }

        Vector3 direction;
        switch (type)
        {
            case LaunchType.CUSTOMDIRECTION:
                direction = v;
                break;
            case LaunchType.TARGETDIRECTION:
                direction = v - body.Transform.Position;
                break;
            default:
                return;
        }

        // No direction (a target right on the missile) leaves the nose where it is.
        if (direction.LengthSquared() > 1e-12f)
        {
            body.MoveRotation(Rotations.LookRotation(direction, Rotations.Up));
        }
    }

    /// <summary>Holds the nose while tracking: on the target, the path's first point, or the set direction.</summary>
    private void Track()
    {
        switch (m_launchType)
        {
            case LaunchType.CUSTOMDIRECTION:
                Track(m_rb!, LaunchType.CUSTOMDIRECTION, m_launchCustomDir);
                break;
            case LaunchType.TARGETDIRECTION when m_guidanceSettings.m_targetType == MissileGuidance.TargetType.PATH:
                if (m_guidanceSettings.PathCount() > 0)
                {
                    Track(m_rb!, LaunchType.TARGETDIRECTION, m_guidanceSettings.GetPathPos(0));
                }

                break;
            case LaunchType.TARGETDIRECTION:
                if (m_targetState is not null)
                {
                    Track(m_rb!, LaunchType.TARGETDIRECTION, m_targetState.GetPos());
                }

                break;
        }
    }

    /// <summary>
    /// Judges the closest approach once the missile and its target stop closing: the least distance between
    /// them during the last step, on the straight line between their two relative positions.
    /// </summary>
    private void CheckIntercept()
    {
        if (!m_guidance!.AimingForTarget() || !m_guidance.GetTargetState(out Vector3 p, out Vector3 v))
        {
            return;
        }

        Vector3 m = m_rb!.Position;
        Vector3 w = m_rb.Velocity;
        float closing = Vector3.Dot(p - m, v - w);
        if (m_hasCheckedIntercept && closing >= 0f && m_phase != PhaseEnum.DONE && m_lastInterceptDir < 0f)
        {
            float miss = VectorCalculation.DistancePointToLineSegment(m_lastInterceptTargetPos - m_lastInterceptMissilePos, p - m, Vector3.Zero);
            if (miss <= m_interceptRange)
            {
                m_interceptStatus = InterceptEnum.INRANGE;
                if (!m_hasHit)
                {
                    m_hasHit = true;
                    m_interceptEvent.Invoke(GameObject);
                }
            }
            else
            {
                m_interceptStatus = InterceptEnum.OUTSIDERANGE;
            }
        }

        m_lastInterceptDir = closing;
        m_hasCheckedIntercept = true;
        m_lastInterceptMissilePos = m;
        m_lastInterceptTargetPos = p;
    }
}
