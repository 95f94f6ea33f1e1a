using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>
/// Lays its active children out one after another (rows of a list, a column of menu buttons), each child
/// keeping its own height (or width, across), and stretched across the stack. With
/// <see cref="FitContent"/> the stack takes the total length as its own size, which a scroll list reads.
/// </summary>
public sealed class UiStack : Behaviour
{
    public StackAxis Axis { get; set; } = StackAxis.Vertical;

    /// <summary>Reference units between children.</summary>
    public float Spacing { get; set; } = UiStyle.Gap;

    /// <summary>Reference units around the children.</summary>
    public float Padding { get; set; }

    /// <summary>Stretch children across the stack (else they keep their size, centred across).</summary>
    public bool StretchAcross { get; set; } = true;

    public bool FitContent { get; set; } = true;

    /// <summary>Places the children; the UI system calls this every layout.</summary>
    public void Arrange()
    {
        Transform t = Transform;
        bool vertical = Axis == StackAxis.Vertical;
        float cursor = Padding;
        int placed = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            GameObject child = t.GetChild(i).GameObject;
            UiRect? r = child.ActiveSelf ? child.GetComponent<UiRect>() : null;
            if (r is null)
            {
                continue;
            }

            if (placed > 0)
            {
                cursor += Spacing;
            }

            Vector2 size = r.SizeDelta;
            if (vertical)
            {
                r.AnchorMin = StretchAcross ? Vector2.Zero : new Vector2(0.5f, 0f);
                r.AnchorMax = StretchAcross ? new Vector2(1f, 0f) : new Vector2(0.5f, 0f);
                r.Pivot = new Vector2(0.5f, 0f);
                r.AnchoredPosition = new Vector2(0f, cursor);
                r.SizeDelta = new Vector2(StretchAcross ? -2f * Padding : size.X, size.Y);
                cursor += size.Y;
            }
            else
            {
                r.AnchorMin = StretchAcross ? Vector2.Zero : new Vector2(0f, 0.5f);
                r.AnchorMax = StretchAcross ? new Vector2(0f, 1f) : new Vector2(0f, 0.5f);
                r.Pivot = new Vector2(0f, 0.5f);
                r.AnchoredPosition = new Vector2(cursor, 0f);
                r.SizeDelta = new Vector2(size.X, StretchAcross ? -2f * Padding : size.Y);
                cursor += size.X;
            }

            placed++;
        }

        cursor += Padding;
        UiRect? own = GameObject.GetComponent<UiRect>();
        if (FitContent && own is not null)
        {
            own.SizeDelta = vertical ? new Vector2(own.SizeDelta.X, cursor) : new Vector2(cursor, own.SizeDelta.Y);
        }
    }
}
