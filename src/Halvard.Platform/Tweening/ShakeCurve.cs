using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Tweening;

/// <summary>
/// The offsets of a shake or punch. A shake jumps between random points that swing back and forth around
/// the start and ends on it; each point is derived from a seed and its index, so nothing is stored per
/// point and a seeded run shakes the same way every time.
/// </summary>
internal struct ShakeCurve
{
    public uint Seed;
    public int Vibrato;
    public float Randomness;
    public bool FadeOut;
    public bool Snapping;

    /// <summary>Offset at eased progress p of a shake of the given length and per-axis strength.</summary>
    public readonly Vector3 Offset(float p, float duration, Vector3 strength)
    {
        int segments = Math.Max(2, (int)MathF.Round(Vibrato * duration));
        float x = Mathx.Clamp01(p) * segments;
        int k = Math.Min((int)x, segments - 1);
        return Vector3.Lerp(Point(k, segments, strength), Point(k + 1, segments, strength), x - k);
    }

    /// <summary>A punch: a damped swing that starts and ends at zero, vibrato half-swings long.</summary>
    public readonly Vector3 Punch(float p, Vector3 punch)
    {
        float swings = Math.Max(1, Vibrato);
        return punch * (MathF.Sin(p * MathF.PI * swings) * (1f - p));
    }

    public readonly Vector3 Snap(Vector3 v) =>
        Snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;

    private readonly Vector3 Point(int k, int segments, Vector3 strength)
    {
        if (k <= 0 || k >= segments)
        {
            return Vector3.Zero;
        }

        // Alternate sides of one axis, each point straying from it by up to Randomness degrees.
        Vector3 axis = Direction(0);
        Vector3 side = (k & 1) == 1 ? axis : -axis;
        Vector3 dir = Vectors.RotateTowards(side, Direction(k), MathF.Max(0f, Randomness));
        float fade = FadeOut ? 1f - ((float)k / segments) : 1f;
        return dir * strength * fade;
    }

    private readonly Vector3 Direction(int k)
    {
        ulong z = Seed + ((ulong)(uint)k * 0x9E3779B97F4A7C15UL) + 0x632BE59BD9B4E019UL;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            var v = new Vector3(Unit(ref z), Unit(ref z), Unit(ref z));
            float len = v.Length();
            if (len > 1e-3f)
            {
                return v / len;
            }
        }

        return Rotations.Up;
    }

    private static float Unit(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return ((z >> 40) / 8388607.5f) - 1f;
    }
}
