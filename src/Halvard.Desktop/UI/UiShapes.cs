/*
 * Converts interface rectangles and colours to raylib's types and draws filled, outlined and
 * partly swept shapes with them. The simple shapes check for nothing to draw and then make one
 * raylib call, with Roundness translating pixel radii for boxes and borders. RadialFill instead
 * builds its own triangle fan through Rlgl, using ClockAngle to choose corners and Vertex to emit
 * points. No state is kept here between calls, but RadialFill changes raylib's culling and texture
 * state and must put both back before it returns.
 */
using System.Numerics;
using Halvard.Platform.UI;
using Raylib_cs;
using UiColor = Halvard.Platform.Mathematics.Color;

namespace Halvard.Desktop.UI;

/// <summary>The flat shapes the interface is drawn from: rounded boxes, borders, discs and radial fills.</summary>
internal static class UiShapes
{
    private const int CornerSegments = 8;

    public static Color ToColor(UiColor c, float alpha = 1f) => RaylibColor.From(c, alpha);

    public static Rectangle ToRectangle(PixelRect r) => new(r.X, r.Y, r.Width, r.Height);

    public static void Box(PixelRect r, float radius, Color c)
    {
        if (c.A == 0 || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        float roundness = Roundness(r, radius);
        if (roundness <= 0f)
        {
            Raylib.DrawRectangleRec(ToRectangle(r), c);
        }
        else
        {
            Raylib.DrawRectangleRounded(ToRectangle(r), roundness, CornerSegments, c);
        }
    }

    public static void Border(PixelRect r, float radius, float width, Color c)
    {
        if (c.A == 0 || width <= 0f || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        // Drawn inside the box so neighbouring widgets never overlap.
        PixelRect inner = r.Inset(width * 0.5f);
        // The radius shrinks by the same half width as the rectangle, which keeps the corner arcs
        // on their old centres. A radius of 2 with a width of 6 stops at 0, giving square corners.
        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(inner), Roundness(inner, MathF.Max(0f, radius - (width * 0.5f))), CornerSegments, width, c);
    }

    public static void Disc(Vector2 center, float radius, Color c)
    {
        if (c.A != 0 && radius > 0f)
        {
            Raylib.DrawCircleV(center, radius, c);
        }
    }

    public static void Ring(Vector2 center, float inner, float outer, float fromDegrees, float toDegrees, Color c)
    {
        if (c.A != 0 && outer > 0f)
        {
            Raylib.DrawRing(center, inner, outer, fromDegrees, toDegrees, 48, c);
        }
    }

    /// <summary>
    /// A rectangle filled clockwise from twelve o'clock by a fraction, optionally textured: a fan of at most
    /// six triangles from the centre through the corners the sweep passes.
    /// </summary>
    public static void RadialFill(PixelRect r, float amount, Texture2D? texture, Rectangle source, Color c)
    {
        if (amount <= 0f || c.A == 0)
        {
            return;
        }

        Vector2 center = r.Center;
        float hw = r.Width * 0.5f;
        float hh = r.Height * 0.5f;
        float sweep = 360f * Math.Clamp(amount, 0f, 1f);
        // Six slots are the most needed: the top centre, four corners and the end of the sweep.
        Span<Vector2> points = stackalloc Vector2[6];
        int n = 0;
        points[n++] = new Vector2(center.X, r.Top);

        // Corners clockwise from the top-right, with their angle from twelve o'clock.
        Span<Vector2> corners = [new(r.Right, r.Top), new(r.Right, r.Bottom), new(r.Left, r.Bottom), new(r.Left, r.Top)];
        for (int i = 0; i < 4; i++)
        {
            float a = ClockAngle(corners[i] - center);
            // A 100 by 100 box at amount 0.25 sweeps 90 degrees: the top-right corner at 45 is
            // passed, the bottom-right at 135 is not. A corner exactly at the sweep angle is left
            // out because the end point lands on it.
            if (a < sweep)
            {
                points[n++] = corners[i];
            }
        }

        float end = (sweep - 90f) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(end), MathF.Sin(end));
        // The ray from the centre leaves the box at the nearer of its vertical and horizontal
        // edges. An axis the ray barely moves along counts as infinitely far, which avoids
        // dividing by almost zero at sweeps such as 180 or 360.
        float t = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue, MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue);
        points[n++] = center + (dir * t);

        float tw = texture is { } tx ? tx.Width : 1f;
        float th = texture is { } ty ? ty.Height : 1f;
        // Flush what is already queued so it is drawn with culling still on. The fan runs
        // clockwise on screen, which raylib would otherwise cull.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Without a texture, raylib's default white one is bound, so the vertex colour shows
        // unchanged.
        Rlgl.SetTexture(texture is { } tex ? tex.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i + 1 < n; i++)
        {
            Vertex(center, r, source, tw, th);
            Vertex(points[i], r, source, tw, th);
            Vertex(points[i + 1], r, source, tw, th);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        // The fan has to be flushed before culling returns, since queued triangles are drawn with
        // the state in force at the flush.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Maps a point's place in the box to the same place in source, then to 0-1 texture
    /// coordinates: halfway across, with source.X 64, source.Width 64 and a 256-pixel texture, u is
    /// (64 + 32) / 256 = 0.375. The coordinate is set first because Vertex2f stores the current
    /// one.
    /// </summary>
    private static void Vertex(Vector2 p, PixelRect r, Rectangle source, float tw, float th)
    {
        float u = (source.X + ((p.X - r.X) / MathF.Max(r.Width, 1e-3f) * source.Width)) / tw;
        float v = (source.Y + ((p.Y - r.Y) / MathF.Max(r.Height, 1e-3f) * source.Height)) / th;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Degrees clockwise from twelve o'clock (y down), 0 … 360.</summary>
    private static float ClockAngle(Vector2 d)
    {
        // Atan2 measures from three o'clock, hence the added 90. The upper-left quarter comes out
        // negative and is wrapped: -135 + 90 = -45 becomes 315.
        float a = (MathF.Atan2(d.Y, d.X) * 180f / MathF.PI) + 90f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>
    /// raylib wants the radius as a fraction of half the shorter side: radius 10 on a 100 by 40 box
    /// is 10 / 20 = 0.5. Larger radii stop at 1, fully round ends.
    /// </summary>
    private static float Roundness(PixelRect r, float radius)
    {
        float half = MathF.Min(r.Width, r.Height) * 0.5f;
        return half <= 0f ? 0f : Math.Clamp(radius / half, 0f, 1f);
    }
}
