/*
 * Paints the standard widgets with raylib, one call per widget, into a pixel box that the caller
 * has already laid out. In these methods s scales lengths given in style units and a is the
 * opacity that each colour is multiplied by. Shapes go through UiShapes, textures and clipping
 * through the shared UiPainter, and labels through TextPainter; input fields, dropdowns and scroll
 * lists are passed on to a FieldPainter built on the same two painters. Within a method the order
 * of calls is the paint order, so backgrounds come before borders, marks and labels.
 */
using System.Numerics;
using Halvard.Platform.UI;
using Raylib_cs;
using Image = Halvard.Platform.UI.Image;
using UiColor = Halvard.Platform.Mathematics.Color;

namespace Halvard.Desktop.UI;

/// <summary>Draws images, buttons, toggles and sliders in the house style, and the pad's focus ring.</summary>
internal sealed class ControlPainter(UiPainter painter, TextPainter text)
{
    private static readonly UiColor FocusEdge = new(0.02f, 0.02f, 0.02f, 0.85f);

    private readonly FieldPainter fields = new(painter, text);

    /// <summary>
    /// A partial fill cuts the box and the texture's source rectangle by the same share, so the
    /// picture is cropped and not squashed.
    /// </summary>
    public void Image(Image img, PixelRect box, float a)
    {
        Color c = UiShapes.ToColor(img.Color, a);
        bool textured = painter.TryTexture(img.Texture, out Texture2D tex);
        if (textured && img.PreserveAspect)
        {
            // Fitted before any fill is applied, so the fill is a share of the visible picture and
            // not of the empty margins round it.
            box = Fit(box, tex.Width, tex.Height);
        }

        var source = textured ? new Rectangle(0, 0, tex.Width, tex.Height) : new Rectangle(0, 0, 1, 1);
        // Without a fill method the image counts as full, whatever FillAmount holds.
        float fill = img.FillMethod == FillMethod.None ? 1f : img.FillAmount;
        if (fill <= 0f)
        {
            return;
        }

        // A full radial image needs no sweep and falls through to the plain drawing at the end.
        if (img.FillMethod == FillMethod.Radial && fill < 1f)
        {
            if (!textured && img.Shape != ImageShape.Rectangle)
            {
                float radius = MathF.Min(box.Width, box.Height) * 0.5f;
                float inner = img.Shape == ImageShape.Ring ? radius * 0.8f : 0f;
                // The sweep starts at −90 degrees and grows with the fill: 0.25 covers −90 to 0,
                // and 0.5 covers −90 to 90.
                UiShapes.Ring(box.Center, inner, radius, -90f, -90f + (360f * fill), c);
                return;
            }

            UiShapes.RadialFill(box, fill, textured ? tex : null, source, c);
            return;
        }

        if (img.FillMethod == FillMethod.Horizontal)
        {
            box = box with { Width = box.Width * fill };
            source.Width *= fill;
        }
        else if (img.FillMethod == FillMethod.Vertical)
        {
            // The bottom edge stays put and the top comes down. At fill 0.25 a box 100 high keeps
            // its lowest 25 pixels, and a texture 64 high is read from row 48 for 16 rows.
            float h = box.Height * fill;
            box = new PixelRect(box.X, box.Bottom - h, box.Width, h);
            // The start must move before the height is cut, as it is worked out from the full
            // height.
            source.Y += source.Height * (1f - fill);
            source.Height *= fill;
        }

        if (textured)
        {
            Raylib.DrawTexturePro(tex, source, UiShapes.ToRectangle(box), Vector2.Zero, 0f, c);
            return;
        }

        float r = MathF.Min(box.Width, box.Height) * 0.5f;
        switch (img.Shape)
        {
            case ImageShape.Circle:
                UiShapes.Disc(box.Center, r, c);
                break;
            case ImageShape.Ring:
                UiShapes.Ring(box.Center, r * 0.8f, r, 0f, 360f, c);
                break;
            default:
                Raylib.DrawRectangleRec(UiShapes.ToRectangle(box), c);
                break;
        }
    }

    public void Button(Button b, PixelRect box, float s, float a)
    {
        Color fill = UiShapes.ToColor(b.Color, a);
        // An icon takes the place of both box and border, with the button's colour as its tint;
        // the label is still drawn over it.
        if (painter.TryTexture(b.Icon, out Texture2D icon))
        {
            PixelRect fit = Fit(box, icon.Width, icon.Height);
            Raylib.DrawTexturePro(icon, new Rectangle(0, 0, icon.Width, icon.Height), UiShapes.ToRectangle(fit), Vector2.Zero, 0f, fill);
        }
        else
        {
            UiShapes.Box(box, b.CornerRadius * s, fill);
            UiShapes.Border(box, b.CornerRadius * s, b.BorderWidth * s, UiShapes.ToColor(b.BorderColor, a));
        }

        // Only the label fades on a disabled button; the fill, border or icon keeps its opacity.
        float labelAlpha = b.IsInteractable ? a : a * 0.55f;
        text.Draw(b.Label, box.Inset(8f * s), b.LabelSize * s, TextAlignment.Center, true, b.LabelBold, UiShapes.ToColor(b.LabelColor, labelAlpha));
    }

