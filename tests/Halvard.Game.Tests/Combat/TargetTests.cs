/*
 * Follows an enemy's Target mark through its states and checks that the overlay's marker agrees.
 * Aiming shows the box and distance without the arrow, and releasing shows the box and arrow
 * without the distance.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Tests.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Combat;

public class TargetTests
{
    [Fact]
    public void A_marked_enemy_shows_on_the_overlay_in_its_state_and_leaves_it_with_its_marker()
    {
        using var f = new LauncherFixture();
        GameObject jet = f.Enemy(at: new Vector3(300f, 150f, 900f));
        Target mark = jet.GetComponent<Target>()!;
        Assert.Equal(TargetIndicatorStyle.Default, f.Overlay.MarkerOf(jet.Transform)!.Style);

        mark.EnableAimed();
        Assert.Equal((Target.LockedColor, true, false, true), (mark.TargetColor, mark.NeedBoxIndicator, mark.NeedArrowIndicator, mark.NeedDistanceText));
        mark.DisableAimed();
        Assert.Equal((Target.ReleasedColor, true, true, false), (mark.TargetColor, mark.NeedBoxIndicator, mark.NeedArrowIndicator, mark.NeedDistanceText));
        Assert.Equal(TargetIndicatorStyle.Tracked, f.Overlay.MarkerOf(jet.Transform)!.Style);
        Assert.Equal(Vector3.Distance(Vector3.Zero, jet.Transform.Position), mark.GetDistanceFromCamera(Vector3.Zero), 3);

        // A kill removes the marker, and with it the mark.
        GameObject.Destroy(mark);
        f.Steps(1);
        Assert.False(f.Overlay.IsRegistered(jet.Transform));
    }
}
