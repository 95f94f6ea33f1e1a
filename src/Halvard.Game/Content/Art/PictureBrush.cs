using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Content.Art;

/// <summary>
/// Paints shapes onto a <see cref="Picture"/> by their signed distance (negative inside), with a one-pixel
/// soft edge so icons stay smooth when the interface scales them. Coordinates are pixels from the top left.
/// </summary>
public sealed class PictureBrush(Picture picture)
{
    public Picture Picture { get; } = picture;

    /// <summary>Covers every pixel whose centre lies inside the shape, blending over what is there.</summary>
    public void Fill(Func<Vector2, float> distance, Color color)
    {
        byte[] px = Picture.Rgba;
        for (int y = 0; y < Picture.Height; y++)
        {
            for (int x = 0; x < Picture.Width; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f)
                {
                    Blend(px, ((y * Picture.Width) + x) * 4, color, cover);
                }
            }
        }
    }

    /// <summary>Clears the pixels inside the shape (cut-outs: the inside of a ring, a gap in a star).</summary>
    public void Erase(Func<Vector2, float> distance)
    {
        byte[] px = Picture.Rgba;
        for (int y = 0; y < Picture.Height; y++)
        {
            for (int x = 0; x < Picture.Width; x++)
            {
                float cover = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                int i = (((y * Picture.Width) + x) * 4) + 3;
                px[i] = (byte)MathF.Round(px[i] * (1f - cover));
            }
        }
    }

    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Func<Vector2, float> Ring(Vector2 centre, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, centre) - radius) - (thickness * 0.5f);

    /// <summary>A stroke with round ends from a to b.</summary>
    public static Func<Vector2, float> Line(Vector2 a, Vector2 b, float width) => p =>
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - (width * 0.5f);
    };

    /// <summary>A rectangle centred at c with half sizes h and rounded corners.</summary>
    public static Func<Vector2, float> Box(Vector2 c, Vector2 half, float corner = 0f) => p =>
    {
        Vector2 q = Vector2.Abs(p - c) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    };

    /// <summary>Any simple polygon, corners in order.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i];
            Vector2 w = p - v[i];
            Vector2 b = w - (e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    };

    /// <summary>A star with the given number of points, the first pointing up.</summary>
    public static Func<Vector2, float> Star(Vector2 centre, float outer, float inner, int points = 5)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (-MathF.PI / 2f) + (i * MathF.PI / points);
            v[i] = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return Polygon(v);
    }

    public static Func<Vector2, float> Union(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Min(a(p), b(p));

    public static Func<Vector2, float> Subtract(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));

    private static void Blend(byte[] px, int i, Color c, float cover)
    {
        float sa = Math.Clamp(c.A * cover, 0f, 1f);
        float da = px[i + 3] / 255f;
        float oa = sa + (da * (1f - sa));
        if (oa <= 0f)
        {
            return;
        }

        px[i] = Mix(px[i], c.R, sa, da, oa);
        px[i + 1] = Mix(px[i + 1], c.G, sa, da, oa);
        px[i + 2] = Mix(px[i + 2], c.B, sa, da, oa);
        px[i + 3] = (byte)MathF.Round(oa * 255f);
    }

    private static byte Mix(byte dst, float src, float sa, float da, float oa)
    {
        float d = dst / 255f;
        float o = ((Math.Clamp(src, 0f, 1f) * sa) + (d * da * (1f - sa))) / oa;
        return (byte)MathF.Round(Math.Clamp(o, 0f, 1f) * 255f);
    }
}
