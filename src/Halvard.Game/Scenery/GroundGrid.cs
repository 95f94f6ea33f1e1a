using System.Numerics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Scenery;

/// <summary>
/// One map's ground sampled on a square grid centred on the base: the same samples make the faceted mesh
/// (cut into chunks the renderer can skip) and the physics height field, so shells strike what the
/// player sees. <see cref="SurfaceHeight"/> follows the mesh's own triangles, so props stand on its faces.
/// </summary>
public sealed class GroundGrid
{
    private readonly float[] heights;

    public GroundGrid(Func<float, float, float> height, float size, int cells)
    {
        Size = size;
        Cells = Math.Clamp(cells, 2, 1024);
        Cell = size / Cells;
        heights = new float[(Cells + 1) * (Cells + 1)];
        for (int j = 0; j <= Cells; j++)
        {
            for (int i = 0; i <= Cells; i++)
            {
                float h = height(Coord(i), Coord(j));
                heights[(j * (Cells + 1)) + i] = float.IsFinite(h) ? h : 0f;
            }
        }
    }

    /// <summary>Side of the square in metres.</summary>
    public float Size { get; }

    public int Cells { get; }

    /// <summary>Side of one cell in metres.</summary>
    public float Cell { get; }

    public float Half => Size / 2f;

    public float Sample(int i, int j) => heights[(Math.Clamp(j, 0, Cells) * (Cells + 1)) + Math.Clamp(i, 0, Cells)];

    /// <summary>World coordinate of grid line i.</summary>
    public float Coord(int i) => -Half + (i * Cell);

    /// <summary>The height of the mesh's triangle over (x, z); beyond the grid the edge continues.</summary>
    public float SurfaceHeight(float x, float z)
    {
        float u = Math.Clamp((x + Half) / Cell, 0f, Cells - 1e-4f), v = Math.Clamp((z + Half) / Cell, 0f, Cells - 1e-4f);
        int i = (int)u, j = (int)v;
        float fu = u - i, fv = v - j;
        float h00 = Sample(i, j), h10 = Sample(i + 1, j), h01 = Sample(i, j + 1), h11 = Sample(i + 1, j + 1);
        if (((i + j) & 1) == 0)
        {
            // Diagonal from (0,0) to (1,1).
            return fv > fu ? h00 + ((h11 - h01) * fu) + ((h01 - h00) * fv) : h00 + ((h10 - h00) * fu) + ((h11 - h10) * fv);
        }

        // Diagonal from (0,1) to (1,0).
        return fu + fv < 1f ? h00 + ((h10 - h00) * fu) + ((h01 - h00) * fv) : h11 + ((h01 - h11) * (1f - fu)) + ((h10 - h11) * (1f - fv));
    }

    /// <summary>Steepness at (x, z): 0 flat … 1 vertical.</summary>
    public float Slope(float x, float z)
    {
        float e = Cell * 0.5f;
        float dx = SurfaceHeight(x + e, z) - SurfaceHeight(x - e, z);
        float dz = SurfaceHeight(x, z + e) - SurfaceHeight(x, z - e);
        return 1f - MathF.Abs(Vector3.Normalize(new Vector3(-dx, 2f * e, -dz)).Y);
    }

    /// <summary>The physics ground over the same samples.</summary>
    public HeightField ToHeightField() => new(Cells + 1, Cells + 1, Cell, [.. heights], new Vector3(-Half, 0f, -Half));

    /// <summary>
    /// The faceted mesh in square chunks of <paramref name="chunkCells"/> cells. Each face is coloured by
    /// <paramref name="colour"/> from its centre, its height and its steepness. Faces wholly below
    /// <paramref name="hiddenBelow"/> (under opaque water) are left out.
    /// </summary>
    public Mesh[] BuildChunks(int chunkCells, Func<GroundPoint, Color> colour, float hiddenBelow = float.NegativeInfinity)
    {
        int per = Math.Clamp(chunkCells, 1, Cells);
        int chunks = (Cells + per - 1) / per;
        var result = new Mesh[chunks * chunks];
        var b = new MeshBuilder();
        for (int cz = 0; cz < chunks; cz++)
        {
            for (int cx = 0; cx < chunks; cx++)
            {
                b.Clear();
                for (int j = cz * per; j < Math.Min((cz + 1) * per, Cells); j++)
                {
                    for (int i = cx * per; i < Math.Min((cx + 1) * per, Cells); i++)
                    {
                        AddCell(b, i, j, colour, hiddenBelow);
                    }
                }

                result[(cz * chunks) + cx] = b.ToMesh($"Ground {cx},{cz}");
            }
        }

        return result;
    }

    private Vector3 Point(int i, int j) => new(Coord(i), Sample(i, j), Coord(j));

    private void AddCell(MeshBuilder b, int i, int j, Func<GroundPoint, Color> colour, float hiddenBelow)
    {
        Vector3 p00 = Point(i, j), p10 = Point(i + 1, j), p01 = Point(i, j + 1), p11 = Point(i + 1, j + 1);
        if (MathF.Max(MathF.Max(p00.Y, p10.Y), MathF.Max(p01.Y, p11.Y)) < hiddenBelow)
        {
            return;
        }

        // The diagonal alternates so the facets do not all lean one way (SurfaceHeight follows the same rule).
        if (((i + j) & 1) == 0)
        {
            Face(b, p00, p01, p11, (i, j), (i, j + 1), (i + 1, j + 1), colour);
            Face(b, p00, p11, p10, (i, j), (i + 1, j + 1), (i + 1, j), colour);
        }
        else
        {
            Face(b, p00, p01, p10, (i, j), (i, j + 1), (i + 1, j), colour);
            Face(b, p01, p11, p10, (i, j + 1), (i + 1, j + 1), (i + 1, j), colour);
        }
    }

    private static void Face(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, (int I, int J) ga, (int I, int J) g1, (int I, int J) g2, Func<GroundPoint, Color> colour)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(c1 - a, c2 - a));
        Vector3 centre = (a + c1 + c2) / 3f;
        Color c = colour(new GroundPoint(centre.X, centre.Z, centre.Y, 1f - MathF.Abs(n.Y)));
        // A faint shade per grid point keeps wide flat ground from reading as one plastic sheet. It belongs to
        // the point, not the cell, so faces that meet share it and blend: a shade per cell drew every cell as
        // a patch of its own, and the grid line the view runs along as a straight seam.
        int first = b.AddVertex(a, n, Shaded(c, ga));
        b.AddVertex(c1, n, Shaded(c, g1));
        b.AddVertex(c2, n, Shaded(c, g2));
        b.AddTriangleIndices(first, first + 1, first + 2);
    }

    private static Color Shaded(Color c, (int I, int J) point)
    {
        float shade = 0.97f + (0.06f * Hash(point.I, point.J));
        return new Color(c.R * shade, c.G * shade, c.B * shade, c.A);
    }

    private static float Hash(int i, int j)
    {
        uint h = unchecked(((uint)i * 73856093u) ^ ((uint)j * 19349663u));
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }
}

/// <summary>Where a face of the ground lies: its centre (x, z), its height and its steepness (0 flat … 1 vertical).</summary>
public readonly record struct GroundPoint(float X, float Z, float Height, float Slope)
{
    public float Distance => MathF.Sqrt((X * X) + (Z * Z));
}
