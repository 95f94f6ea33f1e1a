using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Audio;

/// <summary>
/// Global audio state: the mixer, the global volume (the battle's sound switch), pause (the pause menu),
/// the audio clock that scheduled starts run on, and each frame's list of voices for the desktop backend.
/// </summary>
public sealed class AudioSystem
{
    private Voice[] voices = new Voice[64];
    private int voiceCount;
    private double dspTime;
    private int updatedFrame;
    private long lastPlayId;
    private float volume = 1f;
    private bool warnedNoListener;

    internal AudioSystem(Engine engine)
    {
        Engine = engine;
    }

    public Engine Engine { get; }

    public AudioMixer Mixer { get; } = new();

    /// <summary>Global volume 0..1 applied to every voice.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
    }

    /// <summary>Holds every source except those that ignore pause; scheduled starts still fire, held.</summary>
    public bool Paused { get; set; }

    /// <summary>
    /// The audio clock in real seconds. Read during a frame it is the time at which sounds started in that
    /// frame begin on the device (the end of the frame), so "now + clip length" lands where that clip ends.
    /// </summary>
    public double DspTime => Engine.Clock.FrameCount != updatedFrame ? dspTime + Engine.Clock.UnscaledDeltaTime : dspTime;

    /// <summary>This frame's voices, rebuilt at the end of each frame; read after Engine.Step.</summary>
    public ReadOnlySpan<Voice> Voices => new(voices, 0, voiceCount);

    internal long NextPlayId() => ++lastPlayId;

    internal void Update(float unscaledDeltaTime)
    {
        double seconds = float.IsFinite(unscaledDeltaTime) && unscaledDeltaTime > 0f ? unscaledDeltaTime : 0.0;
        dspTime += seconds;
        updatedFrame = Engine.Clock.FrameCount;

        Scene scene = Engine.Scene;
        ComponentList<AudioListener> listeners = scene.Registry<AudioListener>();
        AudioListener? listener = listeners.Count > 0 ? listeners[0] : null;
        ComponentList<AudioSource> sources = scene.Registry<AudioSource>();
        voiceCount = 0;
        for (int i = 0; i < sources.Count; i++)
        {
            sources[i].Step(this, seconds, listener);
        }
    }

    internal void AddVoice(in Voice voice)
    {
        if (voiceCount == voices.Length)
        {
            Array.Resize(ref voices, voices.Length * 2);
        }

        voices[voiceCount++] = voice;
    }

    internal void WarnNoListener()
    {
        if (!warnedNoListener)
        {
            warnedNoListener = true;
            Log.Warning("A 3D audio source is playing but the scene has no AudioListener; it plays flat.");
        }
    }
}
