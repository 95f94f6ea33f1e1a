using System.Numerics;
using Raylib_cs;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// The bloom of the battle's post-processing volume, made cheap for a software rasteriser, where every
/// shaded pixel, texture read and switch of render target costs. The cameras draw straight to the
/// screen; the picture is then blitted to a quarter of its size and its bright parts kept (the sharp
/// level), blurred down to an eighth (dual filter) and blurred again (the wide level), and both are added
/// onto the screen only in the cells where there is any glow, found from a read-back of the wide level.
/// </summary>
internal sealed unsafe class BloomPass : IDisposable
{
    // Screen pixels per cell of the glow mask, and per texel of the glow picture.
    private const int Cell = 16;
    private const int GlowScale = 8;

    // The wide level's weight in the glow shader.
    private const float WideWeight = 1.3f;
    private readonly Shader bright, blurDown, blur, glow;
    private readonly int thresholdLoc, downTexel, blurTexel, glowSharp, intensityLoc;
    private readonly bool multisampledScreen;
    private RenderTexture2D resolved, quarter, sharp, eighth, bloom;
    private int width, height;
    private bool[] cells = [];

    /// <param name="multisampledScreen">
    /// The window was opened with anti-aliasing: a multisampled screen can only be blitted at its own size,
    /// so it is resolved into a full-size picture first.
    /// </param>
    public BloomPass(bool multisampledScreen = false)
    {
        this.multisampledScreen = multisampledScreen;
        bright = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.BrightFragment);
        blurDown = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.BlurDownFragment);
        blur = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.BlurFragment);
        glow = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.GlowFragment);
        thresholdLoc = Raylib.GetShaderLocation(bright, "uThreshold");
        downTexel = Raylib.GetShaderLocation(blurDown, "uTexel");
        blurTexel = Raylib.GetShaderLocation(blur, "uTexel");
        glowSharp = Raylib.GetShaderLocation(glow, "uSharp");
        intensityLoc = Raylib.GetShaderLocation(glow, "uIntensity");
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

        Raylib.SetShaderValue(bright, thresholdLoc, Math.Clamp(threshold, 0f, 0.99f), ShaderUniformDataType.Float);
        Pass(quarter, sharp, bright, -1, 1f);
        Pass(sharp, eighth, blurDown, downTexel, 1f);
        Pass(eighth, bloom, blur, blurTexel, 1f);

        intensity = MathF.Max(intensity, 0f);
        MarkCells(intensity);
        Raylib.SetShaderValue(glow, intensityLoc, intensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(glow, glowSharp, sharp.Texture);
        Raylib.BeginShaderMode(glow);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawCells();
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(bright);
        Raylib.UnloadShader(blurDown);
        Raylib.UnloadShader(blur);
        Raylib.UnloadShader(glow);
    }

    private static void Pass(RenderTexture2D source, RenderTexture2D target, Shader shader, int texelLoc, float spread)
    {
        int sw = source.Texture.Width, sh = source.Texture.Height;
        Raylib.BeginTextureMode(target);
        if (texelLoc >= 0)
        {
            Raylib.SetShaderValue(shader, texelLoc, new Vector2(spread / sw, spread / sh), ShaderUniformDataType.Vec2);
        }

        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(source.Texture, new Rectangle(0, 0, sw, -sh), new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    // A cell glows when a texel of the glow picture whose bilinear footprint reaches it is bright enough
    // to show once added.
    private void MarkCells(float intensity)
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
            int top = ((gh - 2 - ty) * GlowScale) / Cell, bottom = ((gh + 1 - ty) * GlowScale) / Cell;
            for (int tx = 0; tx < gw; tx++)
            {
                byte* p = row + (tx * 4);
                if (p[0] < least && p[1] < least && p[2] < least)
                {
                    continue;
                }

                int left = ((tx - 1) * GlowScale) / Cell, right = ((tx + 2) * GlowScale) / Cell;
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
        sharp = Target(w / 4, h / 4);
        eighth = Target(w / GlowScale, h / GlowScale);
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
            Raylib.UnloadRenderTexture(eighth);
            Raylib.UnloadRenderTexture(sharp);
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
