/*
 * Checks that AudioManager.Instance follows the engine run in force: a new run starts with none, a
 * newer player replaces the older one there, and the first run keeps its own.
 */
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.Core;

public class AudioManagerTests
{
    [Fact]
    public void Each_run_plays_the_cues_of_its_own_battle_and_a_newer_player_replaces_an_older_one_only_in_its_run()
    {
        using var first = new TestRun();
        AudioManager firstCues = new GameObject("AudioManager").AddComponent<AudioManager>();
        first.Engine.Step(1f / 60f);

        using var second = new TestRun();
        Assert.True(AudioManager.Instance == null);
        AudioManager secondCues = new GameObject("AudioManager").AddComponent<AudioManager>();
        AudioManager newer = new GameObject("AudioManager").AddComponent<AudioManager>();
        second.Engine.Step(1f / 60f);
        second.Engine.Step(1f / 60f);

        Assert.Same(newer, AudioManager.Instance);
        Assert.False(secondCues.IsAlive);
        // The second run is the current one by now, so the first must be entered again before
        // Instance gives its player.
        using (first.Engine.Enter())
        {
            Assert.Same(firstCues, AudioManager.Instance);
            Assert.True(firstCues.IsAlive);
        }
    }
}
