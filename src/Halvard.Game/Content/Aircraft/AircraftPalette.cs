using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Aircraft;

/// <summary>The player's paint: the sea-grey and pale belly of the home air arm, its blue and white roundel, a yellow code band.</summary>
internal static class AircraftPalette
{
    public static readonly Color SeaGrey = new(0.42f, 0.48f, 0.56f);
    public static readonly Color SeaGreyDark = new(0.28f, 0.33f, 0.40f);
    public static readonly Color Belly = new(0.74f, 0.78f, 0.82f);
    public static readonly Color Forest = new(0.26f, 0.34f, 0.26f);
    public static readonly Color ForestDark = new(0.18f, 0.24f, 0.19f);
    public static readonly Color Blue = new(0.12f, 0.30f, 0.72f);
    public static readonly Color White = new(0.92f, 0.92f, 0.90f);
    public static readonly Color Yellow = new(0.92f, 0.74f, 0.14f);
    public static readonly Color Charcoal = new(0.15f, 0.16f, 0.18f);
    public static readonly Color Steel = new(0.30f, 0.31f, 0.33f);
    public static readonly Color Glass = new(0.16f, 0.30f, 0.38f);

    /// <summary>The shared painted surface: colours live in the vertices.</summary>
    public static readonly Material Painted = new("PlayerAircraftPaint", Color.White);

    /// <summary>The burner's flame, hot and bright.</summary>
    public static readonly Material Burner = new("PlayerBurner", new Color(1f, 0.62f, 0.25f))
    {
        EmissionColor = new Color(1f, 0.55f, 0.2f),
        EmissionIntensity = 2.2f,
        Unlit = true,
    };

    public static readonly Material RotorBlur = new("PlayerRotorBlur", new Color(0.1f, 0.1f, 0.1f, 0.3f)) { Transparent = true };

    public static readonly Material WingTrail = new("WingTipTrail", new Color(1f, 1f, 1f, 0.55f)) { Transparent = true, Unlit = true };
}
