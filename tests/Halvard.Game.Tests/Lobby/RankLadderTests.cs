using Halvard.Game.Lobby;

namespace Halvard.Game.Tests.Lobby;

public class RankLadderTests
{
    [Theory]
    [InlineData(0, 10, 0, 1)]
    [InlineData(5, 10, 1, 2)]
    // Past the top rank the badge stays on it and the whole ladder is lit.
    [InlineData(1000, 10, 9, 10)]
    // A damaged negative level reads as the first rank.
    [InlineData(-7, 10, 0, 1)]
    // No rank pictures: nothing to index or light.
    [InlineData(12, 0, 0, 0)]
    public void A_rank_every_five_levels_from_the_first_to_the_top(int level, int ranks, int badge, int lit)
    {
        Assert.Equal((badge, lit), (RankLadder.RankIndex(level, ranks), RankLadder.LitRanks(level, ranks)));
    }
}
