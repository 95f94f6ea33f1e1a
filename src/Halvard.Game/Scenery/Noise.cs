namespace Halvard.Game.Scenery;

/// <summary>
/// Seeded lattice noise for the lie of the land: smooth value noise, fractal sums of it, and ridged noise
/// for mountain crests. The same seed always gives the same map.
/// </summary>
public readonly struct Noise(int seed)
{
    /// <summary>Smooth noise in −1 … 1 with features about one unit apart.</summary>
    public float Value(float x, float z, int octave = 0)
    {
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        float ux = fx * fx * (3f - (2f * fx)), uz = fz * fz * (3f - (2f * fz));
        float a = Lattice(x0, z0, octave), b = Lattice(x0 + 1, z0, octave);
        float c = Lattice(x0, z0 + 1, octave), d = Lattice(x0 + 1, z0 + 1, octave);
        return a + ((b - a) * ux) + ((c - a) * uz) + ((a - b - c + d) * ux * uz);
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong; −1 … 1.</summary>
    public float Fractal(float x, float z, int octaves)
    {
        float sum = 0f, amplitude = 1f, norm = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += amplitude * Value(x, z, i);
            norm += amplitude;
            amplitude *= 0.5f;
            x = (x * 2.03f) + 1.7f;
            z = (z * 2.03f) - 3.1f;
        }

        return sum / norm;
    }

    /// <summary>Sharp crests where the noise crosses zero: mountain ridges and dune lines; 0 … 1.</summary>
    public float Ridged(float x, float z, int octaves)
    {
        float sum = 0f, amplitude = 1f, norm = 0f, weight = 1f;
        for (int i = 0; i < octaves; i++)
        {
            float v = 1f - MathF.Abs(Value(x, z, i + 7));
            v *= v * weight;
            weight = Math.Clamp(v * 1.6f, 0f, 1f);
            sum += amplitude * v;
            norm += amplitude;
            amplitude *= 0.5f;
            x = (x * 2.07f) + 5.3f;
            z = (z * 2.07f) + 0.9f;
        }

        return sum / norm;
    }

    /// <summary>A repeatable number in 0 … 1 for a whole-number cell: which field is wheat, which is fallow.</summary>
    public float Cell(int x, int z) => (Lattice(x, z, 31) + 1f) * 0.5f;

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private float Lattice(int x, int z, int octave)
    {
        unchecked
        {
            uint h = (uint)((x * 374761393) + (z * 668265263) + (seed * 1442695041) + (octave * 2246822519));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return ((h & 0xFFFFFF) / 8388607.5f) - 1f;
        }
    }
}
