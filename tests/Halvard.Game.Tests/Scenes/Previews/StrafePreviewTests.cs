/*
 * Watches the strafe preview for 6 seconds of game time, then checks that its two aircraft fly
 * separate paths back and forth and that the missile pad has launched at least twice. Flares are
 * counted along the way, because the number alight at the end need not be the highest.
 */
using Halvard.Game.Combat;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Scenes;
using Halvard.Game.Scenes.Previews;
using Halvard.Platform.Core;
using Halvard.Platform.Paths;
using Halvard.Tests;

namespace Halvard.Game.Tests.Scenes.Previews;

/// <summary>The preview reads the game's data catalogue, which the battle tests swap for their own.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class StrafePreviewTests
{
    [Fact]
    public void The_preview_flies_each_aircraft_on_its_own_pass_letting_flares_go_while_missiles_cross_the_view()
    {
        using var run = new TestRun(32);
        GameScenes.RegisterAll(run.Engine);
        Assert.Equal(SceneLoadResult.Loaded, run.Engine.LoadScene(StrafePreviewScene.Name));
        int flares = 0;
        var shown = new List<GameObject>();
        for (int i = 0; i < 60; i++)
        {
            run.Engine.RunSeconds(0.1f);
            // Keeps the highest count over 60 samples, 0.1 seconds apart. The final check needs
            // more than one salvo's worth in a single sample, so salvoes spread out in time do not
            // add up.
            flares = Math.Max(flares, GameObject.FindGameObjectsWithTag(EnemyTags.Flare, shown));
        }

        AIFlightManager[] crafts = Scene.Active.FindObjectsOfType<AIFlightManager>();
        Assert.Equal(2, crafts.Length);
        Assert.NotSame(crafts[0].Follower!.Path, crafts[1].Follower!.Path);
        Assert.All(crafts, c => Assert.Equal(PathEndMode.PingPong, c.Follower!.EndMode));
        // Both aircraft let their salvoes go: more than one salvo's worth burns at once.
        Assert.True(flares > AIFlightManager.FlaresPerSalvo, $"{flares} flares");
        MissileVolley pad = GameObject.Find("MissilePad")!.GetComponent<MissileVolley>()!;
        Assert.True(pad.Launched >= 2, $"{pad.Launched} missiles");
    }
}
