using Halvard.Game.Data;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// How the built-in player of a campaign run (--campaign) spends its money and chooses, the one simple rule
/// of an ordinary player: when the money covers the cheapest weapon it does not own, it buys that weapon;
/// otherwise, when it covers the next upgrade of the weapon it plays (not yet full), it buys the upgrade;
/// again until neither applies. It plays the strongest weapon it owns (the dearest to buy; among equals the
/// one with more damage at its upgrade level, then the first), and the newest map open to it.
/// </summary>
public static class CampaignRule
{
    /// <summary>What to buy next: a weapon, or an upgrade of one, by its index in the catalogue.</summary>
    public readonly record struct Purchase(bool Upgrade, int Weapon);

    /// <summary>The next purchase the money allows by the rule, or none.</summary>
    public static Purchase? Next(IReadOnlyList<GunScriptable> weapons, int money)
    {
        int cheapest = -1;
        for (int i = 0; i < weapons.Count; i++)
        {
            if (!Owned(weapons[i]) && (cheapest < 0 || weapons[i].price < weapons[cheapest].price))
            {
                cheapest = i;
            }
        }

        if (cheapest >= 0 && weapons[cheapest].price <= money)
        {
            return new Purchase(Upgrade: false, cheapest);
        }

        int played = Strongest(weapons);
        if (played < 0)
        {
            return null;
        }

        GunScriptable g = weapons[played];
        int level = WeaponProgress.UpgradeLevel(g);
        return level < UpgradeSteps.Full(g) && WeaponProgress.UpgradeCharge(g, level) <= money ? new Purchase(Upgrade: true, played) : null;
    }

    /// <summary>The weapon to play: the strongest owned one; -1 when none is owned.</summary>
    public static int Strongest(IReadOnlyList<GunScriptable> weapons)
    {
        int best = -1;
        for (int i = 0; i < weapons.Count; i++)
        {
            GunScriptable g = weapons[i];
            if (!Owned(g))
            {
                continue;
            }

            if (best < 0 || g.price > weapons[best].price
                || (g.price == weapons[best].price && Damage(g) > Damage(weapons[best])))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>The newest map open to the player: the last one whose button on the maps panel works; 0 when none does.</summary>
    public static int NewestMap(IReadOnlyList<Button> mapButtons)
    {
        for (int n = mapButtons.Count - 1; n > 0; n--)
        {
            if (mapButtons[n] != null && mapButtons[n].Interactable)
            {
                return n;
            }
        }

        return 0;
    }

    /// <summary>The player's to play: bought, or free.</summary>
    public static bool Owned(GunScriptable g) => g.price == 0 || WeaponProgress.IsOwned(g);

    private static int Damage(GunScriptable g) => WeaponProgress.DamageAt(g, WeaponProgress.UpgradeLevel(g));
}
