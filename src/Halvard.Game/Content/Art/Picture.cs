namespace Halvard.Game.Content.Art;

/// <summary>
/// A small picture drawn in code (HUD icons, the crosshair, rank insignia): straight RGBA bytes, row by
/// row from the top, ready for the window to turn into a texture the first time a widget names it.
/// </summary>
public sealed class Picture
{
    public Picture(string name, int width, int height)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Rgba = new byte[Width * Height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per pixel, not premultiplied.</summary>
    public byte[] Rgba { get; }

    /// <summary>Opacity of a pixel, 0 … 1 (tests and the painter's checks read it).</summary>
    public float AlphaAt(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? Rgba[(((y * Width) + x) * 4) + 3] / 255f : 0f;
}
