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

    // The corners of the coarse faces of one cell, three to a face, while its error is measured.
    private readonly List<Vector3> faces = [];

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

    /// <summary>
    /// Coarser stand-ins for the chunks of <see cref="BuildChunks"/>, for far views: for each chunk, one mesh
    /// per step in <paramref name="steps"/> (cells of step × step grid cells), each with the most its surface
    /// departs from the full chunk in metres. A chunk's rim keeps every grid point, so a coarse chunk meets
    /// a fine neighbour without a crack.
    /// </summary>
    public MeshLod[][] BuildChunkLods(int chunkCells, Func<GroundPoint, Color> colour, float hiddenBelow, params int[] steps)
    {
        int per = Math.Clamp(chunkCells, 1, Cells);
        int chunks = (Cells + per - 1) / per;
        var result = new MeshLod[chunks * chunks][];
        var b = new MeshBuilder();
        for (int cz = 0; cz < chunks; cz++)
        {
            for (int cx = 0; cx < chunks; cx++)
            {
                int i0 = cx * per, j0 = cz * per, i1 = Math.Min(i0 + per, Cells), j1 = Math.Min(j0 + per, Cells);
                var lods = new List<MeshLod>(steps.Length);
                foreach (int step in steps)
                {
                    // A step must divide the chunk, so the coarse cells tile it and their corners are grid
                    // points, and be even, so a cell's middle is one too.
                    if (step < 2 || step % 2 != 0 || (i1 - i0) % step != 0 || (j1 - j0) % step != 0)
                    {
                        continue;
                    }

                    b.Clear();
                    float error = 0f;
                    for (int j = j0; j < j1; j += step)
                    {
                        for (int i = i0; i < i1; i += step)
                        {
                            error = MathF.Max(error, AddCoarseCell(b, i, j, step, i0, j0, i1, j1, colour, hiddenBelow));
                        }
                    }

                    lods.Add(new MeshLod(b.ToMesh($"Ground {cx},{cz} /{step}"), error));
                }

                result[(cz * chunks) + cx] = [.. lods];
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
            Face(b, p00, p01, p11, colour);
            Face(b, p00, p11, p10, colour);
        }
        else
        {
            Face(b, p00, p01, p10, colour);
            Face(b, p01, p11, p10, colour);
        }
    }

    // One coarse cell: two faces inside the chunk; on the chunk's rim a fan from the cell's middle to every
    // grid point of the rim, so the edge matches whatever detail the neighbouring chunk is drawn with.
    // Returns the most the grid's points inside the cell lie off the coarse surface.
    private float AddCoarseCell(MeshBuilder b, int i, int j, int s, int i0, int j0, int i1, int j1, Func<GroundPoint, Color> colour, float hiddenBelow)
    {
        float highest = float.MinValue;
        for (int v = j; v <= j + s; v++)
        {
            for (int u = i; u <= i + s; u++)
            {
                highest = MathF.Max(highest, Sample(u, v));
            }
        }

        if (highest < hiddenBelow)
        {
            return 0f;
        }

        bool rim = i == i0 || j == j0 || i + s == i1 || j + s == j1;
        faces.Clear();
        if (!rim)
        {
            if ((((i / s) + (j / s)) & 1) == 0)
            {
                CoarseFace(b, Point(i, j), Point(i, j + s), Point(i + s, j + s), colour);
                CoarseFace(b, Point(i, j), Point(i + s, j + s), Point(i + s, j), colour);
            }
            else
            {
                CoarseFace(b, Point(i, j), Point(i, j + s), Point(i + s, j), colour);
                CoarseFace(b, Point(i, j + s), Point(i + s, j + s), Point(i + s, j), colour);
            }
        }
        else
        {
            // Round the cell in the faces' own turning order: up the near x side, along the far z side, down
            // the far x side and back along the near z side; a side on the rim goes through every grid point.
            Vector3 middle = Point(i + (s / 2), j + (s / 2));
            Vector3 last = Point(i, j);
            for (int side = 0; side < 4; side++)
            {
                bool onRim = side switch { 0 => i == i0, 1 => j + s == j1, 2 => i + s == i1, _ => j == j0 };
                int stride = onRim ? 1 : s;
                for (int k = stride; k <= s; k += stride)
                {
                    Vector3 next = side switch
                    {
                        0 => Point(i, j + k),
                        1 => Point(i + k, j + s),
                        2 => Point(i + s, j + s - k),
                        _ => Point(i + s - k, j),
                    };
                    CoarseFace(b, middle, last, next, colour);
                    last = next;
                }
            }
        }

        // How far each grid point inside the cell lies from the faces drawn over it.
        float error = 0f;
        for (int v = j; v <= j + s; v++)
        {
            for (int u = i; u <= i + s; u++)
            {
                Vector3 p = Point(u, v);
                for (int f = 0; f < faces.Count; f += 3)
                {
                    if (HeightOn(faces[f], faces[f + 1], faces[f + 2], p.X, p.Z, out float y))
                    {
                        error = MathF.Max(error, MathF.Abs(p.Y - y));
                        break;
                    }
                }
            }
        }

        return error;
    }

    private void CoarseFace(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Func<GroundPoint, Color> colour)
    {
        faces.Add(a);
        faces.Add(c1);
        faces.Add(c2);
        Face(b, a, c1, c2, colour);
    }

    // The height of the face a, b, c over (x, z), when (x, z) lies on it seen from above.
    private static bool HeightOn(Vector3 a, Vector3 b, Vector3 c, float x, float z, out float y)
    {
        float det = ((b.Z - c.Z) * (a.X - c.X)) + ((c.X - b.X) * (a.Z - c.Z));
        float wa = (((b.Z - c.Z) * (x - c.X)) + ((c.X - b.X) * (z - c.Z))) / det;
        float wb = (((c.Z - a.Z) * (x - c.X)) + ((a.X - c.X) * (z - c.Z))) / det;
        float wc = 1f - wa - wb;
        y = (wa * a.Y) + (wb * b.Y) + (wc * c.Y);
        const float Slack = -1e-4f;
        return wa >= Slack && wb >= Slack && wc >= Slack;
    }

    private static void Face(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Func<GroundPoint, Color> colour)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(c1 - a, c2 - a));
        Vector3 centre = (a + c1 + c2) / 3f;
        Color c = colour(new GroundPoint(centre.X, centre.Z, centre.Y, 1f - MathF.Abs(n.Y)));
        // A faint shade keeps wide flat ground from reading as one plastic sheet. It is set at the grid's
        // points and blends across each face: shaded per cell, the big cells in front of the base showed as
        // flat patches, and the edge between two of them as a seam down the middle of the view.
        b.AddTriangle(a, c1, c2, Shaded(c, a), Shaded(c, c1), Shaded(c, c2));
    }

    private static Color Shaded(Color c, Vector3 point)
    {
        float shade = 0.97f + (0.06f * Hash(BitConverter.SingleToInt32Bits(point.X), BitConverter.SingleToInt32Bits(point.Z)));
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