    public void Toggle(Toggle t, PixelRect box, float s, float a)
    {
        float dim = t.IsInteractable ? 1f : 0.55f;
        if (t.Style == ToggleStyle.Button)
        {
            // A locked choice shows no accent even when it is the one stored: an orange fill reads as open.
            bool lit = t.IsOn && t.IsInteractable;
            UiColor back = lit ? t.OnColor : UiStyle.Button;
            if (t.IsHovered && t.IsInteractable)
            {
                back = UiStyle.Hovered(back);
            }

            UiShapes.Box(box, t.CornerRadius * s, UiShapes.ToColor(back, a * dim));
            UiShapes.Border(box, t.CornerRadius * s, UiStyle.BorderWidth * s, UiShapes.ToColor(lit ? UiStyle.AccentDeep : UiStyle.PanelBorder, a * dim));
            text.Draw(t.Label, box.Inset(6f * s), t.LabelSize * s, TextAlignment.Center, true, true, UiShapes.ToColor(lit ? UiStyle.TextOnAccent : t.LabelColor, a * dim));
            return;
        }

        // The check box takes 0.62 of the shorter side, at the left edge and centred in height: a
        // row 200 by 40 gets a square of 24.8 pixels.
        float side = MathF.Min(box.Height, box.Width) * 0.62f;
        var check = new PixelRect(box.X, box.Center.Y - (side * 0.5f), side, side);
        // Capped at 0.3 of the side, so a large corner radius can't turn a small check box into a
        // disc.
        float radius = MathF.Min(t.CornerRadius * s, side * 0.3f);
        UiShapes.Box(check, radius, UiShapes.ToColor(t.BoxColor, a * dim));
        UiColor edge = t.IsHovered && t.IsInteractable ? UiStyle.Accent : UiStyle.PanelBorder;
        UiShapes.Border(check, radius, UiStyle.BorderWidth * s, UiShapes.ToColor(edge, a * dim));
        if (t.IsOn)
        {
            PixelRect mark = check.Inset(side * 0.14f);
            UiShapes.Box(mark, radius * 0.7f, UiShapes.ToColor(t.OnColor, a * dim));
            Color tick = UiShapes.ToColor(UiStyle.TextOnAccent, a * dim);
            float w = MathF.Max(2f, side * 0.11f);
            Vector2 p0 = Point(mark, 0.2f, 0.52f), p1 = Point(mark, 0.42f, 0.74f), p2 = Point(mark, 0.8f, 0.28f);
            Raylib.DrawLineEx(p0, p1, w, tick);
            Raylib.DrawLineEx(p1, p2, w, tick);
            // The two strokes have square ends, so a disc as wide as the line rounds off the
            // corner where they meet.
            UiShapes.Disc(p1, w * 0.5f, tick);
        }

        // The width stops at zero when the box has no room left beside the check box.
        var label = new PixelRect(check.Right + (UiStyle.Gap * s), box.Y, MathF.Max(0f, box.Right - check.Right - (UiStyle.Gap * s)), box.Height);
        text.Draw(t.Label, label, t.LabelSize * s, TextAlignment.Left, false, false, UiShapes.ToColor(t.LabelColor, a * dim));
    }

    public void Slider(Slider sl, PixelRect box, float a)
    {
        bool vertical = sl.Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float thick = vertical ? box.Width : box.Height;
        // With a handle the track is a thin groove, 12.8 pixels in a slider 40 thick; without one
        // the bar fills the whole thickness.
        float track = sl.ShowHandle ? thick * 0.32f : thick;
        // A slider without a handle is never dimmed, even when it isn't interactable.
        float dim = sl.ShowHandle && !sl.IsInteractable ? 0.55f : 1f;
        PixelRect bar = vertical
            ? new PixelRect(box.Center.X - (track * 0.5f), box.Y, track, box.Height)
            : new PixelRect(box.X, box.Center.Y - (track * 0.5f), box.Width, track);
        UiShapes.Box(bar, track * 0.5f, UiShapes.ToColor(sl.TrackColor, a * dim));

        float t = Math.Clamp(sl.NormalizedValue, 0f, 1f);
        // The added offset carries the point from the widget's own rectangle to the box being
        // painted, so the handle moves with the track.
        Vector2 handle = sl.PointForValue(sl.Value) + (box.Center - sl.Rect.Rect.Center);
        // The fill starts at the track's end for the lowest value and stops under the handle's
        // centre, or at the share t if there is no handle. For BottomToTop without one, a bar from
        // 100 to 300 at t 0.25 is filled from 250 down to 300.
        PixelRect filled = sl.Direction switch
        {
            SliderDirection.RightToLeft => PixelRect.FromMinMax(new Vector2(sl.ShowHandle ? handle.X : bar.Right - (bar.Width * t), bar.Top), bar.Max),
            SliderDirection.BottomToTop => PixelRect.FromMinMax(new Vector2(bar.Left, sl.ShowHandle ? handle.Y : bar.Bottom - (bar.Height * t)), bar.Max),
            SliderDirection.TopToBottom => PixelRect.FromMinMax(bar.Min, new Vector2(bar.Right, sl.ShowHandle ? handle.Y : bar.Top + (bar.Height * t))),
            _ => PixelRect.FromMinMax(bar.Min, new Vector2(sl.ShowHandle ? handle.X : bar.Left + (bar.Width * t), bar.Bottom)),
        };
        if (t > 0f)
        {
            UiShapes.Box(filled, track * 0.5f, UiShapes.ToColor(sl.FillColor, a * dim));
        }

        if (sl.ShowHandle)
        {
            float r = thick * 0.45f;
            UiShapes.Disc(handle, r, UiShapes.ToColor(sl.IsPressed ? UiStyle.Pressed(sl.HandleColor) : sl.HandleColor, a * dim));
            UiShapes.Ring(handle, r * 0.72f, r * 0.86f, 0f, 360f, UiShapes.ToColor(sl.FillColor, a * dim));
        }
    }

