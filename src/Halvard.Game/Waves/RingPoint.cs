using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Game.Waves;

/// <summary>Random points spread evenly over the area of a ring on the ground, where drones appear.</summary>
public static class RingPoint
{
    /// <summary>
    /// A point of the ring between the inner and outer radius around the centre, at the centre's height plus
    /// the given height: the square root of a uniform draw keeps the points even over the ring's area.
    /// </summary>
    public static Vector3 Draw(Vector3 centre, float inner, float outer, float height)
    {
        float low = (inner / outer) * (inner / outer);
        float u = Rand.Range(low, 1f);
        Vector2 d = Rand.InsideUnitCircle();
        float length = d.Length();
        d = length > 1e-5f ? d / length : Vector2.Zero;
        float r = MathF.Sqrt(u) * outer;
        return new Vector3(centre.X + (r * d.X), centre.Y + height, centre.Z + (r * d.Y));
    }
}
