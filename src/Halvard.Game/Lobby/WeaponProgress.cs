using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Lobby;

/// <summary>
/// What the player has made of each weapon of the catalogue, as stored: bought or not, its upgrade level,
/// the damage and armour that level brings and what the next upgrade costs.
/// </summary>
public static class WeaponProgress
{
    /// <summary>What each upgrade level adds to the escalating upgrade price.</summary>
    public const int UpgradeStep = 500;

    public const int DamagePerLevel = 10;
    public const int ArmourPerLevel = 2;

    /// <summary>The upgrade level of a weapon: "GunLevel" + its code, 0 when absent.</summary>
    public static int UpgradeLevel(GunScriptable g) => Prefs.GetInt(PrefKeys.GunUpgrade(g.newCode));

    /// <summary>
    /// Whether the weapon panel treats the weapon as the player's: any count above 0 under "Gun" + code
    /// (the cloud copy's list is stricter, see <see cref="OwnedGuns"/>).
    /// </summary>
    public static bool IsOwned(GunScriptable g) => Prefs.GetInt(PrefKeys.GunOwned(g.newCode)) > 0;

    /// <summary>
    /// What the next upgrade costs at level L: the base price plus 500 for every level already bought. The
    /// price shown, the test of the player's money and the charge all use this one amount.
    /// </summary>
    public static int UpgradeCharge(GunScriptable g, int upgradeLevel) =>
        (int)Math.Min(int.MaxValue, (long)g.upgradePrice + ((long)UpgradeStep * Math.Max(0, upgradeLevel)));

    public static int DamageAt(GunScriptable g, int upgradeLevel) => g.damage + (DamagePerLevel * upgradeLevel);

    public static int ArmourAt(GunScriptable g, int upgradeLevel) => g.armour + (ArmourPerLevel * upgradeLevel);

    /// <summary>The owned weapons (exactly 1 under "Gun" + code) with their upgrade levels, in catalogue order.</summary>
    public static List<Gun> OwnedGuns(IReadOnlyList<GunScriptable> catalogue)
    {
        var list = new List<Gun>();
        for (int i = 0; i < catalogue.Count; i++)
        {
            GunScriptable g = catalogue[i];
            if (Progress.OwnsGun(g.newCode))
            {
                list.Add(new Gun(g.newCode, UpgradeLevel(g)));
            }
        }

        return list;
    }
}
