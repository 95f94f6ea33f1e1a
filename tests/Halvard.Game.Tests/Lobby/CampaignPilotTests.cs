using Halvard.Game.Battle;
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Tests.Lobby;

public class CampaignPilotTests
{
    /// <summary>
    /// The campaign player in the real lobby, by clicks: with the money for it, it buys the cheapest weapon it
    /// lacks (never the dear one), then upgrades the weapon it plays while the money lasts, and plays the
    /// strongest weapon it owns on the newest open map. Too poor, it buys nothing and plays the best free turret.
    /// </summary>
    [Theory]
    [InlineData(500, false, 0, 500, 0)]
    [InlineData(2000, true, 1, 700, 2)]
    [InlineData(3000, true, 2, 900, 2)]
    public void It_buys_the_cheapest_weapon_it_lacks_then_upgrades_the_one_it_plays_and_plays_the_strongest(
        int money, bool bought, int upgrades, int left, int played)
    {
        using var f = new LobbyFixture(
            setUp: LobbyFixture.Stored((PrefKeys.EverUsed, 1), (PrefKeys.Account, money), (PrefKeys.Level, 25)),
            data: c => c with
            {
                // The two free turrets, a cheap weapon with cheap upgrades (300, 800, 1300, ...) and a dear one.
                Weapons = [.. c.Weapons.Take(2), LobbyFixture.Weapon("cheap", price: 1000, upgradePrice: 300), LobbyFixture.Weapon("dear", price: 9000)],
                Guns = [.. c.Guns.Take(2), c.Guns[0], c.Guns[0]],
            });
        LobbyPilot pilot = new GameObject("LobbyPilot").AddComponent<LobbyPilot>();
        pilot.campaign = true;
        for (int i = 0; i < 60 * 60 && f.Engine.Scene.Name != SceneNames.Battle; i++)
        {
            f.Frames(1);
        }

        Assert.Equal(SceneNames.Battle, f.Engine.Scene.Name);
        Assert.Equal(bought, Prefs.GetInt(PrefKeys.GunOwned("cheap")) == 1);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.GunOwned("dear")));
        Assert.Equal(upgrades, Prefs.GetInt(PrefKeys.GunUpgrade("cheap")));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.GunUpgrade("0")));
        Assert.Equal(left, LobbyFixture.Account);
        // Levels 20 to 29 open the third map: the newest.
        Assert.Equal((played, 2), (GameManager.currentGun, GameManager.currentMap));
        Assert.NotNull(f.Engine.Scene.FindObjectOfType<InGameControls>());
    }
}
