using System.Text;
using Halvard.Game.Data;

namespace Halvard.Game.Battle;

/// <summary>
/// The names a kill-feed line gives an enemy: the one the lobby's enemy list shows for its kind ("Warthorn
/// gunship"), found through the list's picture of that kind, never the object's own name. A kind the list
/// does not hold is written in words ("HoverHelicopter" reads "Hover helicopter").
/// </summary>
public static class KillFeedNames
{
    /// <summary>The enemy list names each kind's picture after the kind's template, with this in front.</summary>
    public const string PicturePrefix = "enemy_";

    public static string Enemy(string? objectName, EnemyListScriptable? list)
    {
        string kind = (objectName ?? "").Replace("(Clone)", "", StringComparison.Ordinal).Trim();
        if (list is not null)
        {
            for (int i = 0; i < list.enemyList.Count; i++)
            {
                EnemyItem item = list.enemyList[i];
                if (item.name.Length > 0 && item.enemyImage.Length == PicturePrefix.Length + kind.Length
                    && item.enemyImage.StartsWith(PicturePrefix, StringComparison.Ordinal)
                    && item.enemyImage.EndsWith(kind, StringComparison.Ordinal))
                {
                    return item.name;
                }
            }
        }

        return Words(kind);
    }

    /// <summary>"HoverHelicopter" as "Hover helicopter", "EnemyAAGun" as "Enemy AA gun": words split at capitals, a run of capitals kept whole.</summary>
    public static string Words(string name)
    {
        var s = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            bool upper = char.IsUpper(c);
            bool afterLower = i > 0 && !char.IsUpper(name[i - 1]);
            bool endsRun = i > 0 && char.IsUpper(name[i - 1]) && i + 1 < name.Length && char.IsLower(name[i + 1]);
            if (upper && (afterLower || endsRun))
            {
                s.Append(' ');
            }

            // A word of one capital and small letters reads in small letters; a run of capitals stays as it is.
            bool inRun = upper && ((i + 1 < name.Length && char.IsUpper(name[i + 1])) || (i > 0 && char.IsUpper(name[i - 1]) && !endsRun));
            s.Append(i > 0 && upper && !inRun ? char.ToLowerInvariant(c) : c);
        }

        return s.ToString();
    }
}
