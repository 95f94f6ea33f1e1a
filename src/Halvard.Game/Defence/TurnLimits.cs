using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Defence;

/// <summary>
/// How far a defence's pivot may swing: the wanted direction is the pivot's rest direction (local forward)
/// turned toward the aim by at most the limit on the aim's side, so a target beyond the limit leaves the
/// pivot parked at the limit on that side rather than swinging it round the back.
/// </summary>
internal static class TurnLimits
{
    /// <summary>Local forward turned toward the wanted direction by at most limitDegrees (a unit vector).</summary>
    public static Vector3 Clamp(Vector3 wanted, float limitDegrees) =>
        Vectors.RotateTowards(Rotations.Forward, wanted, MathF.Max(limitDegrees, 0f));

    /// <summary>Turns a local rotation toward the look rotation of a local direction by at most maxDegrees.</summary>
    public static Quaternion TurnToward(Quaternion current, Vector3 direction, float maxDegrees) =>
        Rotations.RotateTowards(current, Rotations.LookRotation(direction, Rotations.Up), maxDegrees);
}
