using System.Globalization;
using System.Numerics;
using Halvard.Game.Data;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The enemy list panel: a row per enemy of the catalogue with its picture, the level it joins the war at,
/// its name and flag; the enemies the player's level has reached are shown in full colour, the others dimmed under a padlock.
/// </summary>
public sealed class EnemyRoster
{
    /// <summary>The enemy catalogue, the row it fills for each enemy and the list the rows go in.</summary>
    public EnemyListScriptable enemyList = new();
    public Template? enemyScrollItem;
    public Transform? enemyScrollParent;

    public void Fill(int level)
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
                if (level >= item.level)
                {
                    picture.Color = new Color(1f, 1f, 1f, 1f);
                    if (picture.Transform.ChildCount > 0)
                    {
                        picture.Transform.GetChild(0).GameObject.SetActive(false);
                    }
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
                if (level < item.level)
                {
                    // A locked enemy's name is dimmed like its picture, as a locked battlefield's is.
                    name.Color = UiStyle.TextDim;
                }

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
