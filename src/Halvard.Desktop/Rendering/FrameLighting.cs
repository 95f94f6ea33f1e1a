using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using PLight = Halvard.Platform.Rendering.Light;

namespace Halvard.Desktop.Rendering;

/// <summary>The lights, ambient and fog of one frame, gathered once and handed to every shader.</summary>
internal sealed class FrameLighting
{
    public const int MaxDirectional = 4;
    public const int MaxPoint = 8;

    public readonly Vector3[] DirDirections = new Vector3[MaxDirectional];
    public readonly Vector3[] DirColors = new Vector3[MaxDirectional];
    public readonly Vector4[] PointPositions = new Vector4[MaxPoint];
    public readonly Vector3[] PointColors = new Vector3[MaxPoint];

    public int DirCount;
    public int PointCount;
    public Vector3 Ambient;
    public Vector3 FogColor;
    public float FogDensity;
    public Vector3 SunDirection;
    public Color SunColor;
    public float SunIntensity;

    public void Gather(Scene scene, RenderSettings settings)
    {
        DirCount = 0;
        PointCount = 0;
        // The plain shader reads the first two suns whether or not there are two: unused ones stay black.
        Array.Clear(DirColors);
        ComponentList<PLight> lights = scene.Registry<PLight>();
        for (int i = 0; i < lights.Count; i++)
        {
            PLight l = lights[i];
            Vector3 c = l.Color.Rgb * MathF.Max(l.Intensity, 0f);
            if (l.Type == LightType.Directional && DirCount < MaxDirectional)
            {
                DirDirections[DirCount] = Vector3.Normalize(l.Direction);
                DirColors[DirCount++] = c;
            }
            else if (l.Type == LightType.Point && PointCount < MaxPoint)
            {
                PointPositions[PointCount] = new Vector4(l.Transform.Position, MathF.Max(l.Range, 0.01f));
                PointColors[PointCount++] = c;
            }
        }

        settings.ResolveSun(out SunDirection, out SunColor, out SunIntensity);
        if (DirCount == 0)
        {
            // A scene without a light still has a sun in its sky; let it light the ground.
            DirDirections[0] = SunDirection;
            DirColors[0] = SunColor.Rgb * SunIntensity;
            DirCount = 1;
        }

        Ambient = settings.AmbientColor.Rgb * settings.AmbientIntensity;
        FogColor = settings.FogColor.Rgb;
        FogDensity = settings.Fog && QualitySettings.FogAllowed ? MathF.Max(settings.FogDensity, 0f) : 0f;
    }
}
