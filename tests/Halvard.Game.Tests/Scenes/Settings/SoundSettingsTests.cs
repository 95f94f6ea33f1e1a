/*
 * Follows the volume and sound settings from the card's controls or the stored preferences through
 * to the gains the audio engine really plays at. GainsOf measures this by playing probe sources on
 * named output groups and reading the voices of one frame. Other tests pin down the conversion
 * from volume to decibels, check that the sources found in the scenes belong to a bus with a
 * slider, and keep the sound switch and the HUD button in step.
 */
using Halvard.Game.Core;
using Halvard.Game.Scenes.Settings;
using Halvard.Game.Tests.Battle;
using Halvard.Game.Tests.Lobby;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Scenes.Settings;

public class SoundSettingsTests
{
    /// <summary>The gain the mixer gives a playing source of each output group, read from the frame's voices.</summary>
    private static float[] GainsOf(Engine engine, params string[] groups)
    {
        var sources = new AudioSource[groups.Length];
        for (int i = 0; i < groups.Length; i++)
        {
            sources[i] = new GameObject("Probe" + i).AddComponent<AudioSource>();
            // A clip of its own for each probe, because the voices are matched back to their
            // sources by clip further down.
            sources[i].Clip = new AudioClip("tone" + i, [0.5f, 0.5f, 0.5f, 0.5f]);
            sources[i].Loop = true;
            // Keeps the probe playing even if the scene under test has its audio paused.
            sources[i].IgnorePause = true;
            sources[i].OutputGroup = groups[i];
            sources[i].Play();
        }

        // The voices are those of a frame, so one has to run after Play before there is something
        // to read.
        engine.RunFrames(1);
        // Starts at zero, so a probe without a voice reads as silent, just like one whose voice
        // has a gain of 0.
        var gains = new float[groups.Length];
        foreach (Voice v in engine.Audio.Voices)
        {
            // The scene's own sounds have voices too; they match no probe, give -1 and are passed
            // over.
            int i = Array.FindIndex(sources, s => s.Clip == v.Clip);
            if (i >= 0)
            {
                gains[i] = v.Gain;
            }
        }

        // The probes loop, so they are removed here and do not go on sounding in the caller's
        // scene.
        foreach (AudioSource s in sources)
        {
            EngineObject.Destroy(s.GameObject);
        }

        return gains;
    }

