/*
 * Checks how key bindings and inverted aim travel between GameControls and the preferences store.
 * The tests pass an in-memory store to a run, change or damage its contents, and look at what
 * GameControls reads, reports and writes back. The last test needs no store and checks the default
 * bindings themselves.
 */
using Halvard.Game.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Input;
using Halvard.Platform.Preferences;
using Halvard.Tests;

namespace Halvard.Game.Tests.Core;

public class GameControlsTests
{
    [Fact]
    public void Bindings_and_inverted_aim_are_kept_in_the_preferences_and_the_next_run_reads_them_back()
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        // This run is disposed before the next one starts, so the second can learn the changes
        // only from the store they share.
        using (var first = new TestRun().UsePreferences(store))
        {
            GameControls c = GameControls.Of(first.Engine);
            Assert.True(c.TryBind(store, GameActions.Pause, 0, InputBinding.OfKey(Key.K), out _));
            Assert.True(c.TryBind(store, GameActions.Fire, 1, InputBinding.OfMouse(2), out _));
            c.SetInvertAim(store, true);
            // All three slots are stored in order, with None for an empty one.
            Assert.Equal("K,None,None", store.GetString(PrefKeys.Of("BindPause")));
        }

        using var second = new TestRun().UsePreferences(store);
        GameControls again = GameControls.Of(second.Engine);
        Assert.Equal(InputBinding.OfKey(Key.K), again.Bindings.Get(GameActions.Pause, 0));
        // Slot 0 keeps its default and slot 1 has the new binding. Buttons are numbered from 0 in
        // code and from 1 on show, so button 2 reads "Mouse 3".
        Assert.Equal("Mouse 1 · Mouse 3", again.Names(GameActions.Fire));
        Assert.True(again.InvertAim);
        Assert.Empty(second.LinesOf(LogLevel.Warning));

        again.RestoreDefaults(store);
        Assert.Equal("P,None,None", store.GetString(PrefKeys.Of("BindPause")));
        Assert.True(again.InvertAim); // DEFAULTS is for the keys
    }

    [Theory]
    [InlineData("BindPause", "Banana", "Pause")]
    [InlineData("BindPause", "C", "Pause")] // the sensor view's key
    [InlineData("BindPlay", "K,L,N,O", "Play")]
    [InlineData("BindPlay", "Mouse1", "Play")] // the lobby's mouse clicks its buttons
    public void A_damaged_stored_binding_is_reported_mended_in_the_store_and_the_rest_is_kept(string key, string damaged, string label)
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        // The damage is stored before GameControls is first asked for, so it is met while the
        // bindings are being read.
        store.SetString(PrefKeys.Of(key), damaged);
        // A sound entry beside the damaged one, to show that mending one leaves the other alone.
        store.SetString(PrefKeys.Of("BindSound"), "K");
        using var run = new TestRun().UsePreferences(store);

        GameControls c = GameControls.Of(run.Engine);

        string warning = Assert.Single(run.LinesOf(LogLevel.Warning));
        Assert.Contains(label, warning, StringComparison.Ordinal);
        // Finds the action from its preference key, which is "Bind" followed by its Id.
        InputAction action = GameActions.All.First(a => "Bind" + a.Id == key);
        Assert.Equal(action.Default(0), c.Bindings.Get(action, 0));
        Assert.Equal(c.Bindings.Format(action), store.GetString(PrefKeys.Of(key)));
        Assert.Equal("K", c.Names(GameActions.Sound));
    }

    [Fact]
    public void A_stored_inverted_aim_that_is_neither_on_nor_off_is_reported_and_off()
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        // Only 0 and 1 mean off and on, so 7 must be reported, read as off and stored again as 0.
        store.SetInt(PrefKeys.Of(PrefKeys.InvertAim), 7);
        using var run = new TestRun().UsePreferences(store);
        Assert.False(GameControls.Of(run.Engine).InvertAim);
        Assert.Contains("inverted aim", Assert.Single(run.LinesOf(LogLevel.Warning)), StringComparison.Ordinal);
        Assert.Equal(0, store.GetInt(PrefKeys.Of(PrefKeys.InvertAim)));
    }

    [Fact]
    public void The_default_keys_of_the_game_clash_nowhere_and_every_stored_name_is_its_own()
    {
        var bindings = new Bindings(GameActions.All);
        foreach (InputAction a in GameActions.All)
        {
            for (int s = 0; s < Bindings.Slots; s++)
            {
                // Asks whether any action other than this one holds the binding. Empty slots are
                // asked about too, so None must count as held by nobody.
                Assert.Null(bindings.HolderOf(bindings.Get(a, s), a));
            }
        }

        // The Id forms the preference key, so two actions sharing one would overwrite each other's
        // bindings.
        Assert.Equal(GameActions.All.Length, GameActions.All.Select(a => a.Id).Distinct().Count());
    }
}
