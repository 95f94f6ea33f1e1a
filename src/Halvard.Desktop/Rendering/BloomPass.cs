using System.Numerics;
using Raylib_cs;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// The bloom of the battle's post-processing volume, made cheap for a software rasteriser, where every
/// shaded pixel, texture read and wait for the rasteriser costs. The cameras draw straight to the screen;
/// the picture is blitted to a quarter of its size, one pass thresholds and blurs it into an eighth-size
/// wide glow, and the glow is added onto the screen together with the quarter picture's own bright parts
/// (a tight halo), but only in the cells of the screen where there is any glow. The cells come from a
/// read-back of last frame's wide glow, so nothing in the frame waits for the glow to be finished.
/// </summary>
internal sealed unsafe class BloomPass : IDisposable
{
    // Screen pixels per cell of the glow mask, and per texel of the glow picture.
    private const int Cell = 16;
    private const int GlowScale = 8;

    // The wide level's weight in the glow shader.
    private const float WideWeight = 1.3f;

    private readonly Shader wide, glow;
    private readonly int wideTexel, wideThreshold, sharpLoc, intensityLoc, thresholdLoc;
    private readonly bool multisampledScreen;
    private RenderTexture2D resolved, quarter, bloom;
    private int width, height;
    private bool[] cells = [];

