using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Content.Maps;

/// <summary>
/// The few materials every map shares. Ground, water and props carry their colours in their vertices, so
/// one white material each lets the renderer draw a map in a handful of state changes.
/// </summary>
internal static class MapMaterials
{
    public static readonly Material Ground = new("MapGround", Color.White);

    public static readonly Material Water = new("MapWater", Color.White);

    public static readonly Material Props = new("MapProps", Color.White);

    /// <summary>Molten rock and glowing windows: shown as they are, bright enough to bloom at night.</summary>
    public static readonly Material Glow = new("MapGlow", Color.White) { Unlit = true, EmissionColor = new Color(1f, 0.45f, 0.12f), EmissionIntensity = 0.6f };
}
