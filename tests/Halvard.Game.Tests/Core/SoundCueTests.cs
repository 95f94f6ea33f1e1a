/*
 * Drives a battle and a lobby through their fixtures, advancing frames or seconds, and looks up
 * clips by name among the engine's audio voices. Gain gives the loudest voice of a clip and
 * Sounding turns that into yes or no. The tests look before the event as well as after it, so a
 * sound that was already playing cannot pass for the cue.
 */
using Halvard.Game.Content.Sounds;
using Halvard.Game.Core;
using Halvard.Game.Tests.Battle;
using Halvard.Game.Tests.Lobby;
using Halvard.Game.Weapons;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Core;

/// <summary>
/// Each event of the battle and the lobby starts its own sound: the voices the audio system hands the
/// speakers after the event hold the event's clip, and did not before it.
/// </summary>
public class SoundCueTests
{
    /// <summary>
    /// The first column is both the failure message and the case label in the test's switch. A text
    /// with no case of its own runs the howitzer branch, so a new event needs its own case there.
    /// </summary>
    public static TheoryData<string, int, int, string> BattleEvents => new()
    {
        { "enemy fire strikes the base", 1, 0, SoundNames.BaseHit },
        { "the last enemy falls", 1, 0, SoundNames.WinJingle },
        { "the last enemy falls", 1, 4, SoundNames.WinJingle },
        { "the earnings show after the jingle", 1, 0, SoundNames.Coin },
        { "the armour is shot away", 1, 0, SoundNames.LoseSting },
        { "the howitzer is loaded again", 3, 0, SoundNames.Reload },
    };

    // The stored level: at 4 the win first shows the new rank.
    [Theory]
    [MemberData(nameof(BattleEvents))]
    public void A_battle_event_starts_its_sound(string happening, int gun, int level, string clip)
    {
        using var f = new BattleFixture(gun: gun, setUp: s => s.SetInt(PrefKeys.Of(PrefKeys.Level), level));
        f.Frames(2);
        Assert.False(Sounding(f.Engine, clip), happening);
        switch (happening)
        {
            case "enemy fire strikes the base":
                f.Battle.GetDamage(1f);
                break;
            case "the last enemy falls":
            case "the earnings show after the jingle":
                f.Battle.enemySpawner = new GameObject("Spawner").AddComponent<TestSpawner>();
                f.Frames(1);
                // With a count of one, the single kill that follows is the last and wins the
                // battle.
                f.Battle.SetEnemyCount(1);
                f.Battle.IncreaseScore(true, "TestJet");
                f.Seconds(3.1f);
                if (clip == SoundNames.Coin)
                {
                    // After 3.1 seconds the coin must still be silent; it is due only once
                    // WinCoinDelay has passed as well.
                    Assert.False(Sounding(f.Engine, clip));
                    f.Seconds(AudioManager.WinCoinDelay);
                }

                break;
            case "the armour is shot away":
                // A hit of one million is meant to use up the armour at once, where the 1 above
                // only strikes the base.
                f.Battle.GetDamage(1e6f);
                break;
            default:
                // This needs a HowitzerShooter in the scene, which is why its row picks gun 3. The
                // wait covers the reload after the shot.
                f.Engine.Scene.FindObjectOfType<HowitzerShooter>()!.HowitzerShoot();
                f.Seconds(1.2f);
                break;
        }

        f.Frames(1);
        Assert.True(Sounding(f.Engine, clip), happening);
    }

    [Fact]
    public void The_battle_music_starts_calm_and_its_tense_layer_swells_as_enemies_fall()
    {
        using var f = new BattleFixture();
        f.Frames(2);
        f.Battle.SetEnemyCount(4);
        f.Frames(2);
        Assert.True(Gain(f.Engine, SoundNames.BattleMusicCalm) > 0f);
        // Exactly 0, and not the -1 of a clip without a voice: the tense layer is already playing,
        // but silently.
        Assert.Equal(0f, Gain(f.Engine, SoundNames.BattleMusicTense));

        f.Battle.IncreaseScore(true, "TestJet");
        f.Battle.IncreaseScore(true, "TestJet");
        f.Seconds(1f);
        // Two of the four enemies have fallen here. The third kill below must lift the layer above
        // this level.
        float half = Gain(f.Engine, SoundNames.BattleMusicTense);
        Assert.True(half > 0f);
        f.Battle.IncreaseScore(true, "TestJet");
        f.Seconds(2.5f);
        Assert.True(Gain(f.Engine, SoundNames.BattleMusicTense) > half);
    }

    [Fact]
    public void The_lobby_plays_its_music_ticks_under_the_pointer_clicks_on_a_press_and_rings_the_coin_for_money()
    {
        using var f = new LobbyFixture();
        f.Frames(2);
        Assert.True(Gain(f.Engine, SoundNames.Music) > 0f);

        Button maps = f.Find<Button>("MapsButton");
        Assert.False(Sounding(f.Engine, SoundNames.UiHover));
        // The pointer only moves here, so the hover tick must sound and the click must not.
        f.Ui.MoveMouse(f.Ui.PointOf(maps));
        f.Frames(2);
        Assert.True(Sounding(f.Engine, SoundNames.UiHover));
        Assert.False(Sounding(f.Engine, SoundNames.UiClick));
        f.Click("MapsButton");
        f.Frames(1);
        Assert.True(Sounding(f.Engine, SoundNames.UiClick));

        Assert.False(Sounding(f.Engine, SoundNames.Coin));
        f.Menu.GetGift();
        f.Frames(1);
        Assert.True(Sounding(f.Engine, SoundNames.Coin));
    }

    /// <summary>
    /// A voice with gain 0 counts as sounding, because only -1 means that no voice holds the clip.
    /// </summary>
    private static bool Sounding(Engine engine, string clip) => Gain(engine, clip) >= 0f;

    /// <summary>The loudest voice of the clip this frame; -1 when none plays it.</summary>
    private static float Gain(Engine engine, string clip)
    {
        float gain = -1f;
        foreach (Voice v in engine.Audio.Voices)
        {
            if (v.Clip.Name == clip)
            {
                gain = MathF.Max(gain, v.Gain);
            }
        }

        return gain;
    }
}
