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
}
