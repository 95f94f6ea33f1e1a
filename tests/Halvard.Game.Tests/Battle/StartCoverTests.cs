/*
 * Checks when the cover over a new battle goes away. An enabled spawner that is not Ready holds it
 * in place, and once Ready turns true it fades and its object is deactivated. A disabled spawner
 * does not hold it at all.
 */
using Halvard.Game.Battle;
using Halvard.Platform.Core;

namespace Halvard.Game.Tests.Battle;

public class StartCoverTests
{
    [Fact]
    public void The_battle_stays_covered_until_the_spawner_is_set_and_then_the_cover_fades_away()
    {
        using var f = new BattleFixture();
        TestSpawner spawner = new GameObject("Spawner").AddComponent<TestSpawner>();
        spawner.Ready = false;
        GameObject cover = f.Engine.Scene.FindObjectOfType<StartCover>()!.GameObject;
        f.Frames(1);
        Assert.True(cover.ActiveSelf, "covered from the first frame");
        f.Seconds(2f);
        Assert.True(cover.ActiveSelf, "still covered while the spawner is not set");

        spawner.Ready = true;
        f.Seconds(0.2f);
        Assert.True(cover.ActiveSelf, "fading");
        // The two 0.2 s steps bracket the fade: the object is still active after 0.2 s and
        // inactive by 0.4 s.
        f.Seconds(0.2f);
        Assert.False(cover.ActiveSelf);
    }

    [Fact]
    public void A_battle_whose_spawner_is_switched_off_is_not_kept_covered_for_a_wave_that_never_comes()
    {
        // The rocket launcher's preview fights stand-in jets with the waves switched off.
        using var f = new BattleFixture();
        TestSpawner spawner = new GameObject("Spawner").AddComponent<TestSpawner>();
        spawner.Ready = false;
        // Ready stays false throughout, so only the disabled state can release the cover.
        spawner.Enabled = false;
        GameObject cover = f.Engine.Scene.FindObjectOfType<StartCover>()!.GameObject;
        f.Seconds(1f);
        Assert.False(cover.ActiveSelf);
    }
}
