using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// A ribbon left behind a moving object (bullet tracers, missile smoke, wing-tip vapour). Positions are
/// recorded after the frame's movement into a ring buffer and fade out after <see cref="Time"/> seconds;
/// the renderer draws them as a camera-facing strip that narrows from head to tail.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    private Vector3[] points = new Vector3[64];
    private float[] stamps = new float[64];
    private int head;
    private int count;

    /// <summary>Seconds a point stays in the trail; 0 shows no trail.</summary>
    public float Time { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Distance the object must move before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public bool Emitting { get; set; } = true;

    /// <summary>Glow of the ribbon (optional): tracers bloom with an emissive material.</summary>
    public Material? Material { get; set; }

    /// <summary>Most points kept; a fast tracer with a long time needs more.</summary>
    public int Capacity
    {
        get => points.Length;
        set
        {
            int n = Math.Clamp(value, 2, 4096);
            if (n != points.Length)
            {
                points = new Vector3[n];
                stamps = new float[n];
                head = 0;
                count = 0;
            }
        }
    }

    public int PointCount => count;

    /// <summary>The i-th recorded point, 0 the oldest.</summary>
    public Vector3 GetPosition(int i) => points[Slot(i)];

    /// <summary>0 for a point just recorded … 1 for a point about to fade.</summary>
    public float GetAge01(int i, float now) => Time > 0f ? Math.Clamp((now - stamps[Slot(i)]) / Time, 0f, 1f) : 1f;

    public float WidthAt(float age01) => StartWidth + ((EndWidth - StartWidth) * age01);

    public Color ColorAt(float age01) => Color.Lerp(StartColor, EndColor, age01);

    /// <summary>Forgets the recorded points (a pooled bullet reused from the muzzle).</summary>
    public void Clear()
    {
        head = 0;
        count = 0;
    }

    protected override void OnEnable() => GameObject.Scene.Registry<TrailRenderer>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<TrailRenderer>().Remove(this);

    protected override void LateUpdate()
    {
        float now = GameObject.Scene.Engine.Clock.Elapsed;
        while (count > 0 && now - stamps[head] > Time)
        {
            head = (head + 1) % points.Length;
            count--;
        }

        if (!Emitting || Time <= 0f)
        {
            return;
        }

        Vector3 p = Transform.Position;
        if (count > 0 && Vector3.DistanceSquared(points[Slot(count - 1)], p) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }

        int slot = (head + count) % points.Length;
        if (count == points.Length)
        {
            // Full: the oldest point gives way.
            head = (head + 1) % points.Length;
            slot = (head + count - 1) % points.Length;
        }
        else
        {
            count++;
        }

        points[slot] = p;
        stamps[slot] = now;
    }

    private int Slot(int i) => (head + i) % points.Length;
}
