/*
 * Plays the path from the lobby into a battle and, in the first test, back home with the money
 * earned there. Each test builds its own LobbyFixture and acts through clicks, a LobbyPilot
 * component or Menu.Play, then steps frames until the scene's name changes. The chosen gun and map
 * cross between the scenes in the static GameManager, so they are read after the battle has
 * loaded. Until does the open-ended waiting; the test of the map worker counts its frames exactly
 * instead.
 */
using Halvard.Game.Battle;
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Game.Tests.Battle;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Tests.Lobby;

public class LobbyFlowTests
{
    [Fact]
    public void Play_a_won_battle_from_the_menu_come_home_richer_and_buy_a_weapon_with_the_money()
    {
        // The two turrets, then a cheap prize where the dearer launcher would be.
        using var f = new LobbyFixture(data: c => c with
        {
            Weapons = [.. c.Weapons.Take(2), LobbyFixture.Weapon("prize", price: 120)],
            Guns = [.. c.Guns.Take(2), c.Guns[0]],
        });
        // The second weapon and the second map, chosen through the menu.
        f.Click(LobbyPilot.RightButton);
        f.Click("MapsButton");
        f.Click("MapButton1");
        Assert.Equal("Gullhaven Coast", f.Menu.chosenMapName!.Value);
        f.Click(LobbyPilot.PlayButton);
        Assert.True(f.Menu.loadingPage!.ActiveSelf);
        Assert.Equal("Map : Gullhaven Coast", f.Menu.gameModeText!.Value);
        Assert.Equal("Gun : Phalanx", f.Menu.gunText!.Value);
        Until(f, () => f.Engine.Scene.Name == SceneNames.Battle);
        // The fixture set this to false, so true here comes from the start of this battle.
        Assert.True(GameManager.alreadyPlayed);

        InGameControls battle = f.Engine.Scene.FindObjectOfType<InGameControls>()!;
        Assert.Equal("Phalanx", battle.playerName);
        Assert.Equal((1, 1), (GameManager.currentGun, GameManager.currentMap));
        TestSpawner spawner = new GameObject("Spawner").AddComponent<TestSpawner>();
        // The test supplies the battle's figures itself: a count of two enemies and then two
        // kills, so that every enemy counted is also shot down.
        battle.enemySpawner = spawner;
        // No click below leads home; the return to the lobby depends on homeAfterBattle.
        new GameObject("AutoGunner").AddComponent<AutoGunner>().homeAfterBattle = true;
        f.Frames(2);
        battle.SetEnemyCount(2);
        battle.IncreaseScore(true, "Jet(Clone)");
        battle.IncreaseScore(true, "Jet(Clone)");
        Until(f, () => f.Engine.Scene.Name == SceneNames.Lobby);
        f.Frames(2);

        int earned = LobbyFixture.Account;
        // The reward is not pinned to a figure, only to the prize's price of 120, without which
        // the purchase below could not go through.
        Assert.True(earned >= 120, $"earned {earned}");
        Assert.Equal(earned.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Menu.account!.Value);
        Assert.Equal("Lvl.1", f.Menu.level!.Value);

        f.Click(LobbyPilot.RightButton);
        f.Click(LobbyPilot.RightButton);
        // Index 2 is the prize, the last of the three weapons. It is not owned yet, so the play
        // button stays hidden until it is bought.
        Assert.Equal(2, f.Menu.currentIndex);
        Assert.False(f.Menu.playButton!.ActiveSelf);
        f.Click("BuyGunButton");
        Assert.Equal(earned - 120, LobbyFixture.Account);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.GunOwned("prize")));
        Assert.True(f.Menu.playButton.ActiveSelf);
    }

    [Fact]
    public void The_pilot_turns_to_the_weapon_asked_for_and_presses_play()
    {
        using var f = new LobbyFixture();
        new GameObject("LobbyPilot").AddComponent<LobbyPilot>().wantedGun = 1;
        Until(f, () => f.Engine.Scene.Name == SceneNames.Battle);
        Assert.Equal(1, GameManager.currentGun);
        Assert.Equal("Phalanx", f.Engine.Scene.FindObjectOfType<InGameControls>()!.playerName);
    }

    [Fact]
    public void A_weapon_lent_for_the_run_plays_without_being_bought()
    {
        using var f = new LobbyFixture();
        // A fresh store owns only the first two weapons, so index 2 has to be lent, and before the
        // pilot's first frame.
        f.Menu.lentGun = 2;
        new GameObject("LobbyPilot").AddComponent<LobbyPilot>().wantedGun = 2;
        Until(f, () => f.Engine.Scene.Name == SceneNames.Battle);
        Assert.Equal(2, GameManager.currentGun);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.GunOwned("prize")));
        Assert.Equal(0, LobbyFixture.Account);
    }

    [Theory]
    [InlineData("ready at once")]
    [InlineData("slow")]
    [InlineData("failing")]
    public void The_battle_takes_over_from_the_loading_page_at_the_same_frame_however_the_map_worker_fares(string worker)
    {
        using var f = new LobbyFixture();
        int made = 0;
        f.Menu.prepareMap = worker switch
        {
            // A machine too busy to make the map within the page's time.
            "slow" => _ =>
            {
                // This is real time, not engine time: the frames of the loading page can all be
                // stepped before it is over. As made must still be 1 after the hand-over, the
                // hand-over has to wait for the worker.
                Thread.Sleep(300);
                Volatile.Write(ref made, 1);
            },
            "failing" => _ => throw new InvalidOperationException("the worker broke"),
            _ => _ => Volatile.Write(ref made, 1),
        };
        var told = new List<string>();
        using IDisposable listening = f.Engine.Log.Listen((_, line) =>
        {
            // The filter keeps other log lines out of the count, so that Empty and Single speak of
            // the map worker alone.
            if (line.Contains("could not be prepared", StringComparison.Ordinal))
            {
                told.Add(line);
            }
        });

        f.Menu.Play();
        f.Engine.RunSeconds(LobyMenuManager.LoadingSeconds);
        // The page's time is up: the full bar stays one frame, however far the worker has got.
        Assert.Equal(SceneNames.Lobby, f.Engine.Scene.Name);
        Assert.Equal(1f, f.Menu.loadingBar!.Value);
        // This holds for the failing worker too: its error is kept back until the hand-over.
        Assert.Empty(told);

        f.Frames(1);
        Assert.Equal(SceneNames.Battle, f.Engine.Scene.Name);
        if (worker == "failing")
        {
            // Told at the hand-over, and the battle made the map itself.
            Assert.Contains("the worker broke", Assert.Single(told), StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(told);
            Assert.Equal(1, Volatile.Read(ref made));
        }
    }

    /// <summary>
    /// Checks the condition before each frame and stops at 3600 frames, so a scene that never comes
    /// fails the test instead of hanging it.
    /// </summary>
    private static void Until(LobbyFixture f, Func<bool> done)
    {
        for (int i = 0; i < 60 * 60 && !done(); i++)
        {
            f.Frames(1);
        }

        Assert.True(done());
    }
}
