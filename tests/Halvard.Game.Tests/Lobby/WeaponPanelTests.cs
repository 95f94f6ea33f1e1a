/*
 * Tests the weapon side of the whole lobby: locks, buying, upgrading, the list of owned guns, and
 * the ways to turn the carousel. With builds a LobbyFixture whose catalogue holds the weapons of
 * the test and whose store already owns weapon "0". The tests then click buttons or press keys and
 * compare the menu's controls with the preferences. A value changed directly in the store reaches
 * the controls only after LockControl is called.
 */
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Lobby;

public class WeaponPanelTests
{
    /// <summary>
    /// The fixture's first gun is repeated once per weapon, so the two lists keep the same length
    /// whatever the test passes. The values of the test are added after the two common ones.
    /// </summary>
    private static LobbyFixture With(GunScriptable[] weapons, params (string Key, int Value)[] stored) =>
        new(LobbyFixture.Stored([(PrefKeys.EverUsed, 1), (PrefKeys.GunPrefix + "0", 1), .. stored]), c => c with
        {
            Weapons = weapons,
            Guns = [.. weapons.Select(_ => c.Guns[0])],
        });

    [Fact]
    public void A_free_weapon_not_bought_plays_without_a_lock_but_cannot_be_upgraded()
    {
        // The account is filled so that lack of money cannot be what hides the upgrade button; the
        // weapon is free to play but not stored as owned.
        using var f = With([LobbyFixture.Weapon("free", price: 0)], (PrefKeys.Account, 100000));
        LobyMenuManager m = f.Menu;
        Assert.True(m.playButton!.ActiveSelf);
        Assert.False(m.buyGunButton!.ActiveSelf);
        Assert.Equal(LobyMenuManager.LockHiddenY, m.gunLock!.AnchoredPosition.Y);
        Assert.False(m.upgradeButton!.ActiveSelf);
    }

