/*
 * Builds a small canvas in a test engine and checks which picture names PicturesAhead.Start hands
 * to its callback when one name is used twice, one image has none and one is inactive.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Halvard.Desktop.Host;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Desktop.Tests.Host;

public class PicturesAheadTests
{
    [Fact]
    public async Task The_pictures_the_interface_shows_are_drawn_once_each_and_hidden_ones_are_left()
    {
        using var run = new TestRun();
        run.Engine.SetScreenSize(1280, 720);
        Canvas canvas = UiBuilder.Canvas("Canvas");
        UiBuilder.Image(canvas, "Badge", new Vector2(64f, 64f), "rank_0");
        UiBuilder.Image(canvas, "BadgeAgain", new Vector2(64f, 64f), "rank_0");
        UiBuilder.Image(canvas, "Plain", new Vector2(64f, 64f));
        UiBuilder.Button(canvas, "Settings", "").Icon = "icon_settings";
        UiBuilder.Image(canvas, "Hidden", new Vector2(64f, 64f), "icon_lock").GameObject.SetActive(false);
        // The bag keeps duplicates, so a second drawing of rank_0 would show, and it takes
        // additions from several threads at once.
        var drawn = new ConcurrentBag<string>();

        await PicturesAhead.Start(run.Engine.Scene.Ui, drawn.Add);

        Assert.Equal(["icon_settings", "rank_0"], drawn.Order(StringComparer.Ordinal));
    }
}
