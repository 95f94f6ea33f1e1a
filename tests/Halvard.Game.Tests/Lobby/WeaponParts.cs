/*
 * Builds weapon data and fills the widget fields of a WeaponCard or a WeaponShop by hand, so a
 * test can drive either one directly. Weapon makes the data, with defaults a test overrides by
 * name; each Wire overload creates its widgets under the component passed in and assigns them to
 * the fields the tests read back. Wire has to run before the card or shop is used.
 */
using Halvard.Game.Data;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Lobby;

/// <summary>
/// The weapon panel's parts wired to bare widgets on one canvas, with the bars' ranges of the real card
/// (damage to 100, armour to 20), for tests of one part without the whole lobby.
/// </summary>
public static class WeaponParts
{
    /// <summary>
    /// The code becomes newCode, which the preference keys for ownership and upgrades are made
    /// from, so two weapons with one code would share their stored progress.
    /// </summary>
    public static GunScriptable Weapon(string code, int price = 0, int damage = 60, int armour = 12, int upgradePrice = 1500, string wikiUrl = "") =>
        new() { name = "Test " + code, newCode = code, price = price, damage = damage, armour = armour, upgradePrice = upgradePrice, wikiUrl = wikiUrl, menuGun = new Template("Model" + code, _ => { }) };

    public static void Wire(WeaponCard card, Component on)
    {
        card.gunName = UiBuilder.Text(on, "GunName", "");
        card.gunCounter = UiBuilder.Text(on, "GunCounter", "");
        card.gunLevelText = UiBuilder.Text(on, "GunLevelText", "");
        card.readMoreButton = UiBuilder.Button(on, "ReadMoreButton", "READ MORE").GameObject;
        card.reload = UiBuilder.Slider(on, "Reload", 0f, 100f, 0f);
        card.damage = UiBuilder.Slider(on, "Damage", 0f, 100f, 0f);
        card.armour = UiBuilder.Slider(on, "Armour", 0f, 20f, 0f);
        card.damageUpdate = UiBuilder.Slider(on, "DamageUpdate", 0f, 100f, 0f);
        card.armourUpdate = UiBuilder.Slider(on, "ArmourUpdate", 0f, 20f, 0f);
    }

    public static void Wire(WeaponShop shop, Component on)
    {
        shop.gunLock = UiBuilder.Panel(on, "GunLock", default).Rect;
        shop.gunPrice = UiBuilder.Text(on, "GunPrice", "");
        shop.gunUpgradePrice = UiBuilder.Text(on, "GunUpgradePrice", "");
        shop.playButton = UiBuilder.Button(on, "PlayButton", "PLAY").GameObject;
        shop.buyGunButton = UiBuilder.Button(on, "BuyGunButton", "BUY").GameObject;
        shop.upgradeButton = UiBuilder.Button(on, "UpgradeButton", "UPGRADE").GameObject;
        shop.moneyPanel = UiBuilder.Panel(on, "NotEnoughMoneyPanel", default).GameObject;
        // Closed from the start, so a test that finds it active knows a refused purchase opened
        // it.
        shop.moneyPanel.SetActive(false);
    }
}