    /// <summary>
    /// The pad's focus: a white ring standing a little off the focused widget, edged in black so it reads
    /// on amber buttons, dark panels and the bright sky alike. Clipped as the widget is, in a scroll list.
    /// </summary>
    public void FocusRing(UiSystem ui)
    {
        UiSelectable? focused = ui.Focus.Current;
        if (focused is null || !focused.IsShown)
        {
            return;
        }

        UiRect r = focused.Rect;
        float s = r.DrawScale;
        // The floors of 2 pixels keep the ring and its gap visible at small scales: at 0.25 the
        // width would otherwise be 1.
        float width = MathF.Max(2f, 4f * s);
        float gap = MathF.Max(2f, 5f * s);
        // A negative inset grows the rectangle, by 9 pixels a side at scale 1. The radius below
        // grows by the same amount, so the ring's corners run parallel to a widget with the house
        // corner radius.
        PixelRect ring = r.DrawRect.Inset(-(gap + width));
        float radius = (UiStyle.CornerRadius * s) + gap + width;
        (bool On, PixelRect Rect) previous = default;
        if (r.HasClip)
        {
            // The clip is let out by the ring's reach, or the ring would be cut off on a widget
            // that touches the clip's edge. The earlier clip must be put back after drawing, or it
            // would affect whatever is painted next.
            previous = painter.NarrowClip(r.Clip.Inset(-(gap + width)));
        }

        // The dark border is 2 pixels wider and goes first, so the white one covers its middle and
        // leaves a dark line along both sides.
        UiShapes.Border(ring.Inset(-1f), radius + 1f, width + 2f, UiShapes.ToColor(FocusEdge));
        UiShapes.Border(ring, radius, width, UiShapes.ToColor(UiStyle.Text));
        if (r.HasClip)
        {
            painter.RestoreClip(previous);
        }
    }

    public void InputField(InputField f, PixelRect box, float s, float a) => fields.InputField(f, box, s, a);

    public void Dropdown(Dropdown d, PixelRect box, float s, float a) => fields.Dropdown(d, box, s, a);

    public void DropdownList(Dropdown d) => fields.DropdownList(d);

    public void ScrollList(ScrollList l, PixelRect box, float s, float a) => fields.ScrollList(l, box, s, a);

    /// <summary>
    /// Position and size come from the joystick itself, not from a box. HandleSize is a share of
    /// the base radius: 0.4 of a radius of 100 gives a handle of 40.
    /// </summary>
    public void Joystick(Joystick j, float a)
    {
        float r = j.Radius;
        UiShapes.Disc(j.BaseCenter, r, UiShapes.ToColor(j.BaseColor, a));
        UiShapes.Ring(j.BaseCenter, r * 0.96f, r, 0f, 360f, UiShapes.ToColor(UiStyle.PanelBorder, a));
        UiShapes.Disc(j.HandleCenter, r * j.HandleSize, UiShapes.ToColor(j.IsPressed ? UiStyle.Hovered(j.HandleColor) : j.HandleColor, a));
    }

    /// <summary>The largest rectangle of the texture's proportions centred in a box.</summary>
    internal static PixelRect Fit(PixelRect box, float w, float h)
    {
        // A texture without a size has no proportions to keep, and dividing by it below would fail
        // to give a usable scale.
        if (w <= 0f || h <= 0f)
        {
            return box;
        }

        // The tighter side decides, and small textures are enlarged too: 64 by 64 in a box of 200
        // by 100 scales by 1.5625 to 100 by 100.
        float k = MathF.Min(box.Width / w, box.Height / h);
        return new PixelRect(box.Center.X - (w * k * 0.5f), box.Center.Y - (h * k * 0.5f), w * k, h * k);
    }

    /// <summary>
    /// Turns shares of a rectangle, counted from its top left, into pixels, so the tick keeps its
    /// form at any size.
    /// </summary>
    private static Vector2 Point(PixelRect r, float u, float v) => new(r.X + (r.Width * u), r.Y + (r.Height * v));
}
