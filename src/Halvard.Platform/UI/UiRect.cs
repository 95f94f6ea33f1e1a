using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>
/// Where a widget sits inside its parent. Anchors are fractions of the parent (0,0 top-left, 1,1
/// bottom-right, y down like the screen); the pivot is a fraction of the widget itself; position and
/// size are in reference units of a 1080-high screen, so the whole interface grows with the window's
/// height. With both anchors at one point the size is <see cref="SizeDelta"/>; with anchors apart the
/// widget stretches and SizeDelta adds to the anchored span (negative values leave margins). The
/// transform's scale multiplies the widget and everything in it (pop-in tweens). The UI system computes
/// the pixel rectangle every frame.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Pixels on the window, as laid out (used for hit-testing).</summary>
    public PixelRect Rect { get; internal set; }

    /// <summary>Pixels as drawn: like <see cref="Rect"/> but with press feedback applied.</summary>
    public PixelRect DrawRect { get; internal set; }

    /// <summary>Pixels per reference unit here (the canvas scale times the transform scales above).</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Pixels per reference unit as drawn.</summary>
    public float DrawScale { get; internal set; } = 1f;

    /// <summary>The visible part of the window when a scroll list above clips this widget.</summary>
    public PixelRect Clip { get; internal set; }

    public bool HasClip { get; internal set; }

    /// <summary>Opacity from the groups above, 0 … 1.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>False when a group above has switched interaction off.</summary>
    public bool GroupInteractable { get; internal set; } = true;

    /// <summary>False when a group above lets pointers pass through.</summary>
    public bool BlocksRaycasts { get; internal set; } = true;

    /// <summary>Shrinks the drawn widget while pressed (1 = none).</summary>
    internal float FeedbackScale { get; set; } = 1f;

    /// <summary>Frame number of the last layout that reached this widget (it is on screen when current).</summary>
    internal int LayoutStamp { get; set; }

    /// <summary>Centre of the widget in window pixels.</summary>
    public Vector2 ScreenCenter => Rect.Center;

    /// <summary>Fills the parent, leaving margins in reference units.</summary>
    public UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>
    /// A fixed-size widget pinned to a point of its parent (anchor and pivot the same point, e.g. (1,0)
    /// for the top-right corner), offset by position in reference units.
    /// </summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Centred in the parent with a size in reference units.</summary>
    public UiRect Center(Vector2 size, Vector2 offset = default) => Place(new Vector2(0.5f, 0.5f), offset, size);

    /// <summary>Lays the rectangle out inside a parent rectangle; returns the pixel rectangle.</summary>
    internal PixelRect Compute(PixelRect parent, float parentScale, float ownScale)
    {
        Vector2 aMin = parent.Min + (AnchorMin * parent.Size);
        Vector2 aMax = parent.Min + (AnchorMax * parent.Size);
        Vector2 size = (aMax - aMin) + (SizeDelta * parentScale);
        Vector2 pivotPoint = aMin + ((aMax - aMin) * Pivot) + (AnchoredPosition * parentScale);
        size = Vector2.Max(size, Vector2.Zero) * ownScale;
        Vector2 min = pivotPoint - (size * Pivot);
        return new PixelRect(min.X, min.Y, size.X, size.Y);
    }
}
