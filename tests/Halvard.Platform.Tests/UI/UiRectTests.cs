/*
 * Checks where widgets end up on screen, in what order they are drawn and which one a point hits.
 * Each test builds a small tree in its own UiFixture and calls Ui.Layout directly, without running
 * a frame. Layout has to come after the last change, because the pixel rectangles, DrawList and
 * hit tests are read from its result.
 */
using System.Numerics;
using Halvard.Platform.UI;

namespace Halvard.Platform.Tests.UI;

public class UiRectTests
{
    // A panel pinned 40 units in from the top-right corner, 600×300 units, with a button filling it less
    // 20-unit margins; everything scales with window height / 1080.
    [Theory]
    [InlineData(1280, 720, 853.333f, 26.667f, 400f, 200f, 866.667f, 40f, 373.333f, 173.333f, 1920f)]
    [InlineData(1920, 1080, 1280f, 40f, 600f, 300f, 1300f, 60f, 560f, 260f, 1920f)]
    [InlineData(800, 1000, 207.407f, 37.037f, 555.556f, 277.778f, 225.926f, 55.556f, 518.519f, 240.741f, 864f)]
    public void Widgets_are_placed_in_window_pixels_scaled_by_height(
        int w, int h, float px, float py, float pw, float ph, float bx, float by, float bw, float bh, float referenceWidth)
    {
        using var f = new UiFixture(w, h);
        Panel panel = UiBuilder.Panel(f.Canvas, "Panel", Vector2.Zero);
        // The anchor (1, 0) also picks the panel's own top-right corner as the pinned point. At
        // 800×1000 the scale is 1000 / 1080 = 0.926 and the canvas is 864 units wide, so the left
        // edge is (864 - 40 - 600) × 0.926 = 207.4 pixels.
        panel.Rect.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(600f, 300f));
        Button button = UiBuilder.Button(panel, "Button", "OK");
        button.Rect.Stretch(20f, 20f, 20f, 20f);

        f.Ui.Layout();

        AssertRect(new PixelRect(px, py, pw, ph), panel.Rect.Rect);
        AssertRect(new PixelRect(bx, by, bw, bh), button.Rect.Rect);
        Assert.Equal(referenceWidth, f.Ui.ReferenceWidth, 2);
        Assert.Same(button, f.Ui.HitTest(button.Rect.Rect.Center));
        // Two pixels in from the corner is still inside the button's margin, so the panel itself
        // is hit. Two pixels outside it nothing is, as the canvas is no target.
        Assert.Same(panel, f.Ui.HitTest(new Vector2(px + 2f, py + 2f)));
        Assert.Null(f.Ui.HitTest(new Vector2(px - 2f, py + 2f)));
    }

    [Fact]
    public void Transform_scale_shrinks_a_widget_and_its_children_about_its_pivot()
    {
        using var f = new UiFixture();
        Panel panel = UiBuilder.Panel(f.Canvas, "Panel", new Vector2(400f, 200f));
        Button child = UiBuilder.Button(panel, "Child", "");
        child.Rect.Stretch();
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        f.Ui.Layout();

        // Unscaled, the panel starts at (760, 440) and measures 400×200. Halving it about its
        // centre (960, 540) gives (860, 490) and 200×100.
        AssertRect(new PixelRect(860f, 490f, 200f, 100f), panel.Rect.Rect);
        AssertRect(panel.Rect.Rect, child.Rect.Rect);
    }

    [Fact]
    public void Later_siblings_and_higher_canvases_are_drawn_and_hit_on_top()
    {
        using var f = new UiFixture();
        Canvas top = UiBuilder.Canvas("Top", sortOrder: 5);
        // Created before the other two panels, so only the canvas sort order can put it last in
        // the draw list.
        Panel onTop = UiBuilder.Panel(top, "OnTop", new Vector2(100f, 100f));
        Panel first = UiBuilder.Panel(f.Canvas, "First", new Vector2(300f, 300f));
        Panel second = UiBuilder.Panel(f.Canvas, "Second", new Vector2(200f, 200f));

        f.Ui.Layout();

        Assert.Equal([first, second, onTop], f.Ui.DrawList);
        Assert.Same(onTop, f.Ui.HitTest(new Vector2(960f, 540f)));
        // The panels reach 50, 100 and 150 pixels from the centre, so offsets of 80 and 130 each
        // leave the smaller ones behind.
        Assert.Same(second, f.Ui.HitTest(new Vector2(960f + 80f, 540f)));
        Assert.Same(first, f.Ui.HitTest(new Vector2(960f + 130f, 540f)));
    }

    [Fact]
    public void Hidden_objects_and_disabled_elements_are_not_shown_but_their_enabled_children_are()
    {
        using var f = new UiFixture();
        Panel page = UiBuilder.Panel(f.Canvas, "Page", new Vector2(300f, 300f));
        Text label = UiBuilder.Text(page, "Label", "hi");
        Panel hidden = UiBuilder.Panel(f.Canvas, "Hidden", new Vector2(300f, 300f));
        Text inHidden = UiBuilder.Text(hidden, "InHidden", "x");
        // Enabled affects this element alone, while SetActive takes the whole subtree with it.
        page.Enabled = false;
        hidden.GameObject.SetActive(false);

        f.Ui.Layout();

        Assert.Equal([label], f.Ui.DrawList);
        Assert.True(label.IsShown);
        Assert.False(inHidden.IsShown);
    }

    /// <summary>
    /// Compares to two decimals, since the expected pixel values are rounded to three.
    /// </summary>
    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
