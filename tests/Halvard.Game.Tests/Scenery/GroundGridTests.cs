using System.Numerics;
using Halvard.Game.Scenery;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.Scenery;

public class GroundGridTests
{
    // The flattened ground in front of the base is drawn with a few big cells: a shade that changed from
    // cell to cell showed their edge as a seam down the middle of the view.
    [Fact]
    public void Flat_ground_has_one_colour_at_each_point_of_the_grid_whichever_cell_draws_it()
    {
        var grid = new GroundGrid((x, z) => 2f, 400f, 8);
        var seen = new Dictionary<Vector3, Color>();
        foreach (Mesh chunk in grid.BuildChunks(3, _ => new Color(0.6f, 0.5f, 0.3f)))
        {
            for (int i = 0; i < chunk.VertexCount; i++)
            {
                Color c = chunk.Colors![i];
                Assert.Equal(c, seen.TryAdd(chunk.Vertices[i], c) ? c : seen[chunk.Vertices[i]]);
            }
        }

        Assert.True(new HashSet<Color>(seen.Values).Count > 1, "the ground has lost its faint shading");
    }

    // Far chunks are drawn coarse next to fine ones: a coarse chunk whose rim lost grid points would open
    // cracks of sky along the seam, and one that hid its error would change the hills far off.
    [Fact]
    public void Coarse_chunks_keep_every_rim_point_and_measure_how_far_they_depart()
    {
        static float Hills(float x, float z) => (MathF.Sin(x * 0.05f) * 9f) + (MathF.Cos(z * 0.07f) * 6f);
        var grid = new GroundGrid(Hills, 480f, 12);
        Color sand = new(0.6f, 0.5f, 0.3f);
        Mesh[] full = grid.BuildChunks(6, _ => sand);
        MeshLod[][] lods = grid.BuildChunkLods(6, _ => sand, float.NegativeInfinity, 2, 3, 6);
        Assert.Equal(full.Length, lods.Length);
        for (int c = 0; c < full.Length; c++)
        {
            // An odd step has no grid point at a cell's middle, so it is left out.
            Assert.Equal(2, lods[c].Length);
            Bounds box = full[c].Bounds;
            HashSet<(float, float)> rim = RimPoints(full[c], box);
            foreach (MeshLod lod in lods[c])
            {
                Assert.True(lod.Mesh.VertexCount < full[c].VertexCount);
                Assert.True(rim.SetEquals(RimPoints(lod.Mesh, box)), $"{lod.Mesh.Name} lost points of its rim");
                float worst = 0f;
                for (int v = 0; v < full[c].VertexCount; v++)
                {
                    Vector3 p = full[c].Vertices[v];
                    worst = MathF.Max(worst, MathF.Abs(p.Y - HeightOn(lod.Mesh, p.X, p.Z)));
                }

                Assert.True(worst <= lod.Error + 1e-3f, $"{lod.Mesh.Name} departs {worst} m but says {lod.Error} m");
                Assert.True(lod.Error <= worst + 1e-3f, $"{lod.Mesh.Name} says {lod.Error} m but departs only {worst} m");
            }
        }
    }

    private static HashSet<(float, float)> RimPoints(Mesh mesh, Bounds box)
    {
        var rim = new HashSet<(float, float)>();
        foreach (Vector3 p in mesh.Vertices)
        {
            if (p.X == box.Min.X || p.X == box.Max.X || p.Z == box.Min.Z || p.Z == box.Max.Z)
            {
                rim.Add((p.X, p.Z));
            }
        }

        return rim;
    }

    private static float HeightOn(Mesh mesh, float x, float z)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            float det = ((b.Z - c.Z) * (a.X - c.X)) + ((c.X - b.X) * (a.Z - c.Z));
            float wa = (((b.Z - c.Z) * (x - c.X)) + ((c.X - b.X) * (z - c.Z))) / det;
            float wb = (((c.Z - a.Z) * (x - c.X)) + ((a.X - c.X) * (z - c.Z))) / det;
            if (wa >= -1e-4f && wb >= -1e-4f && 1f - wa - wb >= -1e-4f)
            {
                return (wa * a.Y) + (wb * b.Y) + ((1f - wa - wb) * c.Y);
            }
        }

        throw new InvalidOperationException($"{mesh.Name} leaves a hole at ({x}, {z})");
    }
}
