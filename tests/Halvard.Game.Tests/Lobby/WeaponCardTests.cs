/*
 * Checks what a weapon card displays for a given weapon, place in the list and upgrade level. Card
 * wires a full set of controls on a canvas, and the tests call Show and read the bars, previews
 * and texts back. The last test leaves the bars out to show that the card works with only some of
 * its controls.
 */
using Halvard.Game.Data;
using Halvard.Game.Lobby;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

public class WeaponCardTests
{
    private static WeaponCard Card()
    {
        var card = new WeaponCard();
        WeaponParts.Wire(card, UiBuilder.Canvas("Card"));
        return card;
    }

    /// <summary>
    /// A level adds 10 damage and 2 armour, and the bars end at 100 and 20. At level 3, 60 and 12
    /// become 90 and 18, with 100 and 20 as the preview. At level 9 they would be 150 and 30, so
    /// both bars stop at their ends.
    /// </summary>
    [Theory]
    [InlineData(60, 12, 0, false, 60, 12, 70, 14, "UPGRADE LEVEL 0")]
    [InlineData(60, 12, 3, false, 90, 18, 100, 20, "UPGRADE LEVEL 3")]
    // Only the damage bar full: an upgrade is still to be had; the previews stop at the bars' ends.
    [InlineData(60, 2, 4, false, 100, 10, 100, 12, "UPGRADE LEVEL 4")]
    // Both bars full: nothing left to buy, and the bars show their ends whatever the level adds past them.
    [InlineData(60, 12, 9, true, 100, 20, float.NaN, float.NaN, "FULLY UPGRADED")]
    public void The_bars_show_the_upgrade_level_and_the_previews_the_next_until_both_bars_are_full(
        int damage, int armour, int level, bool full, float shownDamage, float shownArmour, float nextDamage, float nextArmour, string line)
    {
        using var run = new TestRun();
        WeaponCard card = Card();
        GunScriptable g = WeaponParts.Weapon("w", damage: damage, armour: armour);
        card.Show(g, 0, 1, level);
        Assert.Equal(full, card.IsFull(g, level));
        Assert.Equal((shownDamage, shownArmour), (card.damage!.Value, card.armour!.Value));
        // A full weapon has no next level, so its NaN previews are placeholders and are not
        // compared.
        if (!full)
        {
            Assert.Equal((nextDamage, nextArmour), (card.damageUpdate!.Value, card.armourUpdate!.Value));
        }

        Assert.Equal(line, card.gunLevelText!.Value);
    }

    /// <summary>
    /// The index counts from 0 and the text from 1, so index 2 of 3 reads "3 / 3".
    /// </summary>
    [Theory]
    [InlineData(0, 3, "", "1 / 3", false)]
    [InlineData(2, 3, "https://example.org/w", "3 / 3", true)]
    public void The_card_counts_its_place_from_one_and_offers_the_reference_only_when_there_is_one(int index, int count, string wikiUrl, string counter, bool link)
    {
        using var run = new TestRun();
        WeaponCard card = Card();
        card.Show(WeaponParts.Weapon("w", wikiUrl: wikiUrl), index, count, 0);
        Assert.Equal("Test w", card.gunName!.Value);
        Assert.Equal(counter, card.gunCounter!.Value);
        Assert.Equal(link, card.readMoreButton!.ActiveSelf);
    }

    [Fact]
    public void A_card_without_bars_shows_the_rest_and_never_counts_a_weapon_as_full()
    {
        using var run = new TestRun();
        var card = new WeaponCard { gunName = UiBuilder.Text(UiBuilder.Canvas("Card"), "GunName", "") };
        // These numbers are far past the usual ends of 100 and 20, yet without bars there is no
        // end to compare them with, so the weapon does not count as full.
        GunScriptable g = WeaponParts.Weapon("w", damage: 500, armour: 500);
        card.Show(g, 0, 1, 9);
        Assert.False(card.IsFull(g, 9));
        Assert.Equal("Test w", card.gunName.Value);
    }
}
