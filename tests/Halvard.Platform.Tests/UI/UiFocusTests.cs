/*
 * Drives menu focus with scripted pad and key input and checks which widget UiFocus lands on, and
 * what a press then does. Each test starts from the 3×3 button grid built in the constructor and
 * adds its own widgets clear of it, mostly below. Focus starts hidden, and the first direction or
 * A press only reveals it, so tests spend one tap or call MoveTo before the input they are about.
 * Input set on Script takes effect when the driver steps a frame.
 */
using System.Numerics;
using Halvard.Platform.Input;
using Halvard.Platform.UI;

namespace Halvard.Platform.Tests.UI;

/// <summary>Moving through a menu with a pad or the arrow keys: what is reachable, where focus goes, what presses do.</summary>
public class UiFocusTests : IDisposable
{
    private readonly UiFixture f = new();
    private readonly UiPadDriver pad;
    /// <summary>
    /// Indexed by row then column, with row 0 at the top. [0, 0] is created first, which makes it
    /// the widget where focus appears.
    /// </summary>
    private readonly Button[,] grid = new Button[3, 3];

    public UiFocusTests()
    {
        pad = new UiPadDriver(f.Engine);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                grid[row, col] = UiBuilder.Button(f.Canvas, $"Cell{row}{col}", "");
                // Centres lie 300 units apart across and 150 down, leaving gaps of 100 and 70
                // between cells. The grid therefore ends 190 units below the canvas centre, which
                // is why widgets added by tests sit lower.
                grid[row, col].Rect.Center(new Vector2(200f, 80f), new Vector2((col - 1) * 300f, (row - 1) * 150f));
            }
        }
    }

    private UiFocus Focus => f.Ui.Focus;

    private InputScript Script => f.Engine.Input.Script;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Steps one frame with the key down and one with it up, so a second tap of the same key counts
    /// as a new press.
    /// </summary>
    private void TapKey(Key key)
    {
        Script.PressKey(key);
        f.Driver.Step();
        Script.ReleaseKey(key);
        f.Driver.Step();
    }

    [Fact]
    public void Focus_stays_hidden_for_the_mouse_shows_on_a_pad_or_arrow_and_hides_again_when_the_mouse_moves()
    {
        f.Driver.Step();
        Assert.False(Focus.Shown);
        // A mouse click works the button without giving it pad focus.
        f.Driver.Click(grid[1, 1]);
        Assert.False(Focus.Shown);
        Assert.Null(Focus.Current);

        pad.Plug();
        Assert.False(Focus.Shown); // plugging in alone shows nothing
        pad.Tap(PadButton.DpadRight);
        Assert.Same(grid[0, 0], Focus.Current); // the first press only shows it, on the first widget

        f.Driver.MoveMouse(new Vector2(10f, 10f));
        f.Driver.Step();
        // Hiding clears Current as well, so the next reveal starts over at the first widget.
        Assert.Null(Focus.Current);

        // The carousel's keys: while they belong to the screen, left and right leave a hidden focus alone.
        Focus.SideKeysShowFocus = false;
        TapKey(Key.Left);
        TapKey(Key.Right);
        Assert.False(Focus.Shown);
        TapKey(Key.Down);
        Assert.True(Focus.Shown);
        // Down was spent on revealing [0, 0]; only this press moves, which is why the result is
        // column 1 and still row 0.
        TapKey(Key.Right);
        Assert.Same(grid[0, 1], Focus.Current); // once shown, they move it
    }

    [Theory]
    [InlineData(1, 1, PadButton.DpadUp, 0, 1)]
    [InlineData(1, 1, PadButton.DpadDown, 2, 1)]
    [InlineData(1, 1, PadButton.DpadLeft, 1, 0)]
    [InlineData(1, 1, PadButton.DpadRight, 1, 2)]
    [InlineData(0, 2, PadButton.DpadRight, 0, 2)] // the edge: focus stays
    [InlineData(2, 0, PadButton.DpadDown, 2, 0)]
    [InlineData(0, 0, PadButton.DpadDown, 1, 0)] // straight down, not the nearer diagonal
    public void The_d_pad_moves_focus_to_the_neighbour_that_way(int row, int col, PadButton button, int toRow, int toCol)
    {
        pad.Plug();
        // This tap is used up by revealing the focus. Focus.Focus then sets the starting cell
        // directly, so the tap under test is a real move.
        pad.Tap(PadButton.DpadDown);
        Focus.Focus(grid[row, col]);
        pad.Tap(button);
        Assert.Same(grid[toRow, toCol], Focus.Current);
    }

    [Fact]
    public void Left_and_right_keep_to_the_row_over_a_nearer_widget_just_below()
    {
        Button Make(string name, float x, float y)
        {
            Button b = UiBuilder.Button(f.Canvas, name, "");
            b.Rect.Center(new Vector2(200f, 80f), new Vector2(x, y));
            return b;
        }

        Button from = Make("RowStart", -300f, 420f);
        Button along = Make("RowEnd", 300f, 420f);
        // This button spans y 465 to 545 while the row spans 380 to 460. Its centre is about 99
        // units from the start, against 600 for RowEnd, so choosing by distance alone would pick
        // it.
        Make("JustBelow", -250f, 505f);
        pad.Plug();
        pad.Tap(PadButton.DpadDown);
        Focus.Focus(from);
        pad.Tap(PadButton.DpadRight);
        Assert.Same(along, Focus.Current);
    }

    [Theory]
    [InlineData(0.9f, 0f, 1, 2)]
    [InlineData(-0.7f, 0.2f, 1, 0)]
    [InlineData(0.1f, 0.8f, 0, 1)] // y up
    [InlineData(0.3f, -0.3f, 1, 1)] // inside the threshold: no move
    public void The_left_stick_moves_focus_too(float x, float y, int toRow, int toCol)
    {
        pad.Plug();
        pad.Tap(PadButton.DpadDown);
        // The middle cell has a neighbour on all four sides, so a wrong move in any direction
        // shows up.
        Focus.Focus(grid[1, 1]);
        Script.SetPadAxis(PadAxis.LeftX, x);
        Script.SetPadAxis(PadAxis.LeftY, y);
        // Three frames are enough for the first move and too few for a held stick to repeat, so
        // exactly one cell is crossed.
        f.Driver.Step(3);
        Assert.Same(grid[toRow, toCol], Focus.Current);
    }

    [Fact]
    public void A_and_enter_press_the_focused_button_and_a_toggle_flips()
    {
        int clicks = 0;
        grid[0, 0].OnClick.AddListener(() => clicks++);
        Toggle sound = UiBuilder.Toggle(f.Canvas, "Sound", "Sound");
        sound.Rect.Center(new Vector2(200f, 60f), new Vector2(0f, 400f));

        TapKey(Key.Enter); // Enter with the focus hidden is the screen's, not a press
        Assert.Equal(0, clicks);
        pad.Plug();
        pad.Tap(PadButton.A); // shows the focus only
        Assert.Equal(0, clicks);
        pad.Tap(PadButton.A);
        TapKey(Key.Enter);
        // One click from the second A and one from Enter. The first Enter and first A found the
        // focus hidden and pressed nothing.
        Assert.Equal(2, clicks);

        Assert.True(pad.MoveTo(sound));
        pad.Tap(PadButton.A);
        Assert.True(sound.IsOn);
    }

    [Fact]
    public void Only_the_top_most_panel_is_reachable_and_closing_it_gives_focus_back_to_the_opener()
    {
        Panel modal = UiBuilder.Backdrop(f.Canvas, "Modal", UiStyle.Backdrop);
        Button ok = UiBuilder.Button(modal, "Ok", "OK");
        ok.Rect.Center(new Vector2(200f, 80f), new Vector2(0f, 100f));
        Button cancel = UiBuilder.Button(modal, "Cancel", "CANCEL");
        cancel.Rect.Center(new Vector2(200f, 80f), new Vector2(0f, 250f));
        // Hidden before the pad is used, since an open backdrop would make the grid unreachable.
        modal.GameObject.SetActive(false);
        grid[1, 2].OnClick.AddListener(() => modal.GameObject.SetActive(true));
        cancel.OnClick.AddListener(() => modal.GameObject.SetActive(false));

        pad.Plug();
        Assert.True(pad.MoveTo(grid[1, 2]));
        pad.Tap(PadButton.A);
        // Opening the panel moves focus by itself to its first button, without another direction
        // press.
        Assert.Same(ok, Focus.Current);
        // The middle grid cell lies straight above OK, 100 units away, so these taps would reach
        // it if covered widgets still counted.
        for (int i = 0; i < 4; i++)
        {
            pad.Tap(PadButton.DpadUp);
            pad.Tap(PadButton.DpadLeft);
        }

        Assert.Same(ok, Focus.Current); // nothing under the backdrop
        pad.Tap(PadButton.DpadDown);
        pad.Tap(PadButton.A);
        Assert.False(modal.GameObject.ActiveSelf);
        // Focus returns to the cell that opened the panel, not to [0, 0].
        Assert.Same(grid[1, 2], Focus.Current);
    }

    [Fact]
    public void A_focused_slider_moves_with_left_and_right_and_a_held_direction_repeats_until_the_pad_is_pulled_out()
    {
        Slider volume = UiBuilder.Slider(f.Canvas, "Volume", 0f, 100f, 50f);
        volume.WholeNumbers = true;
        volume.Rect.Center(new Vector2(400f, 40f), new Vector2(0f, 400f));
        pad.Plug();
        Assert.True(pad.MoveTo(volume));

        pad.Tap(PadButton.DpadRight);
        // One tap moves the value by 5, a twentieth of the 0 to 100 range.
        Assert.Equal(55f, volume.Value);
        pad.Tap(PadButton.A); // a press does not jump it
        Assert.Equal(55f, volume.Value);

        pad.Hold(PadButton.DpadLeft);
        f.Driver.Step(20); // a third of a second: the first step only
        Assert.Equal(50f, volume.Value);
        f.Driver.Step(40); // then a steady beat
        // Starting from 50, this range allows three to six repeats in 40 frames. It checks that
        // repeating happens without fixing the exact rate.
        Assert.InRange(volume.Value, 20f, 35f);

        float at = volume.Value;
        pad.Plug(false); // pulled out mid-press: the held direction goes with it
        f.Driver.Step(60);
        Assert.Equal(at, volume.Value);
        pad.Plug();
        f.Driver.Step(60);
        // Plugging in again must not resume the old hold: a new press is needed.
        Assert.Equal(at, volume.Value);
    }

    [Fact]
    public void B_and_the_bumpers_are_told_to_the_screen_and_b_while_typing_only_ends_the_typing()
    {
        InputField name = UiBuilder.InputField(f.Canvas, "Name", "Your name");
        name.Rect.Center(new Vector2(400f, 60f), new Vector2(0f, 400f));
        pad.Plug();
        // The button is scripted frame by frame here because BackPressed is true only in the frame
        // where B goes down. The second step, with B still held, already reads false.
        Script.SetPadButton(PadButton.B, true);
        f.Driver.Step();
        Assert.True(Focus.BackPressed);
        f.Driver.Step();
        Assert.False(Focus.BackPressed);
        Script.SetPadButton(PadButton.B, false);
        Script.SetPadButton(PadButton.RightBumper, true);
        f.Driver.Step();
        // The right bumper reports a step of +1 for the frame in which it is pressed.
        Assert.Equal(1, Focus.PageStep);
        Script.SetPadButton(PadButton.RightBumper, false);

        Assert.True(pad.MoveTo(name));
        pad.Tap(PadButton.A);
        Assert.True(name.IsFocused);
        Script.SetPadButton(PadButton.B, true);
        f.Driver.Step();
        Assert.False(name.IsFocused);
        // The field uses up this press, so a screen that leaves on BackPressed stays open.
        Assert.False(Focus.BackPressed);
    }

    [Fact]
    public void Moving_down_a_scroll_list_scrolls_the_focused_row_into_view()
    {
        ScrollList list = UiBuilder.ScrollList(f.Canvas, "List", new Vector2(600f, 300f), rowSpacing: 10f);
        // The list's top edge is at 200, just under the grid's lower edge at 190, so the two don't
        // overlap.
        list.Rect.Center(new Vector2(600f, 300f), new Vector2(0f, 350f));
        var rows = new Button[10];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = UiBuilder.Button(list.Content!, "Row" + i, "Row " + i);
        }

        pad.Plug();
        Assert.True(pad.MoveTo(rows[0]));
        for (int i = 1; i < rows.Length; i++)
        {
            pad.Tap(PadButton.DpadDown);
            // Each tap must advance by one row even though the list scrolls between taps and the
            // rows change place on screen.
            Assert.Same(rows[i], Focus.Current);
        }

        // Bringing the last row fully into view means scrolling to the very end.
        Assert.Equal(list.MaxOffset, list.Offset, 1);
        pad.Tap(PadButton.A); // the row is pressable where it now is
    }

    [Fact]
    public void A_dropdown_opens_with_a_and_the_pad_picks_a_row()
    {
        Dropdown country = UiBuilder.Dropdown(f.Canvas, "Country", "Austria", "Belgium", "Chile", "Denmark", "Egypt", "France", "Ghana", "Hungary");
        country.Rect.Center(new Vector2(400f, 60f), new Vector2(0f, 400f));
        pad.Plug();
        Assert.True(pad.MoveTo(country));
        pad.Tap(PadButton.A);
        Assert.True(country.IsExpanded);
        for (int i = 0; i < 7; i++)
        {
            pad.Tap(PadButton.DpadDown);
        }

        // Index 7 is the last of the eight names. The highlighted row must also be inside the
        // visible window: if five rows fit, FirstVisibleRow has to be at least 3.
        Assert.Equal(7, country.HoverRow);
        Assert.InRange(7, country.FirstVisibleRow, country.FirstVisibleRow + country.VisibleRowCount - 1);
        pad.Tap(PadButton.A);
        // Moving through the rows only changes HoverRow; Value follows when A confirms.
        Assert.Equal(7, country.Value);
        Assert.False(country.IsExpanded);

        pad.Tap(PadButton.A);
        pad.Tap(PadButton.B); // closes the list, changes nothing and goes no further back
        Assert.False(country.IsExpanded);
        Assert.Equal(7, country.Value);
    }

    [Fact]
    public void While_the_screen_keeps_the_pad_focus_neither_moves_nor_presses()
    {
        int clicks = 0;
        grid[0, 0].OnClick.AddListener(() => clicks++);
        pad.Plug();
        pad.Tap(PadButton.DpadDown);
        Focus.Enabled = false;
        pad.Tap(PadButton.DpadDown);
        pad.Tap(PadButton.A);
        pad.Tap(PadButton.B);
        Assert.Equal(0, clicks);
        // Disabling keeps the focus where it was rather than hiding it, so the screen can hand the
        // pad back without losing the place.
        Assert.Same(grid[0, 0], Focus.Current);
        Assert.False(Focus.BackPressed);
    }
}
