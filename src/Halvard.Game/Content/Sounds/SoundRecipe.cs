using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundStep;

namespace Halvard.Game.Content.Sounds;

/// <summary>
/// The synthesiser of the game's sounds: <see cref="Make"/> turns a <see cref="SoundPreset"/> into its clip.
/// Beside it, what the presets are written with: notes, times in samples, and the usual parts (a plain
/// buffer, a noise bed that loops, a layer that repeats, a plucked note).
/// </summary>
internal static class SoundRecipe
{
    public const int Rate = ClipSynth.SampleRate;

    // A noise bed is rendered this much longer: its filters settle, then its overhang is folded into its start.
    private const float BedCrossfade = 0.3f;
    private const float BedSettle = 0.2f;

    /// <summary>Frequency of a MIDI note (69 is A 440).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static int At(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Rounds a frequency so it fits a whole number of cycles in a loop of the given length.</summary>
    public static float Fit(float hz, float loopSeconds) => MathF.Max(1f, MathF.Round(hz * loopSeconds)) / loopSeconds;

    /// <summary>A buffer so many seconds long, filled and shaped by the steps.</summary>
    public static SoundPart Part(float seconds, params SoundStep[] steps) => new(ClipSynth.ToSamples(seconds), steps);

    /// <summary>A bed of noise exactly so many seconds long that repeats seamlessly, shaped (filtered) by the steps.</summary>
    public static SoundPart Bed(float seconds, NoiseColor color, int seed, params SoundStep[] shape) =>
        new(At(seconds) + At(BedCrossfade) + At(BedSettle), [new Noise(color, seed), .. shape, new MakeLoop(At(BedSettle), BedCrossfade)]);

    /// <summary>
    /// A layer that repeats every so many seconds (its tones must fit whole cycles in it): rendered for two
    /// periods through its steps and the settled second period kept, so the joint is seamless.
    /// </summary>
    public static SoundPart Periodic(float seconds, params SoundStep[] render) =>
        new(2 * At(seconds), [.. render, new KeepLast(At(seconds))]);

    /// <summary>A short plucked or bell-like note: a tone with a fast attack and exponential die-away.</summary>
    public static SoundPart Pluck(Waveform shape, float hz, float seconds, float decay, float lowPassHz) =>
        Part(seconds, new Tone(shape, hz), new LowPass(lowPassHz), new ExpDecay(decay), new Fade(0.003f, 0.02f));

    /// <summary>
    /// Hits spaced evenly round a loop, each its own part (by its number, from 0), at a level by its number:
    /// rotor blades, track links, rounds of a gun.
    /// </summary>
    public static SoundStep[] Beats(int count, float loopSeconds, Func<int, SoundPart> hit, Func<int, float> level)
    {
        var beats = new SoundStep[count];
        for (int k = 0; k < count; k++)
        {
            beats[k] = new Mix(hit(k), level(k), At(k * loopSeconds / count), Wrap: true);
        }

        return beats;
    }

    /// <summary>
    /// The clip of a preset: its body rendered, without DC, then finished as a one-shot (click-free ends) or as
    /// a loop (its joint at a zero crossing), levelled to its peak, its mix trim as gain.
    /// </summary>
    public static AudioClip Make(SoundPreset preset)
    {
        float[] s = Render(preset.Body);
        ClipSynth.RemoveDc(s);
        if (preset.Loops)
        {
            s = ClipSynth.RotateToZeroCrossing(s, preset.LoopShiftSeconds);
        }
        else
        {
            ClipSynth.Fade(s, 0.001f, preset.FadeOutSeconds);
        }

        ClipSynth.Normalize(s, preset.Peak);
        return new AudioClip(preset.Name, s) { Gain = preset.Gain };
    }

    private static float[] Render(SoundPart part)
    {
        var s = new float[part.Samples];
        foreach (SoundStep step in part.Steps)
        {
            s = Apply(s, step);
        }

        return s;
    }

    private static float[] Apply(float[] s, SoundStep step)
    {
        switch (step)
        {
            case Noise n:
                ClipSynth.Noise(s, n.Color, n.Seed);
                break;
            case Tone t:
                ClipSynth.Tone(s, t.Shape, t.Hz, t.Amplitude, t.Phase);
                break;
            case Sweep w:
                ClipSynth.Sweep(s, w.Shape, w.FromHz, w.ToHz, w.Amplitude);
                break;
            case Glide g:
                Glide(s, g);
                break;
            case LowPass f:
                ClipSynth.LowPass(s, f.Hz, f.Q);
                break;
            case HighPass f:
                ClipSynth.HighPass(s, f.Hz, f.Q);
                break;
            case BandPass f:
                ClipSynth.BandPass(s, f.Hz, f.Q);
                break;
            case SweepLowPass f:
                ClipSynth.SweepLowPass(s, f.FromHz, f.ToHz, f.Q);
                break;
            case ExpDecay d:
                ClipSynth.ExpDecay(s, d.TimeConstant);
                break;
            case Envelope e:
                ClipSynth.Envelope(s, e.Note);
                break;
            case Fade f:
                ClipSynth.Fade(s, f.InSeconds, f.OutSeconds);
                break;
            case Scale g:
                ClipSynth.Scale(s, g.Gain);
                break;
            case Normalize n:
                ClipSynth.Normalize(s, n.Peak);
                break;
            case SoftClip c:
                ClipSynth.SoftClip(s, c.Drive);
                break;
            case Tremolo t:
                for (int i = 0; i < s.Length; i++)
                {
                    s[i] *= 1f + (t.Depth * MathF.Sin(2f * MathF.PI * t.Hz * i / ClipSynth.SampleRate));
                }

                break;
            case Modulate m:
                float[] by = Render(m.By);
                for (int i = 0; i < s.Length; i++)
                {
                    s[i] *= m.Floor + (m.Depth * by[i]);
                }

                break;
            case Reshape r:
                for (int i = 0; i < s.Length; i++)
                {
                    s[i] = r.Sample(s[i], i, s.Length);
                }

                break;
            case Mix m:
                ClipSynth.Mix(s, Render(m.Part), m.Gain, m.Offset, m.Wrap);
                break;
            case MakeLoop l:
                return ClipSynth.MakeLoop(s.AsSpan(l.Skip), l.CrossfadeSeconds, maxShiftSeconds: 0f);
            case KeepLast k:
                return s[^k.Samples..];
            default:
                throw new ArgumentException($"No way to make the step {step}.", nameof(step));
        }

        return s;
    }

    private static void Glide(float[] s, Glide g)
    {
        var osc = new Oscillator(g.Shape);
        float ratio = g.ToHz / g.FromHz;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / s.Length;
            float wobble = g.VibratoHz > 0f ? 1f + (g.VibratoDepth * t * MathF.Sin(2f * MathF.PI * g.VibratoHz * i / ClipSynth.SampleRate)) : 1f;
            s[i] += osc.Next(g.FromHz * MathF.Pow(ratio, t) * wobble);
        }
    }
}
