using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>Where and how the indicator shows one registered target this frame, in window pixels.</summary>
public struct TargetMarker
{
    public Transform Target;

    public TargetIndicatorStyle Style;

    /// <summary>True: a box around the target; false: an arrow on the screen edge pointing toward it.</summary>
    public bool OnScreen;

    /// <summary>Centre of the box, or tip of the edge arrow.</summary>
    public Vector2 Position;

    /// <summary>Side of the box in pixels.</summary>
    public float BoxSize;

    /// <summary>Direction the edge arrow points, in radians (0 = right, π/2 = down, as the screen's y grows down).</summary>
    public float ArrowAngle;

    /// <summary>Distance from the camera, whole metres.</summary>
    public int DistanceMetres;
}
