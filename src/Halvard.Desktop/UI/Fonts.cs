using Halvard.Platform.Diagnostics;
using Raylib_cs;

namespace Halvard.Desktop.UI;

/// <summary>
/// The interface's typefaces: DejaVu Sans and DejaVu Sans Bold from the system when found, at a few sizes
/// with bilinear filtering, covering Latin, Cyrillic and the few symbols the screens use; raylib's
/// built-in pixel font otherwise. Needs an open window; dispose before closing it.
/// </summary>
public sealed class Fonts : IDisposable
{
    private static readonly string[] SearchFolders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/local/share/fonts",
        "/Library/Fonts",
        "C:/Windows/Fonts",
    ];

    private static readonly int[] AtlasSizes = [24, 48, 96];

    /// <summary>Rasterises and uploads the typefaces now, on the window's thread.</summary>
    public Fonts()
        : this(Rasterise())
    {
    }

    /// <summary>Uploads typefaces rasterised earlier (see <see cref="Prepare"/>); call on the window's thread.</summary>
    internal Fonts(FontRasters?[] faces)
    {
        FontFace? regular = Upload(faces[0]);
        FontFace? bold = Upload(faces[1]);
        IsTrueType = regular is not null;
        if (regular is null)
        {
            Log.Info("Fonts: DejaVu Sans not found; using the built-in font.");
            regular = new FontFace([Raylib.GetFontDefault()], owned: false);
        }

        Regular = regular;
        Bold = bold ?? regular;
    }

    /// <summary>False when the built-in pixel font stands in.</summary>
    public bool IsTrueType { get; }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    public void Dispose()
    {
        Regular.Unload();
        if (!ReferenceEquals(Bold, Regular))
        {
            Bold.Unload();
        }
    }

    /// <summary>
    /// Starts drawing the glyphs on a worker; it needs no window, so it runs while the window opens.
    /// The result is regular then bold, each null when its file is missing or unreadable.
    /// </summary>
    internal static Task<FontRasters?[]> Prepare() => Task.Run(Rasterise);

    private static FontRasters?[] Rasterise()
    {
        int[] codepoints = Codepoints();
        FontRasters? regular = null, bold = null;
        Parallel.Invoke(() => regular = Rasterise("DejaVuSans.ttf", codepoints), () => bold = Rasterise("DejaVuSans-Bold.ttf", codepoints));
        return [regular, bold];
    }

    private static FontRasters? Rasterise(string file, int[] codepoints)
    {
        foreach (string folder in SearchFolders)
        {
            string candidate = Path.Combine(folder, file);
            if (File.Exists(candidate))
            {
                FontRasters? rasters = FontRasters.Rasterise(candidate, AtlasSizes, codepoints);
                if (rasters is null)
                {
                    Log.Warning($"Fonts: could not load '{candidate}'.");
                }

                return rasters;
            }
        }

        return null;
    }

    private static FontFace? Upload(FontRasters? rasters)
    {
        if (rasters is null)
        {
            return null;
        }

        Font[] atlases = rasters.Upload();
        foreach (Font atlas in atlases)
        {
            Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        }

        return new FontFace(atlases, owned: true);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);   // ASCII
        AddRange(list, 0xA0, 0x17F);  // Latin-1 and Latin Extended-A: European player and country names
        AddRange(list, 0x400, 0x45F); // Cyrillic
        foreach (int c in "–—‘’“”•…→←↑↓×÷±°★☆✓✗▲▼►◄")
        {
            list.Add(c);
        }

        return [.. list];
    }

    private static void AddRange(List<int> list, int from, int to)
    {
        for (int c = from; c <= to; c++)
        {
            list.Add(c);
        }
    }
}
