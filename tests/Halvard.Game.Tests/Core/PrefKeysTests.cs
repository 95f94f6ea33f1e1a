/*
 * Pins the exact names under which preferences are stored, because a changed name would leave a
 * player's saved values unread. A key is the application identifier followed directly by its own
 * name, while a map key is just Map and the number.
 */
using Halvard.Game.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;
using Halvard.Tests;

namespace Halvard.Game.Tests.Core;

public class PrefKeysTests
{
    public static TheoryData<string, string> StoredNames => new()
    {
        { PrefKeys.Of(PrefKeys.Level), "com.halvard.gameLevel" },
        { PrefKeys.Of(PrefKeys.GiftDate), "com.halvard.gameGiftDate" },
        { PrefKeys.Of(PrefKeys.CountryIndex), "com.halvard.gameCountryIndex" },
        { PrefKeys.MapOpened(3), "Map3" },
        { PrefKeys.MapOpened(12), "Map12" },
        { PrefKeys.MapOpened(40), "Map40" },
        { PrefKeys.GunOwned("phalanx"), "com.halvard.gameGunphalanx" },
        { PrefKeys.GunOwned("0"), "com.halvard.gameGun0" },
        { PrefKeys.GunUpgrade("phalanx"), "com.halvard.gameGunLevelphalanx" },
    };

    [Theory]
    [MemberData(nameof(StoredNames))]
    public void Keys_carry_the_identifier_with_no_separator_except_the_map_keys(string key, string stored)
    {
        // The expected texts spell out the default identifier, so a different one is caught here
        // first, as the cause.
        Assert.Equal(App.DefaultIdentifier, App.Identifier);
        Assert.Equal(stored, key);
    }

    [Fact]
    public void The_phalanx_is_owned_when_its_prefixed_key_reads_1()
    {
        using PreferencesStore store = PreferencesStore.InMemory();
        using TestRun scope = new TestRun().UsePreferences(store);
        // The name without the identifier must not count as ownership.
        store.SetInt("Gunphalanx", 1);
        Assert.False(Progress.OwnsGun("phalanx"));
        store.SetInt("com.halvard.gameGunphalanx", 1);
        Assert.True(Progress.OwnsGun("phalanx"));
    }
}
