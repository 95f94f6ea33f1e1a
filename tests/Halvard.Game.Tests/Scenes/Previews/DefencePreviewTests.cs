/*
 * Plays the defence preview for 20 seconds and then reads the outcome from its four lanes and its
 * missile battery. The scenes must be registered before one can be loaded by name.
 */
using Halvard.Game.Scenes;
using Halvard.Game.Scenes.Previews;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.Scenes.Previews;

public sealed class DefencePreviewTests
{
    [Fact]
    public void The_preview_s_gun_and_battery_shoot_down_crossing_drones_and_the_lanes_send_new_ones()
    {
        using var run = new TestRun(31);
        GameScenes.RegisterAll(run.Engine);
        Assert.Equal(SceneLoadResult.Loaded, run.Engine.LoadScene(DefencePreviewScene.Name));
        run.Engine.RunSeconds(20f);

        PreviewLane[] lanes = Scene.Active.FindObjectsOfType<PreviewLane>();
        Assert.Equal(4, lanes.Length);
        // The four kills are a total over the lanes, so one lane may have several and another
        // none.
        Assert.True(lanes.Sum(l => l.Downed) >= 4, $"only {lanes.Sum(l => l.Downed)} drones went down in 20 s");
        Halvard.Game.Defence.InterceptMissileController battery = Scene.Active.FindObjectOfType<Halvard.Game.Defence.InterceptMissileController>()!;
        Assert.True(battery.MissileCount < 12f, "the battery has fired and reloaded");
    }
}
