/*
 * Checks how player progress is set up, stored and increased through Progress. InitialiseFirstRun
 * writes the starting values once and returns whether it did so; later calls leave the store as it
 * is. Additions stop at int.MaxValue and values that are set stop at 0. Most tests use a store in
 * memory, but the fresh install test writes a real folder so that it can compare the saved file.
 */
using System.Text.Json;
using Halvard.Game.Core;
using Halvard.Platform.Preferences;
using Halvard.Tests;

namespace Halvard.Game.Tests.Core;

public class ProgressTests
{
    [Fact]
    public void A_fresh_install_gets_exactly_the_starting_values_under_their_stored_names()
    {
        // The random folder name keeps runs that overlap from reading each other's file.
        string dir = Path.Combine(Path.GetTempPath(), "halvard-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The store is closed at the end of this block and the file is read after it, so the
            // lists below are what a next start would find.
            using (PreferencesStore store = PreferencesStore.Open(dir))
            using (new TestRun().UsePreferences(store))
            {
                Assert.True(Progress.InitialiseFirstRun());
                Assert.Equal((0, 0), (Progress.Level, Progress.Account));
                Assert.True(Progress.OwnsGun("0"));
                Assert.True(Progress.OwnsGun(PrefKeys.PhalanxCode));
                Assert.Equal(new[] { true, true, false }, MapRule.OpenMaps(3));
            }

            using JsonDocument file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
            // The full list is compared in order, so an extra or renamed key fails. The level has
            // no entry, although Progress.Level read 0 above: a missing key reads as 0.
            Assert.Equal(
                ["Map0=1", "Map1=1", "com.halvard.gameAccount=0", "com.halvard.gameControl=1", "com.halvard.gameEverUsed=1",
                 "com.halvard.gameGun0=1", "com.halvard.gameGunphalanx=1", "com.halvard.gameQuality=1"],
                file.RootElement.GetProperty("ints").EnumerateObject().Select(p => p.Name + "=" + p.Value.GetInt32()));
            Assert.Equal(
                ["com.halvard.gameSensitivity=5"],
                file.RootElement.GetProperty("floats").EnumerateObject().Select(p => p.Name + "=" + p.Value.GetSingle()));
            Assert.Empty(file.RootElement.GetProperty("strings").EnumerateObject());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_first_run_set_up_runs_once_and_leaves_later_progress_alone()
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        using TestRun scope = new TestRun().UsePreferences(store);
        Assert.True(Progress.InitialiseFirstRun());
        // These three values all differ from the starting 0, 1 and 5, so a second set-up would
        // overwrite them visibly.
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Account), 970);
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Control), 0);
        Prefs.SetFloat(PrefKeys.Of(PrefKeys.Sensitivity), 2.5f);

        Assert.False(Progress.InitialiseFirstRun());
        Assert.Equal(970, Progress.Account);
        // The fallback is 1 and the stored value 0, so a lost key cannot pass for a kept one.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Of(PrefKeys.Control), PrefKeys.DefaultControl));
        Assert.Equal(2.5f, Prefs.GetFloat(PrefKeys.Of(PrefKeys.Sensitivity), PrefKeys.DefaultSensitivity));
    }

    [Fact]
    public void Each_won_battle_adds_one_level_and_the_top_level_does_not_wrap()
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        using TestRun scope = new TestRun().UsePreferences(store);
        Assert.Equal(1, Progress.AddWonBattle());
        Assert.Equal(2, Progress.AddWonBattle());
        Assert.Equal(2, store.GetInt("com.halvard.gameLevel"));

        // One more than int.MaxValue would wrap to a negative level.
        store.SetInt("com.halvard.gameLevel", int.MaxValue);
        Assert.Equal(int.MaxValue, Progress.AddWonBattle());
    }

    // Money, levels and counts only grow by adding: at the top they stay there, and nothing set from
    // outside (the cloud's copy, a developer field) goes below zero.
    [Theory]
    [InlineData("money", 2147483000, 970, int.MaxValue)]
    [InlineData("money", 100, 970, 1070)]
    [InlineData("count", int.MaxValue, 1, int.MaxValue)]
    [InlineData("count", 4, 1, 5)]
    [InlineData("set money", 0, -300, 0)]
    [InlineData("set level", 7, -1, 0)]
    public void Stored_numbers_stop_at_the_largest_whole_number_and_never_go_below_zero(string what, int before, int amount, int after)
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        using TestRun scope = new TestRun().UsePreferences(store);
        string key = what switch
        {
            "count" => PrefKeys.GunUpgrade("0"),
            "set level" => PrefKeys.Of(PrefKeys.Level),
            _ => PrefKeys.Of(PrefKeys.Account),
        };
        store.SetInt(key, before);
        // For the first row, 2147483000 + 970 is 323 past the largest int, so the sum must stop at
        // 2147483647 and not wrap.
        int returned = what switch
        {
            "money" => Progress.AddMoney(amount),
            "count" => Progress.AddToCount(key, amount),
            "set money" => Progress.SetMoney(amount),
            _ => Progress.SetLevel(amount),
        };

        // The returned number and the stored one must agree, or a caller would show a value that
        // the next read contradicts.
        Assert.Equal((after, after), (returned, store.GetInt(key)));
    }
}
