using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Guidance;

/// <summary>
/// Flying along a polyline of waypoints: keeps the leg being flown, moves to the next leg early enough to
/// turn onto it on a circle, and steers toward an aim point a little ahead on the leg (lookahead pursuit).
/// A looping path runs on past its last point and wraps round to the first.
/// </summary>
public sealed class PathFollow : MissileGuidance
{
    private readonly List<Vector3> m_pathSubset = new(3) { Vector3.Zero, Vector3.Zero };
    private int m_lastWaypoint;
    private bool m_firstSample = true;
    private bool m_firstLoop = true;

    public PathFollow(GameObject? missile, GuidanceSettings? settings)
        : base(missile, settings)
    {
    }

    /// <summary>Index of the waypoint that starts the leg being flown.</summary>
    public int CurrentLeg => m_lastWaypoint;

    public override bool AimingForTarget() => false;

    /// <summary>The path's last point, standing still.</summary>
    public override bool GetTargetState(out Vector3 pos, out Vector3 vel)
    {
        int count = m_settings.PathCount();
        pos = count > 0 ? m_settings.GetPathPos(count - 1) : Vector3.Zero;
        vel = Vector3.Zero;
        return count > 0;
    }

    /// <summary>Radius of the turn from leg p0 → p1 onto leg p1 → p2 at speed s, as this law would fly it.</summary>
    internal float CalcTurnRadius(Vector3 p0, Vector3 p1, Vector3 p2, float s)
    {
        Vector3 d1 = VectorCalculation.Unit(p1 - p0);
        Vector3 d2 = VectorCalculation.Unit(p1 - p2);
        float t = m_settings.m_tTurnIn;
        float turnAcceleration = m_settings.m_pathN / (t * t) * Vector3.Cross(t * s * d1, d2).Length();
        float radius = turnAcceleration > float.Epsilon ? s * s / turnAcceleration : float.MaxValue;
        if (m_settings.m_limitAcceleration && m_settings.m_maxAcceleration > 0f)
        {
            radius = MathF.Max(radius, s * s / m_settings.m_maxAcceleration);
        }

        return radius;
    }

    protected override Vector3 GetCommand()
    {
        GuidanceSettings settings = m_settings;
        int count = settings.PathCount();
        if (count <= 0)
        {
            return Vector3.Zero;
        }

        if (count == 1)
        {
            // One waypoint is a leg from it to itself, for good.
            settings.m_pathObjs.Add(settings.m_pathObjs[0]);
            count = 2;
        }

        Vector3 m = m_missileRb!.Position;
        Vector3 v = m_missileRb.Velocity;
        float speed = v.Length();
        Vector3 p0 = settings.GetPathPos(0);

        // A looping path may run up to two legs past its end before the index wraps.
        int n = count;
        if (settings.m_loopPath)
        {
            n += m_lastWaypoint >= n - 2 ? 1 : 0;
            n += m_lastWaypoint >= n - 2 ? 1 : 0;
        }

        int w = Mathx.Clamp(m_lastWaypoint, 0, n - 2);
        m_pathSubset.Clear();
        m_pathSubset.Add(settings.GetPathPosLoop(w));
        m_pathSubset.Add(settings.GetPathPosLoop(w + 1));
        if (n - w >= 3 && Vector3.Dot(v, m - m_pathSubset[1]) > 0f)
        {
            // Past the end of this leg: the next one may be the nearer now.
            m_pathSubset.Add(settings.GetPathPosLoop(w + 2));
        }

        VectorCalculation.FindInfoClosestPointToLineSegment(m_pathSubset, m, false, out Vector3 q0, out _, out int k);
        int idx = w + k;
        Vector3 a = m_pathSubset[k];
        Vector3 b = m_pathSubset[k + 1];
        float ds = SwitchDistance(a, b, idx, n, speed);
        if (idx < n - 1 && (b - q0).LengthSquared() < ds * ds)
        {
            idx = Mathx.Clamp(idx + 1, 0, n - 2);
        }

        if (settings.m_loopPath && idx == count)
        {
            idx = 0;
            m_firstLoop = false;
        }

        Vector3 legStart = settings.GetPathPosLoop(idx);
        Vector3 legEnd = settings.GetPathPosLoop(idx + 1);
        Vector3 d = VectorCalculation.Unit(legEnd - legStart);
        Vector3 q = m + VectorCalculation.PointToLine(legStart, legEnd - legStart, m);
        if (idx == 0 && m_firstLoop && Vector3.Dot(d, q - p0) < 0f)
        {
            // On the first lap the aim never lies before the first point.
            q = p0;
        }

        Vector3 cmd = Steer(m, v, speed, q + (d * Lookahead(speed)));
        if (idx != w || m_firstSample)
        {
            m_eventNextWayPoint.Invoke(idx);
        }

        m_lastWaypoint = idx;
        m_firstSample = false;
        return cmd;
    }

    private float Lookahead(float speed)
    {
        float ahead = speed * m_settings.m_tTurnIn;
        // Never closer than the tightest turn the limit allows, or the aim point would be out of reach.
        if (m_settings.m_limitAcceleration && m_settings.m_maxAcceleration > 0f)
        {
            ahead = MathF.Max(ahead, speed * speed / m_settings.m_maxAcceleration);
        }

        return ahead;
    }

    /// <summary>The part of the aim direction square to the velocity, scaled by the gain × speed² ÷ distance.</summary>
    private Vector3 Steer(Vector3 m, Vector3 v, float speed, Vector3 aim)
    {
        if (speed <= float.Epsilon)
        {
            return Vector3.Zero;
        }

        Vector3 r = aim - m;
        float rr = r.LengthSquared();
        if (rr <= float.Epsilon)
        {
            return Vector3.Zero;
        }

        float distance = MathF.Sqrt(rr);
        Vector3 cmd = m_settings.m_pathN / distance * Vector3.Cross(v, Vector3.Cross(VectorCalculation.Unit(r), v));
        if (m_settings.m_limitAcceleration)
        {
            cmd = VectorCalculation.LimitMagnitude(cmd, m_settings.m_maxAcceleration);
        }

        return cmd;
    }

    /// <summary>
    /// How far before the end of the leg a → b to move to the next leg: where a circle of the margin × the
    /// turn radius, tangent to both legs, touches this one; never farther than the whole leg.
    /// </summary>
    private float SwitchDistance(Vector3 a, Vector3 b, int idx, int n, float speed)
    {
        float margin = MathHelp.Remap(m_settings.m_turnMarginSimple, -1f, 0f, 1f, 0f, 1.4f, 5f);
        if (margin < float.Epsilon)
        {
            return 0f;
        }

        float ds = (b - a).Length();
        if (idx > n - 3)
        {
            return ds;
        }

        Vector3 c = m_settings.GetPathPosLoop(idx + 2);
        float radius = CalcTurnRadius(a, b, c, speed);
        // Heading change at b: 0 straight on, 180 for a reversal (also when a leg has no length). The tangent
        // distance is radius × tan(change / 2). Neither end has a turn to start early for, so both keep the
        // whole leg: straight on, the next leg is the same line and is taken up as soon as this one is begun.
        float change = MathF.Max(180f - Vectors.Angle(b - a, b - c), 0f);
        float half = MathF.Tan(MathHelp.ConvertDegreesToRadians(change * 0.5f));
        if (change > 0f && change < 180f && half > float.Epsilon)
        {
            ds = MathF.Min(ds, margin * radius * half);
        }

        return ds;
    }
}
