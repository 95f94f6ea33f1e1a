/*
 * Checks that the static GameManager choices belong to the current run. They outlive scene loads
 * that add a GameManager, and each TestRun has its own set, starting at 0 and false. A new TestRun
 * becomes the current one, and Engine.Enter switches to another until its scope is disposed.
 */
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.Core;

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
        // Loaded twice, so that a reset made by a further GameManager would show as well as one
        // made by the first.
        engine.LoadScene("GameManagerTestScene");

        Assert.Equal((3, 2, true, false), (GameManager.GetCurrentGun(), GameManager.currentMap, GameManager.alreadyPlayed, GameManager.isPlaneMode));
    }

    [Fact]
    public void Each_run_keeps_its_own_lobby_choice_and_a_new_run_starts_from_none()
    {
        using var first = new TestRun();
        GameManager.SetCurrentGun(2);
        GameManager.SetCurrentMap(4);
        GameManager.alreadyPlayed = true;
        GameManager.isPlaneMode = true;

        using var second = new TestRun();
        Assert.Equal((0, 0, false, false), (GameManager.currentGun, GameManager.GetCurrentMap(), GameManager.alreadyPlayed, GameManager.isPlaneMode));
        GameManager.SetCurrentMap(7);

        using (first.Engine.Enter())
        {
            Assert.Equal((2, 4, true, true), (GameManager.currentGun, GameManager.currentMap, GameManager.alreadyPlayed, GameManager.isPlaneMode));
        }

        // Leaving the entered scope brings the second run back, with its 7 untouched by the first
        // run's 4.
        Assert.Equal(7, GameManager.currentMap);
    }
}
