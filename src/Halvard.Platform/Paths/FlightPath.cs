using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.Paths;

/// <summary>
/// A designer-made flight path: waypoints (the object's children in child order, unless points are
/// given) joined by straight legs or a smooth Catmull-Rom curve through them, open or closed. It is baked
/// into a polyline measured along its length, so followers move at an even speed. Paths register with the
/// scene, so an aircraft can pick one of the scene's paths when it starts.
/// </summary>
public sealed class FlightPath : Behaviour
{
    private readonly List<Vector3> points = [];
    private readonly List<Vector3> waypoints = [];
    private Vector3[] samples = [];
    private float[] distances = [];
    private int[] waypointSample = [];
    private int sampleCount;
    private bool closed;
    private bool smooth = true;
    private int resolution = 8;
    private bool dirty = true;

    /// <summary>Whether the path runs from its last waypoint back to its first.</summary>
    public bool Closed
    {
        get => closed;
        set
        {
            closed = value;
            dirty = true;
        }
    }

    /// <summary>A curve through the waypoints (true) or straight legs between them.</summary>
    public bool Smooth
    {
        get => smooth;
        set
        {
            smooth = value;
            dirty = true;
        }
    }

    /// <summary>Pieces per leg of a smooth path.</summary>
    public int Resolution
    {
        get => resolution;
        set
        {
            resolution = Math.Clamp(value, 1, 64);
            dirty = true;
        }
    }

    public float Length
    {
        get
        {
            Bake();
            return sampleCount > 0 ? distances[sampleCount - 1] : 0f;
        }
    }

    public int WaypointCount
    {
        get
        {
            Bake();
            return waypoints.Count;
        }
    }

    /// <summary>Uses these world points as waypoints instead of the children.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> worldPoints)
    {
        points.Clear();
        foreach (Vector3 p in worldPoints)
        {
            points.Add(p);
        }

        dirty = true;
    }

    /// <summary>Distance along the path at which it passes waypoint i.</summary>
    public float DistanceAtWaypoint(int i)
    {
        Bake();
        return waypoints.Count == 0 ? 0f : distances[waypointSample[Math.Clamp(i, 0, waypoints.Count - 1)]];
    }

    public Vector3 PointAt(float distance)
    {
        Sample(distance, out Vector3 position, out _);
        return position;
    }

    /// <summary>Position and unit travel direction at a distance along the path (wrapped on a closed path, clamped on an open one).</summary>
    public void Sample(float distance, out Vector3 position, out Vector3 direction)
    {
        Bake();
        if (sampleCount < 2)
        {
            position = sampleCount == 1 ? samples[0] : Transform.Position;
            direction = Transform.Forward;
            return;
        }

        float length = distances[sampleCount - 1];
        distance = closed && length > 0f ? distance - (MathF.Floor(distance / length) * length) : Math.Clamp(distance, 0f, length);
        int j = Array.BinarySearch(distances, 0, sampleCount, distance);
        j = j >= 0 ? Math.Min(j, sampleCount - 2) : Math.Clamp(~j - 1, 0, sampleCount - 2);
        float leg = distances[j + 1] - distances[j];
        float u = leg > 1e-6f ? (distance - distances[j]) / leg : 0f;
        position = Vector3.Lerp(samples[j], samples[j + 1], u);
        Vector3 d = samples[j + 1] - samples[j];
        direction = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Transform.Forward;
    }

    /// <summary>Distance along the path of the point on it nearest to p.</summary>
    public float ClosestDistance(Vector3 p)
    {
        Bake();
        float best = float.MaxValue, at = 0f;
        for (int j = 0; j + 1 < sampleCount; j++)
        {
            Vector3 a = samples[j], ab = samples[j + 1] - a;
            float sq = ab.LengthSquared();
            float u = sq > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / sq, 0f, 1f) : 0f;
            float d = Vector3.DistanceSquared(p, a + (ab * u));
            if (d < best)
            {
                best = d;
                at = distances[j] + ((distances[j + 1] - distances[j]) * u);
            }
        }

        return at;
    }

    protected override void OnEnable() => GameObject.Scene.Registry<FlightPath>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<FlightPath>().Remove(this);

    private void Bake()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        waypoints.Clear();
        if (points.Count > 0)
        {
            waypoints.AddRange(points);
        }
        else
        {
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                waypoints.Add(Transform.GetChild(i).Position);
            }
        }

        int n = waypoints.Count;
        int legs = n < 2 ? 0 : closed ? n : n - 1;
        int steps = smooth ? resolution : 1;
        sampleCount = n == 0 ? 0 : (legs * steps) + 1;
        samples = new Vector3[sampleCount];
        distances = new float[sampleCount];
        waypointSample = new int[n];
        if (n == 0)
        {
            return;
        }

        samples[0] = waypoints[0];
        for (int leg = 0; leg < legs; leg++)
        {
            waypointSample[leg] = leg * steps;
            Vector3 p0 = Waypoint(leg - 1), p1 = Waypoint(leg), p2 = Waypoint(leg + 1), p3 = Waypoint(leg + 2);
            for (int s = 1; s <= steps; s++)
            {
                float t = (float)s / steps;
                samples[(leg * steps) + s] = smooth ? CatmullRom(p0, p1, p2, p3, t) : Vector3.Lerp(p1, p2, t);
            }
        }

        if (!closed && n > 1)
        {
            waypointSample[n - 1] = sampleCount - 1;
        }

        for (int i = 1; i < sampleCount; i++)
        {
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        }
    }

    // Past the ends of an open path the end waypoints stand in for the missing neighbours.
    private Vector3 Waypoint(int i)
    {
        int n = waypoints.Count;
        return closed ? waypoints[((i % n) + n) % n] : waypoints[Math.Clamp(i, 0, n - 1)];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + ((-p0 + (3f * p1) - (3f * p2) + p3) * t3));
    }
}
