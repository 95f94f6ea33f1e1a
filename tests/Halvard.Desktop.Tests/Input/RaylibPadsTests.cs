using Halvard.Desktop.Input;
using Halvard.Platform.Input;

namespace Halvard.Desktop.Tests.Input;

public class RaylibPadsTests
{
    [Theory]
    [InlineData(PadAxis.LeftX, 0.25f, 0.25f)]
    [InlineData(PadAxis.LeftY, -1f, 1f)] // raylib's stick pushed up reads negative; ours reads up positive
    [InlineData(PadAxis.RightY, 0.5f, -0.5f)]
    [InlineData(PadAxis.LeftTrigger, -1f, 0f)] // raylib's trigger at rest reads −1
    [InlineData(PadAxis.RightTrigger, 0f, 0.5f)]
    [InlineData(PadAxis.RightTrigger, 1f, 1f)]
    [InlineData(PadAxis.RightX, float.NaN, 0f)]
    public void Raylib_axes_map_onto_the_engines_ranges(PadAxis axis, float raylib, float engine)
        => Assert.Equal(engine, RaylibPads.ToEngine(axis, raylib), 5);
}
