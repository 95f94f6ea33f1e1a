/*
 * Checks the stand that shows a weapon's model in the lobby and plays a burst when one is upgraded
 * or bought. Each test builds a stand on a bare parent object, shows a weapon, then looks the
 * results up in the scene by name. Engine time is advanced by hand, since bursts and old models go
 * only as it runs.
 */
using System.Numerics;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

public class WeaponStandTests
{
    [Fact]
    public void The_burst_goes_off_at_the_model_for_an_upgrade_and_at_the_centre_for_a_purchase_and_both_go_in_two_seconds()
    {
        using var run = new TestRun();
        var stand = new WeaponStand
        {
            menuGunParent = new GameObject("MenuGunParent").Transform,
            gunUnlockEffect = new Template("Burst", _ => { }),
        };
        // Moved off the origin so that the two burst positions can be told apart.
        stand.menuGunParent.Position = new Vector3(5f, 1f, 0f);
        stand.Show(WeaponParts.Weapon("w"));
        stand.Upgraded();
        GameObject upgrade = run.Engine.Scene.FindByName("Burst(Clone)")!;
        Assert.Equal(new Vector3(5f, 1f, 0f), upgrade.Transform.Position);
        // Both bursts are clones with the same name; renaming the first keeps the next lookup from
        // finding it again.
        upgrade.Name = "UpgradeBurst";
        stand.Bought();
        Assert.Equal(Vector3.Zero, run.Engine.Scene.FindByName("Burst(Clone)")!.Transform.Position);

        // With a life of 2 seconds, this looks at 1.9 and then at 2.1.
        run.Engine.RunSeconds(WeaponStand.EffectSeconds - 0.1f);
        Assert.NotNull(run.Engine.Scene.FindByName("UpgradeBurst"));
        run.Engine.RunSeconds(0.2f);
        Assert.Null(run.Engine.Scene.FindByName("UpgradeBurst"));
        Assert.Null(run.Engine.Scene.FindByName("Burst(Clone)"));
    }

    [Fact]
    public void Showing_no_weapon_clears_the_stand()
    {
        using var run = new TestRun();
        var stand = new WeaponStand { menuGunParent = new GameObject("MenuGunParent").Transform };
        stand.Show(WeaponParts.Weapon("w"));
        GameObject model = stand.currentGun!;
        stand.Show(null);
        run.Engine.RunFrames(1);
        // The variable still holds a reference, so it equals null only through GameObject's own
        // equality, which counts a destroyed object as null.
        Assert.True(model == null && stand.currentGun == null);
        Assert.Equal(0, stand.menuGunParent.ChildCount);
    }
}
