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

    /// <summary>
    /// One axis shaped on its own, for flying: a full pull on one axis then adds nothing on the other from a
    /// thumb that is a little off its line, as it would through the stick's round dead zone.
    /// </summary>
    public static float ShapeAxis(float raw)
    {
        float size = MathF.Abs(raw);
        if (size <= DeadZone)
        {
            return 0f;
        }

        return MathF.CopySign(MathF.Pow(MathF.Min(1f, (size - DeadZone) / (1f - DeadZone)), Curve), raw);
    }

    /// <summary>The left or right stick shaped axis by axis (see <see cref="ShapeAxis"/>); zero with no pad.</summary>
    public static Vector2 ReadAxes(InputState input, bool right)
    {
        if (!input.PadConnected)
        {
            return Vector2.Zero;
        }

        return right
            ? new Vector2(ShapeAxis(input.GetPadAxis(PadAxis.RightX)), ShapeAxis(input.GetPadAxis(PadAxis.RightY)))
            : new Vector2(ShapeAxis(input.GetPadAxis(PadAxis.LeftX)), ShapeAxis(input.GetPadAxis(PadAxis.LeftY)));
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
