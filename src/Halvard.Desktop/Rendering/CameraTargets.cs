using Raylib_cs;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// The named pictures that cameras with a target texture draw into (the weapon's sensor inset), sized as
/// each camera asks, for the UI painter to show.
/// </summary>
internal sealed class CameraTargets : IDisposable
{
    private readonly Dictionary<string, RenderTexture2D> targets = new(StringComparer.Ordinal);

    public RenderTexture2D Get(string name, int width, int height)
    {
        width = Math.Clamp(width, 1, 4096);
        height = Math.Clamp(height, 1, 4096);
        if (targets.TryGetValue(name, out RenderTexture2D rt) && rt.Texture.Width == width && rt.Texture.Height == height)
        {
            return rt;
        }

        if (rt.Id != 0)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        rt = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        targets[name] = rt;
        return rt;
    }

    public bool TryGet(string name, out RenderTexture2D rt) => targets.TryGetValue(name, out rt);

    public void Dispose()
    {
        foreach (RenderTexture2D rt in targets.Values)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        targets.Clear();
    }
}
