/*
 * Lets the ground preview run for 20 seconds, counts the tanks and soldiers by tag, then presses K
 * and looks for one dead tank among those counted.
 */
using Halvard.Game.Content.Ground;
using Halvard.Game.Ground;
using Halvard.Game.Scenes;
using Halvard.Game.Scenes.Previews;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Tests;

namespace Halvard.Game.Tests.Scenes.Previews;

public sealed class GroundPreviewTests
{
    [Fact]
    public void The_preview_fills_with_its_ground_war_and_K_finishes_the_tank_in_view()
    {
        using var run = new TestRun(6);
        GameScenes.RegisterAll(run.Engine);
        Assert.Equal(SceneLoadResult.Loaded, run.Engine.LoadScene(GroundPreviewScene.Name));
        run.Engine.RunSeconds(20f);

        var tanks = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(GroundTemplates.TankTag, tanks);
        var soldiers = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(DestinationWalker.SoldierTag, soldiers);
        Assert.True(tanks.Count >= 7, $"{tanks.Count} tanks");
        Assert.True(soldiers.Count >= 15, $"{soldiers.Count} soldiers, with the first drop");
        // At least one soldier must be active and not yet landed, so the drop is caught while it
        // is still in the air.
        Assert.Contains(soldiers, s => s.GetComponent<EnemySoldier>() is { Landed: false } && s.ActiveInHierarchy);

        run.Engine.Input.Script.PressKey(Key.K);
        run.Engine.RunFrames(3);
        run.Engine.Input.Script.ReleaseKey(Key.K);
        // Single fails on none and on several, so K must finish one tank and no other may have
        // died before it.
        Assert.Single(tanks, t => t.GetComponent<Tank>() is { IsDead: true });
    }
}
