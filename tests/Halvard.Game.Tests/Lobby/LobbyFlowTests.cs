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
        Assert.Equal("Mode : Gullhaven Coast", f.Menu.gameModeText!.Value);
        Assert.Equal("Gun : Phalanx", f.Menu.gunText!.Value);
        Until(f, () => f.Engine.Scene.Name == SceneNames.Battle);
        Assert.True(GameManager.alreadyPlayed);

        InGameControls battle = f.Engine.Scene.FindObjectOfType<InGameControls>()!;
        Assert.Equal("Phalanx", battle.playerName);
        Assert.Equal((1, 1), (GameManager.currentGun, GameManager.currentMap));
        TestSpawner spawner = new GameObject("Spawner").AddComponent<TestSpawner>();
        battle.enemySpawner = spawner;
        new GameObject("AutoGunner").AddComponent<AutoGunner>().homeAfterBattle = true;
        f.Frames(2);
        battle.SetEnemyCount(2);
        battle.IncreaseScore(true, "Jet(Clone)");
        battle.IncreaseScore(true, "Jet(Clone)");
        Until(f, () => f.Engine.Scene.Name == SceneNames.Lobby);
        f.Frames(2);

        int earned = LobbyFixture.Account;
        Assert.True(earned >= 120, $"earned {earned}");
        Assert.Equal(earned.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Menu.account!.Value);
        Assert.Equal("Lvl.1", f.Menu.level!.Value);

        f.Click(LobbyPilot.RightButton);
        f.Click(LobbyPilot.RightButton);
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
        f.Menu.lentGun = 2;
        new GameObject("LobbyPilot").AddComponent<LobbyPilot>().wantedGun = 2;
        Until(f, () => f.Engine.Scene.Name == SceneNames.Battle);
        Assert.Equal(2, GameManager.currentGun);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.GunOwned("prize")));
        Assert.Equal(0, LobbyFixture.Account);
    }

    private static void Until(LobbyFixture f, Func<bool> done)
    {
        for (int i = 0; i < 60 * 60 && !done(); i++)
        {
            f.Frames(1);
            if (i % 8 == 0)
            {
                // The loading page waits on a worker thread for the map.
                Thread.Sleep(1);
            }
        }

        Assert.True(done());
    }
}
