/*
 * Converts colours by clamping each channel to 0..1, then rounding it to a byte.
 */
using GameColor = Halvard.Platform.Mathematics.Color;

namespace Halvard.Desktop;

/// <summary>The game's float colours as raylib's bytes.</summary>
public static class RaylibColor
{
    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 gives 128, not 127.
    /// </summary>
    public static Raylib_cs.Color From(GameColor c, float alpha = 1f) => new(
        (byte)((Math.Clamp(c.R, 0f, 1f) * 255f) + 0.5f),
        (byte)((Math.Clamp(c.G, 0f, 1f) * 255f) + 0.5f),
        (byte)((Math.Clamp(c.B, 0f, 1f) * 255f) + 0.5f),
        (byte)((Math.Clamp(c.A * alpha, 0f, 1f) * 255f) + 0.5f));
}
