namespace Halvard.Platform.Mathematics;

/// <summary>
/// An axis-aligned rectangle by its lower-left corner and size: camera viewports as fractions of the screen
/// (origin bottom left) and pixel areas.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole screen as a viewport.</summary>
    public static readonly Rect Unit = new(0f, 0f, 1f, 1f);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    /// <summary>This rectangle with its corners clamped into [0, 1] (what a camera viewport can show).</summary>
    public Rect ClampedToUnit()
    {
        float x0 = Math.Clamp(X, 0f, 1f), y0 = Math.Clamp(Y, 0f, 1f);
        float x1 = Math.Clamp(XMax, 0f, 1f), y1 = Math.Clamp(YMax, 0f, 1f);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
