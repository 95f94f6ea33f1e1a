using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Events;
using Halvard.Platform.UI;

namespace Halvard.Game.Core;

/// <summary>
/// The scene's sound cues and music. In a battle: a kill, the low-altitude warning, the missile warning,
/// the base taking a hit, a reload, the win jingle and the loss sting, over the battle's music (a calm loop
/// with a tense layer of the same length that swells as the battle goes). In the lobby: its music, the coin
/// of money earned or spent. In both, the tick of a button under the pointer and the click of a press.
/// Everything plays through sources, so the global volume (the sound switch) and pause act on it all.
/// The one in use is kept in the run's state (<see cref="RunState"/>), so an engine never plays the cues of
/// another engine's scene, nor does a new scene in one engine put out the cue player of another.
/// </summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>Seconds from the win jingle's start to the coin of the earnings it announces.</summary>
    public const float WinCoinDelay = 1.1f;

    /// <summary>Seconds the music takes to fade out under a jingle or a sting.</summary>
    public const float MusicFade = 0.6f;

    /// <summary>How fast the tense layer follows the battle (volume per second).</summary>
    public const float TensionRate = 0.2f;

    // Fewest seconds between two starts of one cue: enemy rounds strike the base many times a second, and a
    // pointer sweeping a row of buttons should not buzz.
    private static readonly float[] MinGap = [0.03f, 0.06f, 0.08f, 0f, 0f, 0.18f, 0.2f];

    public AudioSource? audioPlayer;
    public AudioClip[] enemyShootDown = [];
    public AudioClip? altitude;
    public AudioClip? missile_alarm;

    /// <summary>Plays interface sounds; keeps playing while the game is paused. Falls back to <see cref="audioPlayer"/>.</summary>
    public AudioSource? uiPlayer;

    /// <summary>The music's main loop, and the battle's tense layer (none in the lobby); both start together once made.</summary>
    public AudioSource? music;
    public AudioSource? tenseMusic;

    /// <summary>The music's volume at full (the tense layer's at full tension).</summary>
    public float musicVolume = 0.5f;

    /// <summary>The clip of each <see cref="Cue"/>, by its number; a missing one plays nothing.</summary>
    public AudioClip?[] cueClips = new AudioClip?[CueCount];

    // What each cue that tells something is captioned as, by its number (the tick and click are not).
    private static readonly HeardCue[] CaptionOf = [HeardCue.Coin, HeardCue.Coin, HeardCue.Coin, HeardCue.Win, HeardCue.Loss, HeardCue.BaseHit, HeardCue.Reload];

    private readonly float[] lastStart = [-1f, -1f, -1f, -1f, -1f, -1f, -1f];
    private UiSelectable? lastHovered;
    private bool musicStarted;
    private bool musicEnding;
    private float musicLevel = 1f;
    private float tension;
    private float tenseLevel;
    private float coinAt = -1f;

    /// <summary>What a cue is heard for.</summary>
    public enum Cue
    {
        /// <summary>A button or toggle pressed.</summary>
        Click,

        /// <summary>The pointer coming onto a button or toggle.</summary>
        Hover,

        /// <summary>Money earned or spent.</summary>
        Coin,

        /// <summary>The battle won; the music gives way and the earnings' coin follows.</summary>
        Win,

        /// <summary>The battle lost; the music gives way.</summary>
        Loss,

        /// <summary>The player's weapon struck by enemy fire.</summary>
        BaseHit,

        /// <summary>A weapon loaded and ready again.</summary>
        Reload,
    }

    public const int CueCount = 7;

    /// <summary>The run's newest audio manager; one that starts replaces an older one. None outside a run.</summary>
    public static AudioManager? Instance
    {
        get
        {
            Engine? run = Engine.CurrentOrNone;
            return run is null ? null : run.RunState.Get<InUse>().manager;
        }
    }

    /// <summary>
    /// The run's sounds that tell the player something, as they sound (whether or not the sound is on):
    /// what the screen's captions show.
    /// </summary>
    public static GameEvent<HeardCue> Heard(Engine engine) => engine.RunState.Get<Hearing>().heard;

    /// <summary>Announces a telling sound played by a source of its own (a weapon's seeker, a missile's alarm).</summary>
    public static void Hear(HeardCue cue)
    {
        Engine? run = Engine.CurrentOrNone;
        if (run is not null)
        {
            run.RunState.Get<Hearing>().heard.Invoke(cue);
        }
    }

    /// <summary>How tense the battle's music is now, 0 … 1.</summary>
    public float TenseLevel => tenseLevel;

    /// <summary>Whether the music has given way to a jingle or a sting.</summary>
    public bool MusicEnding => musicEnding;

    /// <summary>Sounds the cue on the scene's audio manager, if there is one.</summary>
    public static void Sound(Cue cue)
    {
        AudioManager? m = Instance;
        if (m != null)
        {
            m.PlayCue(cue);
        }
    }

    /// <summary>
    /// The battle's progress, 0 (just begun) … 1 (the last enemy): the music grows tenser with it and does
    /// not ease back within a battle.
    /// </summary>
    public static void Tension(float progress)
    {
        AudioManager? m = Instance;
        if (m != null && float.IsFinite(progress))
        {
            m.tension = MathF.Max(m.tension, Math.Clamp(progress, 0f, 1f));
        }
    }

    public void PlayEnemyShootDown()
    {
        if (enemyShootDown.Length > 0)
        {
            Play(audioPlayer, enemyShootDown[Rand.Range(0, enemyShootDown.Length)]);
            Hear(HeardCue.Kill);
        }
    }

    public void PlayAltitudeAlarm()
    {
        Play(audioPlayer, altitude);
        Hear(HeardCue.LowAltitude);
    }

    public void PlayMissileAlarm()
    {
        Play(audioPlayer, missile_alarm);
        Hear(HeardCue.MissileWarning);
    }

    /// <summary>Sounds one cue now (unless the same cue sounded a moment ago).</summary>
    public void PlayCue(Cue cue)
    {
        int i = (int)cue;
        if ((uint)i >= CueCount || (uint)i >= (uint)cueClips.Length)
        {
            return;
        }

        float now = (float)GameObject.Scene.Engine.Clock.UnscaledTime;
        if (lastStart[i] >= 0f && now - lastStart[i] < MinGap[i])
        {
            return;
        }

        lastStart[i] = now;
        bool ui = cue is Cue.Click or Cue.Hover or Cue.Coin;
        Play(ui && uiPlayer != null ? uiPlayer : audioPlayer, cueClips[i]);
        if (cue is Cue.Win or Cue.Loss)
        {
            musicEnding = true;
        }

        if (cue == Cue.Win)
        {
            coinAt = now + WinCoinDelay;
        }

        if (!ui || cue == Cue.Coin)
        {
            Hear(CaptionOf[i]);
        }
    }

    protected override void Start()
    {
        InUse inUse = GameObject.Scene.Engine.RunState.Get<InUse>();
        if (inUse.manager != null && !ReferenceEquals(inUse.manager, this))
        {
            Destroy(inUse.manager);
        }

        inUse.manager = this;
    }

    protected override void Update()
    {
        float dt = GameObject.Scene.Engine.Clock.UnscaledDeltaTime;
        float now = (float)GameObject.Scene.Engine.Clock.UnscaledTime;
        if (coinAt >= 0f && now >= coinAt)
        {
            coinAt = -1f;
            PlayCue(Cue.Coin);
        }

        Pointer();
        Music(dt);
    }

    protected override void OnDestroy()
    {
        InUse inUse = GameObject.Scene.Engine.RunState.Get<InUse>();
        if (ReferenceEquals(inUse.manager, this))
        {
            inUse.manager = null;
        }
    }

    /// <summary>A tick when the pointer comes onto a control that can be used, a click when one is pressed.</summary>
    private void Pointer()
    {
        UiSelectable? over = GameObject.Scene.Ui.Hovered;
        bool usable = over is Button or Toggle && over.IsInteractable;
        if (!ReferenceEquals(over, lastHovered))
        {
            lastHovered = over;
            if (usable)
            {
                PlayCue(Cue.Hover);
            }
        }

        if (usable && GameObject.Scene.Engine.Input.GetMouseButtonDown(0))
        {
            PlayCue(Cue.Click);
        }
    }

    /// <summary>Starts both loops in one frame once their clips are made (so they stay in step), then mixes them.</summary>
    private void Music(float dt)
    {
        if (music == null)
        {
            return;
        }

        if (!musicStarted)
        {
            if (music.Clip is null || !music.Clip.IsReady || (tenseMusic != null && tenseMusic.Clip is not null && !tenseMusic.Clip.IsReady))
            {
                return;
            }

            musicStarted = true;
            music.Loop = true;
            music.Play();
            if (tenseMusic != null && tenseMusic.Clip is not null)
            {
                tenseMusic.Loop = true;
                tenseMusic.Play();
            }
        }

        if (musicEnding)
        {
            musicLevel = MathF.Max(0f, musicLevel - (dt / MusicFade));
        }

        tenseLevel = tenseLevel < tension ? MathF.Min(tension, tenseLevel + (TensionRate * dt)) : tension;
        music.Volume = musicVolume * musicLevel;
        if (tenseMusic != null)
        {
            tenseMusic.Volume = musicVolume * musicLevel * tenseLevel;
        }
    }

    private static void Play(AudioSource? player, AudioClip? clip)
    {
        if (player != null && clip is not null)
        {
            player.PlayOneShot(clip, 1f);
        }
    }

    /// <summary>The run's listeners to the telling sounds.</summary>
    private sealed class Hearing
    {
        public readonly GameEvent<HeardCue> heard = new();
    }

    /// <summary>The run's audio manager in use.</summary>
    private sealed class InUse
    {
        public AudioManager? manager;
    }
}
