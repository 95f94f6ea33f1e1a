using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Audio;

/// <summary>
/// A mono sound made in code (gunfire, rotor thump, alarm tones, the lobby music). The samples never
/// change once made, so the desktop backend uploads each clip once and shares it between every voice that
/// plays it. A clip can also be handed out before its sound is made (see <see cref="Pending"/>): until it
/// is <see cref="IsReady"/> it reads as a moment of silence and sources wait for it.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private float[] samples;
    private short[]? pcm16;
    private float gain = 1f;
    private volatile bool ready = true;

    /// <summary>Takes ownership of the samples; values outside -1..1 are clamped and non-numbers silenced.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = string.IsNullOrEmpty(name) ? "unnamed" : name;
        if (sampleRate < 1000 || sampleRate > 192000)
        {
            Log.Error($"Audio clip '{Name}': sample rate {sampleRate} is outside 1000..192000; using {DefaultSampleRate}.");
            sampleRate = DefaultSampleRate;
        }

        if (samples is null || samples.Length == 0)
        {
            Log.Error($"Audio clip '{Name}' has no samples; it plays as a short silence.");
            samples = new float[1];
        }

        SampleRate = sampleRate;
        this.samples = samples;
        double power = 0;
        float peak = 0f;
        int bad = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s))
            {
                s = 0f;
                bad++;
            }

            s = Math.Clamp(s, -1f, 1f);
            samples[i] = s;
            peak = MathF.Max(peak, MathF.Abs(s));
            power += s * s;
        }

        if (bad > 0)
        {
            Log.Warning($"Audio clip '{Name}': {bad} samples were not numbers and were silenced.");
        }

        Peak = peak;
        Rms = (float)Math.Sqrt(power / samples.Length);
    }

    private AudioClip(string name, int sampleRate)
    {
        Name = string.IsNullOrEmpty(name) ? "unnamed" : name;
        SampleRate = sampleRate;
        samples = new float[1];
        ready = false;
    }

    /// <summary>
    /// A clip whose sound is still being made (on another thread): it can be given to sources at once,
    /// which start it when it is ready, and becomes the finished sound through <see cref="Complete"/>.
    /// </summary>
    public static AudioClip Pending(string name) => new(name, DefaultSampleRate);

    /// <summary>False while the sound of a pending clip is still being made.</summary>
    public bool IsReady => ready;

    public string Name { get; }

    public int SampleRate { get; private set; }

    public int SampleCount => samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)samples.Length / SampleRate;

    /// <summary>Largest absolute sample, 0..1.</summary>
    public float Peak { get; private set; }

    /// <summary>Root-mean-square level over the whole clip; the mix limiter estimates loudness from it.</summary>
    public float Rms { get; private set; }

    /// <summary>
    /// Mix trim applied to every voice of this clip (0..4). Samples are kept near full scale for the
    /// 16-bit upload; this is where a clip that plays many times at once (gunfire) gets its headroom.
    /// </summary>
    public float Gain
    {
        get => gain;
        set => gain = float.IsFinite(value) ? Math.Clamp(value, 0f, 4f) : 1f;
    }

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The samples as 16-bit integers for the device, converted once on first use.</summary>
    public short[] Pcm16
    {
        get
        {
            if (pcm16 is null)
            {
                var converted = new short[samples.Length];
                for (int i = 0; i < samples.Length; i++)
                {
                    converted[i] = (short)MathF.Round(samples[i] * 32767f);
                }

                pcm16 = converted;
            }

            return pcm16;
        }
    }

    /// <summary>
    /// Gives a pending clip its finished sound (samples, rate, level and mix trim of the clip made), from
    /// any thread; the 16-bit copy is made here too, so the thread that plays it does not have to. Ignored
    /// on a clip that is ready already.
    /// </summary>
    public void Complete(AudioClip made)
    {
        if (ready || made is null)
        {
            return;
        }

        short[] pcm = made.Pcm16;
        samples = made.samples;
        SampleRate = made.SampleRate;
        Peak = made.Peak;
        Rms = made.Rms;
        Gain = made.Gain;
        pcm16 = pcm;

        // Written last: whoever sees the clip ready sees all of the above.
        ready = true;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s{(ready ? "" : ", not made yet")})";
}
