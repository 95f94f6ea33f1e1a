/*
 * Checks what the lobby shows once its start-up has run over a given store: money, level, maps,
 * ranks, settings, the enemy list and the rating prompt. Values are put into the store through the
 * fixture before the scene loads, as the start-up reads them then. Tests that need a second start
 * change the preferences and call Load again on the same fixture, which keeps both the store and
 * the static GameManager.
 */
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Platform.Preferences;
using Halvard.Platform.Rendering;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Lobby;

public class LobbyStartTests
{
    [Fact]
    public void A_fresh_installation_shows_no_money_level_0_two_weapons_two_maps_joystick_quality_1_and_sensitivity_5()
    {
        using var f = new LobbyFixture();
        LobyMenuManager m = f.Menu;
        Assert.Equal(("0", "Lvl.0"), (m.account!.Value, m.level!.Value));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.GunOwned("0")));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.GunOwned("phalanx")));
        // The map keys carry no identifier; everything else does.
        Assert.Equal((1, 1), (f.Store.GetInt("Map0"), f.Store.GetInt("Map1")));
        Assert.Equal(0, f.Store.GetInt("Map2"));
        Assert.Equal(1, f.Store.GetInt(App().Identifier + "EverUsed"));
        Assert.True(m.controlToggles[1].IsOn && !m.controlToggles[0].IsOn);
        Assert.True(m.qualityToggles[1].IsOn);
        Assert.Equal(QualitySettings.Medium, QualitySettings.Level);
        Assert.Equal(5f, m.sensitivitySlider!.Value);
        Assert.True(m.playButton!.ActiveSelf);
        Assert.False(m.buyGunButton!.ActiveSelf);
        Assert.True(m.mapButton[0].Interactable && m.mapButton[1].Interactable && !m.mapButton[2].Interactable);
        Assert.StartsWith("Version : ", m.applicationVersion!.Value, StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives the identifier that stands before the keys in the store, other than those of the maps,
    /// so that a test can read such a key raw.
    /// </summary>
    private static (string Identifier, int _) App() => (Halvard.Platform.Services.App.Identifier, 0);

    [Fact]
    public void Level_25_opens_map_2_for_good_even_after_the_level_falls()
    {
        using var f = new LobbyFixture(LobbyFixture.Stored((PrefKeys.Level, 25)));
        // The start-up writes the opened map into the store, and this is what outlasts the level:
        // 25 opens index 2 but not index 3.
        Assert.Equal(1, f.Store.GetInt("Map2"));
        Assert.True(f.Menu.mapButton[2].Interactable);
        Assert.False(f.Menu.mapLock[2].ActiveSelf);
        Assert.False(f.Menu.mapButton[3].Interactable);

        Prefs.SetInt(PrefKeys.Of(PrefKeys.Level), 4);
        // At level 4 a map opened by level alone would be locked again; the stored Map2 keeps it
        // open.
        f.Load();
        Assert.True(f.Menu.mapButton[2].Interactable);
        Assert.True(f.Menu.mapLock[3].ActiveSelf);
    }

    /// <summary>
    /// The badge is the level divided by five, held to the last rank: 14 gives 2, while 40 gives 8
    /// and is cut to 5 when there are six ranks. The rungs lit are one more than the badge's index,
    /// since rank 0 counts as reached.
    /// </summary>
    [Theory]
    [InlineData(14, 10, 2, 3)]
    [InlineData(40, 6, 5, 6)]
    [InlineData(0, 10, 0, 1)]
    [InlineData(49, 10, 9, 10)]
    public void The_rank_badge_and_ladder_follow_five_levels_a_rank(int level, int ranks, int badge, int lit)
    {
        // Opened without running a frame, so that armyRanks can be shortened before the start-up
        // builds the badge and the ladder from it.
        using var f = new LobbyFixture(LobbyFixture.Stored((PrefKeys.Level, level)), load: false);
        Assert.Equal(Halvard.Platform.Core.SceneLoadResult.Loaded, f.Engine.LoadScene("Lobby"));
        LobyMenuManager m = f.Menu;
        m.armyRanks = m.armyRanks[..ranks];
        f.Frames(2);
        Assert.Equal(m.armyRanks[badge], m.armyRank!.Texture);
        for (int k = 0; k < m.ranksContainer!.ChildCount; k++)
        {
            var rung = m.ranksContainer.GetChild(k).GetChild(0);
            bool on = rung.GetChild(0).GameObject.ActiveSelf;
            // The comparison k < lit binds tighter than ==, so this asks whether the mark is on
            // exactly for the rungs reached.
            Assert.True(on == k < lit, $"rung {k} at level {level}");
            Assert.Equal(k < lit, rung.GameObject.GetComponent<Image>()!.Color == Halvard.Platform.Mathematics.Color.White);
            // A rank not reached keeps its padlock.
            Assert.True(rung.GetChild(1).GameObject.ActiveSelf == k >= lit, $"padlock of rung {k} at level {level}");
        }
    }

    [Fact]
    public void The_rating_prompt_waits_for_a_battle_in_this_run_a_level_of_3_and_no_rating_yet()
    {
        // Level 20 is more than enough, so only the missing battle keeps the prompt closed here.
        using var f = new LobbyFixture(LobbyFixture.Stored((PrefKeys.Level, 20)));
        Assert.False(f.Menu.rateMechanics!.IsOpen);

        // Load does not reset this flag; only the fixture's constructor and Dispose do.
        GameManager.alreadyPlayed = true;
        f.Load();
        Assert.True(f.Menu.rateMechanics!.IsOpen);

        f.Click(LobbyPilot.RateLaterButton);
        Assert.False(f.Menu.rateMechanics!.IsOpen);
        // A battle has been played and the level is still 20, so the stored rating alone must keep
        // the prompt closed.
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Rated), 1);
        f.Load();
        Assert.False(f.Menu.rateMechanics!.IsOpen);
    }

    [Fact]
    public void Stored_settings_come_back_into_the_toggles_without_being_written_again()
    {
        // The stored numbers are the indexes of the toggles, so hardness 2 turns on
        // hardnessToggles[2]. EverUsed is stored with them so that the start is not taken for a
        // first installation, which would show quality 1 and not 0.
        using var f = new LobbyFixture(LobbyFixture.Stored((PrefKeys.Vibration, 1), (PrefKeys.Bloom, 1), (PrefKeys.Hardness, 2), (PrefKeys.SceneLight, 2), (PrefKeys.Quality, 0), (PrefKeys.EverUsed, 1)));
        LobyMenuManager m = f.Menu;
        Assert.True(m.vibrateToggle!.IsOn && m.bloomToggle!.IsOn);
        Assert.True(m.hardnessToggles[2].IsOn && m.lightToggles[2].IsOn && m.qualityToggles[0].IsOn);
        Assert.False(m.hardnessToggles[0].IsOn);

        f.Click("HardnessNORMAL");
        // A click does write: the stored hardness goes from 2 to 1.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Of(PrefKeys.Hardness)));
    }

    [Fact]
    public void The_enemy_list_tints_and_unlocks_every_enemy_up_to_the_players_level()
    {
        // The levels 3 and 4 stand on either side of the limit for a player of level 3: an enemy
        // of the player's own level is already unlocked.
        var enemies = new Halvard.Game.Data.EnemyListScriptable
        {
            enemyList = [new() { name = "Harrier", level = 3, enemyImage = "a", flag = "f" }, new() { name = "Bomber", level = 4, enemyImage = "b", flag = "f" }],
        };
        using var f = new LobbyFixture(LobbyFixture.Stored((PrefKeys.Level, 3)), data: c => c with { EnemyList = enemies });
        var rows = f.Menu.enemyScrollParent!;
        Assert.Equal(2, rows.ChildCount);
        // The checks rely on the order of a row's children: 0 is the picture with the padlock
        // under it, 1 the level, 2 the name with the flag under it.
        Image first = rows.GetChild(0).GetChild(0).GameObject.GetComponent<Image>()!;
        Image second = rows.GetChild(1).GetChild(0).GameObject.GetComponent<Image>()!;
        Assert.Equal(Halvard.Platform.Mathematics.Color.White, first.Color);
        Assert.NotEqual(Halvard.Platform.Mathematics.Color.White, second.Color);
        // The padlock stays only on the enemy not met yet.
        Assert.Equal((false, true), (first.Transform.GetChild(0).GameObject.ActiveSelf, second.Transform.GetChild(0).GameObject.ActiveSelf));
        Assert.Equal("Lvl.4", rows.GetChild(1).GetChild(1).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("Bomber", rows.GetChild(1).GetChild(2).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("f", rows.GetChild(1).GetChild(2).GetChild(0).GameObject.GetComponent<Image>()!.Texture);
    }
}
