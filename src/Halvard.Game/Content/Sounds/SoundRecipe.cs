using Halvard.Platform.Audio;

namespace Halvard.Game.Content.Sounds;

/// <summary>Shared steps of the game's sound recipes: finishing a one-shot or a loop, notes, periodic layers.</summary>
internal static class SoundRecipe
{
    public const int Rate = ClipSynth.SampleRate;

    /// <summary>Frequency of a MIDI note (69 is A 440).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static int At(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Ends a one-shot: no DC, a click-free start and end, levelled to peak, mix trim as gain.</summary>
    public static AudioClip OneShot(string name, float[] s, float peak, float gain, float fadeOutSeconds = 0.01f)
    {
        ClipSynth.RemoveDc(s);
        ClipSynth.Fade(s, 0.001f, fadeOutSeconds);
        ClipSynth.Normalize(s, peak);
        return new AudioClip(name, s) { Gain = gain };
    }

    /// <summary>Ends a loop: no DC, joint moved to a zero crossing, levelled to peak, mix trim as gain.</summary>
    public static AudioClip Loop(string name, float[] s, float peak, float gain, float maxShiftSeconds = 0.02f)
    {
        ClipSynth.RemoveDc(s);
        float[] rotated = ClipSynth.RotateToZeroCrossing(s, maxShiftSeconds);
        ClipSynth.Normalize(rotated, peak);
        return new AudioClip(name, rotated) { Gain = gain };
    }

    /// <summary>
    /// A noise bed exactly length seconds long that repeats seamlessly: rendered longer, filtered, and
    /// its overhang crossfaded into its start.
    /// </summary>
    public static float[] NoiseBed(float length, NoiseColor color, int seed, Action<float[]> shape)
    {
        const float Crossfade = 0.3f;
        const float Settle = 0.2f;
        var s = new float[At(length) + At(Crossfade) + At(Settle)];
        ClipSynth.Noise(s, color, seed);
        shape(s);

        // Drop the filters' settling time, then fold the overhang back in.
        return ClipSynth.MakeLoop(s.AsSpan(At(Settle)), Crossfade, maxShiftSeconds: 0f);
    }

    /// <summary>
    /// A layer that repeats every length seconds (its tones must fit whole cycles in it): rendered for two
    /// periods through its filters and the settled second period kept, so the joint is seamless.
    /// </summary>
    public static float[] Periodic(float length, Action<float[]> render)
    {
        int n = At(length);
        var twice = new float[2 * n];
        render(twice);
        return twice[n..];
    }

    /// <summary>Rounds a frequency so it fits a whole number of cycles in a loop of the given length.</summary>
    public static float Fit(float hz, float loopSeconds) => MathF.Max(1f, MathF.Round(hz * loopSeconds)) / loopSeconds;

    /// <summary>A short plucked or bell-like note: a tone with a fast attack and exponential die-away.</summary>
    public static float[] Pluck(Waveform shape, float hz, float seconds, float decay, float lowPassHz)
    {
        float[] s = ClipSynth.Buffer(seconds);
        ClipSynth.Tone(s, shape, hz);
        ClipSynth.LowPass(s, lowPassHz);
        ClipSynth.ExpDecay(s, decay);
        ClipSynth.Fade(s, 0.003f, 0.02f);
        return s;
    }
}
