using System.Numerics;
using Raylib_cs;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// The bloom of the battle's post-processing volume: the scene is drawn into a picture, its bright parts
/// are blurred across into a half-size picture and then down, and the glow is added back while the
/// picture is copied to the screen. Three passes, because every switch of picture costs a wait on a
/// software renderer.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    private readonly Shader brightBlur, blur, composite;
    private readonly int thresholdLoc, brightStepLoc, stepLoc, intensityLoc, bloomLoc, bloomScaleLoc;
    private RenderTexture2D scene, halfA, halfB;
    private int width, height;

    public BloomPass()
    {
        brightBlur = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.BrightBlurFragment);
        blur = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.BlurFragment);
        composite = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.CompositeFragment);
        thresholdLoc = Raylib.GetShaderLocation(brightBlur, "uThreshold");
        brightStepLoc = Raylib.GetShaderLocation(brightBlur, "uStep");
        stepLoc = Raylib.GetShaderLocation(blur, "uStep");
        intensityLoc = Raylib.GetShaderLocation(composite, "uIntensity");
        bloomLoc = Raylib.GetShaderLocation(composite, "uBloom");
        bloomScaleLoc = Raylib.GetShaderLocation(composite, "uBloomScale");
    }

    /// <summary>The picture the cameras draw into while bloom is on, sized to the screen.</summary>
    public RenderTexture2D Scene => scene;

    public void EnsureSize(int w, int h)
    {
        if (w == width && h == height && scene.Id != 0)
        {
            return;
        }

        Release();
        width = w;
        height = h;
        scene = Raylib.LoadRenderTexture(w, h);
        halfA = Raylib.LoadRenderTexture(Math.Max(w / 2, 1), Math.Max(h / 2, 1));
        halfB = Raylib.LoadRenderTexture(Math.Max(w / 2, 1), Math.Max(h / 2, 1));
        Raylib.SetTextureFilter(scene.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(halfA.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(halfB.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Call after the cameras have drawn into <see cref="Scene"/>, with the screen as the target.</summary>
    public void Composite(float threshold, float intensity)
    {
        int hw = halfA.Texture.Width, hh = halfA.Texture.Height;
        Raylib.BeginTextureMode(halfA);
        Raylib.SetShaderValue(brightBlur, thresholdLoc, Math.Clamp(threshold, 0f, 0.99f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(brightBlur, brightStepLoc, new Vector2(2f / width, 0f), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(brightBlur);
        Raylib.DrawTexturePro(scene.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, hw, hh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(halfB);
        Raylib.SetShaderValue(blur, stepLoc, new Vector2(0f, 1.5f / hh), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(blur);
        Raylib.DrawTextureRec(halfA.Texture, new Rectangle(0, 0, hw, -hh), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        Raylib.BeginShaderMode(composite);
        Raylib.SetShaderValue(composite, intensityLoc, MathF.Max(intensity, 0f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(composite, bloomScaleLoc, Vector2.One, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueTexture(composite, bloomLoc, halfB.Texture);
        Raylib.DrawTextureRec(scene.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(brightBlur);
        Raylib.UnloadShader(blur);
        Raylib.UnloadShader(composite);
    }

    private void Release()
    {
        if (scene.Id != 0)
        {
            Raylib.UnloadRenderTexture(scene);
            Raylib.UnloadRenderTexture(halfA);
            Raylib.UnloadRenderTexture(halfB);
            scene = default;
        }
    }
}
