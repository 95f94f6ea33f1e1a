/*
 * Feeds argument arrays to BalanceOptions.Parse and checks either the options it returns or the
 * null result and error text. Every call passes 16 as the second argument, and the default of 15
 * workers follows from it.
 */
using Halvard.Bench;

namespace Halvard.Game.Tests.Bench;

/// <summary>The balance bench's command line: lists and ranges of seeds and levels, the small sample, and a clear
/// line for each kind of bad option.</summary>
public class BalanceOptionsTests
{
    [Fact]
    public void Lists_ranges_and_the_quick_sample_are_read()
    {
        BalanceOptions o = Parse("--seeds", "101-103,7,102", "--levels", "0,5,10", "--difficulties", "1", "--weapons", "0,2-3", "--workers", "3", "--campaign", "0", "--chart", "x.png");
        // The pieces expand to 101, 102, 103, 7, 102. The result is sorted and the repeated 102
        // appears once.
        Assert.Equal([7, 101, 102, 103], o.Seeds);
        Assert.Equal([0, 5, 10], o.Levels);
        Assert.Equal([1], o.Difficulties);
        Assert.Equal([0, 2, 3], o.Weapons);
        Assert.Equal((3, 0, "x.png", false), (o.Workers, o.Campaign, o.ChartPath, o.Quick));

        BalanceOptions d = Parse();
        Assert.Equal([.. Enumerable.Range(1, 10)], d.Seeds);
        Assert.Equal([0, 5, 10, 20, 30, 40, 50, 60], d.Levels);
        Assert.Equal(15, d.Workers);

        // The small sample, with an option beside it still winning wherever it is written.
        BalanceOptions q = Parse("--seeds", "4", "--quick");
        Assert.True(q.Quick);
        // The explicit seed holds although --quick comes after it, while the levels and campaign,
        // which were not given, shrink below the defaults.
        Assert.Equal([4], q.Seeds);
        Assert.True(q.Levels.Count < d.Levels.Count && q.Campaign < d.Campaign);
    }

    /// <summary>
    /// Each line is split at spaces, so a value cannot contain one. The dash cases mark the edge of
    /// the range syntax: '-4' and '1-2-3' are refused as numbers, while '5-3' is understood as a
    /// range and refused for its order.
    /// </summary>
    [Theory]
    [InlineData("--seeds 5-3", "--seeds: the range '5-3' runs backwards")]
    [InlineData("--seeds x", "--seeds: 'x' is not a whole number")]
    [InlineData("--seeds 1,,2", "--seeds: '' is not a whole number")]
    [InlineData("--seeds 1-2-3", "--seeds: '1-2-3' is not a whole number")]
    [InlineData("--seeds -4", "--seeds: '-4' is not a whole number")]
    [InlineData("--levels", "--levels needs a list")]
    [InlineData("--difficulties 3", "--difficulties: '3' is outside 0 … 2")]
    [InlineData("--workers 0", "--workers takes a whole number from 1 to 256, not '0'")]
    [InlineData("--campaign many", "--campaign takes a whole number from 0 to 1000, not 'many'")]
    [InlineData("--chart", "--chart needs a file name")]
    [InlineData("--seed 3", "unknown option '--seed'")]
    public void A_bad_option_is_refused_with_its_fault(string line, string expected)
    {
        Assert.Null(BalanceOptions.Parse(line.Split(' '), 16, out string? error));
        // Only the start of the message is fixed, so the parser may add more after it.
        Assert.StartsWith(expected, error, StringComparison.Ordinal);
    }

    private static BalanceOptions Parse(params string[] args)
    {
        BalanceOptions? o = BalanceOptions.Parse(args, 16, out string? error);
        // The parser's own error becomes the assertion message, so an unexpected refusal explains
        // itself.
        Assert.True(o is not null, error);
        return o;
    }
}
