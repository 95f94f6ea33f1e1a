/*
 * Checks DisplayWish, which holds the wanted window settings and a version that a host can compare
 * to notice a change. Setters correct bad values on the way in and leave the version alone when
 * nothing changes.
 */
using Halvard.Platform.Core;
using Halvard.Platform.Services;

namespace Halvard.Platform.Tests.Services;

public class DisplayWishTests
{
    [Fact]
    public void Each_change_is_a_new_version_for_the_host_and_setting_the_same_value_is_none()
    {
        var wish = new DisplayWish();
        int v = wish.Version;
        // Mode, size, sync and cap are given the values they already have, so the version must
        // stand still.
        wish.Mode = WindowMode.Windowed;
        wish.Size = default;
        wish.VSync = true;
        wish.FrameCap = 60;
        wish.Focused = false;
        wish.Monitor = new ScreenSize(1920, 1080);
        Assert.Equal(v, wish.Version);

        wish.Mode = WindowMode.Borderless;
        wish.Size = new ScreenSize(1600, 900);
        wish.VSync = false;
        wish.FrameCap = 0;
        // Four properties changed, one version step for each.
        Assert.Equal(v + 4, wish.Version);
    }

    [Theory]
    [InlineData(7, WindowMode.Windowed, -30, 0)]
    [InlineData(-1, WindowMode.Windowed, 144, 144)]
    [InlineData(2, WindowMode.FullScreen, 30, 30)]
    public void A_mode_that_is_none_is_a_window_and_a_negative_cap_is_no_cap(int mode, WindowMode wished, int cap, int capped)
    {
        // A C# cast to an enum accepts any number, so 7 and -1 reach the setter and it has to turn
        // them into Windowed.
        var wish = new DisplayWish { Mode = (WindowMode)mode, FrameCap = cap };
        Assert.Equal((wished, capped), (wish.Mode, wish.FrameCap));
    }
}
