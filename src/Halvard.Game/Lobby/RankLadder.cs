using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The player's rank, one every five levels: the badge and title beside the level on the main page, and the
/// ladder of every rank on the ranks panel with the rungs reached lit.
/// </summary>
public sealed class RankLadder
{
    /// <summary>Levels per rank.</summary>
    public const int LevelsPerRank = 5;

    /// <summary>The rank badge and the rank pictures, lowest rank first.</summary>
    public Image? armyRank;
    public string[] armyRanks = [];

    /// <summary>The rank's title beside the badge and the titles in rank order (optional).</summary>
    public Text? rankTitle;
    public string[] rankTitles = [];

    /// <summary>One child per rank: the ladder.</summary>
    public Transform? ranksContainer;

    /// <summary>The rank badge's picture index at a level with this many ranks.</summary>
    public static int RankIndex(int level, int ranks) => ranks <= 0 ? 0 : Math.Min(Math.Max(level, 0) / LevelsPerRank, ranks - 1);

    /// <summary>How many rungs of the ladder are lit at a level.</summary>
    public static int LitRanks(int level, int ranks) => Math.Min((Math.Max(level, 0) / LevelsPerRank) + 1, Math.Max(ranks, 0));

    public void Show(int level)
    {
        LightLadder(level);
        ShowBadge(level);
    }

    /// <summary>The tint of a rank's badge until it is reached: pale and half seen, so it reads as locked.</summary>
    public static readonly Color LockedBadge = new(0.75f, 0.77f, 0.75f, 0.35f);

    /// <summary>Lights the rungs reached at the level: the badge in full colour, its tick shown and its padlock gone.</summary>
    public void LightLadder(int level)
    {
        if (ranksContainer == null)
        {
            return;
        }

        int lit = LitRanks(level, armyRanks.Length);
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

            // The padlock of a rank not reached, and its dimmed title, when the ladder has them.
            if (first.ChildCount > 1)
            {
                first.GetChild(1).GameObject.SetActive(false);
            }

            Text? title = rung.ChildCount > 1 ? rung.GetChild(1).GameObject.GetComponent<Text>() : null;
            if (title != null)
            {
                title.Color = UiStyle.Text;
            }

            Image? badge = first.GameObject.GetComponent<Image>();
            if (badge != null)
            {
                badge.Color = new Color(1f, 1f, 1f, 1f);
            }
        }
    }

    private void ShowBadge(int level)
    {
        if (armyRanks.Length == 0)
        {
            return;
        }

        int rank = RankIndex(level, armyRanks.Length);
        if (armyRank != null)
        {
            armyRank.Texture = armyRanks[rank];
        }

        if (rank < rankTitles.Length)
        {
            LobbyWidgets.SetText(rankTitle, rankTitles[rank]);
        }
    }
}
