/*
 * Scrolls a list of ten buttons by wheel, drag and direct call, and checks the offset and which
 * rows take clicks. The constructor fills the list and records the index of a clicked row, so an
 * empty record proves that a press or drag reached none of them.
 */
using System.Numerics;
using Halvard.Platform.UI;

namespace Halvard.Platform.Tests.UI;

public class ScrollListTests
{
    private readonly UiFixture f = new();
    private readonly ScrollList list;
    private readonly List<int> clicked = [];

    public ScrollListTests()
    {
        // 10 rows of 100 units with 10 between: 1090 units of content in a 400-unit view.
        list = UiBuilder.ScrollList(f.Canvas, "Enemies", new Vector2(600f, 400f), rowSpacing: 10f);
        for (int i = 0; i < 10; i++)
        {
            // The closure needs its own copy: the loop variable is shared, so without it the rows
            // would all report 10.
            int index = i;
            Button row = UiBuilder.Button(list.Content!, "Row" + i, "Row " + i);
            row.Rect.SizeDelta = new Vector2(0f, 100f);
            row.OnClick.AddListener(() => clicked.Add(index));
        }
    }

    [Fact]
    public void The_wheel_scrolls_within_the_content_and_stops_at_its_ends()
    {
        f.Driver.Wheel(list, -1f);
        Assert.Equal(list.ScrollStep, list.Offset);

        f.Driver.Wheel(list, -100f);
        f.Ui.Layout();
        // 1090 units of content less the 400 in view leaves 690 to scroll.
        Assert.Equal(690f, list.MaxOffset, 2);
        Assert.Equal(690f, list.Offset, 2);

        f.Driver.Wheel(list, 100f);
        Assert.Equal(0f, list.Offset);
    }

    [Fact]
    public void Rows_scrolled_out_of_view_are_clipped_and_cannot_be_clicked()
    {
        f.Ui.Layout();
        UiRect row5 = f.Driver.Find<UiRect>("Row5");
        Vector2 where = row5.Rect.Center; // below the view
        Assert.False(row5.Clip.Contains(where));

        f.Driver.Click(where);
        Assert.Empty(clicked);

        // Row 5 starts at 5 × 110 = 550, below the 400-unit view; an offset of 500 brings it to
        // 50.
        list.ScrollTo(500f);
        f.Driver.Click(f.Driver.Find<Button>("Row5"));
        Assert.Equal([5], clicked);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_the_list_and_does_not_click_the_row()
    {
        Vector2 start = f.Driver.PointOf(f.Driver.Find<Button>("Row1"));

        // Dragging upward lowers Y, and the content follows the finger, so the offset grows by
        // 200.
        f.Driver.Drag(start, start - new Vector2(0f, 200f));

        Assert.Equal(200f, list.Offset, 1);
        Assert.Empty(clicked);
    }
}
