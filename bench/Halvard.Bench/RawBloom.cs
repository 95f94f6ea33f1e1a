/*
 * Adds a glow to the picture already on the screen, using two small render targets and two
 * shaders. Apply is the way in, once a frame after the 3D views: it remakes the targets if the
 * window size changed, copies the screen into the quarter picture, lets MarkCells read the glow
 * left from the previous call, then overwrites that glow and has DrawCells add it to the screen.
 * MarkCells must therefore run before the blur pass. The cell flags are shared between those two
 * methods and sized together with the targets. An open raylib window is needed from construction
 * to Dispose.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Halvard.Bench;

/// <summary>
/// The plain raylib side's bloom, step for step as ours: the screen blitted to a quarter-size picture, one
/// pass that thresholds and blurs it (a 4x4 tent) into an eighth-size glow, a read-back of last frame's
/// glow to find the 16-pixel cells of the screen that glow, and the glow with the quarter picture's own
/// bright parts added onto those cells, a quad per run of cells.
/// </summary>
internal sealed unsafe partial class RawBloom : IDisposable
{
    /// <summary>
    /// Side of a screen cell in pixels. With GlowScale 8 a cell spans two glow texels each way.
    /// </summary>
    private const int Cell = 16;
    private const int GlowScale = 8;

    private const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Shared head of both fragment shaders. A colour is kept by the square of how far its
    /// luminance lies between the threshold and 1, so the glow fades in without a hard edge: at
    /// threshold 0.8, luminance 0.9 gives k = 0.5 and a quarter of the colour.
    /// </summary>
    private const string Bright = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D uSharp;
        uniform vec2 uTexel;
        uniform float uThreshold;
        uniform float uIntensity;
        out vec4 finalColor;
        vec3 bright(sampler2D t, vec2 uv)
        {
            vec3 c = texture(t, uv).rgb;
            float k = clamp((dot(c, vec3(0.2126, 0.7152, 0.0722)) - uThreshold) / max(1.0 - uThreshold, 1e-3), 0.0, 1.0);
            return c * k * k;
        }
        """;

    /// <summary>
    /// The weights 1, 3, 3, 1 sum to 8 on each axis, hence the division by 64. The offsets run from
    /// -1.5 to 1.5 texels, which hits texel centres when a glow pixel covers exactly 2x2 quarter
    /// texels.
    /// </summary>
    private const string WideFragment = Bright + """
        void main()
        {
            const float w[4] = float[4](1.0, 3.0, 3.0, 1.0);
            vec3 c = vec3(0.0);
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++)
                    c += bright(texture0, fragTexCoord + (vec2(x, y) - 1.5) * uTexel) * (w[x] * w[y]);
            finalColor = vec4(c / 64.0, 1.0);
        }
        """;

    /// <summary>
    /// The factor 1.3 on the blurred part also appears in MarkCells, which predicts from it what a
    /// glow texel adds to the screen; change both together.
    /// </summary>
    private const string GlowFragment = Bright + """
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * 1.3 + bright(uSharp, fragTexCoord);
            finalColor = vec4(c * uIntensity, 1.0);
        }
        """;

    private readonly Shader wide, glow;
    private RenderTexture2D quarter, bloom;
    private int width, height;
    private bool[] cells = [];

    public RawBloom()
    {
        wide = Raylib.LoadShaderFromMemory(ScreenVertex, WideFragment);
        glow = Raylib.LoadShaderFromMemory(ScreenVertex, GlowFragment);
    }

    public void Apply(int w, int h, float threshold, float intensity)
    {
        // The targets and flags are kept while the size stays the same. The first call also comes
        // through here, as width and height start at 0.
        if (w != width || h != height)
        {
            Release();
            (width, height) = (w, h);
            quarter = Target(w / 4, h / 4);
            bloom = Target(w / GlowScale, h / GlowScale);
            // Rounded up, so a partial cell at the right or bottom edge gets a flag too: 1000
            // pixels make 63 columns, the last one 8 pixels wide.
            cells = new bool[((w + Cell - 1) / Cell) * ((h + Cell - 1) / Cell)];
        }

        // raylib queues its quads; without this flush the copy would miss those still waiting.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(0x8CA8, 0);
        Rlgl.BindFramebuffer(0x8CA9, quarter.Id);
        Blit(0, 0, w, h, 0, 0, quarter.Texture.Width, quarter.Texture.Height, 0x4000);
        Rlgl.BindFramebuffer(0x8D40, 0);
        // Stays below 1 because the shader scales by 1 - threshold.
        threshold = Math.Clamp(threshold, 0f, 0.99f);
        intensity = MathF.Max(intensity, 0f);
        MarkCells(intensity);
        foreach (Shader s in new[] { wide, glow })
        {
            Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "uThreshold"), threshold, ShaderUniformDataType.Float);
        }

        Raylib.BeginTextureMode(bloom);
        Raylib.SetShaderValue(wide, Raylib.GetShaderLocation(wide, "uTexel"), new Vector2(1f / quarter.Texture.Width, 1f / quarter.Texture.Height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(wide);
        // The negative source height keeps the rows of the glow in the same order as those of the
        // quarter picture, so the glow shader can use one coordinate for both.
        Raylib.DrawTexturePro(quarter.Texture, new Rectangle(0, 0, quarter.Texture.Width, -quarter.Texture.Height), new Rectangle(0, 0, bloom.Texture.Width, bloom.Texture.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        Raylib.SetShaderValue(glow, Raylib.GetShaderLocation(glow, "uIntensity"), intensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValueTexture(glow, Raylib.GetShaderLocation(glow, "uSharp"), quarter.Texture);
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

    private void MarkCells(float intensity)
    {
        const int Reach = 2;
        int gw = bloom.Texture.Width, gh = bloom.Texture.Height, cols = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell;
        // Flags from the previous frame must go first, since the loop below only sets them. If the
        // read-back then fails, no cell is drawn.
        Array.Clear(cells);
        byte* pixels = (byte*)Rlgl.ReadTexturePixels(bloom.Texture.Id, gw, gh, PixelFormat.UncompressedR8G8B8A8);
        if (pixels == null)
        {
            return;
        }

        // Smallest byte that adds at least 1.5 of 255 levels on screen: intensity 1 gives 1.5 /
        // 1.3 = 1.15, so 2; intensity 0.5 gives 3. At zero intensity 256 is out of a byte's reach,
        // so nothing is marked.
        int least = intensity <= 0f ? 256 : Math.Max(1, (int)MathF.Ceiling(1.5f / (intensity * 1.3f)));
        for (int ty = 0; ty < gh; ty++)
        {
            // Texture rows count from the bottom and cells from the top, hence the flip. With 135
            // rows, ty 134 gives cells -1 to 1, cut to 0 to 1 below.
            int top = ((gh - 1 - Reach - ty) * GlowScale) / Cell, bottom = ((gh + Reach - ty) * GlowScale) / Cell;
            for (int tx = 0; tx < gw; tx++)
            {
                byte* p = pixels + (((ty * gw) + tx) * 4);
                if (p[0] < least && p[1] < least && p[2] < least)
                {
                    continue;
                }

                // Reach widens the mark by two texels, 16 pixels, for the bilinear spread and for
                // motion since the reading, which is a frame old. Texel 10 covers pixels 80 to 87
                // and marks cells 4 to 6.
                int left = ((tx - Reach) * GlowScale) / Cell, right = ((tx + 1 + Reach) * GlowScale) / Cell;
                for (int y = Math.Max(top, 0); y <= Math.Min(bottom, rows - 1); y++)
                {
                    for (int x = Math.Max(left, 0); x <= Math.Min(right, cols - 1); x++)
                    {
                        cells[(y * cols) + x] = true;
                    }
                }
            }
        }

        // ReadTexturePixels returns memory allocated by raylib, which the garbage collector does
        // not free.
        Raylib.MemFree(pixels);
    }

    private void DrawCells()
    {
        int cols = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell, th = bloom.Texture.Height;
        float sx = bloom.Texture.Width / (float)width, sy = th / (float)height;
        for (int y = 0; y < rows; y++)
        {
            // The body moves x on itself, by one over an unmarked cell or past a whole run, so the
            // header has no increment.
            for (int x = 0; x < cols;)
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

                float px = start * Cell, py = y * Cell, pw = MathF.Min(x * Cell, width) - px, ph = MathF.Min(py + Cell, height) - py;
                // The last cells are cut at the window's edge. The source rectangle is measured up
                // from the texture's bottom and has a negative height, which turns the stored rows
                // upright.
                Raylib.DrawTexturePro(bloom.Texture, new Rectangle(px * sx, th - ((py + ph) * sy), pw * sx, -(ph * sy)), new Rectangle(px, py, pw, ph), Vector2.Zero, 0f, Color.White);
            }
        }
    }

    private static RenderTexture2D Target(int w, int h)
    {
        // At least one pixel each way, since the division gives 0 for a window under 8 pixels wide
        // or high.
        RenderTexture2D rt = Raylib.LoadRenderTexture(Math.Max(w, 1), Math.Max(h, 1));
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        // Clamping stops blur taps past one edge from picking up colour from the opposite edge.
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        return rt;
    }

    private void Release()
    {
        // The two targets are made and freed as a pair, so one id stands for both. Clearing it
        // makes a second call do nothing.
        if (quarter.Id != 0)
        {
            Raylib.UnloadRenderTexture(quarter);
            Raylib.UnloadRenderTexture(bloom);
            quarter = default;
        }
    }

    // Raylib-cs binds rlBlitFramebuffer without its arguments; raylib 5.5 exports it with them.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
