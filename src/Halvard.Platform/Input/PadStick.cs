using System.Numerics;

namespace Halvard.Platform.Input;

/// <summary>
/// A stick's raw throw turned into what aiming and flying want: nothing inside the dead zone (a stick at rest
/// never reads quite zero), then a curve from 0 to 1 over the rest of the throw, so small pushes make fine
/// corrections and a full push turns fast. The direction is kept; only the length is shaped.
/// </summary>
public static class PadStick
{
    /// <summary>The part of the throw that reads as rest.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>The curve's power: 2 gives a quarter of the speed at half the throw past the dead zone.</summary>
    public const float Curve = 2f;

    public static Vector2 Shape(Vector2 raw)
    {
        float length = raw.Length();
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }

        float past = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw * (MathF.Pow(past, Curve) / length);
    }

    /// <summary>The shaped left or right stick of the pad; zero with no pad.</summary>
    public static Vector2 Read(InputState input, bool right)
    {
        if (!input.PadConnected)
        {
            return Vector2.Zero;
        }

        return right
            ? Shape(new Vector2(input.GetPadAxis(PadAxis.RightX), input.GetPadAxis(PadAxis.RightY)))
            : Shape(new Vector2(input.GetPadAxis(PadAxis.LeftX), input.GetPadAxis(PadAxis.LeftY)));
    }
}
