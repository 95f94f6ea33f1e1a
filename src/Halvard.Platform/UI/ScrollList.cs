using System.Numerics;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.UI;

/// <summary>
/// A vertical scroll view (the enemy list, the leaderboard, the weapon catalogue): its <see cref="Content"/>
/// child holds the rows, is as wide as the list and as tall as its size says (a <see cref="UiStack"/> on it
/// sizes it to the rows). The wheel or a drag scrolls; rows outside the list are clipped and cannot be
/// clicked.
/// </summary>
public sealed class ScrollList : UiSelectable
{
    private UiRect? content;
    private bool warned;

    /// <summary>The rows' container; the first child with a rectangle when not set.</summary>
    public UiRect? Content
    {
        get
        {
            if (content is not null && content.IsAlive)
            {
                return content;
            }

            for (int i = 0; i < Transform.ChildCount; i++)
            {
                UiRect? r = Transform.GetChild(i).GameObject.GetComponent<UiRect>();
                if (r is not null)
                {
                    content = r;
                    return r;
                }
            }

            return null;
        }
        set => content = value;
    }

    /// <summary>How far the content is scrolled down, in reference units (0 = top).</summary>
    public float Offset { get; private set; }

    /// <summary>The largest offset: content height less the list's height.</summary>
    public float MaxOffset { get; private set; }

    /// <summary>Reference units per wheel notch.</summary>
    public float ScrollStep { get; set; } = 90f;

    public Color Color { get; set; } = UiStyle.Panel with { A = 0.5f };

    public float CornerRadius { get; set; }

    public Color ScrollbarColor { get; set; } = UiStyle.TextDim with { A = 0.6f };

    /// <summary>Reference units kept free at the right for the scroll bar while the content overflows.</summary>
    public float ScrollbarWidth { get; set; } = 14f;

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset <= 0f ? 0f : Offset / MaxOffset;
        set => ScrollTo(value * MaxOffset);
    }

    public void ScrollTo(float offset) => Offset = Math.Clamp(offset, 0f, MathF.Max(0f, MaxOffset));

    internal override bool HandlesDrag => true;

    internal override bool HandlesScroll => true;

    internal override void Drag(in UiPointerEvent e) => ScrollTo(Offset - (e.Delta.Y / MathF.Max(Rect.Scale, 1e-3f)));

    internal override void Scroll(float notches) => ScrollTo(Offset - (notches * ScrollStep));

    internal override void LayoutChildren(UiSystem ui)
    {
        UiRect? c = Content;
        if (c is null)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning($"Scroll list '{Name}' has no content child to scroll.");
            }

            return;
        }

        UiStack? stack = c.GameObject.GetComponent<UiStack>();
        if (stack is not null && stack.IsActiveAndEnabled)
        {
            stack.Arrange();
        }

        float viewHeight = Rect.Rect.Height / MathF.Max(Rect.Scale, 1e-3f);
        MaxOffset = MathF.Max(0f, c.SizeDelta.Y - viewHeight);
        Offset = Math.Clamp(Offset, 0f, MaxOffset);
        c.AnchorMin = Vector2.Zero;
        c.AnchorMax = new Vector2(1f, 0f);
        c.Pivot = Vector2.Zero;
        float gutter = MaxOffset > 0f ? ScrollbarWidth : 0f;
        c.AnchoredPosition = new Vector2(-gutter * 0.5f, -Offset);
        c.SizeDelta = new Vector2(-gutter, c.SizeDelta.Y);
    }
}
