using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;

namespace Halvard.Game.Guidance;

/// <summary>
/// The latest position and velocity of one tracked object (a missile's target), refreshed at most once per
/// game time so every read within one physics step sees the same values. The velocity comes from the
/// object's rigid body, or from the change of position since the last refresh when the body does not move
/// it. An object that is gone stays where it was last seen, at rest.
/// </summary>
public sealed class KinematicEstimator
{
    private readonly GameObject? m_obj;
    private readonly Rigidbody? m_rb;
    private float m_lastTime;
    private Vector3 m_lastPos;
    private Vector3 m_lastVel;
    private bool m_firstSample = true;

    public KinematicEstimator(GameObject? obj)
    {
        if (obj == null)
        {
            Log.Error("A valid object must be provided when instantiating kinematic estimator.");
        }

        m_obj = obj;
        m_lastTime = Time.Elapsed;
        if (obj != null)
        {
            m_lastPos = obj.Transform.Position;
            m_rb = obj.GetComponent<Rigidbody>();
            m_lastVel = m_rb != null ? m_rb.Velocity : Vector3.Zero;
        }
    }

    /// <summary>The tracked object (none once it is gone).</summary>
    public GameObject? Tracked => m_obj;

    /// <summary>True until the first refresh after creation.</summary>
    internal bool IsFirstSample => m_firstSample;

    public Vector3 GetPos()
    {
        UpdateState();
        return m_lastPos;
    }

    public Vector3 GetVel()
    {
        UpdateState();
        return m_lastVel;
    }

    private void UpdateState()
    {
        float now = Time.Elapsed;
        float dt = now - m_lastTime;
        if (dt <= float.Epsilon)
        {
            return;
        }

        if (m_obj == null)
        {
            m_lastVel = Vector3.Zero;
        }
        else
        {
            Vector3 p = m_obj.Transform.Position;
            // A kinematic body is moved by its owner, not by its velocity, which then says nothing of its motion.
            m_lastVel = m_rb != null && !m_rb.IsKinematic ? m_rb.Velocity : (p - m_lastPos) / dt;
            m_lastPos = p;
        }

        m_lastTime = now;
        m_firstSample = false;
    }
}