    [Fact]
    public void Each_volume_of_the_lobby_s_sound_page_is_heard_at_once_on_its_own_bus_only_and_stored()
    {
        using var f = new LobbyFixture();
        f.Click("SettingsButton");
        f.Click("SoundTab");
        f.Frames(1);
        f.Ui.DragSlider(f.Find<Slider>("MusicVolumeSlider"), 50f);
        f.Ui.DragSlider(f.Find<Slider>("EffectsVolumeSlider"), 25f);
        f.Ui.DragSlider(f.Find<Slider>("InterfaceVolumeSlider"), 0f);
        int music = Prefs.GetInt(PrefKeys.Of(PrefKeys.MusicVolume));
        int effects = Prefs.GetInt(PrefKeys.Of(PrefKeys.EffectsVolume));
        // A drag ends on a whole position of the slider and may miss the number by a little, hence
        // the ranges; the gains below are compared with what was really stored.
        Assert.InRange(music, 45, 55);
        Assert.InRange(effects, 20, 30);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Of(PrefKeys.InterfaceVolume)));
        Assert.Equal($"MUSIC  {music}", f.Find<Text>("MusicVolumeLabel").Value);

        // The two groups below SFX must both follow the effects volume, and the source with an
        // empty group name, on no bus, must stay at full gain.
        float[] gains = GainsOf(f.Engine, "Music", "SFX/Cues", "SFX/Turret", "UI", "");
        Assert.Equal(music / 100f, gains[0], 3);
        Assert.Equal(effects / 100f, gains[1], 3);
        Assert.Equal(effects / 100f, gains[2], 3);
        Assert.Equal(0f, gains[3]);
        Assert.Equal(1f, gains[4], 3);
    }

    [Fact]
    public void The_stored_volumes_are_given_to_the_mixer_when_a_battle_starts()
    {
        // The volumes are written to the store that the battle is set up with; no slider is
        // touched, so the gains below can come just from the stored values.
        using var f = new BattleFixture(setUp: store =>
        {
            store.SetInt(PrefKeys.Of(PrefKeys.MusicVolume), 10);
            store.SetInt(PrefKeys.Of(PrefKeys.EffectsVolume), 80);
            store.SetInt(PrefKeys.Of(PrefKeys.InterfaceVolume), 40);
        });
        f.Frames(1);
        float[] gains = GainsOf(f.Engine, "Music", "SFX", "UI");
        // Rounded to three places, because the way through decibels and back does not give exactly
        // 0.1, 0.8 and 0.4.
        Assert.Equal([0.1f, 0.8f, 0.4f], gains.Select(g => MathF.Round(g, 3)));
    }

    /// <summary>
    /// The gain is volume / 100 and the level 20 × log10 of it: 50 gives 20 × log10(0.5) = -6.0206
    /// and 1 gives -40. Zero has no logarithm and gets the mixer's minimum. Values out of range
    /// count as the nearest end, so 250 is 0 dB and -4 is silence.
    /// </summary>
    [Theory]
    [InlineData(0, AudioMixer.MinDecibels)]
    [InlineData(100, 0f)]
    [InlineData(50, -6.0206f)]
    [InlineData(1, -40f)]
    [InlineData(250, 0f)]
    [InlineData(-4, AudioMixer.MinDecibels)]
    public void A_volume_is_its_gain_in_decibels_and_silence_at_zero(int volume, float decibels) =>
        Assert.Equal(decibels, SoundSettings.Decibels(volume), 3);

    [Fact]
    public void Every_sound_of_the_lobby_and_a_battle_under_way_plays_on_one_of_the_three_buses()
    {
        var groups = new HashSet<string>(StringComparer.Ordinal);
        using (var lobby = new LobbyFixture())
        {
            Collect(lobby.Engine, groups);
        }

        using (var battle = new BattleFixture())
        {
            // Time for the battle to get going, so that sources made along the way are in the
            // scene when it is searched.
            battle.Engine.RunFrames(1200);
            Collect(battle.Engine, groups);
        }

        // The part before the first slash names the bus, so "SFX/Turret" counts as SFX, in upper
        // or lower case. A source without a group was collected as an empty string and, if that is
        // no bus, is listed as astray.
        string[] astray = [.. groups.Where(g => !SoundSettings.Groups.Contains(g.Split('/')[0], StringComparer.OrdinalIgnoreCase))];
        Assert.True(astray.Length == 0, "Sounds on no bus of the SOUND page: " + string.Join(", ", astray.Select(g => "'" + g + "'")));
    }

    /// <summary>Every source's output group; the interface's clicks and the music are on their own buses.</summary>
    private static void Collect(Engine engine, HashSet<string> groups)
    {
        // Hidden objects are searched too, since their sounds may play later on.
        foreach (AudioSource s in engine.Scene.FindObjectsOfType<AudioSource>(includeInactive: true))
        {
            groups.Add(s.OutputGroup ?? "");
        }

        foreach (AudioManager m in engine.Scene.FindObjectsOfType<AudioManager>(includeInactive: true))
        {
            Assert.Equal("UI", m.uiPlayer!.OutputGroup);
            Assert.Equal("Music", m.music!.OutputGroup);
        }
    }

    [Fact]
    public void The_battle_s_sound_switch_does_what_the_sound_key_does_and_its_hud_button_follows()
    {
        using var f = new BattleFixture();
        f.Frames(2);
        f.Battle.OpenSettings();
        f.Frames(1);
        f.Ui.Click(f.Ui.Find<Toggle>("SoundTab"));
        f.Frames(1);
        f.Ui.Click(f.Ui.Find<Toggle>("SoundSwitch"));
        // The one click has to reach both ends: the engine's master volume and the picture on the
        // HUD button.
        Assert.Equal(0f, f.Engine.Audio.Volume);
        Assert.Equal(f.Battle.soundOff, f.Battle.soundButton!.Texture);

        // The sound key while the card is closed: the switch shows it when the card comes up again.
        f.Battle.ControlSound();
        f.Battle.CloseSettings();
        f.Battle.OpenSettings();
        f.Frames(1);
        // On again, because the click had turned the sound off and ControlSound turned it back on.
        Assert.True(f.Ui.Find<Toggle>("SoundSwitch").IsOn);
    }
}
