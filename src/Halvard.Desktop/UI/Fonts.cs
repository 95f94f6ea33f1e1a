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

    public Fonts()
    {
        int[] codepoints = Codepoints();
        FontFace? regular = Load("DejaVuSans.ttf", codepoints);
        FontFace? bold = Load("DejaVuSans-Bold.ttf", codepoints);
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

    private static FontFace? Load(string file, int[] codepoints)
    {
        string? path = null;
        foreach (string folder in SearchFolders)
        {
            string candidate = Path.Combine(folder, file);
            if (File.Exists(candidate))
            {
                path = candidate;
                break;
            }
        }

        if (path is null)
        {
            return null;
        }

        var atlases = new Font[AtlasSizes.Length];
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            atlases[i] = Raylib.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(atlases[i]) || atlases[i].GlyphCount == 0)
            {
                Log.Warning($"Fonts: could not load '{path}' at {AtlasSizes[i]} px.");
                for (int j = 0; j < i; j++)
                {
                    Raylib.UnloadFont(atlases[j]);
                }

                return null;
            }

            Raylib.SetTextureFilter(atlases[i].Texture, TextureFilter.Bilinear);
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
