using Halvard.Platform.Mathematics;
namespace Halvard.Platform.Rendering;

/// <summary>
/// A named sky look that a map offers for daylight, twilight or night: the gradient from the top of the sky
/// through the horizon to below it, the sun disc, and how many stars show.
/// </summary>
public sealed record SkyMaterial(string Name, Color Top, Color Horizon, Color Bottom, Color SunColor, float SunSize, float Stars)
{
    public static readonly SkyMaterial ClearDay = new(
        "ClearDay", new Color(0.20f, 0.42f, 0.78f), new Color(0.70f, 0.82f, 0.93f), new Color(0.42f, 0.46f, 0.50f), new Color(1f, 0.96f, 0.86f), 1.2f, 0f);

    public static readonly SkyMaterial Twilight = new(
        "Twilight", new Color(0.12f, 0.16f, 0.36f), new Color(0.93f, 0.55f, 0.32f), new Color(0.22f, 0.18f, 0.20f), new Color(1f, 0.62f, 0.32f), 1.8f, 0.15f);

    public static readonly SkyMaterial Night = new(
        "Night", new Color(0.01f, 0.02f, 0.06f), new Color(0.07f, 0.10f, 0.18f), new Color(0.03f, 0.03f, 0.05f), new Color(0.78f, 0.84f, 1f), 1.0f, 0.8f);
}
