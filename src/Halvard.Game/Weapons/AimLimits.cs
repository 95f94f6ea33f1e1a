using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Weapons;

/// <summary>
/// How far the sight may tilt: at most 30° below the horizon and 80° above it. Pitch is read as an angle
/// in [0, 360), positive looking down, so 30 is the lowest and 280 the highest the sight goes. Every
/// pitch between them is out of bounds, however far one frame's aim would carry the sight into it: a
/// fast flick must stop at the limit, not pass through the ground and come out below it.
/// </summary>
public static class AimLimits
{
    public const float LowestPitch = 30f;
    public const float HighestPitch = 280f;

    /// <summary>The sight's world pitch as a signed angle, positive looking down: -80 … 30 inside the limits.</summary>
    public static float Pitch(Transform sight) => Signed(sight.EulerAngles.X);

    /// <summary>Where a tilt of step degrees (positive down) from a signed pitch ends, held inside the limits.</summary>
    public static float Tilt(float pitch, float step) => Math.Clamp(pitch + step, HighestPitch - 360f, LowestPitch);

    /// <summary>Brings the sight's world pitch back inside the limits, keeping its yaw and roll.</summary>
    public static void Clamp(Transform sight)
    {
        float pitch = Pitch(sight);
        float held = Tilt(pitch, 0f);
        if (held != pitch)
        {
            var e = sight.EulerAngles;
            sight.Rotation = Rotations.Euler(held, e.Y, e.Z);
        }
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
