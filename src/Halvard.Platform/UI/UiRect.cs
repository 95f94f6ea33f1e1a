using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.UI;

/// <summary>
/// Where a widget sits inside its parent, or on a point of the screen (<see cref="PlaceAtScreenPoint(Vector2)"/>).
/// Anchors are fractions of the parent (0,0 top-left, 1,1 bottom-right, y down like the screen); the pivot
/// is a fraction of the widget itself; position and size are in reference units of a 1080-high screen, so
/// the whole interface grows with the window's height. With both anchors at one point the size is
/// <see cref="SizeDelta"/>; with anchors apart the widget stretches and SizeDelta adds to the anchored span
/// (negative values leave margins). The transform's scale multiplies the widget and everything in it
/// (pop-in tweens). The UI system computes the pixel rectangle every frame.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchoredPosition;
    private Vector2 screenPoint;
    private bool onScreenPoint;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// Offset of the pivot from the anchors in reference units. Setting it ends a placement at a screen point;
    /// during one it reads the offset that the last layout worked out, so a tween can carry on from there.
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            onScreenPoint = false;
        }
    }

    /// <summary>True while the widget is centred on a screen point rather than placed by its anchors.</summary>
    public bool IsOnScreenPoint => onScreenPoint;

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

    /// <summary>
    /// Centres the widget on a screen point in window pixels (see <see cref="ScreenSpace"/>: the point
    /// <c>Camera.WorldToScreenPoint</c> gives and the mouse and fingers report), whatever the canvas's scale
    /// and the parents' places and scales; its size stays as set. It stays on that point through later
    /// layouts, a new window size included, until it is placed again or given an anchored position.
    /// A point that is not a number is reported and the widget stays where it was.
    /// </summary>
    public UiRect PlaceAtScreenPoint(Vector2 pixels)
    {
        if (!float.IsFinite(pixels.X) || !float.IsFinite(pixels.Y))
        {
            Log.Warning($"UI: '{Name}' cannot be placed at the screen point {pixels}; it stays where it was.");
            return this;
        }

        screenPoint = pixels;
        onScreenPoint = true;
        return this;
    }

    /// <summary>The same, for the x and y of a screen point from a camera (its depth z is not used).</summary>
    public UiRect PlaceAtScreenPoint(Vector3 screen) => PlaceAtScreenPoint(new Vector2(screen.X, screen.Y));

    /// <summary>
    /// Lays the rectangle out inside a parent rectangle; returns the pixel rectangle. The layout pass (not the
    /// drawing pass, whose parents may be shrunk by press feedback) writes back the anchored position that
    /// a screen point amounts to.
    /// </summary>
    internal PixelRect Compute(PixelRect parent, float parentScale, float ownScale, bool layoutPass)
    {
        Vector2 aMin = parent.Min + (AnchorMin * parent.Size);
        Vector2 aMax = parent.Min + (AnchorMax * parent.Size);
        Vector2 size = (aMax - aMin) + (SizeDelta * parentScale);
        Vector2 anchorPoint = aMin + ((aMax - aMin) * Pivot);
        size = Vector2.Max(size, Vector2.Zero) * ownScale;
        if (onScreenPoint)
        {
            Vector2 centred = screenPoint - (size * 0.5f);
            if (layoutPass && parentScale > 1e-6f)
            {
                anchoredPosition = (centred + (size * Pivot) - anchorPoint) / parentScale;
            }

            return new PixelRect(centred.X, centred.Y, size.X, size.Y);
        }

        Vector2 min = anchorPoint + (anchoredPosition * parentScale) - (size * Pivot);
        return new PixelRect(min.X, min.Y, size.X, size.Y);
    }
}