    [Fact]
    public void Money_equal_to_the_price_buys_the_weapon_and_leaves_nothing()
    {
        // The lobby opens on weapon "0", which is owned, so one turn to the right is needed to
        // reach the one for sale.
        using var f = With([LobbyFixture.Weapon("0"), LobbyFixture.Weapon("dear", price: 4000)], (PrefKeys.Account, 4000));
        f.Click(LobbyPilot.RightButton);
        LobyMenuManager m = f.Menu;
        Assert.Equal(1, GameManager.currentGun);
        Assert.True(m.buyGunButton!.ActiveSelf);
        Assert.False(m.playButton!.ActiveSelf);
        Assert.Equal(LobyMenuManager.LockShownY, m.gunLock!.AnchoredPosition.Y);
        Assert.Equal("4000", m.gunPrice!.Value);

        f.Click("BuyGunButton");
        Assert.Equal(0, LobbyFixture.Account);
        Assert.Equal("0", m.account!.Value);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.GunOwned("dear")));
        Assert.True(m.playButton.ActiveSelf);
        Assert.Equal(LobyMenuManager.LockHiddenY, m.gunLock.AnchoredPosition.Y);
        // Gives the unlock effect 150 frames to play and remove itself; a copy still in the scene
        // after that fails the test.
        f.Frames(150);
        Assert.Null(f.Engine.Scene.FindByName("GunUnlockEffect(Clone)"));
    }

    [Fact]
    public void One_short_of_the_price_opens_the_money_panel_and_changes_nothing()
    {
        // 3999 against 4000 pins the comparison from below, as the test with equal money does from
        // above.
        using var f = With([LobbyFixture.Weapon("dear", price: 4000)], (PrefKeys.Account, 3999));
        f.Click("BuyGunButton");
        Assert.True(f.Menu.moneyPanel!.ActiveSelf);
        Assert.Equal(3999, LobbyFixture.Account);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.GunOwned("dear")));
    }

    /// <summary>
    /// The upgrade price is 1500 at level 0, and in these cases it grows by 500 a level: 2000 at
    /// level 1 and 3000 at level 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1500)]
    [InlineData(1, 2000)]
    [InlineData(3, 3000)]
    public void The_upgrade_shows_tests_and_charges_the_same_escalating_price(int level, int charge)
    {
        using var f = With([LobbyFixture.Weapon("0", upgradePrice: 1500)], (PrefKeys.Account, charge - 1), (PrefKeys.GunLevelPrefix + "0", level));
        LobyMenuManager m = f.Menu;
        Assert.Equal(charge.ToString(System.Globalization.CultureInfo.InvariantCulture), m.gunUpgradePrice!.Value);
        Assert.False(m.upgradeButton!.ActiveSelf);
        // Called directly because the button is hidden; the method has to check the money itself
        // and leave the level alone.
        m.UpgradeGun();
        Assert.Equal(level, Prefs.GetInt(PrefKeys.GunUpgrade("0")));

        Prefs.SetInt(PrefKeys.Of(PrefKeys.Account), charge);
        // The money was changed behind the lobby's back, so the buttons have to be worked out
        // again before the click.
        m.LockControl();
        Assert.True(m.upgradeButton.ActiveSelf);
        f.Click("UpgradeButton");
        Assert.Equal(0, LobbyFixture.Account);
        Assert.Equal(level + 1, Prefs.GetInt(PrefKeys.GunUpgrade("0")));
        // The bars must show the new level at once. From level 3 the upgrade leads to 60 + 40 =
        // 100 and 12 + 8 = 20, exactly their ends.
        Assert.Equal(60 + (10 * (level + 1)), m.damage!.Value);
        Assert.Equal(12 + (2 * (level + 1)), m.armour!.Value);
    }

    [Fact]
    public void A_weapon_is_fully_upgraded_when_both_bars_are_full_and_not_before()
    {
        // Damage 60 + 10 L reaches the bar's 100 and armour 12 + 2 L its 20 at L = 4.
        using var f = With([LobbyFixture.Weapon("0", damage: 60, armour: 12)], (PrefKeys.Account, 100000), (PrefKeys.GunLevelPrefix + "0", 4));
        LobyMenuManager m = f.Menu;
        Assert.False(m.upgradeButton!.ActiveSelf);
        Assert.Equal((100f, 20f), (m.damage!.Value, m.armour!.Value));

        // Only the damage bar full: the upgrade stays on offer and the full bar shows its maximum.
        Prefs.SetInt(PrefKeys.GunUpgrade("0"), 4);
        // The new parameters keep the code "0", so the stored level 4 still applies: damage is 60
        // + 40 = 100, but armour only 2 + 8 = 10 of 20.
        m.gunParameters = [LobbyFixture.Weapon("0", damage: 60, armour: 2)];
        m.LockControl();
        Assert.True(m.upgradeButton.ActiveSelf);
        Assert.Equal(100f, m.damage.Value);
        Assert.Equal(10f, m.armour.Value);
    }

    [Fact]
    public void Gun_list_holds_only_weapons_stored_as_exactly_1_and_stores_both_fields()
    {
        // Weapon "0" is owned through With, "two" is stored as 2 and "one" as 1, so only the first
        // and the last belong in the list.
        using var f = With([LobbyFixture.Weapon("0"), LobbyFixture.Weapon("two", price: 900), LobbyFixture.Weapon("one", price: 900)],
            (PrefKeys.GunPrefix + "two", 2), (PrefKeys.GunPrefix + "one", 1), (PrefKeys.GunLevelPrefix + "one", 3));
        LobyMenuManager m = f.Menu;
        m.GoToGun(1);
        // A weapon stored as 2 can be played although the list below leaves it out: the two rules
        // differ, and a change to one must not be carried over to the other.
        Assert.True(m.playButton!.ActiveSelf);
        List<Gun> list = m.GetGunList();
        Assert.Equal(["0", "one"], list.Select(g => g.GunCode()));
        Assert.Equal(3, list[1].GunLevel());

        // Pins the JSON names and their order, code then level, and the next step reads the same
        // shape back into both fields.
        Assert.Equal("{\"code\":\"one\",\"level\":3}", Json.Serialize(list[1]));
        Assert.True(Json.TryDeserialize("{\"code\":\"x\",\"level\":7}", out Gun? back));
        Assert.Equal(("x", 7), (back.GunCode(), back.GunLevel()));
    }

    [Fact]
    public void The_carousel_stops_at_its_ends_and_the_keys_turn_it()
    {
        using var f = With([LobbyFixture.Weapon("0"), LobbyFixture.Weapon("phalanx")]);
        LobyMenuManager m = f.Menu;
        // The model object itself is kept, since comparing it later tells a turn that did nothing
        // from one that built the same weapon again.
        GameObject first = m.currentGun!;
        m.MenuMoveLeft();
        f.Frames(1);
        Assert.Same(first, m.currentGun);
        Assert.Equal(0, m.currentIndex);

        Press(f, Key.D);
        Assert.Equal(1, m.currentIndex);
        Assert.NotSame(first, m.currentGun);
        GameObject second = m.currentGun!;
        // This is already the last of two weapons, so the key must leave both the index and the
        // model as they are.
        Press(f, Key.Right);
        Assert.Same(second, m.currentGun);
        Press(f, Key.Left);
        Assert.Equal(0, GameManager.currentGun);
        Assert.Equal("Test 0", m.gunName!.Value);
    }

    [Fact]
    public void A_rebound_lobby_key_turns_the_carousel_and_the_key_it_replaced_no_longer_does()
    {
        using var f = With([LobbyFixture.Weapon("0"), LobbyFixture.Weapon("phalanx"), LobbyFixture.Weapon("c")]);
        GameControls c = GameControls.Of(f.Engine);
        // Slot 1 is the second slot of the action, where D was; the right arrow in slot 0 is not
        // touched.
        Assert.True(c.TryBind(f.Store, GameActions.NextWeapon, 1, InputBinding.OfKey(Key.K), out _));
        Press(f, Key.D);
        Assert.Equal(0, f.Menu.currentIndex);
        Press(f, Key.K);
        Assert.Equal(1, f.Menu.currentIndex);

        // The arrow in the first slot still turns it while no pad's focus shows.
        Press(f, Key.Right);
        Assert.Equal(2, f.Menu.currentIndex);
    }

    [Fact]
    public void Escape_closes_the_panel_on_top_and_the_carousel_waits_while_one_is_open()
    {
        using var f = With([LobbyFixture.Weapon("0"), LobbyFixture.Weapon("phalanx")]);
        f.Click("MapsButton");
        Assert.True(f.Menu.groundMapsPanel!.ActiveSelf);
        // With the maps panel open the same key that normally turns the carousel must do nothing.
        Press(f, Key.Right);
        Assert.Equal(0, f.Menu.currentIndex);
        Press(f, Key.Escape);
        Assert.False(f.Menu.groundMapsPanel.ActiveSelf);
    }

    [Fact]
    public void The_shortcut_strip_has_a_button_per_weapon_in_order_that_goes_to_it()
    {
        using var f = With([LobbyFixture.Weapon("0"), LobbyFixture.Weapon("b"), LobbyFixture.Weapon("c")]);
        Transform strip = f.Menu.gunShortcutButtonsParent!;
        Assert.Equal(3, strip.ChildCount);
        // Reads the label through the button's second child, so the order of the children inside a
        // shortcut matters to this test.
        Assert.Equal("Test c", strip.GetChild(2).GetChild(1).GameObject.GetComponent<Text>()!.Value);
        // The names count from 0, so GunShortcut2 is the third button and leads to index 2.
        f.Click("GunShortcut2");
        Assert.Equal(2, f.Menu.currentIndex);
    }

    /// <summary>
    /// The press and the release get a frame of their own, so the engine sees the key go up before
    /// the next call and a repeated key counts as a new press.
    /// </summary>
    private static void Press(LobbyFixture f, Key key)
    {
        InputScript s = f.Engine.Input.Script;
        s.PressKey(key);
        f.Frames(1);
        s.ReleaseKey(key);
        f.Frames(1);
    }
}
