/*
 * Drives a four-option dropdown with simulated pointer input and direct calls, then checks its
 * value, caption, open state and notifications. xUnit constructs the class anew for each test
 * case, so every case starts with its own canvas, a closed list and an empty record. The
 * constructor subscribes that record to the change event, which lets a test tell a notified change
 * from a silent one.
 */
using System.Numerics;
using Halvard.Platform.UI;

namespace Halvard.Platform.Tests.UI;

public class DropdownTests
{
    private readonly UiFixture f = new();
    private readonly Dropdown country;
    private readonly List<int> heard = [];

    public DropdownTests()
    {
        country = UiBuilder.Dropdown(f.Canvas, "Country", "Norway", "Finland", "Estonia", "Poland");
        country.OnValueChanged.AddListener(heard.Add);
    }

    [Fact]
    public void Picking_a_row_sets_the_value_notifies_once_and_closes()
    {
        f.Driver.Pick(f.Driver.Find<Dropdown>("Country"), 2);

        Assert.Equal(2, country.Value);
        Assert.Equal("Estonia", country.CaptionText);
        Assert.Equal([2], heard);
        Assert.False(country.IsExpanded);
    }

    [Fact]
    public void The_open_list_covers_what_is_under_it_and_a_press_outside_closes_it_unchanged()
    {
        Button under = UiBuilder.Button(f.Canvas, "Under", "");
        under.Rect.Center(new Vector2(420f, 72f), new Vector2(0f, 72f)); // right below the dropdown
        int clicks = 0;
        under.OnClick.AddListener(() => clicks++);

        // Starting at 2 makes the pick of row 0 a real change, and the silent setter keeps it out
        // of the record.
        country.SetValueWithoutNotify(2);
        f.Driver.Click(country);
        Assert.True(country.IsExpanded);
        f.Driver.Click(f.Driver.PointOf(under)); // lands on the first row
        Assert.Equal(0, country.Value);
        Assert.Equal(0, clicks);

        f.Driver.Click(country);
        f.Driver.Click(new Vector2(5, 5));
        Assert.False(country.IsExpanded);
        Assert.Equal(0, country.Value);
        // Still one entry: the press outside closed the list without notifying.
        Assert.Equal([0], heard);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_long_list_scrolls_to_the_row_picked()
    {
        country.ClearOptions();
        for (int i = 0; i < 40; i++)
        {
            country.Options.Add("Country " + i);
        }

        f.Driver.Pick(country, 31);

        Assert.Equal(31, country.Value);
        Assert.Equal([31], heard);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 3)]
    [InlineData(-2, 0)]
    public void Setting_silently_keeps_the_value_within_the_options(int set, int expected)
    {
        // Four options give indices 0 to 3, so 9 ends at 3 and -2 at 0.
        country.SetValueWithoutNotify(set);

        Assert.Equal(expected, country.Value);
        Assert.Empty(heard);
    }
}
