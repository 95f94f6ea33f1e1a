using Halvard.Game.Core;
using Halvard.Game.Tests.Battle;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.Core;

[Collection(BattleCollection.Name)]
public class GameManagerTests
{
    [Fact]
    public void The_lobby_choice_survives_a_scene_change()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        engine.Scenes.Register("GameManagerTestScene", scene => new GameObject("gm").AddComponent<GameManager>());
        GameManager.SetCurrentGun(3);
        GameManager.SetCurrentMap(2);
        GameManager.alreadyPlayed = true;

        engine.LoadScene("GameManagerTestScene");
        engine.LoadScene("GameManagerTestScene");

        Assert.Equal((3, 2, true, false), (GameManager.GetCurrentGun(), GameManager.currentMap, GameManager.alreadyPlayed, GameManager.isPlaneMode));
        GameManager.currentGun = 0;
        GameManager.currentMap = 0;
        GameManager.alreadyPlayed = false;
    }
}
