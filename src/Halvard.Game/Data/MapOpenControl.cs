using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.UI;

namespace Halvard.Game.Data;

/// <summary>
/// The panel of the battle's win result that announces a map opened by the level just reached. The entries
/// come from data/mapopen.json; the scene builder hands them over with the panel's widgets.
/// </summary>
public sealed class MapOpenControl : Behaviour
{
    /// <summary>One entry per announced map.</summary>
    public IReadOnlyList<MapOpen> openedMap = [];

    /// <summary>The announcing panel, hidden until used.</summary>
    public GameObject? mapPanel;

    public Text? mapName;

    public Image? mapImage;

    /// <summary>
    /// Shows the panel for every entry of the finished level; with several, the last one's name and
    /// picture remain. A level that opens no map shows nothing.
    /// </summary>
    public void CheckNewMapStatus(int levelFinised)
    {
        for (int i = 0; i < openedMap.Count; i++)
        {
            MapOpen entry = openedMap[i];
            if (entry.level != levelFinised)
            {
                continue;
            }

            if (mapName != null)
            {
                mapName.Value = entry.name;
            }

            if (mapImage != null)
            {
                mapImage.Texture = entry.mapImage;
            }

            if (mapPanel != null)
            {
                mapPanel.SetActive(true);
            }
            else
            {
                Log.Error("MapOpenControl has no map panel to show; the new map is not announced.");
            }
        }
    }

    /// <summary>A map announced on the level at which it opens.</summary>
    public sealed record MapOpen
    {
        /// <summary>Name of the drawn picture of the map.</summary>
        public string mapImage { get; init; } = "";

        /// <summary>The player level on which the map is announced.</summary>
        public int level { get; init; }

        public string name { get; init; } = "";
    }
}
