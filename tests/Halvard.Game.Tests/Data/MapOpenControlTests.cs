/*
 * Checks which map a finished level announces, using a table in which two rows share level 20.
 * Build makes a new engine current, wires a control to fresh objects and hides the panel. Each
 * test then calls CheckNewMapStatus once and reads back what the control wrote.
 */
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Data;

public class MapOpenControlTests
{
    /// <summary>
    /// Level 20 has two rows so that row order matters: the later one, Frostmere, must win. Levels
    /// 0 and 11 match no row, and 11 also shows that passing a listed level is not enough.
    /// </summary>
    private static readonly MapOpenControl.MapOpen[] Table =
    [
        new() { level = 10, name = "Gullhaven Coast", mapImage = "MapGullhavenCoast" },
        new() { level = 20, name = "Ironpeak Pass", mapImage = "MapIronpeakPass" },
        new() { level = 20, name = "Frostmere", mapImage = "MapFrostmere" },
        new() { level = 30, name = "Eldwood", mapImage = "MapEldwood" },
    ];

    private static MapOpenControl Build()
    {
        new Engine(1).MakeCurrent();
        var panel = new GameObject("MapPanel");
        var control = new GameObject("MapOpenControl").AddComponent<MapOpenControl>();
        control.openedMap = Table;
        control.mapPanel = panel;
        control.mapName = new GameObject("MapName").AddComponent<Text>();
        control.mapImage = new GameObject("MapImage").AddComponent<Image>();
        // A marker text and a hidden panel make a call that finds no row visible as no change.
        control.mapName.Value = "(unchanged)";
        panel.SetActive(false);
        return control;
    }

    [Theory]
    [InlineData(0, false, "(unchanged)", null)]
    [InlineData(11, false, "(unchanged)", null)]
    [InlineData(10, true, "Gullhaven Coast", "MapGullhavenCoast")]
    [InlineData(20, true, "Frostmere", "MapFrostmere")]
    [InlineData(30, true, "Eldwood", "MapEldwood")]
    public void The_panel_shows_the_last_map_of_the_finished_level_or_stays_hidden(int level, bool shown, string name, string? image)
    {
        MapOpenControl control = Build();

        control.CheckNewMapStatus(level);

        Assert.Equal(shown, control.mapPanel!.ActiveSelf);
        Assert.Equal(name, control.mapName!.Value);
        Assert.Equal(image, control.mapImage!.Texture);
    }

    [Fact]
    public void Without_a_panel_the_name_is_still_set_and_nothing_throws()
    {
        MapOpenControl control = Build();
        control.mapPanel = null;

        control.CheckNewMapStatus(30);

        Assert.Equal("Eldwood", control.mapName!.Value);
    }
}
