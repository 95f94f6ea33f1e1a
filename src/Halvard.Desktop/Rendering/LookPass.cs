using System.Numerics;
using Halvard.Platform.Rendering;
using Raylib_cs;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// Puts a camera's look (night vision, the sensor's monochrome) over the picture it drew, with one
/// full-screen shader pass over that camera's rectangle. The picture is first copied into a scratch
/// texture of the rectangle's size (kept from frame to frame), because a pass cannot read what it writes.
/// </summary>
internal sealed class LookPass : IDisposable
{
    private readonly Shader nightVision, sensor;
    private readonly int nightFrame, sensorFrame;
    private readonly Dictionary<(int W, int H), RenderTexture2D> scratch = [];

    public LookPass()
    {
        nightVision = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.LookFragment.Replace("#version 330\n", "#version 330\n#define NIGHT_VISION 1\n", StringComparison.Ordinal));
        sensor = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.LookFragment);
        nightFrame = Raylib.GetShaderLocation(nightVision, "uFrame");
        sensorFrame = Raylib.GetShaderLocation(sensor, "uFrame");
    }

    /// <summary>A texture of that size to draw a camera into before its look goes on.</summary>
    public RenderTexture2D Scratch(int w, int h)
    {
        w = Math.Clamp(w, 1, 4096);
        h = Math.Clamp(h, 1, 4096);
        if (!scratch.TryGetValue((w, h), out RenderTexture2D rt))
        {
            rt = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Point);
            scratch[(w, h)] = rt;
        }

        return rt;
    }

    /// <summary>
    /// Draws a picture with the look into the current target's rectangle (pixels from the top left of the
    /// target, as raylib's 2D drawing counts them).
    /// </summary>
    public void Draw(RenderTexture2D picture, CameraLook look, Rectangle destination, int frame)
    {
        Shader shader = look == CameraLook.NightVision ? nightVision : sensor;
        Raylib.SetShaderValue(shader, look == CameraLook.NightVision ? nightFrame : sensorFrame, (float)(frame % 4096), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height), destination, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>The look over a rectangle of the screen a camera has just drawn (origin bottom left, pixels).</summary>
    public void ApplyToScreen(CameraLook look, int x, int y, int w, int h, int screenHeight, int frame)
    {
        RenderTexture2D copy = Scratch(w, h);
        FramebufferCopy.ScreenToTexture(x, y, w, h, copy);
        Draw(copy, look, new Rectangle(x, screenHeight - y - h, w, h), frame);
    }

    public void Dispose()
    {
        foreach (RenderTexture2D rt in scratch.Values)
        {
            Raylib.UnloadRenderTexture(rt);
        }

        scratch.Clear();
        Raylib.UnloadShader(nightVision);
        Raylib.UnloadShader(sensor);
    }
}
