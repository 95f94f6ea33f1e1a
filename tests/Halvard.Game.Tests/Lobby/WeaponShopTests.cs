/*
 * Checks what the weapon shop offers and what a purchase or an upgrade does to the stored
 * progress. Shop puts the money in the preferences and wires a shop to bare widgets; the tests
 * then call Offer, Upgrade or Buy and read the widgets and the preferences. The account, the
 * ownership and the upgrade level all live in the preferences, so each test opens a TestRun before
 * it touches them.
 */
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Lobby;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

public class WeaponShopTests
{
    private static WeaponShop Shop(int money)
    {
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Account), money);
        // The wallet follows the stored account rather than a copy taken here: a later test raises
        // the account on the same shop and the purchase goes through.
        var shop = new WeaponShop(new LobbyWallet());
        WeaponParts.Wire(shop, UiBuilder.Canvas("Shop"));
        return shop;
    }

    [Theory]
    // Locked: its price and Buy over the lock, no Play and no Upgrade.
    [InlineData(true, 0, 100000, false, false, true, false)]
    // The player's and exactly the upgrade's price in the account: Play and Upgrade.
    [InlineData(false, 1, 1500, false, true, false, true)]
    [InlineData(false, 1, 1499, false, true, false, false)]
    // Fully upgraded: no Upgrade however rich.
    [InlineData(false, 1, 100000, true, true, false, false)]
    // Free or lent for the run but not the player's: it plays and cannot be upgraded.
    [InlineData(false, 0, 100000, false, true, false, false)]
    public void The_offer_follows_the_lock_the_ownership_the_money_and_the_bars(bool locked, int owned, int money, bool full, bool play, bool buy, bool upgrade)
    {
        using var run = new TestRun();
        WeaponShop shop = Shop(money);
        GunScriptable g = WeaponParts.Weapon("w", price: 4000, upgradePrice: 1500);
        Prefs.SetInt(PrefKeys.GunOwned("w"), owned);
        shop.Offer(g, 0, full, locked);
        Assert.Equal((play, buy, upgrade), (shop.playButton!.ActiveSelf, shop.buyGunButton!.ActiveSelf, shop.upgradeButton!.ActiveSelf));
        Assert.Equal(locked ? WeaponShop.LockShownY : WeaponShop.LockHiddenY, shop.gunLock!.AnchoredPosition.Y);
        Assert.Equal(locked ? "4000" : "", shop.gunPrice!.Value);
        // The price text follows the bars alone, so it reads 1500 even in the rows where the
        // Upgrade button is hidden, such as the one with 1499 in the account.
        Assert.Equal(full ? "" : "1500", shop.gunUpgradePrice!.Value);
    }

    [Fact]
    public void Short_of_money_a_purchase_opens_the_money_panel_and_an_upgrade_does_nothing()
    {
        using var run = new TestRun();
        WeaponShop shop = Shop(3999);
        GunScriptable g = WeaponParts.Weapon("w", price: 4000, upgradePrice: 4000);
        // Upgrade is tried before Buy because only then can the closed panel show that a refused
        // upgrade leaves it alone.
        Assert.False(shop.Upgrade(g));
        Assert.False(shop.moneyPanel!.ActiveSelf);
        Assert.False(shop.Buy(g));
        Assert.True(shop.moneyPanel.ActiveSelf);
        Assert.Equal((3999, 0, 0), (Progress.Account, Prefs.GetInt(PrefKeys.GunOwned("w")), WeaponProgress.UpgradeLevel(g)));

        Prefs.SetInt(PrefKeys.Of(PrefKeys.Account), 8000);
        // The two charges of 4000 use up the 8000 exactly. The upgrade succeeds while the owned
        // count is still 0, so the ownership rule lies in what Offer shows.
        Assert.True(shop.Upgrade(g));
        Assert.True(shop.Buy(g));
        Assert.Equal((0, 1, 1), (Progress.Account, Prefs.GetInt(PrefKeys.GunOwned("w")), WeaponProgress.UpgradeLevel(g)));
    }
}
