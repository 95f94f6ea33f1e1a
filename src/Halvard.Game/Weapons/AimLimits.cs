using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Weapons;

/// <summary>
/// How far the sight may tilt: at most 30° below the horizon and 80° above it. Pitch is read as an angle
/// in [0, 360), positive looking down, so 30 is the lowest and 280 the highest the sight goes.
/// </summary>
public static class AimLimits
{
    public const float LowestPitch = 30f;
    public const float HighestPitch = 280f;

    /// <summary>Brings the sight's world pitch back inside the limits, keeping its yaw and roll.</summary>
    public static void Clamp(Transform sight)
    {
        Vector3 e = sight.EulerAngles;
        float pitch = e.X;
        if (pitch > LowestPitch && pitch < 50f)
        {
            pitch = LowestPitch;
        }
        else if (pitch > 200f && pitch < HighestPitch)
        {
            pitch = HighestPitch;
        }

        if (pitch != e.X)
        {
            sight.Rotation = Rotations.Euler(pitch, e.Y, e.Z);
        }
    }
}
