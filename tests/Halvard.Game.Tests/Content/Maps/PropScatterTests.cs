using System.Numerics;
using Halvard.Game.Content.Maps;
using Halvard.Game.Scenery;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.Content.Maps;

public class PropScatterTests
{
    // A far view draws a region without the props too small for it to see: the stand-ins must leave out
    // only those, and say how big the biggest one left out is, or far houses would vanish with the bushes.
    [Fact]
    public void Far_stand_ins_leave_out_only_the_small_props_and_give_the_biggest_left_out()
    {
        var grid = new GroundGrid((x, z) => 0f, 400f, 4);
        var scatter = new PropScatter(grid, null, 1, regionsPerSide: 1);
        Mesh cube = Primitives.Box(Vector3.One, Color.White);
        scatter.Place(cube, Vector3.Zero, 0f, new Vector3(2f, 1f, 1f));
        // Turned and tall: measured across its own pose, not the mesh's.
        scatter.Place(cube, new Vector3(50f, 0f, 0f), 90f, new Vector3(1f, 6f, 1f));
        scatter.Place(cube, new Vector3(-50f, 0f, 0f), 0f, new Vector3(30f, 10f, 12f));

        Mesh[] full = scatter.ToMeshes("Test");
        MeshLod[][] lods = scatter.ToLods("Test");
        Assert.Single(full);
        Assert.Equal(3 * cube.VertexCount, full[0].VertexCount);
        // Up to 20 m leaves out nothing more than up to 8 m, so that stand-in is not made.
        Assert.Equal(2, lods[0].Length);
        Assert.Equal(2 * cube.VertexCount, lods[0][0].Mesh.VertexCount);
        Assert.Equal(2f, lods[0][0].Error, 0.01f);
        Assert.Equal(cube.VertexCount, lods[0][1].Mesh.VertexCount);
        Assert.Equal(6f, lods[0][1].Error, 0.01f);
        Assert.True(lods[0][1].Mesh.Bounds.Size.X > 29f, "the biggest prop was left out");
    }
}
