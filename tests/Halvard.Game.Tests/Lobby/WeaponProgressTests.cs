using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

public class WeaponProgressTests
{
    private static GunScriptable Weapon(int upgradePrice) => new() { newCode = "w", upgradePrice = upgradePrice, menuGun = new Template("Model", _ => { }) };

    [Theory]
    [InlineData(1500, 0, 1500)]
    [InlineData(1500, 2, 2500)]
    // A damaged store's negative level costs the base price, never less.
    [InlineData(1500, -3, 1500)]
    // Past the largest whole number the price stops there rather than wrapping round to a negative (free) one.
    [InlineData(int.MaxValue - 100, 1, int.MaxValue)]
    [InlineData(1500, int.MaxValue, int.MaxValue)]
    public void The_upgrade_charge_grows_500_a_level_from_the_base_and_never_wraps(int basePrice, int level, int charge)
    {
        Assert.Equal(charge, WeaponProgress.UpgradeCharge(Weapon(basePrice), level));
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    // More than 1 plays on the panel, but the cloud copy lists exactly 1 only.
    [InlineData(2, true, false)]
    [InlineData(-1, false, false)]
    public void The_panel_and_the_cloud_list_each_read_the_stored_count_their_own_way(int stored, bool owned, bool listed)
    {
        using var run = new TestRun();
        GunScriptable g = Weapon(1500);
        Prefs.SetInt(PrefKeys.GunOwned("w"), stored);
        Prefs.SetInt(PrefKeys.GunUpgrade("w"), 3);
        Assert.Equal(owned, WeaponProgress.IsOwned(g));
        List<Gun> list = WeaponProgress.OwnedGuns([g]);
        Assert.Equal(listed, list.Count == 1);
        Assert.All(list, gun => Assert.Equal(("w", 3), (gun.GunCode(), gun.GunLevel())));
    }
}
