using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>
/// The overlay's record for one registered target, refreshed at every layout: what to draw, where (window
/// pixels, y down) and how big, the distance and its label. Records are pooled by the overlay and reused,
/// so keep no reference to one after its target has been unregistered.
/// </summary>
public sealed class TargetMarker
{
    private readonly char[] text = new char[DistanceLabel.MaxLength];
    private int textLength;
    private int textMetres = -1;

    public Transform Target { get; internal set; } = null!;

    public TargetIndicatorStyle Style { get; internal set; }

    public TargetMarkerKind Kind { get; internal set; }

    /// <summary>Centre of the box, or of the arrow, in window pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Side of the box, or diameter of the circle the arrow fits in, in window pixels.</summary>
    public float Size { get; internal set; }

    /// <summary>Unit direction on screen (y down) the arrow points, toward the target.</summary>
    public Vector2 Direction { get; internal set; }

    /// <summary>Whether the target was struck a moment ago (<see cref="TargetIndicator.HitFlash"/>): the mark shows a cross.</summary>
    public bool Struck { get; internal set; }

    /// <summary>Unscaled time of the last strike; below 0 when never struck.</summary>
    internal double StruckAt { get; set; } = -1d;

    /// <summary>Straight-line distance from the camera in metres.</summary>
    public float Distance { get; private set; }

    /// <summary>Whether a label goes with the mark this frame.</summary>
    public bool ShowsDistance => Style.ShowDistance && Kind != TargetMarkerKind.None && !Crowded;

    /// <summary>A nearer target's arrow sits on the same spot and carries the label.</summary>
    internal bool Crowded { get; set; }

    /// <summary>"1240 m"; valid until the next layout.</summary>
    public ReadOnlySpan<char> DistanceText => text.AsSpan(0, textLength);

    internal void SetDistance(float metres)
    {
        Distance = metres;
        int whole = DistanceLabel.Metres(metres);
        if (whole != textMetres)
        {
            textMetres = whole;
            textLength = DistanceLabel.Write(whole, text);
        }
    }

    internal void Reset(Transform target, TargetIndicatorStyle style)
    {
        Target = target;
        Style = style;
        Kind = TargetMarkerKind.None;
        Position = Vector2.Zero;
        Size = 0f;
        Direction = Vector2.Zero;
        Distance = 0f;
        Crowded = false;
        Struck = false;
        StruckAt = -1d;
        textMetres = -1;
        textLength = 0;
    }
}
