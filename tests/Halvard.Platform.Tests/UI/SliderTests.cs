/*
 * Sets a slider from 1 to 10 by code and by simulated pointer, checking the resulting value and
 * the notifications recorded by the constructor's listener. It starts at 5, a value no case of the
 * setter test expects, so a notifying set there is a real change.
 */
using Halvard.Platform.UI;

namespace Halvard.Platform.Tests.UI;

public class SliderTests
{
    private readonly UiFixture f = new();
    private readonly Slider sensitivity;
    private readonly List<float> heard = [];

    public SliderTests()
    {
        sensitivity = UiBuilder.Slider(f.Canvas, "Sensitivity", 1f, 10f, 5f);
        sensitivity.OnValueChanged.AddListener(heard.Add);
    }

    /// <summary>
    /// Out-of-range values stop at the nearer end, whole numbers round to the nearest (7.4 to 7,
    /// 7.6 to 8), and NaN falls back to the minimum.
    /// </summary>
    [Theory]
    [InlineData(false, false, 7.5f, 7.5f)]
    [InlineData(true, false, 7.5f, 7.5f)]
    [InlineData(false, false, 42f, 10f)]
    [InlineData(false, false, -3f, 1f)]
    [InlineData(false, true, 7.4f, 7f)]
    [InlineData(true, true, 7.6f, 8f)]
    [InlineData(false, false, float.NaN, 1f)]
    public void Value_is_clamped_and_snapped_and_only_notifies_when_asked(bool silently, bool wholeNumbers, float set, float expected)
    {
        sensitivity.WholeNumbers = wholeNumbers;
        if (silently)
        {
            sensitivity.SetValueWithoutNotify(set);
        }
        else
        {
            sensitivity.Value = set;
        }

        Assert.Equal(expected, sensitivity.Value);
        // Listeners get the value after clamping and snapping: setting 42 is heard as 10.
        Assert.Equal(silently ? [] : [expected], heard);
    }

    [Fact]
    public void Dragging_the_handle_moves_the_value_and_notifies()
    {
        f.Driver.DragSlider(sensitivity, 8f);

        Assert.Equal(8f, sensitivity.Value, 2);
        Assert.NotEmpty(heard);
        Assert.Equal(sensitivity.Value, heard[^1]);
    }

    [Fact]
    public void Pressing_on_the_track_jumps_there_and_whole_numbers_snap()
    {
        sensitivity.WholeNumbers = true;
        // PointForValue depends on the laid-out track, so layout must come first.
        f.Ui.Layout();
        f.Driver.Click(sensitivity.PointForValue(2.8f));

        Assert.Equal(3f, sensitivity.Value);
        // 2.8 snaps to 3, and the press and release together notify once.
        Assert.Equal([3f], heard);
    }

    [Fact]
    public void A_health_bar_that_is_not_interactable_ignores_the_pointer()
    {
        sensitivity.Interactable = false;
        f.Driver.DragSlider(sensitivity, 9f);

        Assert.Equal(5f, sensitivity.Value);
        Assert.Empty(heard);
    }
}
