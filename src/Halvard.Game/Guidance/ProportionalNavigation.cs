using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Guidance;

/// <summary>
/// Homing on a target object by true proportional navigation: the command turns the missile's velocity at
/// the rotation rate of the line of sight times the navigation constant, across the missile's own path.
/// </summary>
public sealed class ProportionalNavigation : MissileGuidance
{
    public ProportionalNavigation(GameObject? missile, GuidanceSettings? settings)
        : base(missile, settings)
    {
        if (m_settings.m_target == null)
        {
            Log.Error("A valid target object must be provided when instantiating PN. (missile obj: " + (missile != null ? missile.Name : "none") + ")");
        }
    }

    protected override Vector3 GetCommand()
    {
        GameObject? target = m_settings.m_target;
        if (m_targetState is null || (target != null && m_targetState.Tracked != target))
        {
            // Nothing to home on yet: fly straight. A target given (or changed) after launch is taken up here.
            if (target == null)
            {
                return Vector3.Zero;
            }

            m_targetState = new KinematicEstimator(target);
        }

        Vector3 m = m_missileRb!.Position;
        Vector3 p = m_targetState.GetPos();
        Vector3 v = m_missileRb.Velocity;
        Vector3 r = p - m;
        float rr = r.LengthSquared();
        if (rr <= float.Epsilon || v.Length() <= float.Epsilon)
        {
            return Vector3.Zero;
        }

        Vector3 relative = m_targetState.GetVel() - v;
        Vector3 lineOfSightRate = Vector3.Cross(r, relative) / rr;
        // The closing speed is taken as the whole relative speed; the push is square to the missile's path.
        Vector3 a = m_settings.m_N * relative.Length() * Vector3.Cross(lineOfSightRate, VectorCalculation.Unit(v));
        if (m_settings.m_limitAcceleration)
        {
            a = VectorCalculation.LimitMagnitude(a, m_settings.m_maxAcceleration);
        }

        return a;
    }
}
