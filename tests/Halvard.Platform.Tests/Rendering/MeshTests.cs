/*
 * Checks the geometry of the built-in shapes and of generated terrain, and how a Mesh treats bad
 * or edited data. Shapes lists names with triangle counts, and Make turns each name into a mesh
 * for the tests of winding and bounds. The terrain tests build small grids from a height function
 * and compare vertices and colours by exact position, so corners shared by cells or chunks must
 * come out identical. The last part of the contract is that rejected data changes nothing, while
 * edits made in place count once MarkChanged is called.
 */
using System.Numerics;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Platform.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// A count of 0 means that the number of triangles is not checked for that shape. The plane has
    /// 4 by 4 cells with two triangles each.
    /// </summary>
    public static TheoryData<string, int> Shapes => new()
    {
        { "cube", 12 },
        { "sphere", 0 },
        { "cylinder", 12 * 4 },
        { "cone", 12 * 2 },
        { "capsule", 0 },
        { "quad", 2 },
        { "plane", 2 * 16 },
        { "mirrored", 12 },
    };

    /// <summary>
    /// The last arm takes every name not listed above it, which is how "mirrored" gets its mesh.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "cube" => Primitives.Cube(),
        "sphere" => Primitives.Sphere(),
        "cylinder" => Primitives.Cylinder(),
        "cone" => Primitives.Cone(),
        "capsule" => Primitives.Capsule(),
        "quad" => Primitives.Quad(),
        "plane" => Primitives.Plane(10f, 4),
        _ => Mirrored(),
    };

    private static Mesh Mirrored()
    {
        var b = new MeshBuilder();
        // A negative scale on one axis turns triangles inside out, so Append has to reverse their
        // winding for this cube to pass the same test as the others.
        b.Append(Primitives.Cube(), Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(0, 0, 0));
        return b.ToMesh();
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Faces_wind_clockwise_from_outside_with_matching_outward_normals(string shape, int triangles)
    {
        Mesh m = Make(shape);
        Assert.Equal(0, m.Indices.Length % 3);
        if (triangles > 0)
        {
            Assert.Equal(triangles, m.TriangleCount);
        }

        // The closed shapes surround the origin, so a face's centre shows which way is out. The
        // quad and the plane pass through the origin, where that gives no answer, so their
        // direction is stated.
        Vector3 outward = shape is "quad" ? -Vector3.UnitZ : shape is "plane" ? Vector3.UnitY : Vector3.Zero;
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Vertices[m.Indices[t]], b = m.Vertices[m.Indices[t + 1]], c = m.Vertices[m.Indices[t + 2]];
            Vector3 face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (int k = 0; k < 3; k++)
            {
                // A dot product above 0.99 allows about 8 degrees, so the vertex normals must
                // follow the flat face and not be smoothed across its neighbours.
                Assert.True(Vector3.Dot(face, m.Normals[m.Indices[t + k]]) > 0.99f, $"{shape} triangle {t / 3}: normal disagrees with winding");
            }

            Vector3 away = outward == Vector3.Zero ? (a + b + c) / 3f : outward;
            Assert.True(Vector3.Dot(face, away) > 0f, $"{shape} triangle {t / 3} faces inward");
        }
    }

    [Theory]
    [InlineData("sphere", 0.5f, 0.5f)]
    [InlineData("cylinder", 0.5f, 1f)]
    [InlineData("capsule", 0.5f, 1f)]
    [InlineData("cube", 0.5f, 0.5f)]
    public void Bounds_match_the_documented_sizes(string shape, float radius, float halfHeight)
    {
        Bounds b = Make(shape).Bounds;
        Assert.Equal(halfHeight, b.Extents.Y, 3);
        Assert.Equal(radius, b.Extents.X, 2);
        Assert.True(b.Center.Length() < 1e-3f);
    }

    [Fact]
    public void Terrain_faces_up_with_one_flat_face_per_triangle_and_colours_by_slope()
    {
        Mesh t = TerrainMesh.Build((x, z) => x > 0 ? x * 3f : 0f, 40f, 40f, 8, 8);
        // Each of the 64 cells has two triangles with three vertices of their own. Nothing is
        // shared, so each face can keep a flat normal.
        Assert.Equal(8 * 8 * 2 * 3, t.VertexCount);
        Assert.NotNull(t.Colors);
        for (int i = 0; i < t.VertexCount; i++)
        {
            Assert.True(t.Normals[i].Y > 0f, "terrain faces must look up");
        }

        // The ground is level up to x = 0 and climbs at 3 to 1 beyond it. The first vertex is
        // taken from the level side and the last from the slope.
        Color flat = t.Colors![0];
        Color steep = t.Colors[t.VertexCount - 1];
        Assert.NotEqual(flat, steep);
    }

    // Up close a cell is half the view: a shade that changed from cell to cell drew its edge as a seam.
    [Fact]
    public void Flat_terrain_has_one_colour_at_each_point_of_its_grid_whichever_cell_draws_it()
    {
        Mesh t = TerrainMesh.Build((x, z) => 0f, 40f, 40f, 8, 8);
        var seen = new Dictionary<Vector3, Color>();
        for (int i = 0; i < t.VertexCount; i++)
        {
            Color c = t.Colors![i];
            // The first visit to a point stores its colour and compares it with itself; later
            // visits compare with the stored one.
            Assert.Equal(c, seen.TryAdd(t.Vertices[i], c) ? c : seen[t.Vertices[i]]);
        }

        Assert.True(new HashSet<Color>(seen.Values).Count > 1, "the ground has lost its faint shading");
    }

    [Fact]
    public void Terrain_chunks_hold_the_same_faces_and_colours_as_the_whole()
    {
        static float Hill(float x, float z) => (0.3f * x) + (0.1f * z * z);
        Mesh whole = TerrainMesh.Build(Hill, 30f, 30f, 10, 10);
        Mesh[] chunks = TerrainMesh.BuildChunks(Hill, 30f, 30f, 10, 10, 4);
        // Ten cells in chunks of up to four make three chunks along each side, of 4, 4 and 2
        // cells.
        Assert.Equal(9, chunks.Length);
        var faces = new HashSet<(Vector3, Color)>();
        foreach (Mesh c in chunks)
        {
            for (int i = 0; i < c.VertexCount; i++)
            {
                faces.Add((c.Vertices[i], c.Colors![i]));
                Assert.True(whole.Bounds.Contains(c.Vertices[i]));
            }
        }

        int total = 0;
        foreach (Mesh c in chunks)
        {
            total += c.TriangleCount;
        }

        // The set lookup below shows that nothing of the whole is missing, but it cannot see extra
        // faces. The equal triangle totals cover that.
        Assert.Equal(whole.TriangleCount, total);
        for (int i = 0; i < whole.VertexCount; i++)
        {
            Assert.Contains((whole.Vertices[i], whole.Colors![i]), faces);
        }
    }

    [Fact]
    public void Bad_data_is_reported_and_the_old_geometry_kept()
    {
        Mesh m = Primitives.Cube();
        int version = m.Version;
        var lines = new List<string>();
        using (Log.Listen((_, s) => { if (s.StartsWith("Mesh 'Cube'", StringComparison.Ordinal)) { lines.Add(s); } }))
        {
            // One vertex makes index 1 out of range here, and the next call gives no normal for
            // its vertex. Each must return false and log one line.
            Assert.False(m.SetData([Vector3.Zero], [Vector3.UnitY], [0, 0, 1]));
            Assert.False(m.SetData([Vector3.Zero], [], [0, 0, 0]));
        }

        Assert.Equal(2, lines.Count);
        // The version and the cube's 36 vertices must be as they were before the rejected calls.
        Assert.Equal(version, m.Version);
        Assert.Equal(36, m.VertexCount);

        // Writing into the array is not reported by itself: MarkChanged raises the version, and
        // the bounds then take in the moved vertex.
        m.Vertices[0] = new Vector3(5, 0, 0);
        m.MarkChanged();
        Assert.Equal(version + 1, m.Version);
        Assert.Equal(5f, m.Bounds.Max.X);
    }

    [Fact]
    public void Level_terrain_blends_its_shade_across_faces_so_no_cell_stands_out_with_straight_edges()
    {
        // Every face that meets at a grid point gives it one colour, in every chunk, yet the ground is not one sheet.
        Mesh[] chunks = TerrainMesh.BuildChunks((_, _) => 0f, 80f, 80f, 8, 8, 3, (_, _) => Color.White);
        var seen = new Dictionary<Vector3, Color>();
        foreach (Mesh c in chunks)
        {
            for (int i = 0; i < c.VertexCount; i++)
            {
                Color colour = c.Colors![i];
                // A point not seen before falls back to its own colour, so only repeated points
                // are really compared.
                Assert.Equal(seen.GetValueOrDefault(c.Vertices[i], colour), colour);
                seen[c.Vertices[i]] = colour;
            }
        }

        // Eight cells have nine grid points along each side. A larger count would mean that
        // neighbouring chunks place a shared corner differently.
        Assert.Equal(9 * 9, seen.Count);
        Assert.True(seen.Values.Distinct().Count() > 1, "level ground still carries a faint shade");
    }
}
