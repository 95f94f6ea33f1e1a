using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Audio;

/// <summary>
/// A sound emitter on an object: a turret's firing loop, a helicopter's rotor, the lobby music, UI clicks.
/// Plays one main clip (looping or not, started at once or at a time on the audio clock) plus any number of
/// overlapping one-shots; its position is tracked here so the game can ask whether it is still playing.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private PlaybackCursor main;
    private bool playing;
    private bool paused;
    private bool scheduled;
    private double scheduledAt;
    private readonly OneShotList oneShots = new();
    private MixerGroup? group;
    private bool warnedNoClip;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
            {
                // A new clip never continues the old one's position.
                clip = value;
                playing = false;
                scheduled = false;
                main.Time = 0;
            }
        }
    }

    /// <summary>0..1.</summary>
    public float Volume { get => volume; set => volume = Clamp(value, 0f, 1f, 1f); }

    /// <summary>Playback rate 0..3; 0 holds the sound where it is.</summary>
    public float Pitch { get => pitch; set => pitch = Clamp(value, 0f, 3f, 1f); }

    public bool Loop { get; set; }

    /// <summary>Start the clip when the source is enabled (on by default, as designers expect).</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool Mute { get; set; }

    /// <summary>Keeps playing while the game is paused (menu clicks).</summary>
    public bool IgnorePause { get; set; }

    /// <summary>0 is a flat 2D sound, 1 fully placed in the world by distance and side.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Clamp(value, 0f, 1f, 0f); }

    public float MinDistance { get => minDistance; set => minDistance = Clamp(value, 0.01f, 1e6f, 1f); }

    public float MaxDistance { get => maxDistance; set => maxDistance = Clamp(value, 0.02f, 1e7f, 500f); }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Mixer group path such as "Sfx/Turret"; see <see cref="AudioMixer"/> for how it picks parameters.</summary>
    public string? OutputGroup { get; set; }

    /// <summary>True while the main clip plays; false while paused, waiting for a scheduled start, or done.</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>True while a scheduled start is waiting for its time on the audio clock.</summary>
    public bool IsScheduled => scheduled;

    public bool IsPaused => paused;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>Seconds into the main clip; setting it moves the tracked position only.</summary>
    public float Time
    {
        get => (float)main.Time;
        set => main.Time = clip is null || !float.IsFinite(value) ? 0 : Math.Clamp(value, 0f, clip.Length);
    }

    private AudioSystem Audio => GameObject.Scene.Engine.Audio;

    /// <summary>
    /// Starts the clip from its beginning (restarting it if it was playing). A clip that is not made yet
    /// counts as playing and starts from its beginning once it is.
    /// </summary>
    public void Play()
    {
        if (!CanPlay(clip, "Play"))
        {
            return;
        }

        scheduled = false;
        paused = false;
        playing = true;
        main.Begin(Audio.NextPlayId(), clip!, 1f, Audio.DspTime);
    }

    /// <summary>Starts the clip when the audio clock reaches dspTime (see <see cref="AudioSystem.DspTime"/>).</summary>
    public void PlayScheduled(double dspTime)
    {
        if (!double.IsFinite(dspTime))
        {
            Log.Error($"AudioSource.PlayScheduled on '{Name}': time {dspTime} is not a number.");
            return;
        }

        if (dspTime <= Audio.DspTime + 1e-6)
        {
            Play();
            return;
        }

        if (CanPlay(clip, "PlayScheduled"))
        {
            playing = false;
            paused = false;
            scheduled = true;
            scheduledAt = dspTime;
        }
    }

    /// <summary>Stops the clip, its one-shots and any scheduled start.</summary>
    public void Stop()
    {
        playing = false;
        scheduled = false;
        paused = false;
        main.Time = 0;
        oneShots.Clear();
    }

    /// <summary>Holds the clip and its one-shots where they are.</summary>
    public void Pause() => paused = playing || oneShots.Count > 0;

    public void UnPause() => paused = false;

    /// <summary>
    /// Plays a clip over whatever this source is doing; overlapping calls each get their own voice. A clip
    /// that is not made yet (see <see cref="AudioClip.IsReady"/>) is skipped.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot, "PlayOneShot") || !oneShot!.IsReady)
        {
            // A one-shot whose sound is still being made is skipped: a click or a shot heard late is worse
            // than one not heard.
            return;
        }

        oneShots.Add(Audio.NextPlayId(), oneShot!, Clamp(volumeScale, 0f, 4f, 1f), Audio.DspTime);
    }

    protected override void OnEnable()
    {
        GameObject.Scene.Registry<AudioSource>().Add(this);
        if (PlayOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        GameObject.Scene.Registry<AudioSource>().Remove(this);
        Stop();
    }

    /// <summary>Moves playback on by one frame and reports this source's voices to the system.</summary>
    internal void Step(AudioSystem system, double seconds, AudioListener? listener)
    {
        group ??= system.Mixer.Group(OutputGroup);
        if (!string.Equals(group.Path, OutputGroup ?? string.Empty, StringComparison.Ordinal))
        {
            group = system.Mixer.Group(OutputGroup);
        }

        double now = system.DspTime;
        if (scheduled && now >= scheduledAt - 1e-6)
        {
            scheduled = false;
            playing = true;
            main.Begin(system.NextPlayId(), clip!, 1f, Math.Min(scheduledAt, now));
        }

        // A clip still being made holds its source at the start: it begins when the sound is there.
        bool waiting = playing && !clip!.IsReady;
        if (waiting)
        {
            main.Begin(main.PlayId, clip!, 1f, now);
        }

        bool held = paused || (system.Paused && !IgnorePause);
        float rate = pitch * group.Pitch;
        double step = held ? 0 : seconds;
        if (playing && !waiting && !main.Advance(now, step, rate, Loop))
        {
            playing = false;
        }

        oneShots.Advance(now, step, rate);
        if (!playing && oneShots.Count == 0)
        {
            return;
        }

        float gain = Mute ? 0f : volume * group.Gain * system.Volume;
        float pan = 0f;
        if (spatialBlend > 0f)
        {
            if (listener is null)
            {
                system.WarnNoListener();
            }
            else
            {
                AudioSpatial.Place(Transform.Position, listener.Transform, spatialBlend, minDistance, maxDistance, Rolloff, ref gain, out pan);
            }
        }

        if (playing && !waiting)
        {
            system.AddVoice(new Voice(main.PlayId, clip!, gain * clip!.Gain, pan, rate, Loop, held, (float)main.Time, isOneShot: false));
        }

        for (int i = 0; i < oneShots.Count; i++)
        {
            ref PlaybackCursor c = ref oneShots[i];
            system.AddVoice(new Voice(c.PlayId, c.Clip!, gain * c.VolumeScale * c.Clip!.Gain, pan, rate, false, held, (float)c.Time, isOneShot: true));
        }
    }

    private bool CanPlay(AudioClip? what, string call)
    {
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource.{call} on '{(IsDestroyed ? "?" : Name)}': the source is disabled or inactive, so nothing plays.");
            return false;
        }

        if (what is null)
        {
            if (!warnedNoClip)
            {
                warnedNoClip = true;
                Log.Warning($"AudioSource.{call} on '{Name}': no clip is set.");
            }

            return false;
        }

        return true;
    }

    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
