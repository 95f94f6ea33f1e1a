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

        // The sizes are drawn side by side: each is independent work on the same file.
        var atlases = new Atlas[sizes.Length];
        var drawn = new bool[sizes.Length];
        Parallel.For(0, sizes.Length, i =>
        {
            fixed (byte* data = file)
            fixed (int* points = codepoints)
            {
                GlyphInfo* glyphs = Raylib.LoadFontData(data, file.Length, sizes[i], points, codepoints.Length, FontType.Default);
                if (glyphs != null)
                {
                    Rectangle* recs = null;
                    Image picture = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, sizes[i], Padding, 0);
                    CropUnused(ref picture, recs, codepoints.Length);
                    atlases[i] = new Atlas(sizes[i], codepoints.Length, glyphs, recs, picture);
                    drawn[i] = true;
                }
            }
        });
        if (Array.IndexOf(drawn, false) >= 0)
        {
            for (int i = 0; i < atlases.Length; i++)
            {
                if (drawn[i])
                {
                    Free(atlases[i]);
                }
            }

            return null;
        }

        return new FontRasters(path, atlases);
    }

    public int Count => atlases.Length;

    /// <summary>Atlas i as a font without its texture: sizes, glyph metrics and where each glyph sits in the picture.</summary>
    public Font Describe(int i)
    {
        Atlas a = atlases[i];
        return new Font { BaseSize = a.Size, GlyphCount = a.Count, GlyphPadding = Padding, Glyphs = a.Glyphs, Recs = a.Recs };
    }

    /// <summary>The size of atlas i's picture, before it is uploaded.</summary>
    public (int Width, int Height) PictureSize(int i) => (atlases[i].Picture.Width, atlases[i].Picture.Height);

    /// <summary>Makes the fonts on the window's thread; the fonts then own the glyph memory.</summary>
    public Font[] Upload()
    {
        var fonts = new Font[atlases.Length];
        for (int i = 0; i < atlases.Length; i++)
        {
            fonts[i] = Describe(i) with { Texture = Raylib.LoadTextureFromImage(atlases[i].Picture) };
            Raylib.UnloadImage(atlases[i].Picture);
        }

        handedOver = true;
        return fonts;
    }

    public void Dispose()
    {
        if (!handedOver)
        {
            handedOver = true;
            foreach (Atlas atlas in atlases)
            {
                Free(atlas);
            }
        }
    }

    // The atlas is sized for the worst case, and the glyphs fill its rows from the top: at 96 px about half
    // of it stays empty. Cutting that off halves what the window uploads; where each glyph sits is unchanged.
    private static void CropUnused(ref Image picture, Rectangle* recs, int count)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }

        int height = Math.Min(picture.Height, (int)MathF.Ceiling(bottom) + Padding);
        if (height < picture.Height)
        {
            Raylib.ImageCrop(ref picture, new Rectangle(0, 0, picture.Width, height));
        }
    }

    private static void Free(Atlas atlas)
    {
        Raylib.UnloadImage(atlas.Picture);
        Raylib.UnloadFontData(atlas.Glyphs, atlas.Count);
        Raylib.MemFree(atlas.Recs);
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
