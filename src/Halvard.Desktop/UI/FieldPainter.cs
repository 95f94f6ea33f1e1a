/*
 * Paints the controls that hold text or rows, reading their state and changing none of it.
 * InputField and Dropdown narrow the painter's clip around their text and must hand the saved
 * value back before they return, or later controls would be cut to the same area. Dropdown paints
 * only the closed field; DropdownList paints the open rows from the control's own list rectangle.
 * ScrollList paints the background and scrollbar, not the rows.
 */
using System.Numerics;
using Halvard.Platform.UI;
using Raylib_cs;
using UiColor = Halvard.Platform.Mathematics.Color;

namespace Halvard.Desktop.UI;

/// <summary>Draws text fields, dropdowns (and their open lists) and scroll lists.</summary>
internal sealed class FieldPainter(UiPainter painter, TextPainter text)
{
    public void InputField(InputField f, PixelRect box, float s, float a)
    {
        bool focused = f.IsFocused;
        float dim = f.IsInteractable ? 1f : 0.55f;
        float radius = f.CornerRadius * s;
        UiShapes.Box(box, radius, UiShapes.ToColor(f.BackgroundColor, a * dim));
        UiColor edge = focused ? f.FocusColor : f.IsHovered && f.IsInteractable ? UiStyle.Hovered(UiStyle.PanelBorder) : UiStyle.PanelBorder;
        UiShapes.Border(box, radius, (focused ? 2.5f : 1.5f) * s, UiShapes.ToColor(edge, a * dim));

        float size = f.FontSize * s;
        // Padding follows the height but has a floor: a 40 pixel high box at scale 1 gets 8.8, and
        // anything under about 27 pixels gets 6.
        float pad = MathF.Max(box.Height * 0.22f, 6f * s);
        var inner = new PixelRect(box.X + pad, box.Y, MathF.Max(0f, box.Width - (2f * pad)), box.Height);
        bool empty = f.Text.Length == 0;
        // An empty field measures as zero, which puts the caret at the left edge.
        float width = empty ? 0f : text.Measure(f.Text, size, false);
        bool overflow = width > inner.Width;
        (bool, PixelRect) saved = painter.NarrowClip(inner);
        // The placeholder gives way as soon as the field has focus, leaving just the caret in an
        // empty field.
        if (empty && !focused)
        {
            text.Draw(f.Placeholder, inner, size, TextAlignment.Left, false, false, UiShapes.ToColor(f.PlaceholderColor, a * dim));
        }
        else
        {
            // While typing past the edge, the end of the text stays in view.
            text.Draw(f.Text, inner, size, overflow ? TextAlignment.Right : TextAlignment.Left, false, false, UiShapes.ToColor(f.TextColor, a * dim));
        }

        // The caret shows for the first 0.55 of each unit of the painter's time and hides for the
        // rest.
        if (focused && painter.Time % 1f < 0.55f)
        {
            // Overflowing text is aligned right, so its end, and with it the caret, sits at the
            // inner edge and not at the measured width.
            float x = overflow ? inner.Right - (1f * s) : inner.X + width + (1f * s);
            Raylib.DrawRectangleRec(new Rectangle(x, box.Center.Y - (size * 0.55f), MathF.Max(2f, 2.5f * s), size * 1.1f), UiShapes.ToColor(f.FocusColor, a));
        }

        painter.RestoreClip(saved);
    }

    public void Dropdown(Dropdown d, PixelRect box, float s, float a)
    {
        float dim = d.IsInteractable ? 1f : 0.55f;
        float radius = d.CornerRadius * s;
        UiColor back = d.IsHovered && d.IsInteractable ? UiStyle.Hovered(d.Color) : d.Color;
        UiShapes.Box(box, radius, UiShapes.ToColor(back, a * dim));
        UiShapes.Border(box, radius, 1.5f * s, UiShapes.ToColor(d.IsExpanded ? UiStyle.Accent : UiStyle.PanelBorder, a * dim));

        float pad = MathF.Max(box.Height * 0.22f, 6f * s);
        float arrow = box.Height * 0.14f;
        // Three pads and the arrow's full width are set aside: one pad on the left, one between
        // caption and arrow, one on the right. A 200 by 40 box at scale 1 has a pad of 8.8 and an
        // arrow half-width of 5.6, leaving 162.4 for the caption.
        var caption = new PixelRect(box.X + pad, box.Y, MathF.Max(0f, box.Width - (3f * pad) - (2f * arrow)), box.Height);
        (bool, PixelRect) saved = painter.NarrowClip(caption);
        text.Draw(d.CaptionText, caption, d.FontSize * s, TextAlignment.Left, false, false, UiShapes.ToColor(d.TextColor, a * dim));
        painter.RestoreClip(saved);

        var c = new Vector2(box.Right - pad - arrow, box.Center.Y);
        Color ac = UiShapes.ToColor(UiStyle.Accent, a * dim);
        // With Y growing downwards, the first triangle points up for an open list and the second
        // points down for a closed one.
        if (d.IsExpanded)
        {
            Triangle(c + new Vector2(-arrow, arrow * 0.5f), c + new Vector2(0f, -arrow * 0.5f), c + new Vector2(arrow, arrow * 0.5f), ac);
        }
        else
        {
            Triangle(c + new Vector2(-arrow, -arrow * 0.5f), c + new Vector2(0f, arrow * 0.5f), c + new Vector2(arrow, -arrow * 0.5f), ac);
        }
    }

