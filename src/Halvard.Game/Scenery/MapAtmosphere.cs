using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Scenery;

/// <summary>
/// The air of a map, carried by its ground: daylight ambient, and a thin haze whose colour follows the sky
/// the battle chose, so distant ridges fade into the horizon while aircraft at 1 km stay crisp.
/// Ambient and haze density are set when the ground is spawned, before the battle applies its light mode
/// (which sets the night and twilight ambient itself); the haze colour waits for the chosen sky.
/// </summary>
public sealed class MapAtmosphere : Behaviour
{
    /// <summary>Exponential haze density; about 0.0003 leaves three quarters of a colour at 1 km.</summary>
    public float FogDensity = 0.0003f;

    /// <summary>Mixed into the sky's horizon colour for the haze (dust, smoke, sea mist).</summary>
    public Color HazeTint = Color.White;

    /// <summary>How much of <see cref="HazeTint"/> goes into the haze: 0 the horizon colour alone … 1 the tint alone.</summary>
    public float HazeTintAmount;

    public Color Ambient = new(0.40f, 0.42f, 0.48f);

    protected override void Awake()
    {
        RenderSettings look = RenderSettings.Of(GameObject.Scene);
        look.AmbientColor = Ambient;
        look.Fog = true;
        look.FogDensity = FogDensity;
    }

    protected override void Start()
    {
        RenderSettings look = RenderSettings.Of(GameObject.Scene);
        look.FogColor = Color.Lerp(look.HorizonColor, HazeTint * (Luminance(look.HorizonColor) / MathF.Max(Luminance(HazeTint), 0.05f)), HazeTintAmount);
    }

    private static float Luminance(Color c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);
}
