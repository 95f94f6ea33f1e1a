/*
 * Breaks a string into lines and places them in a rectangle, for drawing or measuring. Draw and
 * Ink each call Break first, which fills a table of start and end indexes through Wrap and Add,
 * then walk that table to position the lines. The table holds only the latest call's result, so
 * calls on one instance must not overlap, and its indexes mean nothing without the string just
 * broken. Draw and Ink repeat the same placement sums, so a change to one belongs in the other
 * too.
 */
using System.Numerics;
using Halvard.Platform.UI;
using Raylib_cs;

namespace Halvard.Desktop.UI;

/// <summary>
/// Lays text out in a rectangle (line breaks, word wrap, the nine alignments) and draws it. Line tables are
/// kept between calls, so drawing a screen of text allocates nothing.
/// </summary>
internal sealed class TextPainter(Fonts fonts)
{
    /// <summary>
    /// Step from one line's top to the next as a multiple of the text size. The last line adds only
    /// its size, so three lines at size 20 are 20 + 2 * 24 = 68 high.
    /// </summary>
    public const float LineSpacing = 1.2f;

    /// <summary>
    /// Entry i of starts and ends is one line, its end exclusive; only entries below count are
    /// current.
    /// </summary>
    private int[] starts = new int[32];
    private int[] ends = new int[32];
    private int count;

    public Fonts Fonts { get; } = fonts;

    public float Measure(ReadOnlySpan<char> text, float size, bool bold) => Fonts.Face(bold).Measure(text, size);

    /// <summary>Draws text inside a rectangle; a shadow colour with alpha above 0 draws a soft drop shadow first.</summary>
    public void Draw(string text, PixelRect rect, float size, TextAlignment align, bool wrap, bool bold, Color color, Color shadow = default)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.A == 0)
        {
            return;
        }

        FontFace face = Fonts.Face(bold);
        // An infinite width turns wrapping off, so only newlines split the text.
        Break(text, face, size, wrap ? rect.Width : float.PositiveInfinity);
        float total = size + ((count - 1) * size * LineSpacing);
        float y = Vertical(align) switch
        {
            0 => rect.Y,
            2 => rect.Bottom - total,
            _ => rect.Center.Y - (total * 0.5f),
        };

        int horizontal = Horizontal(align);
        for (int i = 0; i < count; i++)
        {
            // Trailing spaces would shift right-aligned and centred lines to the left, so they are
            // cut before measuring.
            ReadOnlySpan<char> line = text.AsSpan(starts[i], ends[i] - starts[i]).TrimEnd(' ');
            float width = face.Measure(line, size);
            float x = horizontal switch
            {
                0 => rect.X,
                2 => rect.Right - width,
                _ => rect.Center.X - (width * 0.5f),
            };
            // Only the drawn position is rounded to whole pixels; y keeps its fraction, so
            // rounding errors do not add up down the block.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (shadow.A > 0)
            {
                float o = MathF.Max(1f, size * 0.06f);
                face.Draw(line, at + new Vector2(o, o), size, shadow);
            }

            face.Draw(line, at, size, color);
            y += size * LineSpacing;
        }
    }

    /// <summary>The box the text's letters cover when drawn as <see cref="Draw"/> draws it; empty for no text.</summary>
    public PixelRect Ink(string text, PixelRect rect, float size, TextAlignment align, bool wrap, bool bold)
    {
        if (string.IsNullOrEmpty(text) || size < 1f)
        {
            return default;
        }

        FontFace face = Fonts.Face(bold);
        Break(text, face, size, wrap ? rect.Width : float.PositiveInfinity);
        float total = size + ((count - 1) * size * LineSpacing);
        float widest = 0f;
        for (int i = 0; i < count; i++)
        {
            widest = MathF.Max(widest, face.Measure(text.AsSpan(starts[i], ends[i] - starts[i]).TrimEnd(' '), size));
        }

        float y = Vertical(align) switch
        {
            0 => rect.Y,
            2 => rect.Bottom - total,
            _ => rect.Center.Y - (total * 0.5f),
        };
        float x = Horizontal(align) switch
        {
            0 => rect.X,
            2 => rect.Right - widest,
            _ => rect.Center.X - (widest * 0.5f),
        };
        // Left unrounded, so the box can sit up to half a pixel from where Draw puts the letters.
        return new PixelRect(x, y, widest, total);
    }

    private void Break(string text, FontFace face, float size, float maxWidth)
    {
        count = 0;
        int i = 0;
        // Running up to Length itself gives even empty text one line, and text ending in a newline
        // a last empty one: an "a" and a newline yield (0,1) and (2,2).
        while (i <= text.Length)
        {
            int p = text.IndexOf('\n', i);
            if (p < 0)
            {
                p = text.Length;
            }

            if (float.IsPositiveInfinity(maxWidth))
            {
                Add(i, p);
            }
            else
            {
                Wrap(text, i, p, face, size, maxWidth);
            }

            i = p + 1;
        }
    }

    private void Wrap(string text, int start, int end, FontFace face, float size, float maxWidth)
    {
        // The loop below adds nothing for an empty range, so a blank line is recorded here to keep
        // its height.
        if (start == end)
        {
            Add(start, end);
            return;
        }

        while (start < end)
        {
            float w = 0f;
            int lastSpace = -1;
            int j = start;
            for (; j < end; j++)
            {
                float cw = face.Measure(text.AsSpan(j, 1), size);
                // The j > start test puts at least one character on each line; without it, a width
                // narrower than one character would loop forever.
                if (w + cw > maxWidth && j > start)
                {
                    break;
                }

                if (text[j] == ' ')
                {
                    lastSpace = j;
                }

                w += cw;
            }

            if (j >= end)
            {
                Add(start, end);
                return;
            }

            // Cuts at the last space that fitted, or inside the word if there was none. With
            // characters 10 wide and a width of 50, "one two" overflows at index 5 and is cut at
            // 3, giving "one" and "two".
            int cut = lastSpace > start ? lastSpace : j;
            Add(start, cut);
            start = cut;
            while (start < end && text[start] == ' ')
            {
                start++;
            }
        }
    }

    private void Add(int start, int end)
    {
        if (count == starts.Length)
        {
            Array.Resize(ref starts, count * 2);
            Array.Resize(ref ends, count * 2);
        }

        starts[count] = start;
        ends[count] = end;
        count++;
    }

    /// <summary>
    /// Reads the alignment's number as row * 3 + column: 5 gives column 2 (right) and row 1
    /// (middle). Reordering the enum would break both helpers.
    /// </summary>
    private static int Horizontal(TextAlignment a) => (int)a % 3;

    private static int Vertical(TextAlignment a) => (int)a / 3;
}