    /// <param name="multisampledScreen">
    /// The window was opened with anti-aliasing: a multisampled screen can only be blitted at its own size,
    /// so it is resolved into a full-size picture first.
    /// </param>
    public BloomPass(bool multisampledScreen = false)
    {
        this.multisampledScreen = multisampledScreen;
        wide = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.WideFragment);
        glow = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.GlowFragment);
        wideTexel = Raylib.GetShaderLocation(wide, "uTexel");
        wideThreshold = Raylib.GetShaderLocation(wide, "uThreshold");
        sharpLoc = Raylib.GetShaderLocation(glow, "uSharp");
        intensityLoc = Raylib.GetShaderLocation(glow, "uIntensity");
        thresholdLoc = Raylib.GetShaderLocation(glow, "uThreshold");
    }

    /// <summary>Cells of the screen the glow was added to last frame (for the benchmarks).</summary>
    public int GlowCells { get; private set; }

    /// <summary>Call after the cameras have drawn to the screen and before the UI.</summary>
    public void Apply(int w, int h, float threshold, float intensity)
    {
        EnsureSize(w, h);
        if (multisampledScreen)
        {
            FramebufferCopy.ScreenToTexture(0, 0, w, h, resolved);
            FramebufferCopy.TextureToTexture(resolved, quarter);
        }
        else
        {
            FramebufferCopy.ScreenToTexture(0, 0, w, h, quarter);
        }

        intensity = MathF.Max(intensity, 0f);
        threshold = Math.Clamp(threshold, 0f, 0.99f);

        // The cells come from last frame's glow, one texel wider: reading it back waits for nothing,
        // where reading this frame's would wait for the rasteriser to finish it.
        MarkCells(intensity, 2);
        Raylib.SetShaderValue(wide, wideThreshold, threshold, ShaderUniformDataType.Float);
        Pass(quarter, bloom, wide, wideTexel);
        Raylib.SetShaderValue(glow, intensityLoc, intensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(glow, thresholdLoc, threshold, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(glow, sharpLoc, quarter.Texture);
        Raylib.BeginShaderMode(glow);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawCells();
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(wide);
        Raylib.UnloadShader(glow);
    }

    private static void Pass(RenderTexture2D source, RenderTexture2D target, Shader shader, int texelLoc)
    {
        int sw = source.Texture.Width, sh = source.Texture.Height;
        Raylib.BeginTextureMode(target);
        Raylib.SetShaderValue(shader, texelLoc, new Vector2(1f / sw, 1f / sh), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(source.Texture, new Rectangle(0, 0, sw, -sh), new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    // A cell glows when a texel of the glow picture whose bilinear footprint (widened by reach texels)
    // reaches it is bright enough to show once added.
    private void MarkCells(float intensity, int reach)
    {
        int gw = bloom.Texture.Width, gh = bloom.Texture.Height;
        int cols = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell;
        Array.Clear(cells);
        GlowCells = 0;
        byte* pixels = (byte*)Rlgl.ReadTexturePixels(bloom.Texture.Id, gw, gh, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null)
        {
            return;
        }

        // Worth drawing where the wide level alone adds a step and a half of 255: fainter than that the
        // glow's edge at a cell border cannot be seen, and skipping it saves much of the screen in a battle.
        int least = intensity <= 0f ? 256 : Math.Max(1, (int)MathF.Ceiling(1.5f / (intensity * WideWeight)));
        for (int ty = 0; ty < gh; ty++)
        {
            byte* row = pixels + (ty * gw * 4);
            // Texture rows run bottom up, cells top down; a texel's bilinear footprint is three texels wide.
            int top = ((gh - 1 - reach - ty) * GlowScale) / Cell, bottom = ((gh + reach - ty) * GlowScale) / Cell;
            for (int tx = 0; tx < gw; tx++)
            {
                byte* p = row + (tx * 4);
                if (p[0] < least && p[1] < least && p[2] < least)
                {
                    continue;
                }

                int left = ((tx - reach) * GlowScale) / Cell, right = ((tx + 1 + reach) * GlowScale) / Cell;
                for (int y = Math.Max(top, 0); y <= Math.Min(bottom, rows - 1); y++)
                {
                    for (int x = Math.Max(left, 0); x <= Math.Min(right, cols - 1); x++)
                    {
                        if (!cells[(y * cols) + x])
                        {
                            cells[(y * cols) + x] = true;
                            GlowCells++;
                        }
                    }
                }
            }
        }

        Raylib.MemFree(pixels);
    }

    // Runs of glowing cells along each row go out as one quad each.
    private void DrawCells()
    {
        int cols = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell;
        float sx = bloom.Texture.Width / (float)width, sy = bloom.Texture.Height / (float)height;
        int th = bloom.Texture.Height;
        for (int y = 0; y < rows; y++)
        {
            int x = 0;
            while (x < cols)
            {
                if (!cells[(y * cols) + x])
                {
                    x++;
                    continue;
                }

                int start = x;
                while (x < cols && cells[(y * cols) + x])
                {
                    x++;
                }

                float px = start * Cell, py = y * Cell;
                float pw = MathF.Min(x * Cell, width) - px, ph = MathF.Min(py + Cell, height) - py;
                var source = new Rectangle(px * sx, th - ((py + ph) * sy), pw * sx, -(ph * sy));
                Raylib.DrawTexturePro(bloom.Texture, source, new Rectangle(px, py, pw, ph), Vector2.Zero, 0f, Color.White);
            }
        }
    }

    private void EnsureSize(int w, int h)
    {
        if (w == width && h == height && quarter.Id != 0)
        {
            return;
        }

        Release();
        width = w;
        height = h;
        resolved = multisampledScreen ? Target(w, h) : default;
        quarter = Target(w / 4, h / 4);
        bloom = Target(w / GlowScale, h / GlowScale);
        cells = new bool[((w + Cell - 1) / Cell) * ((h + Cell - 1) / Cell)];
    }

    private static RenderTexture2D Target(int w, int h)
    {
        RenderTexture2D rt = Raylib.LoadRenderTexture(Math.Max(w, 1), Math.Max(h, 1));
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        return rt;
    }

    private void Release()
    {
        if (quarter.Id != 0)
        {
            Raylib.UnloadRenderTexture(quarter);
            Raylib.UnloadRenderTexture(bloom);
            if (resolved.Id != 0)
            {
                Raylib.UnloadRenderTexture(resolved);
            }

            quarter = default;
            resolved = default;
        }
    }
}
