using System.Numerics;
using Raylib_cs;

namespace Halvard.Desktop.UI;

/// <summary>
/// One typeface (regular or bold) rasterised at a few sizes. Text is drawn from the atlas nearest above
/// the wanted size and scaled down with bilinear filtering, which keeps small and large type crisp. Glyphs
/// are found through a direct table, not raylib's linear search, and text is measured and drawn from
/// spans, so drawing allocates nothing.
/// </summary>
public sealed unsafe class FontFace
{
    private const int TableSize = 0x2800;

    private readonly Font[] atlases;
    private readonly short[][] tables;
    private readonly bool owned;

    internal FontFace(Font[] atlases, bool owned)
    {
        this.atlases = atlases;
        this.owned = owned;
        tables = new short[atlases.Length][];
        for (int a = 0; a < atlases.Length; a++)
        {
            tables[a] = BuildTable(atlases[a]);
        }
    }

    /// <summary>Width of a run of text at a pixel size.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        int a = Pick(size);
        Font f = atlases[a];
        float scale = size / f.BaseSize;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            width += Advance(f, tables[a], text[i], scale);
        }

        return width;
    }

    /// <summary>Draws a run of text with its top-left corner at a point.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        int a = Pick(size);
        Font f = atlases[a];
        short[] table = tables[a];
        float scale = size / f.BaseSize;
        float pad = f.GlyphPadding;
        float x = topLeft.X;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int g = Glyph(table, c);
            if (c != ' ' && c != '\t' && g >= 0)
            {
                Rectangle r = f.Recs[g];
                GlyphInfo info = f.Glyphs[g];
                var src = new Rectangle(r.X - pad, r.Y - pad, r.Width + (2f * pad), r.Height + (2f * pad));
                var dst = new Rectangle(x + ((info.OffsetX - pad) * scale), topLeft.Y + ((info.OffsetY - pad) * scale), src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(f.Texture, src, dst, Vector2.Zero, 0f, color);
            }

            x += Advance(f, table, c, scale);
        }
    }

    internal void Unload()
    {
        if (!owned)
        {
            return;
        }

        for (int a = 0; a < atlases.Length; a++)
        {
            Raylib.UnloadFont(atlases[a]);
        }
    }

    private int Pick(float size)
    {
        for (int a = 0; a < atlases.Length; a++)
        {
            if (atlases[a].BaseSize >= size * 0.95f)
            {
                return a;
            }
        }

        return atlases.Length - 1;
    }

    private static float Advance(Font f, short[] table, char c, float scale)
    {
        int g = Glyph(table, c);
        if (g < 0)
        {
            return 0f;
        }

        GlyphInfo info = f.Glyphs[g];
        return (info.AdvanceX != 0 ? info.AdvanceX : f.Recs[g].Width) * scale;
    }

    private static int Glyph(short[] table, char c) => c < TableSize ? table[c] : table['?'];

    private static short[] BuildTable(Font f)
    {
        var table = new short[TableSize];
        Array.Fill(table, (short)-1);
        for (int i = 0; i < f.GlyphCount && i < short.MaxValue; i++)
        {
            int cp = f.Glyphs[i].Value;
            if (cp >= 0 && cp < TableSize)
            {
                table[cp] = (short)i;
            }
        }

        // Anything the font lacks shows as a question mark rather than vanishing.
        short fallback = table['?'];
        for (int i = 32; i < TableSize; i++)
        {
            if (table[i] < 0)
            {
                table[i] = fallback;
            }
        }

        return table;
    }
}