    public void DropdownList(Dropdown d)
    {
        PixelRect list = d.ListRect;
        float s = d.Rect.DrawScale;
        float radius = d.CornerRadius * s;
        UiShapes.Box(new PixelRect(list.X + (4f * s), list.Y + (6f * s), list.Width, list.Height), radius, new Color(0, 0, 0, 90));
        UiShapes.Box(list, radius, UiShapes.ToColor(d.ListColor));
        float pad = MathF.Max(d.RowHeight * 0.22f, 6f * s);
        int first = d.FirstVisibleRow;
        int shown = d.VisibleRowCount;
        // i counts options while i - first counts rows on screen, so the first visible option
        // lands at the top of the list. The visible range has to stay inside Options, which is
        // indexed without a check.
        for (int i = first; i < first + shown; i++)
        {
            var row = new PixelRect(list.X, list.Y + ((i - first) * d.RowHeight), list.Width, d.RowHeight);
            if (i == d.Value)
            {
                UiShapes.Box(row.Inset(3f * s), radius * 0.6f, UiShapes.ToColor(UiStyle.Accent, 0.22f));
            }

            // Not an else: a row that is both selected and hovered gets both tints, one over the
            // other.
            if (i == d.HoverRow)
            {
                UiShapes.Box(row.Inset(3f * s), radius * 0.6f, UiShapes.ToColor(UiColor.White, 0.10f));
            }

            var label = new PixelRect(row.X + pad, row.Y, MathF.Max(0f, row.Width - (2f * pad)), row.Height);
            text.Draw(d.Options[i], label, d.FontSize * s, TextAlignment.Left, false, i == d.Value, UiShapes.ToColor(i == d.Value ? UiStyle.Accent : d.TextColor));
        }

        if (d.Options.Count > shown)
        {
            float trackH = list.Height - (8f * s);
            // The thumb's share of the track is the visible share of the options, with a floor so
            // that it stays visible in long lists. With 20 options, 5 shown and a track of 192, it
            // is 48 high.
            float thumbH = MathF.Max(trackH * shown / d.Options.Count, 12f * s);
            // The thumb travels only the track left over beside it. In the same example that is
            // 144, so first = 5 moves it down 48 and first = 15, the last position, brings it to
            // the track's end.
            float y = list.Y + (4f * s) + ((trackH - thumbH) * first / Math.Max(1, d.Options.Count - shown));
            UiShapes.Box(new PixelRect(list.Right - (9f * s), y, 5f * s, thumbH), 2.5f * s, UiShapes.ToColor(UiStyle.TextDim, 0.7f));
        }

        // Drawn last so that row tints don't cover the outline.
        UiShapes.Border(list, radius, 1.5f * s, UiShapes.ToColor(UiStyle.Accent, 0.8f));
    }

    public void ScrollList(ScrollList l, PixelRect box, float s, float a)
    {
        UiShapes.Box(box, l.CornerRadius * s, UiShapes.ToColor(l.Color, a));
        // With nothing to scroll there is no bar, just the background.
        if (l.MaxOffset <= 0f)
        {
            return;
        }

        float view = box.Height;
        // MaxOffset is in unscaled units and is the part of the content that doesn't fit, so the
        // scaled offset plus the view gives the full height.
        float content = view + (l.MaxOffset * s);
        float w = l.ScrollbarWidth * s * 0.45f;
        float x = box.Right - (l.ScrollbarWidth * s * 0.5f) - (w * 0.5f);
        // Height is the view's share of the content: a view of 300 over content of 600 gives a
        // thumb of 150, and at position 0.5 it starts 75 below the top.
        float thumb = MathF.Max(view * view / content, 24f * s);
        float y = box.Y + ((view - thumb) * l.NormalizedPosition);
        UiShapes.Box(new PixelRect(x, box.Y + (2f * s), w, view - (4f * s)), w * 0.5f, UiShapes.ToColor(UiStyle.Track, a * 0.6f));
        UiShapes.Box(new PixelRect(x, y, w, thumb), w * 0.5f, UiShapes.ToColor(l.ScrollbarColor, a));
    }

    /// <summary>Raylib wants triangles wound one way on screen; this takes either.</summary>
    private static void Triangle(Vector2 p0, Vector2 p1, Vector2 p2, Color c)
    {
        // With Y pointing down, a positive cross product means clockwise on screen, which raylib
        // would not draw. The upward arrow comes out positive and has its last two corners
        // swapped; the downward one is negative and passes as it is.
        float cross = ((p1.X - p0.X) * (p2.Y - p0.Y)) - ((p1.Y - p0.Y) * (p2.X - p0.X));
        if (cross > 0f)
        {
            (p1, p2) = (p2, p1);
        }

        Raylib.DrawTriangle(p0, p1, p2, c);
    }
}
