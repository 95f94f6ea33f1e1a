using Halvard.Platform.Rendering;

namespace Halvard.Platform.Tests.Rendering;

public class MeshLodTests
{
    [Theory]
    [InlineData(0.5f, -1)]
    [InlineData(1f, 0)]
    [InlineData(3.9f, 0)]
    [InlineData(4f, 2)]
    [InlineData(100f, 2)]
    public void A_view_draws_the_coarsest_stand_in_whose_error_it_allows(float allowed, int expected)
    {
        // Errors need not grow with coarseness: the third is coarser but fits flat ground better.
        MeshLod[] lods = [new(new Mesh("a"), 1f), new(new Mesh("b"), 6f), new(new Mesh("c"), 4f)];
        Assert.Equal(expected, MeshLod.Coarsest(lods, allowed));
    }
}
