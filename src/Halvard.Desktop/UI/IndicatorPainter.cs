using System.Numerics;
using Halvard.Platform.UI;
using Raylib_cs;

namespace Halvard.Desktop.UI;

/// <summary>Draws the target indicator: corner brackets with the distance under each target, edge arrows for the rest.</summary>
internal sealed class IndicatorPainter(Fonts fonts)
{
    private readonly char[] label = new char[16];

    public void Draw(TargetIndicator indicator, float scale, float alpha)
    {
        ReadOnlySpan<TargetMarker> markers = indicator.Markers;
        for (int i = 0; i < markers.Length; i++)
        {
            ref readonly TargetMarker m = ref markers[i];
            if (m.Style is null)
            {
                continue;
            }

            Color colour = UiShapes.ToColor(m.Style.Color, alpha);
            if (m.OnScreen && m.Style.ShowBox)
            {
                Brackets(m.Position, m.BoxSize, MathF.Max(2f, 3f * scale), colour);
                Distance(m, m.Position + new Vector2(0f, (m.BoxSize * 0.5f) + (8f * scale)), scale, alpha, colour);
            }
            else if (!m.OnScreen && m.Style.ShowArrow)
            {
                float size = indicator.ArrowSize * scale;
                Arrow(m.Position, m.ArrowAngle, size, colour);
                var back = new Vector2(MathF.Cos(m.ArrowAngle), MathF.Sin(m.ArrowAngle));
                Distance(m, m.Position - (back * size * 1.6f) - new Vector2(0f, 10f * scale), scale, alpha, colour);
            }
        }
    }

    private static void Brackets(Vector2 centre, float side, float thick, Color c)
    {
        float h = side * 0.5f, arm = side * 0.28f;
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                var corner = new Vector2(centre.X + (sx * h), centre.Y + (sy * h));
                Raylib.DrawLineEx(corner, corner - new Vector2(sx * arm, 0f), thick, c);
                Raylib.DrawLineEx(corner, corner - new Vector2(0f, sy * arm), thick, c);
            }
        }
    }

    private static void Arrow(Vector2 tip, float angle, float size, Color c)
    {
        var forward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var side = new Vector2(-forward.Y, forward.X);
        Vector2 baseCentre = tip - (forward * size);
        Vector2 left = baseCentre + (side * size * 0.55f);
        Vector2 right = baseCentre - (side * size * 0.55f);
        // raylib fills triangles given counter-clockwise on screen; draw both windings so either way shows.
        Raylib.DrawTriangle(tip, left, right, c);
        Raylib.DrawTriangle(tip, right, left, c);
    }

    private void Distance(in TargetMarker m, Vector2 topCentre, float scale, float alpha, Color colour)
    {
        if (!m.Style.ShowDistance)
        {
            return;
        }

        int n = TargetIndicator.FormatDistance(m.DistanceMetres, label);
        ReadOnlySpan<char> text = label.AsSpan(0, n);
        float size = UiStyle.SmallSize * scale;
        float w = fonts.Bold.Measure(text, size);
        var at = new Vector2(topCentre.X - (w * 0.5f), topCentre.Y);
        fonts.Bold.Draw(text, at + new Vector2(1.5f * scale, 1.5f * scale), size, new Color(0, 0, 0, (int)(140 * alpha)));
        fonts.Bold.Draw(text, at, size, colour);
    }
}
