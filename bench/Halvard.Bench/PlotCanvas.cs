/*
 * Turns shapes into bytes, three per pixel, with row 0 first and no padding between rows. Ring is
 * built from Line, Line from overlapping Dots, and Text from Fill; they all end in Set, which
 * alone writes to Pixels. Set checks Clip and the picture's bounds for each pixel and overwrites
 * without blending, so later drawing covers earlier drawing. Clip is shared state: changing it
 * affects only what is drawn afterwards.
 */
using System.Numerics;

namespace Halvard.Bench;

/// <summary>An RGB picture the bench draws into: filled rectangles, thick lines, rings and pixel-font text.</summary>
internal sealed class PlotCanvas(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Pixels { get; } = new byte[width * height * 3];

    /// <summary>Drawing stays inside this rectangle (x0, y0 inclusive; x1, y1 exclusive); the whole picture by default.</summary>
    public (int X0, int Y0, int X1, int Y1) Clip { get; set; } = (0, 0, width, height);

    public void Fill(int x0, int y0, int x1, int y1, (byte R, byte G, byte B) c)
    {
        // Trimming the loops to the picture first keeps a huge rectangle cheap; an empty or
        // reversed one draws nothing.
        for (int y = Math.Max(y0, 0); y < Math.Min(y1, Height); y++)
        {
            for (int x = Math.Max(x0, 0); x < Math.Min(x1, Width); x++)
            {
                Set(x, y, c);
            }
        }
    }

    /// <summary>A line of the given thickness, drawn as overlapping dots half a pixel apart.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, (byte R, byte G, byte B) c)
    {
        float length = Vector2.Distance(a, b);
        // Two steps per pixel of length, so 10 pixels give 20 steps and 21 dots, both ends
        // included. The minimum of 1 keeps the division below valid when a equals b.
        int steps = Math.Max(1, (int)MathF.Ceiling(length * 2f));
        for (int i = 0; i <= steps; i++)
        {
            Dot(Vector2.Lerp(a, b, i / (float)steps), thickness * 0.5f, c);
        }
    }

    public void Ring(Vector2 centre, float radius, (byte R, byte G, byte B) c)
    {
        for (int i = 0; i < 64; i++)
        {
            float a0 = i * MathF.Tau / 64f;
            float a1 = (i + 1) * MathF.Tau / 64f;
            Line(centre + (radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0))), centre + (radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1))), 2f, c);
        }
    }

    /// <summary>Pixel-font text with its top left corner at (x, y), each font pixel scale × scale.</summary>
    public void Text(int x, int y, string text, int scale, (byte R, byte G, byte B) c)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // The extra font column is the gap between characters.
            int left = x + (i * (PlotFont.Width + 1) * scale);
            for (int gy = 0; gy < PlotFont.Height; gy++)
            {
                for (int gx = 0; gx < PlotFont.Width; gx++)
                {
                    if (PlotFont.Pixel(text[i], gx, gy))
                    {
                        Fill(left + (gx * scale), y + (gy * scale), left + ((gx + 1) * scale), y + ((gy + 1) * scale), c);
                    }
                }
            }
        }
    }

    private void Dot(Vector2 p, float radius, (byte R, byte G, byte B) c)
    {
        int x0 = (int)MathF.Floor(p.X - radius);
        int x1 = (int)MathF.Ceiling(p.X + radius);
        int y0 = (int)MathF.Floor(p.Y - radius);
        int y1 = (int)MathF.Ceiling(p.Y + radius);
        // The squared reach never drops below 0.25, half a pixel: thickness 0.5 would give only
        // 0.0625 and miss most pixel centres.
        float rr = MathF.Max(radius * radius, 0.25f);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - p.X;
                float dy = y + 0.5f - p.Y;
                if ((dx * dx) + (dy * dy) <= rr)
                {
                    Set(x, y, c);
                }
            }
        }
    }

    private void Set(int x, int y, (byte R, byte G, byte B) c)
    {
        // Clip may extend past the picture, so both are tested. The uint cast makes a negative
        // coordinate huge, which lets one comparison cover both ends.
        if (x < Clip.X0 || y < Clip.Y0 || x >= Clip.X1 || y >= Clip.Y1 || (uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        // In a picture 100 wide, pixel (2, 1) starts at (100 + 2) * 3 = 306.
        int i = ((y * Width) + x) * 3;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
    }
}
