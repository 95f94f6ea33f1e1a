using System.Numerics;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Physics;

/// <summary>
/// The ground of a map as a regular grid of heights: sample (i, j) sits at Origin + (i × CellSize, h, j × CellSize).
/// Heights between samples are blended bilinearly; outside the grid the edge heights continue.
/// </summary>
public sealed class HeightField
{
    private readonly float[] heights;

    /// <summary>Takes the heights row by row (x fastest). Too few values are padded with 0 and reported.</summary>
    public HeightField(int samplesX, int samplesZ, float cellSize, float[] heights, Vector3 origin = default)
    {
        if (samplesX < 2 || samplesZ < 2)
        {
            Log.Error($"HeightField needs at least 2 × 2 samples, got {samplesX} × {samplesZ}; using 2 × 2.");
        }

        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            Log.Error($"HeightField cell size must be positive, got {cellSize}; using 1.");
            cellSize = 1f;
        }

        SamplesX = Math.Max(samplesX, 2);
        SamplesZ = Math.Max(samplesZ, 2);
        CellSize = cellSize;
        Origin = origin;
        this.heights = new float[SamplesX * SamplesZ];
        int given = heights is null ? 0 : heights.Length;
        if (given != this.heights.Length)
        {
            Log.Error($"HeightField of {SamplesX} × {SamplesZ} samples was given {given} heights; missing ones are 0, extra ones ignored.");
        }

        if (heights is not null)
        {
            Array.Copy(heights, this.heights, Math.Min(given, this.heights.Length));
        }

        RecomputeRange();
    }

    public int SamplesX { get; }

    public int SamplesZ { get; }

    public float CellSize { get; }

    /// <summary>Position of sample (0, 0) relative to the terrain object; its y is added to every height.</summary>
    public Vector3 Origin { get; }

    public float Width => (SamplesX - 1) * CellSize;

    public float Length => (SamplesZ - 1) * CellSize;

    public float MinHeight { get; private set; }

    public float MaxHeight { get; private set; }

    /// <summary>Raw sample height (without Origin.y).</summary>
    public float this[int x, int z]
    {
        get => heights[(Math.Clamp(z, 0, SamplesZ - 1) * SamplesX) + Math.Clamp(x, 0, SamplesX - 1)];
        set
        {
            if (x < 0 || z < 0 || x >= SamplesX || z >= SamplesZ || !float.IsFinite(value))
            {
                Log.Error($"HeightField sample ({x}, {z}) = {value} is outside the grid or not a number; ignored.");
                return;
            }

            heights[(z * SamplesX) + x] = value;
            RecomputeRange();
        }
    }

    /// <summary>Builds a grid by asking a height function at every sample position (relative to origin).</summary>
    public static HeightField FromFunction(int samplesX, int samplesZ, float cellSize, Func<float, float, float> height, Vector3 origin = default)
    {
        int sx = Math.Max(samplesX, 2);
        int sz = Math.Max(samplesZ, 2);
        float cell = cellSize > 0f && float.IsFinite(cellSize) ? cellSize : 1f;
        var values = new float[sx * sz];
        int bad = 0;
        for (int z = 0; z < sz; z++)
        {
            for (int x = 0; x < sx; x++)
            {
                float h = height(origin.X + (x * cell), origin.Z + (z * cell));
                bad += float.IsFinite(h) ? 0 : 1;
                values[(z * sx) + x] = float.IsFinite(h) ? h : 0f;
            }
        }

        if (bad > 0)
        {
            Log.Error($"HeightField function gave {bad} heights that are not numbers; they are 0.");
        }

        return new HeightField(sx, sz, cellSize, values, origin);
    }

    /// <summary>True when (x, z), relative to the terrain object, lies over the grid.</summary>
    public bool Covers(float x, float z)
    {
        float u = x - Origin.X, v = z - Origin.Z;
        return u >= 0f && v >= 0f && u <= Width && v <= Length;
    }

    /// <summary>Bilinear height at (x, z) relative to the terrain object, Origin.y included.</summary>
    public float SampleHeight(float x, float z)
    {
        float u = Math.Clamp((x - Origin.X) / CellSize, 0f, SamplesX - 1);
        float v = Math.Clamp((z - Origin.Z) / CellSize, 0f, SamplesZ - 1);
        int i = Math.Min((int)u, SamplesX - 2);
        int j = Math.Min((int)v, SamplesZ - 2);
        float fu = u - i, fv = v - j;
        int row = j * SamplesX;
        float h00 = heights[row + i], h10 = heights[row + i + 1];
        float h01 = heights[row + SamplesX + i], h11 = heights[row + SamplesX + i + 1];
        float near = h00 + ((h10 - h00) * fu);
        float far = h01 + ((h11 - h01) * fu);
        return Origin.Y + near + ((far - near) * fv);
    }

    /// <summary>Unit surface normal at (x, z), from the slope over one cell.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        float e = CellSize * 0.5f;
        float dx = SampleHeight(x + e, z) - SampleHeight(x - e, z);
        float dz = SampleHeight(x, z + e) - SampleHeight(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    private void RecomputeRange()
    {
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        for (int i = 0; i < heights.Length; i++)
        {
            float h = float.IsFinite(heights[i]) ? heights[i] : 0f;
            heights[i] = h;
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }

        MinHeight = min + Origin.Y;
        MaxHeight = max + Origin.Y;
    }
}
