using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Scenery;

/// <summary>
/// The lie of the land around a base: flat ground where the base stands, rolling fields around it and a
/// ring of hills toward the horizon, from seeded value noise. The same function feeds the terrain mesh and
/// the physics height field, so what the player sees is what shells and wrecks hit.
/// </summary>
public sealed class TerrainShape
{
    private readonly int seed;

    public TerrainShape(int seed = 1, float flatRadius = 60f, float hillHeight = 140f, float fieldHeight = 6f)
    {
        this.seed = seed;
        FlatRadius = flatRadius;
        HillHeight = hillHeight;
        FieldHeight = fieldHeight;
    }

    /// <summary>Radius around the origin kept level for the base.</summary>
    public float FlatRadius { get; }

    /// <summary>Height of the distant hills.</summary>
    public float HillHeight { get; }

    /// <summary>Height of the gentle swell of the fields near the base.</summary>
    public float FieldHeight { get; }

    public float Height(float x, float z)
    {
        float r = MathF.Sqrt((x * x) + (z * z));
        float fields = Fractal(x * 0.004f, z * 0.004f, 4) * FieldHeight;
        // Hills rise from 400 m out and reach full height past 1500 m, so aircraft come in over ridges.
        float ring = SmoothStep(400f, 1500f, r);
        float hills = MathF.Max(0f, Fractal((x * 0.0012f) + 17.3f, (z * 0.0012f) - 5.1f, 5) + 0.25f) * HillHeight * ring;
        float level = SmoothStep(FlatRadius, FlatRadius * 2.5f, r);
        return (fields * level) + hills;
    }

    /// <summary>
    /// Inland colouring for the terrain mesh: meadow around the base, darker grass up the rises, rock where
    /// it is steep and a little snow on the highest ridges. Takes height within the terrain (0 … 1) and slope.
    /// </summary>
    public static Color InlandColour(float height01, float slope)
    {
        Color meadow = new(0.42f, 0.56f, 0.27f);
        Color grass = new(0.28f, 0.44f, 0.20f);
        Color rock = new(0.46f, 0.43f, 0.39f);
        Color snow = new(0.90f, 0.92f, 0.95f);
        Color c = Color.Lerp(meadow, grass, height01 * 2.2f);
        if (slope > 0.22f)
        {
            c = Color.Lerp(c, rock, (slope - 0.22f) / 0.18f);
        }

        if (height01 > 0.86f && slope < 0.45f)
        {
            c = Color.Lerp(c, snow, (height01 - 0.86f) / 0.06f);
        }

        return c;
    }

    /// <summary>Surface normal by central differences.</summary>
    public Vector3 Normal(float x, float z, float step = 1f)
    {
        float dx = Height(x + step, z) - Height(x - step, z);
        float dz = Height(x, z + step) - Height(x, z - step);
        return Vector3.Normalize(new Vector3(-dx, 2f * step, -dz));
    }

    private float Fractal(float x, float z, int octaves)
    {
        float sum = 0f, amplitude = 1f, norm = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += amplitude * ValueNoise(x, z, i);
            norm += amplitude;
            amplitude *= 0.5f;
            x *= 2.03f;
            z *= 2.03f;
        }

        return sum / norm;
    }

    // Smoothly interpolated lattice noise in [-1, 1].
    private float ValueNoise(float x, float z, int octave)
    {
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        float ux = fx * fx * (3f - (2f * fx)), uz = fz * fz * (3f - (2f * fz));
        float a = Lattice(x0, z0, octave), b = Lattice(x0 + 1, z0, octave);
        float c = Lattice(x0, z0 + 1, octave), d = Lattice(x0 + 1, z0 + 1, octave);
        return a + ((b - a) * ux) + ((c - a) * uz) + ((a - b - c + d) * ux * uz);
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

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
