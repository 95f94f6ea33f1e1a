/*
 * Checks how a destroyed object's name becomes the enemy name in the kill feed, first through
 * KillFeedNames.Enemy alone and then through the lines InGameControls writes.
 */
using Halvard.Game.Battle;
using Halvard.Game.Data;

namespace Halvard.Game.Tests.Battle;

public class KillFeedNamesTests
{
    private static readonly EnemyListScriptable List = new()
    {
        enemyList =
        [
            new EnemyItem { name = "Kite FJ-7 fighter", enemyImage = "enemy_FighterJet" },
            new EnemyItem { name = "Warthorn gunship", enemyImage = "enemy_HoverHelicopter" },
        ],
    };

    /// <summary>
    /// Without its "(Clone)" ending, the object name is matched to an image name after "enemy_".
    /// The match is on the whole name: "Jet" does not find "enemy_FighterJet". Unlisted names are
    /// split into words, with capitals such as "AA" kept together.
    /// </summary>
    [Theory]
    [InlineData("HoverHelicopter(Clone)", true, "Warthorn gunship")]
    [InlineData("FighterJet(Clone)", true, "Kite FJ-7 fighter")]
    [InlineData("Jet(Clone)", true, "Jet")]
    [InlineData("StrikeJet(Clone)", true, "Strike jet")]
    [InlineData("HoverHelicopter(Clone)", false, "Hover helicopter")]
    [InlineData("EnemyAAGun(Clone)", true, "Enemy AA gun")]
    [InlineData(null, true, "")]
    public void An_enemy_goes_by_the_name_the_enemy_list_shows_or_else_in_words(string? objectName, bool withList, string shown) =>
        Assert.Equal(shown, KillFeedNames.Enemy(objectName, withList ? List : null));

    [Fact]
    public void The_kill_feed_writes_weapon_then_the_listed_enemy()
    {
        using var f = new BattleFixture();
        f.Frames(1);
        InGameControls b = f.Battle;
        b.enemyList = List;
        b.IncreaseScore(true, "HoverHelicopter(Clone)");
        b.IncreaseScore(false, "FighterJet(Clone)");
        f.Frames(1);
        var lines = new List<string>();
        for (int i = 0; i < b.dieInfoParent!.ChildCount; i++)
        {
            // Each feed line is a child of the parent, and its text sits on that line's first
            // child. Lines stay in kill order, and the weapon is written when the first argument
            // was true.
            lines.Add(b.dieInfoParent.GetChild(i).GetChild(0).GameObject.GetComponent<Halvard.Platform.UI.Text>()!.Value);
        }

        Assert.Equal(["Phalanx->Warthorn gunship", "Kite FJ-7 fighter"], lines);
    }
}
