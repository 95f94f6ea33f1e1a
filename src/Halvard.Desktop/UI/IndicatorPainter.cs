using System.Numerics;
using Halvard.Platform.UI;
using Raylib_cs;

namespace Halvard.Desktop.UI;

/// <summary>
/// Draws the target overlay: corner brackets around enemies in view (closed by a diamond round a locked
/// one), solid arrows on the screen edge for enemies out of view, a cross over a mark whose enemy was just
/// struck, and a small dark-rimmed distance label by each: every state has its own shape, not only its colour. Every stroke has a dark edge under it
/// so the marks read over a bright sky as well as over dark ground. Sizes follow the window's height.
/// The marks keep clear of the rest of the interface and of each other's labels (<see cref="MarkerLayout"/>).
/// </summary>
internal sealed class IndicatorPainter(TextPainter text)
{
    private static readonly Color Shadow = new(0, 0, 0, 150);

    /// <summary>Widgets wider and taller than this share of the screen are washes and backdrops, not cards.</summary>
    private const float LargestCard = 0.35f;

    private readonly MarkerLayout layout = new();

    public void Draw(TargetIndicator overlay, float scale, float alpha, IReadOnlyList<UiElement> drawList, PixelRect screen)
    {
        IReadOnlyList<TargetMarker> markers = overlay.Markers;
        if (markers.Count == 0)
        {
            return;
        }

        float stroke = MathF.Max(2f, 3f * scale);
        float label = MathF.Max(9f, overlay.LabelSize * scale);
        layout.Begin();
        CollectCards(overlay, drawList, screen);
        for (int i = 0; i < markers.Count; i++)
        {
            TargetMarker m = markers[i];
            bool shown = m.Kind != TargetMarkerKind.None;
            layout.Add(new MarkInput
            {
                Arrow = m.Kind == TargetMarkerKind.Arrow,
                Position = m.Position,
                Size = shown ? m.Size : 0f,
                Direction = m.Direction,
                Rank = (m.Style == TargetIndicatorStyle.Locked ? -1e6f : 0f) + m.Distance,
                HasLabel = shown && m.ShowsDistance,
                LabelWidth = shown && m.ShowsDistance ? text.Measure(m.DistanceText, label, true) : 0f,
            });
        }

        layout.Solve(screen, label);
        ReadOnlySpan<MarkPlace> places = layout.Places;
        for (int i = 0; i < markers.Count; i++)
        {
            TargetMarker m = markers[i];
            MarkPlace p = places[i];
            if (m.Kind == TargetMarkerKind.None || p.Hidden)
            {
                continue;
            }

            Color c = UiShapes.ToColor(m.Style.Color, alpha);
            Color shade = Shadow with { A = (byte)(Shadow.A * alpha * m.Style.Color.A) };
            if (m.Kind == TargetMarkerKind.Box)
            {
                Brackets(p.Position, m.Size, stroke, shade, c);
                if (m.Style.Shape == TargetMarkShape.Diamond)
                {
                    Diamond(p.Position, m.Size * 0.78f, stroke, shade, c);
                }

                if (m.Struck)
                {
                    Cross(p.Position, m.Size * 0.3f, stroke, shade, c);
                }
            }
            else
            {
                Arrow(p.Position, m.Direction, m.Size * 0.5f, stroke, shade, c);
            }

            if (p.LabelShown)
            {
                Label(m.DistanceText, p.LabelCenter, label, c, shade);
            }
        }
    }

    /// <summary>Every card, button, caption and banner on screen besides the overlay: where marks must not go.</summary>
    private void CollectCards(TargetIndicator overlay, IReadOnlyList<UiElement> drawList, PixelRect screen)
    {
        float widest = screen.Width * LargestCard;
        float tallest = screen.Height * LargestCard;
        for (int i = 0; i < drawList.Count; i++)
        {
            UiElement e = drawList[i];
            if (ReferenceEquals(e, overlay) || !e.IsAlive || e.Rect.Alpha <= 0.002f)
            {
                continue;
            }

            PixelRect r = e.Rect.DrawRect;
            switch (e)
            {
                case Panel p when p.Color.A > 0.05f || (p.BorderWidth > 0f && p.BorderColor.A > 0.05f):
                    break;
                case Text t when !string.IsNullOrEmpty(t.Value) && t.Color.A > 0.05f:
                    r = text.Ink(t.Value, r, t.FontSize * e.Rect.DrawScale, t.Alignment, t.Wrap, t.Bold);
                    break;
                case Button or Toggle or Slider or Joystick or InputField or Dropdown or ScrollList:
                    break;
                default:
                    continue;
            }

            if (r.Width > widest && r.Height > tallest)
            {
                continue;
            }

            layout.KeepClearOf(r);
        }
    }

