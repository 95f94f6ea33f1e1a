/*
 * Checks when a map is open: maps 0 and 1 are from the start, map n is from level 10 × n, and a
 * stored flag of 1 opens a map at any level. OpenMaps also stores the flag of a map that the level
 * has opened, so a later drop in level does not shut it.
 */
using Halvard.Game.Core;
using Halvard.Platform.Preferences;
using Halvard.Tests;

namespace Halvard.Game.Tests.Core;

public class MapRuleTests
{
    /// <summary>
    /// Level 25 has two whole tens, so map 3 stays shut, while 110 has eleven and opens map 11. A
    /// stored 2 is not the flag.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 1, 0, true)]
    [InlineData(0, 2, 0, false)]
    [InlineData(19, 2, 0, false)]
    [InlineData(20, 2, 0, true)]
    [InlineData(25, 3, 0, false)]
    [InlineData(3, 5, 1, true)]
    [InlineData(3, 5, 2, false)]
    [InlineData(-25, 2, 0, false)]
    [InlineData(110, 11, 0, true)]
    public void A_map_opens_by_level_tens_by_its_stored_flag_or_for_being_map_0_or_1(int level, int map, int stored, bool open)
    {
        Assert.Equal(open, MapRule.IsOpen(level, map, stored));
    }

    [Fact]
    public void Level_25_opens_maps_0_to_2_and_lowering_the_level_keeps_map_2_open()
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        using TestRun scope = new TestRun().UsePreferences(store);
        store.SetInt("com.halvard.gameLevel", 25);

        Assert.Equal(new[] { true, true, true, false, false }, MapRule.OpenMaps(5));
        Assert.Equal(1, store.GetInt("Map2"));
        // A refused map must leave no key behind.
        Assert.False(store.HasKey("Map3"));

        store.SetInt("com.halvard.gameLevel", 3);
        Assert.Equal(new[] { true, true, true, false, false }, MapRule.OpenMaps(5));
    }

    [Fact]
    public void No_buttons_open_nothing_and_a_negative_count_is_reported_not_thrown()
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        using TestRun scope = new TestRun().UsePreferences(store).ExpectError("map buttons");
        Assert.Empty(MapRule.OpenMaps(0));
        Assert.Empty(MapRule.OpenMaps(-1));
        Assert.False(store.HasKey("Map0"));
    }
}
