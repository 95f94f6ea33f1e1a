/*
 * Looks textures up by exact, case-sensitive name for LitShader.SetSurface, falling back to
 * raylib's built-in white so that a draw still has a texture to bind.
 */
using Halvard.Platform.Diagnostics;
using Raylib_cs;

namespace Halvard.Desktop.Rendering;

/// <summary>Textures that materials name (generated insignia, flags); an unknown name draws plain white.</summary>
internal sealed class NamedTextures
{
    private readonly Dictionary<string, Texture2D> byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Texture2D white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>
    /// A repeated name replaces the earlier entry without unloading its texture.
    /// </summary>
    public void Register(string name, Texture2D texture) => byName[name] = texture;

    public Texture2D Find(string? name)
    {
        if (name is null)
        {
            return white;
        }

        if (byName.TryGetValue(name, out Texture2D t))
        {
            return t;
        }

        // Add returns true just the first time, so a missing name warns once and not on each
        // lookup.
        if (reported.Add(name))
        {
            Log.Warning($"No texture named '{name}' is registered; the surface is drawn without it.");
        }

        return white;
    }
}
