using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Rendering;

/// <summary>
/// Builds the faceted ground of a map from a height function: a grid of flat triangles, each coloured by
/// its height and steepness (sand by the water, grass, rock on slopes, snow on the peaks).
/// </summary>
public static class TerrainMesh
{
    private static readonly Color Sand = new(0.76f, 0.70f, 0.50f);
    private static readonly Color Grass = new(0.36f, 0.55f, 0.24f);
    private static readonly Color DarkGrass = new(0.24f, 0.41f, 0.17f);
    private static readonly Color Rock = new(0.47f, 0.43f, 0.38f);
    private static readonly Color Snow = new(0.92f, 0.93f, 0.96f);

    /// <summary>
    /// The terrain centred on the origin, x across <paramref name="sizeX"/> and z across <paramref name="sizeZ"/>.
    /// <paramref name="colour"/> gets the height within the terrain's range (0 lowest … 1 highest) and the
    /// slope (0 flat … 1 vertical) of each face; the default paints the bands above.
    /// </summary>
    public static Mesh Build(Func<float, float, float> heightAt, float sizeX, float sizeZ, int cellsX, int cellsZ, Func<float, float, Color>? colour = null) =>
        BuildChunks(heightAt, sizeX, sizeZ, cellsX, cellsZ, int.MaxValue, colour)[0];

    /// <summary>
    /// The same terrain cut into square chunks of <paramref name="chunkCells"/> cells (row by row along z),
    /// so that the renderer can skip the chunks out of view; colours are measured over the whole terrain.
    /// </summary>
    public static Mesh[] BuildChunks(Func<float, float, float> heightAt, float sizeX, float sizeZ, int cellsX, int cellsZ, int chunkCells, Func<float, float, Color>? colour = null)
    {
        cellsX = Math.Clamp(cellsX, 1, 1024);
        cellsZ = Math.Clamp(cellsZ, 1, 1024);
        chunkCells = Math.Clamp(chunkCells, 1, 1024);
        var heights = new float[(cellsX + 1) * (cellsZ + 1)];
        float min = float.MaxValue, max = float.MinValue;
        for (int j = 0; j <= cellsZ; j++)
        {
            for (int i = 0; i <= cellsX; i++)
            {
                float h = heightAt(X(i, cellsX, sizeX), X(j, cellsZ, sizeZ));
                h = float.IsFinite(h) ? h : 0f;
                heights[(j * (cellsX + 1)) + i] = h;
                min = MathF.Min(min, h);
                max = MathF.Max(max, h);
            }
        }

        colour ??= DefaultColour;
        float range = MathF.Max(max - min, 1e-4f);
        int chunksX = (cellsX + chunkCells - 1) / chunkCells, chunksZ = (cellsZ + chunkCells - 1) / chunkCells;
        var chunks = new Mesh[chunksX * chunksZ];
        var b = new MeshBuilder();
        for (int cz = 0; cz < chunksZ; cz++)
        {
            for (int cx = 0; cx < chunksX; cx++)
            {
                b.Clear();
                for (int j = cz * chunkCells; j < Math.Min((cz + 1) * chunkCells, cellsZ); j++)
                {
                    for (int i = cx * chunkCells; i < Math.Min((cx + 1) * chunkCells, cellsX); i++)
                    {
                        AddCell(i, j);
                    }
                }

                chunks[(cz * chunksX) + cx] = b.ToMesh(chunks.Length == 1 ? "Terrain" : $"Terrain {cx},{cz}");
            }
        }

        return chunks;

        Vector3 Point(int i, int j) => new(X(i, cellsX, sizeX), heights[(j * (cellsX + 1)) + i], X(j, cellsZ, sizeZ));

        void AddCell(int i, int j)
        {
            Vector3 p00 = Point(i, j), p10 = Point(i + 1, j), p01 = Point(i, j + 1), p11 = Point(i + 1, j + 1);
            // Alternate the diagonal so the facets do not all lean one way.
            if (((i + j) & 1) == 0)
            {
                Add(p00, p01, p11, (i, j), (i, j + 1), (i + 1, j + 1));
                Add(p00, p11, p10, (i, j), (i + 1, j + 1), (i + 1, j));
            }
            else
            {
                Add(p00, p01, p10, (i, j), (i, j + 1), (i + 1, j));
                Add(p01, p11, p10, (i, j + 1), (i + 1, j + 1), (i + 1, j));
            }
        }

        void Add(Vector3 a, Vector3 c1, Vector3 c2, (int I, int J) ga, (int I, int J) g1, (int I, int J) g2)
        {
            Vector3 n = Vector3.Normalize(Vector3.Cross(c1 - a, c2 - a));
            float h01 = (((a.Y + c1.Y + c2.Y) / 3f) - min) / range;
            float slope = 1f - MathF.Abs(n.Y);
            Color c = colour(h01, slope);
            // A faint shade per grid point keeps large flat areas from reading as one plastic sheet; faces
            // that meet at a point share its shade, so no cell stands out as a patch with straight edges.
            int first = b.AddVertex(a, n, c * Shade(ga));
            b.AddVertex(c1, n, c * Shade(g1));
            b.AddVertex(c2, n, c * Shade(g2));
            b.AddTriangleIndices(first, first + 1, first + 2);
        }
    }

    private static float Shade((int I, int J) point) => 0.95f + (0.1f * Hash(point.I, point.J));

    /// <summary>The default banded colouring by height (0 … 1) and slope (0 … 1).</summary>
    public static Color DefaultColour(float height01, float slope)
    {
        Color c = height01 < 0.06f ? Sand : Color.Lerp(Grass, DarkGrass, (height01 - 0.06f) / 0.6f);
        if (slope > 0.25f)
        {
            c = Color.Lerp(c, Rock, (slope - 0.25f) / 0.2f);
        }

        if (height01 > 0.82f && slope < 0.5f)
        {
            c = Color.Lerp(c, Snow, (height01 - 0.82f) / 0.06f);
        }

        return c;
    }

    private static float X(int i, int cells, float size) => (-size / 2f) + (size * i / cells);

    private static float Hash(int i, int j)
    {
        uint h = unchecked(((uint)i * 73856093u) ^ ((uint)j * 19349663u));
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}
