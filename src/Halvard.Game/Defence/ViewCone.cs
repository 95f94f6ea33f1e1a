using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Defence;

/// <summary>The view cone the defence scanners share: what lies inside it, and where its edges run.</summary>
internal static class ViewCone
{
    /// <summary>Whether the object lies within half the full opening angle of the scanner's forward axis.</summary>
    public static bool Sees(Transform scanner, GameObject candidate, float viewAngle)
    {
        Vector3 toward = Vectors.Normalized(candidate.Transform.Position - scanner.Position);
        return Vectors.Angle(scanner.Forward, toward) < viewAngle * 0.5f;
    }

    /// <summary>The flat unit direction (sin θ, 0, cos θ), θ the scanner's yaw plus the angle, in degrees.</summary>
    public static Vector3 Edge(Transform scanner, float angle)
    {
        float theta = (scanner.EulerAngles.Y + angle) * Mathx.Deg2Rad;
        return new Vector3(MathF.Sin(theta), 0f, MathF.Cos(theta));
    }
}