    /// <summary>Four L-shaped corners, each a quarter of the side long: the target stays visible inside.</summary>
    private static void Brackets(Vector2 center, float side, float stroke, Color shade, Color c)
    {
        float h = side * 0.5f;
        float arm = MathF.Max(side * 0.28f, stroke * 3f);
        for (int pass = 0; pass < 2; pass++)
        {
            // The shadow pass is the same shape one pixel out on every side.
            float grow = pass == 0 ? 1f : 0f;
            Color col = pass == 0 ? shade : c;
            for (int corner = 0; corner < 4; corner++)
            {
                float sx = (corner & 1) == 0 ? -1f : 1f;
                float sy = (corner & 2) == 0 ? -1f : 1f;
                float x = center.X + (sx * h);
                float y = center.Y + (sy * h);
                float t = stroke + (2f * grow);
                float a = arm + grow;
                float left = sx < 0f ? x - grow : x - a + grow;
                float top = sy < 0f ? y - grow : y - t + grow;
                Raylib.DrawRectangleRec(new Rectangle(left, top, a, t), col);
                float vLeft = sx < 0f ? x - grow : x - t + grow;
                float vTop = sy < 0f ? y - grow : y - a + grow;
                Raylib.DrawRectangleRec(new Rectangle(vLeft, vTop, t, a), col);
            }
        }
    }

    /// <summary>A closed diamond of the given half-diagonal, its shadow one pixel wider.</summary>
    private static void Diamond(Vector2 center, float radius, float stroke, Color shade, Color c)
    {
        var top = new Vector2(center.X, center.Y - radius);
        var right = new Vector2(center.X + radius, center.Y);
        var bottom = new Vector2(center.X, center.Y + radius);
        var left = new Vector2(center.X - radius, center.Y);
        Raylib.DrawLineEx(top, right, stroke + 2f, shade);
        Raylib.DrawLineEx(right, bottom, stroke + 2f, shade);
        Raylib.DrawLineEx(bottom, left, stroke + 2f, shade);
        Raylib.DrawLineEx(left, top, stroke + 2f, shade);
        Raylib.DrawLineEx(top, right, stroke, c);
        Raylib.DrawLineEx(right, bottom, stroke, c);
        Raylib.DrawLineEx(bottom, left, stroke, c);
        Raylib.DrawLineEx(left, top, stroke, c);
    }

    /// <summary>An X of the given half-size over the target: the hit flash.</summary>
    private static void Cross(Vector2 center, float half, float stroke, Color shade, Color c)
    {
        var a = new Vector2(half, half);
        var b = new Vector2(half, -half);
        Raylib.DrawLineEx(center - a, center + a, stroke + 2f, shade);
        Raylib.DrawLineEx(center - b, center + b, stroke + 2f, shade);
        Raylib.DrawLineEx(center - a, center + a, stroke, c);
        Raylib.DrawLineEx(center - b, center + b, stroke, c);
    }

    /// <summary>A solid dart inside a circle of the given radius, its tip toward the target.</summary>
    private static void Arrow(Vector2 center, Vector2 d, float radius, float stroke, Color shade, Color c)
    {
        var side = new Vector2(-d.Y, d.X);
        Vector2 tip = center + (d * radius);
        Vector2 tail = center - (d * radius * 0.45f);
        Vector2 left = center - (d * radius * 0.75f) + (side * radius * 0.8f);
        Vector2 right = center - (d * radius * 0.75f) - (side * radius * 0.8f);
        float grow = MathF.Max(1.5f, stroke * 0.6f);
        Vector2 gTip = tip + (d * grow);
        Vector2 gLeft = left + (Vector2.Normalize(left - center) * grow);
        Vector2 gRight = right + (Vector2.Normalize(right - center) * grow);
        Vector2 gTail = tail - (d * grow * 0.5f);

        // A notched dart is two triangles sharing the tip and the notch.
        Triangle(gTip, gLeft, gTail, shade);
        Triangle(gTip, gTail, gRight, shade);
        Triangle(tip, left, tail, c);
        Triangle(tip, tail, right, c);
    }

    /// <summary>raylib fills only counter-clockwise triangles as seen on screen; take either winding.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            Raylib.DrawTriangle(a, c, b, col);
        }
        else
        {
            Raylib.DrawTriangle(a, b, c, col);
        }
    }

    private void Label(ReadOnlySpan<char> value, Vector2 center, float size, Color c, Color shade)
    {
        FontFace face = text.Fonts.Face(true);
        float width = face.Measure(value, size);
        var at = new Vector2(MathF.Round(center.X - (width * 0.5f)), MathF.Round(center.Y - (size * 0.5f)));
        // A dark rim all round, not only a drop shadow: the red figures must read over a red dusk sky too.
        float o = MathF.Max(1f, size * 0.08f);
        face.Draw(value, at + new Vector2(o, o), size, shade);
        face.Draw(value, at + new Vector2(-o, o), size, shade);
        face.Draw(value, at + new Vector2(o, -o), size, shade);
        face.Draw(value, at + new Vector2(-o, -o), size, shade);
        face.Draw(value, at, size, c);
    }
}
