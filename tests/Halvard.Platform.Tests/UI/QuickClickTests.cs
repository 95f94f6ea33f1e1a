/*
 * Checks that a mouse press and release scripted before the same frame still produce exactly one
 * click.
 */
using System.Numerics;
using Halvard.Platform.UI;

namespace Halvard.Platform.Tests.UI;

public class QuickClickTests
{
    [Fact]
    public void A_click_pressed_and_released_within_one_frame_still_clicks_once()
    {
        using var f = new UiFixture();
        Button button = UiBuilder.Button(f.Canvas, "Play", "PLAY");
        button.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Driver.Step();
        Vector2 centre = f.Driver.PointOf(button);

        f.Driver.MoveMouse(centre);
        f.Engine.Input.Script.SetMouseButton(0, true);
        f.Engine.Input.Script.SetMouseButton(0, false);
        // Extra frames give a repeated click the chance to show up in the count.
        f.Driver.Step(3);

        Assert.Equal(1, clicks);
    }
}
