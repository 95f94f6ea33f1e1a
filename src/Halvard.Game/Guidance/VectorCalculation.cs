using System.Numerics;

namespace Halvard.Game.Guidance;

/// <summary>
/// Geometry of guided flight on points, lines, segments and polylines (segment i of a polyline runs from
/// point i to point i + 1), and a length limiter for acceleration commands. Plain functions of their inputs.
/// </summary>
public static class VectorCalculation
{
    /// <summary>Vector from the point to the nearest point of the infinite line (start − point when the direction has no length).</summary>
    public static Vector3 PointToLine(Vector3 lineStart, Vector3 lineDirection, Vector3 point)
    {
        Vector3 v = lineStart - point;
        float dd = lineDirection.LengthSquared();
        if (dd >= float.Epsilon)
        {
            v -= lineDirection * (Vector3.Dot(lineDirection, v) / dd);
        }

        return v;
    }

    /// <summary>Nearest point on the segment (clamped) or on its infinite line; a segment without length is its start point either way.</summary>
    public static Vector3 ClosestPointOnLineSegment(Vector3 segmentStart, Vector3 segmentEnd, Vector3 point, bool clamped)
    {
        Vector3 d = segmentEnd - segmentStart;
        float dd = d.LengthSquared();
        if (dd < float.Epsilon)
        {
            // Exactly the start: point + (start − point) can lose the start's low digits far from the origin.
            return segmentStart;
        }

        Vector3 q = point + PointToLine(segmentStart, d, point);
        if (!clamped)
        {
            return q;
        }

        float t = Vector3.Dot(q - segmentStart, d) / dd;
        return t < 0f ? segmentStart : t > 1f ? segmentEnd : q;
    }

    public static Vector3 ClosestPointOnLineSegment(Vector3 segmentStart, Vector3 segmentEnd, Vector3 point) =>
        ClosestPointOnLineSegment(segmentStart, segmentEnd, point, true);

    public static float DistancePointToLineSegment(Vector3 segmentStart, Vector3 segmentEnd, Vector3 point) =>
        (ClosestPointOnLineSegment(segmentStart, segmentEnd, point, true) - point).Length();

    /// <summary>Index of the polyline segment nearest to the point; when two are as near, the later one (the path goes on).</summary>
    public static int FindClosestLineSegment(IReadOnlyList<Vector3> lineSegments, Vector3 point)
    {
        if (lineSegments.Count < 3)
        {
            return 0;
        }

        int best = 0;
        float bestDistance = DistancePointToLineSegment(lineSegments[0], lineSegments[1], point);
        for (int i = 1; i < lineSegments.Count - 1; i++)
        {
            float d = DistancePointToLineSegment(lineSegments[i], lineSegments[i + 1], point);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// The nearest segment of the polyline, the nearest point on it (or on its line when not clamped) and its
    /// unit direction. An empty list gives the origin, one point gives that point; both with direction +x.
    /// </summary>
    public static void FindInfoClosestPointToLineSegment(
        IReadOnlyList<Vector3> lineSegments, Vector3 point, bool clamped, out Vector3 closestPoint, out Vector3 closestPointDir, out int idx)
    {
        idx = FindClosestLineSegment(lineSegments, point);
        if (lineSegments.Count == 0)
        {
            closestPoint = Vector3.Zero;
            closestPointDir = Vector3.UnitX;
            return;
        }

        if (lineSegments.Count == 1)
        {
            closestPoint = lineSegments[0];
            closestPointDir = Vector3.UnitX;
            return;
        }

        Vector3 a = lineSegments[idx];
        Vector3 b = lineSegments[idx + 1];
        closestPoint = ClosestPointOnLineSegment(a, b, point, clamped);
        closestPointDir = Unit(b - a);
    }

    /// <summary>u shortened to the given length when it is longer; never lengthened.</summary>
    public static Vector3 LimitMagnitude(Vector3 u, float maxMagnitude)
    {
        // A negative limit would turn the vector round; no length is allowed below zero.
        maxMagnitude = maxMagnitude > 0f ? maxMagnitude : 0f;
        float sq = u.LengthSquared();
        if (sq > maxMagnitude * maxMagnitude)
        {
            return u / MathF.Sqrt(sq) * maxMagnitude;
        }

        return u;
    }

    /// <summary>Unit vector of v, or zero when v is shorter than 1e-5.</summary>
    internal static Vector3 Unit(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }
}
