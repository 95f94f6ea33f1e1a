using System.Numerics;
using System.Runtime.CompilerServices;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// The look of one scene's world: sky gradient, sun, stars, ambient light and fog. Each scene has its own,
/// made fresh with the scene, so a new battle starts from the defaults.
/// </summary>
public sealed class RenderSettings
{
    private static readonly ConditionalWeakTable<Scene, RenderSettings> PerScene = new();
    private SkyMaterial skybox = SkyMaterial.ClearDay;

    public RenderSettings()
    {
        Skybox = SkyMaterial.ClearDay;
    }

    /// <summary>The settings of the running engine's scene.</summary>
    public static RenderSettings Active => Of(Scene.Active);

    public static RenderSettings Of(Scene scene) => PerScene.GetValue(scene, static _ => new RenderSettings());

    /// <summary>The chosen sky; setting it copies its colours, sun and stars into these settings.</summary>
    public SkyMaterial Skybox
    {
        get => skybox;
        set
        {
            skybox = value;
            TopColor = value.Top;
            HorizonColor = value.Horizon;
            BottomColor = value.Bottom;
            SunColor = value.SunColor;
            SunSize = value.SunSize;
            StarsAmount = value.Stars;
        }
    }

    public Color TopColor { get; set; }

    public Color HorizonColor { get; set; }

    public Color BottomColor { get; set; }

    /// <summary>Direction the sunlight travels when no sun light is set (it shines down and forward by default).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -0.6f, 0.7f));

    public Color SunColor { get; set; }

    /// <summary>Angular radius of the sun disc in degrees.</summary>
    public float SunSize { get; set; }

    /// <summary>0 no stars … 1 a full night sky.</summary>
    public float StarsAmount { get; set; }

    /// <summary>The scene's sun; when set, the sky's sun follows its direction and brightness.</summary>
    public Light? Sun { get; set; }

    public Color AmbientColor { get; set; } = new(0.35f, 0.37f, 0.42f);

    public float AmbientIntensity { get; set; } = 1f;

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.70f, 0.78f, 0.86f);

    /// <summary>Exponential fog: what is left of a colour after d metres is exp(−density × d).</summary>
    public float FogDensity { get; set; } = 0.003f;

    /// <summary>The sun's travel direction, colour and brightness after the sun light (if any) is taken in.</summary>
    public void ResolveSun(out Vector3 direction, out Color color, out float intensity)
    {
        if (Sun is not null && Sun.IsAlive && Sun.IsActiveAndEnabled)
        {
            direction = Sun.Direction;
            color = SunColor * Sun.Color;
            intensity = Sun.Intensity;
            return;
        }

        direction = Vectors.Normalized(SunDirection);
        color = SunColor;
        intensity = 1f;
    }
}
