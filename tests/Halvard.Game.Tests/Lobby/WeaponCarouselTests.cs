/*
 * Tests the weapon carousel together with its card, shop and stand, but without the rest of the
 * lobby. Carousel wires these parts to one canvas and gives the stand a parent for its models;
 * Begin must then be called before turning. Turning updates the static GameManager.currentGun, the
 * shop's buttons and the model on the stand, and the tests read those three.
 */
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

public class WeaponCarouselTests
{
    private static WeaponCarousel Carousel(params Halvard.Game.Data.GunScriptable[] catalogue)
    {
        var carousel = new WeaponCarousel(new LobbyWallet()) { gunParameters = catalogue };
        Canvas c = UiBuilder.Canvas("Panel");
        WeaponParts.Wire(carousel.Card, c);
        WeaponParts.Wire(carousel.Shop, c);
        carousel.Stand.menuGunParent = new GameObject("MenuGunParent").Transform;
        return carousel;
    }

    [Fact]
    public void An_empty_catalogue_offers_nothing_to_play_and_turning_or_jumping_moves_nowhere()
    {
        using var run = new TestRun();
        // A leftover index pointing past the empty list; Begin has to bring it back to 0.
        GameManager.currentGun = 3;
        WeaponCarousel carousel = Carousel();
        carousel.Begin();
        carousel.MoveRight();
        carousel.MoveLeft();
        carousel.GoToGun(0);
        // A direct jump to a missing weapon is reported as an error, while the two turns before it
        // simply stay put.
        Assert.Contains(run.TakeErrors(), e => e.Contains("no weapon 0", StringComparison.Ordinal));
        Assert.Null(carousel.Shown);
        Assert.Equal((0, 0), (carousel.currentIndex, GameManager.currentGun));
        Assert.Null(carousel.Stand.currentGun);
        Assert.False(carousel.Shop.playButton!.ActiveSelf || carousel.Shop.buyGunButton!.ActiveSelf || carousel.Shop.upgradeButton!.ActiveSelf);
    }

    [Fact]
    public void A_weapon_lent_for_the_run_plays_unbought_while_the_next_stays_locked_and_the_battle_takes_the_one_on_show()
    {
        using var run = new TestRun();
        WeaponCarousel carousel = Carousel(WeaponParts.Weapon("free"), WeaponParts.Weapon("lent", price: 900), WeaponParts.Weapon("dear", price: 900));
        // Set before Begin, so the loan already holds when the weapon comes on show.
        carousel.lentGun = 1;
        carousel.Begin();
        carousel.MoveRight();
        Assert.Equal(1, GameManager.currentGun);
        Assert.True(carousel.Shop.playButton!.ActiveSelf);
        Assert.False(carousel.Shop.buyGunButton!.ActiveSelf);
        // The loan is not written to the store, so the weapon remains unbought.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.GunOwned("lent")));

        // The first turn reaches the last weapon, index 2, and the second has nowhere to go.
        carousel.MoveRight();
        carousel.MoveRight();
        // The index follows the weapon on show even when it is locked; the hidden play button is
        // what keeps it out of a battle.
        Assert.Equal(2, GameManager.currentGun);
        Assert.False(carousel.Shop.playButton.ActiveSelf);
        Assert.True(carousel.Shop.buyGunButton.ActiveSelf);
    }

    [Fact]
    public void Turning_replaces_the_model_on_the_stand_and_buying_keeps_it()
    {
        using var run = new TestRun();
        // Exactly the price of the second weapon, so the purchase goes through.
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Account), 900);
        WeaponCarousel carousel = Carousel(WeaponParts.Weapon("free"), WeaponParts.Weapon("dear", price: 900));
        carousel.Begin();
        GameObject first = carousel.Stand.currentGun!;
        Assert.Equal("Modelfree(Clone)", first.Name);
        carousel.MoveRight();
        carousel.BuyGun();
        run.Engine.RunFrames(1);
        // The variable still holds a reference, so this relies on the == of GameObject treating a
        // destroyed object as null; Assert.Null would look at the reference only.
        Assert.True(first == null, "the first model is still on the stand");
        GameObject second = carousel.Stand.currentGun!;
        Assert.Equal("Modeldear(Clone)", second.Name);
        Assert.Same(carousel.Stand.menuGunParent, second.Transform.Parent);
        Assert.True(carousel.Shop.playButton!.ActiveSelf);
        // One child means that buying neither added a second model nor left the old one behind.
        Assert.Equal(1, carousel.Stand.menuGunParent!.ChildCount);
    }
}
