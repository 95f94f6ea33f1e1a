/*
 * Holds the colours and materials that enemy models, rounds and effects share. The plain colours
 * are handed to the mesh builders and end up in the vertices, which lets one white material,
 * Painted, serve differently coloured parts. The materials are single shared instances, so a
 * change to one shows on every object that uses it.
 */
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Enemies;

/// <summary>The enemy's paint: grey and sand camouflage, olive transports, the red of its roundels, glass and hot metal.</summary>
internal static class EnemyPalette
{
    public static readonly Color Grey = new(0.46f, 0.50f, 0.55f);
    public static readonly Color GreyDark = new(0.30f, 0.33f, 0.37f);
    public static readonly Color Belly = new(0.70f, 0.73f, 0.76f);
    public static readonly Color Sand = new(0.66f, 0.57f, 0.40f);
    public static readonly Color SandDark = new(0.48f, 0.40f, 0.27f);
    public static readonly Color Olive = new(0.33f, 0.37f, 0.25f);
    public static readonly Color OliveDark = new(0.23f, 0.26f, 0.18f);
    public static readonly Color Charcoal = new(0.16f, 0.17f, 0.19f);
    public static readonly Color Steel = new(0.26f, 0.27f, 0.29f);
    public static readonly Color Glass = new(0.10f, 0.16f, 0.22f);
    public static readonly Color Red = new(0.72f, 0.10f, 0.08f);
    public static readonly Color White = new(0.88f, 0.88f, 0.86f);
    public static readonly Color Yellow = new(0.86f, 0.70f, 0.16f);
    public static readonly Color Canvas = new(0.55f, 0.53f, 0.40f);

    /// <summary>The shared painted surface: colours live in the vertices.</summary>
    public static readonly Material Painted = new("EnemyPaint", Color.White);

    /// <summary>Jet exhausts and burner flames: they glow.</summary>
    public static readonly Material Exhaust = new("EnemyExhaust", new Color(1f, 0.55f, 0.2f))
    {
        EmissionColor = new Color(1f, 0.5f, 0.15f),
        EmissionIntensity = 1.6f,
    };

    /// <summary>A spinning rotor's blur, seen through.</summary>
    public static readonly Material RotorBlur = new("RotorBlur", new Color(0.12f, 0.12f, 0.12f, 0.35f)) { Transparent = true };

    /// <summary>
    /// Unlit, so a round looks equally bright in sun and shade. The round's mesh and the streak
    /// behind it both use this material and must keep matching.
    /// </summary>
    public static readonly Material Tracer = new("EnemyTracer", new Color(1f, 0.35f, 0.15f))
    {
        EmissionColor = new Color(1f, 0.32f, 0.12f),
        EmissionIntensity = 3f,
        Unlit = true,
    };

    /// <summary>
    /// The strongest emission in this palette, 4 against 3 for tracers and 1.6 for exhausts, so a
    /// decoy stands out from the aircraft that drops it.
    /// </summary>
    public static readonly Material FlareGlow = new("FlareGlow", new Color(1f, 0.95f, 0.8f))
    {
        EmissionColor = new Color(1f, 0.9f, 0.6f),
        EmissionIntensity = 4f,
        Unlit = true,
    };
}
