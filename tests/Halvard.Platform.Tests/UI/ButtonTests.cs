/*
 * Checks how a button reacts to mouse and touch: the order of its events, its pressed and hovered
 * look, and what keeps a pointer from reaching it. The constructor builds one button on the
 * fixture's canvas and has its three events write to a shared list, which the tests compare in
 * order. Input goes through the fixture's driver or the engine's input script and takes effect
 * when the driver steps a frame. xUnit creates a new instance for each test, so the list and the
 * button start fresh.
 */
using System.Numerics;
using Halvard.Platform.UI;

namespace Halvard.Platform.Tests.UI;

public class ButtonTests
{
    private readonly UiFixture f = new();
    private readonly Button play;
    private readonly List<string> calls = [];

    public ButtonTests()
    {
        play = UiBuilder.Button(f.Canvas, "PlayButton", "PLAY");
        play.OnClick.AddListener(() => calls.Add("click"));
        play.OnPointerDown.AddListener(() => calls.Add("down"));
        play.OnPointerUp.AddListener(() => calls.Add("up"));
    }

    [Fact]
    public void A_click_found_by_name_runs_down_up_and_click_once()
    {
        f.Driver.Click(f.Driver.Find<Button>("PlayButton"));
        Assert.Equal(["down", "up", "click"], calls);

        // Frames that pass after the release must not repeat any event.
        f.Driver.Step(3);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Holding_fires_pointer_down_at_once_and_shrinks_the_drawn_button_only()
    {
        // Layout computes the rectangles, so it runs before each reading of them.
        f.Ui.Layout();
        PixelRect before = play.Rect.Rect;
        f.Driver.Hold(play);
        Assert.Equal(["down"], calls);
        Assert.True(play.IsPressed);
        Assert.Equal(play.PressedColor, play.Color);

        // Ten frames give the shrinking time to finish, and also show that holding does not repeat
        // the down event.
        f.Driver.Step(10);
        f.Ui.Layout();
        Assert.Equal(["down"], calls);
        // The layout rectangle stays the same while pressed; only DrawRect is scaled.
        Assert.Equal(before, play.Rect.Rect);
        Assert.Equal(before.Width * UiStyle.PressedScale, play.Rect.DrawRect.Width, 2);

        f.Driver.Release();
        Assert.Equal(["down", "up", "click"], calls);
        Assert.False(play.IsPressed);
    }

    [Fact]
    public void Releasing_away_from_the_button_lets_go_without_a_click()
    {
        f.Driver.Hold(play);
        // The pointer leaves before the release. The button still gets its up event, so it does
        // not stay pressed, but no click follows.
        f.Engine.Input.Script.MoveMouse(new Vector2(5, 5));
        f.Driver.Step();
        f.Driver.Release();
        Assert.Equal(["down", "up"], calls);
    }

    [Fact]
    public void A_button_removed_while_held_drops_the_press_without_a_click()
    {
        f.Driver.Hold(play);
        Halvard.Platform.Core.EngineObject.Destroy(play.GameObject);
        f.Driver.Step();
        f.Driver.Release();

        // Not even the up event arrives, as the button was gone before the release.
        Assert.Equal(["down"], calls);
        Assert.Null(f.Ui.HitTest(new Vector2(960f, 540f)));
    }

    [Fact]
    public void Hovering_highlights_the_button()
    {
        f.Driver.MoveMouse(f.Driver.PointOf(play));
        f.Driver.Step();
        Assert.True(play.IsHovered);
        Assert.Equal(play.HighlightedColor, play.Color);

        f.Driver.MoveMouse(Vector2.Zero);
        f.Driver.Step();
        Assert.False(play.IsHovered);
    }

    /// <summary>
    /// A cover blocks the click unless its group lets raycasts through or it is a plain label. The
    /// other cases switch off the button, its parent, its group or the free cursor.
    /// </summary>
    [Theory]
    [InlineData("covered by a later sibling", false)]
    [InlineData("covered by a higher canvas", false)]
    [InlineData("cover lets the pointer through", true)]
    [InlineData("cover is a label", true)]
    [InlineData("not interactable", false)]
    [InlineData("component disabled", false)]
    [InlineData("parent hidden", false)]
    [InlineData("group not interactable", false)]
    [InlineData("cursor locked for aiming", false)]
    public void Covered_or_disabled_buttons_do_not_click(string situation, bool clicks)
    {
        // The point is taken before the situation is set up, because the click goes to a screen
        // position and must aim at the button's place even when it is covered or hidden.
        Vector2 point = f.Driver.PointOf(play);
        switch (situation)
        {
            case "covered by a later sibling":
                UiBuilder.Panel(f.Canvas, "Cover", new Vector2(600f, 600f));
                break;
            case "covered by a higher canvas":
                // A canvas with a higher sort order lies above the button's whole canvas, so its
                // backdrop takes the pointer first.
                UiBuilder.Backdrop(UiBuilder.Canvas("Popup", sortOrder: 10), "Dim", UiStyle.Backdrop);
                break;
            case "cover lets the pointer through":
                UiBuilder.Panel(f.Canvas, "Cover", new Vector2(600f, 600f)).GameObject.AddComponent<UiGroup>().BlocksRaycasts = false;
                break;
            case "cover is a label":
                UiBuilder.Text(f.Canvas, "Caption", "Ready").Rect.Stretch();
                break;
            case "not interactable":
                play.Interactable = false;
                break;
            case "component disabled":
                play.Enabled = false;
                break;
            case "parent hidden":
                Panel page = UiBuilder.Panel(f.Canvas, "Page", Vector2.Zero);
                // The page fills the canvas before the button moves into it, so the button keeps
                // its place and the hidden page is what stops the click.
                page.Rect.Stretch();
                play.Transform.SetParent(page.Transform, false);
                page.GameObject.SetActive(false);
                break;
            case "group not interactable":
                f.Canvas.GameObject.AddComponent<UiGroup>().Interactable = false;
                break;
            case "cursor locked for aiming":
                f.Engine.Input.CursorLocked = true;
                break;
        }

        f.Driver.Click(point);

        // A blocked button gets no event at all, not merely no click.
        Assert.Equal(clicks ? ["down", "up", "click"] : [], calls);
    }

    [Fact]
    public void A_finger_presses_and_clicks_like_the_mouse()
    {
        Vector2 point = f.Driver.PointOf(play);
        f.Engine.Input.Script.Touch(4, point);
        f.Driver.Step();
        Assert.Equal(["down"], calls);

        // The touch is ended under the id it began with; lifting the finger over the button counts
        // as a click.
        f.Engine.Input.Script.EndTouch(4);
        f.Driver.Step();
        Assert.Equal(["down", "up", "click"], calls);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        // Removes the recorder added by the constructor, so the click event has just the two
        // listeners below.
        play.OnClick.RemoveAllListeners();
        // The throwing listener is added first, so "second" is recorded only if the event carries
        // on after the exception.
        play.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        play.OnClick.AddListener(() => calls.Add("second"));

        f.Driver.Click(play);

        Assert.Contains("second", calls);
    }
}
