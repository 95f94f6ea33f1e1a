using System.Globalization;
using System.Numerics;
using Halvard.Game.Content.Art;
using Halvard.Game.Content.Lobby;
using Halvard.Game.Content;
using Halvard.Game.Core;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>The player's rank and its ladder, the maps the level has opened, and the enemy list.</summary>
public sealed partial class LobyMenuManager
{
    /// <summary>Levels per rank.</summary>
    public const int LevelsPerRank = 5;

    /// <summary>The chosen map on the main page: its picture and name.</summary>
    public Image? chosenMapPicture;
    public Text? chosenMapName;

    /// <summary>One picture per map button, filled when its picture is ready.</summary>
    public Image[] mapPictures = [];

    /// <summary>The rank badge's picture index at a level with this many ranks.</summary>
    public static int RankIndex(int level, int ranks) => ranks <= 0 ? 0 : Math.Min(Math.Max(level, 0) / LevelsPerRank, ranks - 1);

    /// <summary>How many rungs of the ladder are lit at a level.</summary>
    public static int LitRanks(int level, int ranks) => Math.Min((Math.Max(level, 0) / LevelsPerRank) + 1, Math.Max(ranks, 0));

    public void SetRanks()
    {
        if (ranksContainer == null)
        {
            return;
        }

        int lit = LitRanks(currentLevel, armyRanks.Length);
        for (int k = 0; k < lit && k < ranksContainer.ChildCount; k++)
        {
            Transform rung = ranksContainer.GetChild(k);
            if (rung.ChildCount == 0)
            {
                continue;
            }

            Transform first = rung.GetChild(0);
            if (first.ChildCount > 0)
            {
                first.GetChild(0).GameObject.SetActive(true);
            }

            Image? badge = first.GameObject.GetComponent<Image>();
            if (badge != null)
            {
                badge.Color = new Color(1f, 1f, 1f, 1f);
            }
        }
    }

    public void UnlockMap(int index) => Prefs.SetInt(PrefKeys.MapOpened(index), 1);

    public void OpenMapPanel() => Show(groundMapsPanel, true);

    /// <summary>A map button: that map for the next battle.</summary>
    public void ChooseMap(int map)
    {
        GameManager.SetCurrentMap(map);
        ShowChosenMap();
        Show(groundMapsPanel, false);
    }

    private void RankBadge()
    {
        if (armyRanks.Length == 0)
        {
            return;
        }

        int rank = RankIndex(currentLevel, armyRanks.Length);
        if (armyRank != null)
        {
            armyRank.Texture = armyRanks[rank];
        }

        if (rank < rankTitles.Length)
        {
            SetText(rankTitle, rankTitles[rank]);
        }
    }

    /// <summary>The map rule over the buttons: an open map's button works and its lock goes; closed ones stay as built.</summary>
    private void OpenMaps()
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

        LoadMapPictures();
    }

    private void ShowChosenMap()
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
    private void LoadMapPictures()
    {
        Engine engine = GameObject.Scene.Engine;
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

    private void PictureReady(int map, string name)
    {
        if (!IsAlive || (uint)map >= (uint)mapPictures.Length)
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

    private void FillEnemyList()
    {
        if (enemyScrollItem is null || enemyScrollParent == null)
        {
            return;
        }

        IReadOnlyList<EnemyItem> items = enemyList.enemyList;
        for (int i = 0; i < items.Count; i++)
        {
            EnemyItem item = items[i];
            GameObject row = Scene.Instantiate(enemyScrollItem, Vector3.Zero, Quaternion.Identity, enemyScrollParent);
            Transform t = row.Transform;
            if (t.ChildCount < 3)
            {
                continue;
            }

            Image? picture = t.GetChild(0).GameObject.GetComponent<Image>();
            if (picture != null)
            {
                picture.Texture = item.enemyImage;
                if (currentLevel >= item.level)
                {
                    picture.Color = new Color(1f, 1f, 1f, 1f);
                }
            }

            Text? lvl = t.GetChild(1).GameObject.GetComponent<Text>();
            if (lvl != null)
            {
                lvl.Value = "Lvl." + item.level.ToString(CultureInfo.InvariantCulture);
            }

            Text? name = t.GetChild(2).GameObject.GetComponent<Text>();
            if (name != null)
            {
                name.Value = item.name;
                Transform nt = name.Transform;
                Image? flag = nt.ChildCount > 0 ? nt.GetChild(0).GameObject.GetComponent<Image>() : null;
                if (flag != null)
                {
                    flag.Texture = item.flag;
                }
            }
        }
    }
}
