using System.Numerics;
using Halvard.Platform.Rendering;
using Raylib_cs;

namespace Halvard.Desktop.Rendering;

/// <summary>
/// Paints the sky behind a camera's view with one full-screen shader: the gradient from below the horizon
/// to the zenith, haze toward the fog colour at the horizon, the sun disc with its glow, and at night stars
/// from a hash of the view direction (so they stay fixed in the sky as the camera turns).
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Shader shader;
    private readonly int viewport, right, up, forward, tan, top, horizon, bottom, sunDir, sunColor, sunCos, stars, fogColor, fogAmount;

    public SkyPass()
    {
        shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        viewport = Raylib.GetShaderLocation(shader, "uViewport");
        right = Raylib.GetShaderLocation(shader, "uRight");
        up = Raylib.GetShaderLocation(shader, "uUp");
        forward = Raylib.GetShaderLocation(shader, "uForward");
        tan = Raylib.GetShaderLocation(shader, "uTan");
        top = Raylib.GetShaderLocation(shader, "uTop");
        horizon = Raylib.GetShaderLocation(shader, "uHorizon");
        bottom = Raylib.GetShaderLocation(shader, "uBottom");
        sunDir = Raylib.GetShaderLocation(shader, "uSunDir");
        sunColor = Raylib.GetShaderLocation(shader, "uSunColor");
        sunCos = Raylib.GetShaderLocation(shader, "uSunCos");
        stars = Raylib.GetShaderLocation(shader, "uStars");
        fogColor = Raylib.GetShaderLocation(shader, "uFogColor");
        fogAmount = Raylib.GetShaderLocation(shader, "uFogAmount");
    }

    /// <summary>Draws into the pixel rectangle (framebuffer coordinates, origin bottom left) of a target.</summary>
    public void Draw(Camera camera, RenderSettings settings, FrameLighting lighting, int x, int y, int w, int h, int targetH)
    {
        float tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Raylib.SetShaderValue(shader, viewport, new Vector4(x, y, w, h), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, right, camera.Transform.Right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, up, camera.Transform.Up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, forward, camera.Transform.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, tan, new Vector2(tanY * w / MathF.Max(h, 1), tanY), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, top, settings.TopColor.Rgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, horizon, settings.HorizonColor.Rgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, bottom, settings.BottomColor.Rgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunDir, -lighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunColor, lighting.SunColor.Rgb * MathF.Min(lighting.SunIntensity, 1.5f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, sunCos, MathF.Cos(Math.Clamp(settings.SunSize, 0.05f, 20f) * MathF.PI / 180f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, stars, Math.Clamp(settings.StarsAmount, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogAmount, lighting.FogDensity > 0f ? 0.85f : 0f, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(x, targetH - y - h, w, h, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
