/*
 * Exercises the lobby's map chooser on a small canvas built in code. One test follows a choice
 * through to the static GameManager.currentMap, the button borders, the page's name and the
 * closing panel. The other opens the chooser on a running engine and pumps frames until the
 * pictures prepared off the main thread appear. Both set currentMap before building the chooser
 * and put it back to 0 at the end, because it is shared.
 */
using Halvard.Game.Content.Lobby;
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Platform.UI;
using Halvard.Tests;

namespace Halvard.Game.Tests.Lobby;

public class MapChooserTests
{
    private static MapChooser Chooser(int maps)
    {
        // Two names are given whatever the number of maps, so with three maps index 2 has a button
        // and a picture but no name.
        Canvas c = UiBuilder.Canvas("Maps");
        var chooser = new MapChooser
        {
            mapButton = [.. Enumerable.Range(0, maps).Select(n => UiBuilder.Button(c, "MapButton" + n, ""))],
            mapPictures = [.. Enumerable.Range(0, maps).Select(n => UiBuilder.Image(c, "Picture" + n, default))],
            mapNames = ["North", "Coast"],
            groundMapsPanel = UiBuilder.Panel(c, "MapsPanel", default).GameObject,
            chosenMapPicture = UiBuilder.Image(c, "ChosenMapPicture", default),
            chosenMapName = UiBuilder.Text(c, "ChosenMapName", ""),
        };
        return chooser;
    }

    [Theory]
    [InlineData(1, "Coast")]
    // A map with no name in the list (a short fixture): chosen, marked and shown without one.
    [InlineData(2, "")]
    public void A_chosen_map_is_the_next_battles_marked_alone_named_on_the_page_and_the_panel_closes(int map, string name)
    {
        using var run = new TestRun();
        GameManager.currentMap = 0;
        MapChooser chooser = Chooser(3);
        // Map 0 is marked first, so the choice has to take that mark away as well as set the new
        // one.
        chooser.ShowChosen();
        chooser.Choose(map);
        Assert.Equal(map, GameManager.currentMap);
        Assert.Equal(name, chooser.chosenMapName!.Value);
        Assert.False(chooser.groundMapsPanel!.ActiveSelf);
        for (int n = 0; n < 3; n++)
        {
            Assert.Equal(n == map ? UiStyle.Accent : UiStyle.PanelBorder, chooser.mapButton[n].BorderColor);
        }

        GameManager.currentMap = 0;
    }

    [Fact]
    public void Each_maps_picture_arrives_from_its_worker_and_the_chosen_ones_reaches_the_page()
    {
        using var run = new TestRun();
        GameManager.currentMap = 1;
        MapChooser chooser = Chooser(2);
        chooser.Open(run.Engine);
        string first = MapPortraits.PictureName(0), second = MapPortraits.PictureName(1);
        // Each pass waits 5 ms and runs one frame, which lets the engine hand over finished work.
        // The limit of 2000 passes turns a picture that never comes into a failed assertion
        // instead of a hang.
        for (int i = 0; i < 2000 && (chooser.mapPictures[0].Texture != first || chooser.mapPictures[1].Texture != second); i++)
        {
            Thread.Sleep(5);
            run.Engine.RunFrames(1);
        }

        Assert.Equal((first, second), (chooser.mapPictures[0].Texture, chooser.mapPictures[1].Texture));
        Assert.Equal(second, chooser.chosenMapPicture!.Texture);
        GameManager.currentMap = 0;
    }
}
