using Halvard.Game.Content.Sounds;
using Halvard.Game.Core;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;

namespace Halvard.Game.Scenes;

/// <summary>
/// Gives a scene's <see cref="AudioManager"/> its music and feedback sounds: the lobby its calm loop, a
/// battle its two-layer music, both the interface's tick and click, the coin, and the battle's cues.
/// </summary>
public static class SceneSounds
{
    /// <summary>The lobby's sound: its music, the interface, the coin.</summary>
    public static AudioManager Lobby()
    {
        var go = new GameObject("AudioManager");
        AudioManager m = go.AddComponent<AudioManager>();
        m.audioPlayer = Player(go, "SFX/Cues", ignorePause: true);
        m.uiPlayer = Player(go, "UI", ignorePause: true);
        m.music = Music(go, "Music", SoundNames.Music);
        m.musicVolume = 0.55f;
        Interface(m);
        return m;
    }

    /// <summary>A battle's music and cues, on the audio manager the battle set up.</summary>
    public static void Battle(AudioManager m)
    {
        GameObject go = m.GameObject;
        m.uiPlayer = Player(go, "UI", ignorePause: true);
        m.music = Music(go, "Music", SoundNames.BattleMusicCalm);
        m.tenseMusic = Music(go, "MusicTense", SoundNames.BattleMusicTense);
        m.musicVolume = 0.4f;
        Interface(m);
        Set(m, AudioManager.Cue.Win, SoundNames.WinJingle);
        Set(m, AudioManager.Cue.Loss, SoundNames.LoseSting);
        Set(m, AudioManager.Cue.BaseHit, SoundNames.BaseHit);
        Set(m, AudioManager.Cue.Reload, SoundNames.Reload);
    }

    private static void Interface(AudioManager m)
    {
        Set(m, AudioManager.Cue.Click, SoundNames.UiClick);
        Set(m, AudioManager.Cue.Hover, SoundNames.UiHover);
        Set(m, AudioManager.Cue.Coin, SoundNames.Coin);
    }

    private static void Set(AudioManager m, AudioManager.Cue cue, string sound) => m.cueClips[(int)cue] = SoundLibrary.Shared.Get(sound);

    private static AudioSource Player(GameObject go, string group, bool ignorePause)
    {
        AudioSource s = go.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.OutputGroup = group;
        s.IgnorePause = ignorePause;
        return s;
    }

    private static AudioSource Music(GameObject owner, string name, string sound)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(owner.Transform, false);
        AudioSource s = Player(go, "Music", ignorePause: false);
        s.Clip = SoundLibrary.Shared.Get(sound);
        s.Loop = true;
        return s;
    }
}
