/*
 * Runs raw readings through TriggerRest.Filter and then RaylibPads.ToEngine, since a raw 0 means
 * half pressed once a trigger has moved but rest before that.
 */
using Halvard.Desktop.Input;
using Halvard.Platform.Input;

namespace Halvard.Desktop.Tests.Input;

public class TriggerRestTests
{
    [Fact]
    public void A_trigger_reading_zero_before_it_ever_moved_is_at_rest_then_reads_as_it_is()
    {
        var rest = new TriggerRest();
        Assert.Equal(0f, RaylibPads.ToEngine(PadAxis.RightTrigger, rest.Filter(PadAxis.RightTrigger, 0f)));
        Assert.Equal(0.5f, rest.Filter(PadAxis.LeftX, 0.5f)); // sticks pass through
        Assert.Equal(-1f, rest.Filter(PadAxis.RightTrigger, -1f));
        // The same raw 0 as at first now gives (0 + 1) / 2 = 0.5, because the −1 above showed the
        // trigger moving.
        Assert.Equal(0.5f, RaylibPads.ToEngine(PadAxis.RightTrigger, rest.Filter(PadAxis.RightTrigger, 0f)));
        Assert.Equal(0f, RaylibPads.ToEngine(PadAxis.LeftTrigger, rest.Filter(PadAxis.LeftTrigger, 0f))); // each trigger on its own

        rest.Reset();
        Assert.Equal(0f, RaylibPads.ToEngine(PadAxis.RightTrigger, rest.Filter(PadAxis.RightTrigger, 0f)));
    }
}
