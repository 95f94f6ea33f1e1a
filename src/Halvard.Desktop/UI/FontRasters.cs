using Raylib_cs;

namespace Halvard.Desktop.UI;

/// <summary>
/// The glyphs of one typeface drawn into atlas pictures in memory, the slow part of loading a font. It needs
/// no window, so it runs on a worker while the window opens; <see cref="Upload"/> then makes the textures on
/// the window's thread. Owns native memory until uploaded or disposed.
/// </summary>
internal sealed unsafe class FontRasters : IDisposable
{
    // raylib's own padding for TrueType atlases: bilinear scaling never bleeds a neighbour into a glyph.
    private const int Padding = 4;

    private readonly Atlas[] atlases;
    private bool handedOver;

    private FontRasters(string path, Atlas[] atlases)
    {
        Path = path;
        this.atlases = atlases;
    }

    public string Path { get; }

    /// <summary>Rasterises a font file at each size; null when the file cannot be read or a size fails.</summary>
    public static FontRasters? Rasterise(string path, int[] sizes, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var atlases = new Atlas[sizes.Length];
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                GlyphInfo* glyphs = Raylib.LoadFontData(data, file.Length, sizes[i], points, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    Free(atlases, i);
                    return null;
                }

                Rectangle* recs = null;
                Image picture = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, sizes[i], Padding, 0);
                atlases[i] = new Atlas(sizes[i], codepoints.Length, glyphs, recs, picture);
            }
        }

        return new FontRasters(path, atlases);
    }

    /// <summary>Makes the fonts on the window's thread; the fonts then own the glyph memory.</summary>
    public Font[] Upload()
    {
        var fonts = new Font[atlases.Length];
        for (int i = 0; i < atlases.Length; i++)
        {
            Atlas a = atlases[i];
            fonts[i] = new Font
            {
                BaseSize = a.Size,
                GlyphCount = a.Count,
                GlyphPadding = Padding,
                Glyphs = a.Glyphs,
                Recs = a.Recs,
                Texture = Raylib.LoadTextureFromImage(a.Picture),
            };
            Raylib.UnloadImage(a.Picture);
        }

        handedOver = true;
        return fonts;
    }

    public void Dispose()
    {
        if (!handedOver)
        {
            handedOver = true;
            Free(atlases, atlases.Length);
        }
    }

    private static void Free(Atlas[] atlases, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(atlases[i].Picture);
            Raylib.UnloadFontData(atlases[i].Glyphs, atlases[i].Count);
            Raylib.MemFree(atlases[i].Recs);
        }
    }

    private readonly struct Atlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image picture)
    {
        public readonly int Size = size;
        public readonly int Count = count;
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly Image Picture = picture;
    }
}
