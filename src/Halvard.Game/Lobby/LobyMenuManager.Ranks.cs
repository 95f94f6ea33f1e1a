using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// The rank, the maps and the enemy list as the menu's buttons, the leaderboard and play reach them; the
/// <see cref="RankLadder"/>, the <see cref="MapChooser"/> and the <see cref="EnemyRoster"/> do the work.
/// </summary>
public sealed partial class LobyMenuManager
{
    /// <summary>Levels per rank.</summary>
    public const int LevelsPerRank = RankLadder.LevelsPerRank;

    /// <summary>The rank pictures, lowest rank first (one every five levels).</summary>
    public string[] armyRanks
    {
        get => Ranks.armyRanks;
        set => Ranks.armyRanks = value;
    }

    public Image? armyRank => Ranks.armyRank;

    public Transform? ranksContainer => Ranks.ranksContainer;

    public Button[] mapButton => Maps.mapButton;

    public GameObject[] mapLock => Maps.mapLock;

    public string[] mapNames => Maps.mapNames;

    public GameObject? groundMapsPanel => Maps.groundMapsPanel;

    public Text? chosenMapName => Maps.chosenMapName;

    public Transform? enemyScrollParent => Enemies.enemyScrollParent;

    /// <summary>The rank badge's picture index at a level with this many ranks.</summary>
    public static int RankIndex(int level, int ranks) => RankLadder.RankIndex(level, ranks);

    public void SetRanks() => Ranks.LightLadder(currentLevel);

    public void UnlockMap(int index) => MapChooser.UnlockMap(index);

    public void OpenMapPanel() => Maps.OpenPanel();

    /// <summary>A map button: that map for the next battle.</summary>
    public void ChooseMap(int map) => Maps.Choose(map);
}
