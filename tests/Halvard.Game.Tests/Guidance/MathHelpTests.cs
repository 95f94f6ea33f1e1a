/*
 * Pins down the numeric helpers used by guidance: linear remapping over one or two segments,
 * wrapping of angles, unit conversion and a lower limit.
 */
using Halvard.Game.Guidance;

namespace Halvard.Game.Tests.Guidance;

public class MathHelpTests
{
    /// <summary>
    /// The arguments are the value, the input range, then the output range: 15 on 0 to 10 is one
    /// and a half widths, hence 150.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)] // not clamped
    [InlineData(2f, 10f, 0f, 0f, 100f, 80f)] // a descending input range maps too
    [InlineData(7f, 3f, 3f, 0f, 100f, 7f)] // no width: u itself
    public void Remap_is_linear_and_unclamped(float u, float xmin, float xmax, float ymin, float ymax, float expected) =>
        Assert.Equal(expected, MathHelp.Remap(u, xmin, xmax, ymin, ymax), 4);

    /// <summary>
    /// Two lines meet at setting 0: from 0 up to 1.4 below it, and from 1.4 to 5 above it. A
    /// setting of 2 therefore gives 1.4 + 2 × 3.6 = 8.6.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(-0.5f, 0.7f)]
    [InlineData(0f, 1.4f)]
    [InlineData(0.5f, 3.2f)]
    [InlineData(1f, 5f)]
    [InlineData(2f, 8.6f)] // the turn margin is not clamped
    public void Pivot_remap_gives_the_turn_margin(float setting, float margin) =>
        Assert.Equal(margin, MathHelp.Remap(setting, -1f, 0f, 1f, 0f, 1.4f, 5f), 4);

    /// <summary>
    /// Values are multiples of pi, so whole circles are steps of 2: -6.75 + 6 = -0.75.
    /// </summary>
    [Theory]
    [InlineData(1.5, -0.5)]
    [InlineData(-1.5, 0.5)]
    [InlineData(0.999, 0.999)]
    [InlineData(-0.999, -0.999)]
    [InlineData(0.25, 0.25)]
    [InlineData(4.5, 0.5)]
    [InlineData(-6.75, -0.75)]
    public void Angles_wrap_into_minus_pi_to_pi(double turns, double expectedTurns)
    {
        Assert.Equal(expectedTurns * Math.PI, MathHelp.RadiansToPiToMinusPi(turns * Math.PI), 9);
        Assert.Equal((float)(expectedTurns * Math.PI), MathHelp.RadiansToPiToMinusPi((float)(turns * Math.PI)), 5);
    }

    /// <summary>
    /// The upper end belongs to the range and must not flip to minus pi.
    /// </summary>
    [Fact]
    public void Pi_itself_stays_pi() => Assert.Equal(Math.PI, MathHelp.RadiansToPiToMinusPi(Math.PI));

    [Fact]
    public void Conversions_and_floor()
    {
        Assert.Equal(MathF.PI, MathHelp.ConvertDegreesToRadians(180f), 6);
        Assert.Equal(90.0, MathHelp.ConvertRadiansToDegrees(Math.PI / 2.0), 12);
        Assert.Equal(3f, MathHelp.LimitFloor(1f, 3f));
        Assert.Equal(4f, MathHelp.LimitFloor(4f, 3f));
    }
}
