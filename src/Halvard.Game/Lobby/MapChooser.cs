using Halvard.Game.Content;
using Halvard.Game.Content.Art;
using Halvard.Game.Content.Lobby;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;
using static Halvard.Game.Lobby.LobbyWidgets;

namespace Halvard.Game.Lobby;

/// <summary>
/// The battlefield of the next battle: the maps panel with a button, picture and lock per map (the level
/// opens them by the map rule), and the chosen map's picture and name on the main page. The pictures are
/// drawn on worker threads and shown as each is ready.
/// </summary>
public sealed class MapChooser
{
    /// <summary>One button, lock, name and picture per map, in map order; the panel that holds them.</summary>
    public Button[] mapButton = [];
    public GameObject[] mapLock = [];
    public string[] mapNames = [];
    public Image[] mapPictures = [];
    public GameObject? groundMapsPanel;

    /// <summary>The chosen map on the main page: its picture and name.</summary>
    public Image? chosenMapPicture;
    public Text? chosenMapName;

    public static void UnlockMap(int index) => Prefs.SetInt(PrefKeys.MapOpened(index), 1);

    /// <summary>
    /// The lobby's start: the map rule over the buttons (an open map's button works and its lock goes; closed
    /// ones stay as built), and the pictures set drawing.
    /// </summary>
    public void Open(Engine engine)
    {
        bool[] open = MapRule.OpenMaps(mapButton.Length);
        for (int n = 0; n < open.Length; n++)
        {
            if (!open[n])
            {
                continue;
            }

            mapButton[n].Interactable = true;
            if (n < mapLock.Length && mapLock[n] != null)
            {
                mapLock[n].SetActive(false);
            }
        }

        LoadPictures(engine);
    }

    public void OpenPanel() => Show(groundMapsPanel, true);

    /// <summary>A map button: that map for the next battle.</summary>
    public void Choose(int map)
    {
        GameManager.SetCurrentMap(map);
        ShowChosen();
        Show(groundMapsPanel, false);
    }

    /// <summary>The chosen map's picture and name on the main page, and its button marked on the panel.</summary>
    public void ShowChosen()
    {
        int map = GameManager.currentMap;
        if (chosenMapPicture != null)
        {
            chosenMapPicture.Texture = (uint)map < (uint)mapPictures.Length ? mapPictures[map].Texture : null;
        }

        SetText(chosenMapName, (uint)map < (uint)mapNames.Length ? mapNames[map] : "");
        for (int n = 0; n < mapButton.Length; n++)
        {
            mapButton[n].BorderWidth = n == map ? 4f : UiStyle.BorderWidth;
            mapButton[n].BorderColor = n == map ? UiStyle.Accent : UiStyle.PanelBorder;
        }
    }

    /// <summary>
    /// Draws the maps' pictures on worker threads and shows each as it is ready. Only the look waits on the
    /// workers: nothing the game decides reads a picture or its colour, so the frame a picture arrives at
    /// changes nothing a seeded run does.
    /// </summary>
    private void LoadPictures(Engine engine)
    {
        for (int n = 0; n < mapPictures.Length; n++)
        {
            int map = n;
            string name = MapPortraits.PictureName(map);
            if (name.Length == 0)
            {
                continue;
            }

            ThreadPool.QueueUserWorkItem(_ =>
            {
                PictureLibrary.TryGet(name, out Picture? _);
                engine.MainThread.Post(() => PictureReady(map, name));
            });
        }
    }

    /// <summary>On the main thread; a lobby gone meanwhile has its pictures destroyed, which read as none.</summary>
    private void PictureReady(int map, string name)
    {
        if ((uint)map >= (uint)mapPictures.Length)
        {
            return;
        }

        Image picture = mapPictures[map];
        if (picture != null)
        {
            picture.Texture = name;
            picture.Color = Color.White;
        }

        if (map == GameManager.currentMap && chosenMapPicture != null)
        {
            chosenMapPicture.Texture = name;
            chosenMapPicture.Color = Color.White;
        }
    }
}
