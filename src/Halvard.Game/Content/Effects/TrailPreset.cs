using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Effects;

/// <summary>
/// The designer values of one ribbon left behind a moving object (a tracer's streak, a rocket's smoke, a
/// flare's trail, wing-tip vapour) as data, built by <see cref="AddTo"/>. Every default is the trail's own.
/// </summary>
public sealed record TrailPreset
{
    /// <summary>Seconds a point stays in the ribbon (0 shows none, for a trail switched on in flight); default 0.5.</summary>
    public float Time { get; init; } = 0.5f;

    /// <summary>Width at the head in metres; default 1.</summary>
    public float StartWidth { get; init; } = 1f;

    /// <summary>Width at the tail in metres; default 0.</summary>
    public float EndWidth { get; init; }

    /// <summary>Colour at the head; default white.</summary>
    public Color StartColor { get; init; } = Color.White;

    /// <summary>Colour at the tail; default clear white.</summary>
    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);

    /// <summary>Metres the object moves before a new point is recorded; default 0.1.</summary>
    public float MinVertexDistance { get; init; } = 0.1f;

    /// <summary>Most points kept (time × speed ÷ vertex distance, for a fast tracer); default 64.</summary>
    public int Capacity { get; init; } = 64;

    /// <summary>Glow of the ribbon; default none.</summary>
    public Material? Material { get; init; }

    /// <summary>A streak that narrows to nothing and fades from the colour to clear: the ribbon behind a tracer round.</summary>
    public static TrailPreset Streak(Color color, float width, float time, float vertexDistance, int capacity, Material? material) => new()
    {
        Time = time,
        StartWidth = width,
        EndWidth = 0f,
        StartColor = color,
        EndColor = color.WithAlpha(0f),
        MinVertexDistance = vertexDistance,
        Capacity = capacity,
        Material = material,
    };

    /// <summary>The ribbon on the object: a trail with these values.</summary>
    public TrailRenderer AddTo(GameObject go)
    {
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        trail.Time = Time;
        trail.StartWidth = StartWidth;
        trail.EndWidth = EndWidth;
        trail.StartColor = StartColor;
        trail.EndColor = EndColor;
        trail.MinVertexDistance = MinVertexDistance;
        trail.Capacity = Capacity;
        trail.Material = Material;
        return trail;
    }
}
