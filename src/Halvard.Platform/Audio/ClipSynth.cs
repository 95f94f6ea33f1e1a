namespace Halvard.Platform.Audio;

/// <summary>
/// Building blocks for the game's sounds, all made in code at start: oscillators and noise added into a
/// buffer, envelopes and filters applied in place, mixing, levelling and seamless loops. Everything is
/// deterministic; noise takes a seed.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    public static int ToSamples(float seconds) => Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * SampleRate));

    /// <summary>A silent buffer of the given length.</summary>
    public static float[] Buffer(float seconds) => new float[ToSamples(seconds)];

    /// <summary>Adds a steady tone.</summary>
    public static void Tone(Span<float> dst, Waveform shape, float hz, float amplitude = 1f, float phase = 0f)
    {
        var osc = new Oscillator(shape, phase);
        for (int i = 0; i < dst.Length; i++)
        {
            dst[i] += osc.Next(hz) * amplitude;
        }
    }

    /// <summary>Adds a tone gliding exponentially from one frequency to another over the span (pitch sweeps).</summary>
    public static void Sweep(Span<float> dst, Waveform shape, float startHz, float endHz, float amplitude = 1f)
    {
        var osc = new Oscillator(shape);
        float ratio = MathF.Max(endHz, 1e-3f) / MathF.Max(startHz, 1e-3f);
        float inv = dst.Length > 1 ? 1f / (dst.Length - 1) : 0f;
        for (int i = 0; i < dst.Length; i++)
        {
            dst[i] += osc.Next(startHz * MathF.Pow(ratio, i * inv)) * amplitude;
        }
    }

    /// <summary>Adds seeded noise.</summary>
    public static void Noise(Span<float> dst, NoiseColor color, int seed, float amplitude = 1f)
    {
        var noise = new NoiseGenerator(seed);
        for (int i = 0; i < dst.Length; i++)
        {
            dst[i] += noise.Next(color) * amplitude;
        }
    }

    /// <summary>Shapes the span with an ADSR note as long as the span.</summary>
    public static void Envelope(Span<float> dst, Adsr envelope)
    {
        float length = (float)dst.Length / SampleRate;
        for (int i = 0; i < dst.Length; i++)
        {
            dst[i] *= envelope.Level((float)i / SampleRate, length);
        }
    }

    /// <summary>Multiplies by exp(-t / timeConstant): the natural die-away of a hit or a bang.</summary>
    public static void ExpDecay(Span<float> dst, float timeConstant)
    {
        float k = MathF.Exp(-1f / (MathF.Max(timeConstant, 1e-4f) * SampleRate));
        float level = 1f;
        for (int i = 0; i < dst.Length; i++)
        {
            dst[i] *= level;
            level *= k;
        }
    }

    /// <summary>Raised-cosine fades at the ends, so a sound starts and stops without a click.</summary>
    public static void Fade(Span<float> dst, float inSeconds, float outSeconds)
    {
        int fadeIn = Math.Min(dst.Length, (int)(MathF.Max(0f, inSeconds) * SampleRate));
        int fadeOut = Math.Min(dst.Length, (int)(MathF.Max(0f, outSeconds) * SampleRate));
        for (int i = 0; i < fadeIn; i++)
        {
            dst[i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / fadeIn));
        }

        for (int i = 0; i < fadeOut; i++)
        {
            dst[dst.Length - 1 - i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / fadeOut));
        }
    }

    public static void LowPass(Span<float> dst, float cutoffHz, float q = 0.7071f) => Biquad.LowPass(cutoffHz, q).Process(dst);

    public static void HighPass(Span<float> dst, float cutoffHz, float q = 0.7071f) => Biquad.HighPass(cutoffHz, q).Process(dst);

    public static void BandPass(Span<float> dst, float centreHz, float q = 1f) => Biquad.BandPass(centreHz, q).Process(dst);

    public static void OnePoleLowPass(Span<float> dst, float cutoffHz) => new OnePole(cutoffHz).Process(dst);

    public static void OnePoleHighPass(Span<float> dst, float cutoffHz) => new OnePole(cutoffHz, highPass: true).Process(dst);

    /// <summary>A low-pass whose cutoff glides exponentially over the span (a whoosh opening, a boom closing).</summary>
    public static void SweepLowPass(Span<float> dst, float startHz, float endHz, float q = 0.7071f)
    {
        var filter = Biquad.LowPass(startHz, q);
        float ratio = MathF.Max(endHz, 1f) / MathF.Max(startHz, 1f);
        float inv = dst.Length > 1 ? 1f / (dst.Length - 1) : 0f;
        for (int i = 0; i < dst.Length; i++)
        {
            if ((i & 31) == 0)
            {
                filter.SetLowPass(startHz * MathF.Pow(ratio, i * inv), q);
            }

            dst[i] = filter.Process(dst[i]);
        }
    }

    /// <summary>Adds src × gain into dst starting at offset; with wrap, what runs past the end comes round to the start (loops).</summary>
    public static void Mix(Span<float> dst, ReadOnlySpan<float> src, float gain = 1f, int offset = 0, bool wrap = false)
    {
        if (dst.Length == 0)
        {
            return;
        }

        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (wrap)
            {
                j %= dst.Length;
                if (j < 0)
                {
                    j += dst.Length;
                }
            }
            else if (j < 0 || j >= dst.Length)
            {
                continue;
            }

            dst[j] += src[i] * gain;
        }
    }

    public static void Scale(Span<float> dst, float gain)
    {
        for (int i = 0; i < dst.Length; i++)
        {
            dst[i] *= gain;
        }
    }

    /// <summary>Saturates smoothly: tanh(x × drive). Quiet parts gain drive, loud parts round off below ±1.</summary>
    public static void SoftClip(Span<float> dst, float drive = 1f)
    {
        drive = MathF.Max(drive, 1e-3f);
        for (int i = 0; i < dst.Length; i++)
        {
            dst[i] = MathF.Tanh(dst[i] * drive);
        }
    }

    public static float Peak(ReadOnlySpan<float> src)
    {
        float peak = 0f;
        for (int i = 0; i < src.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(src[i]));
        }

        return peak;
    }

    public static float Rms(ReadOnlySpan<float> src)
    {
        double sum = 0;
        for (int i = 0; i < src.Length; i++)
        {
            sum += src[i] * src[i];
        }

        return src.Length == 0 ? 0f : (float)Math.Sqrt(sum / src.Length);
    }

    /// <summary>Scales so the largest sample is exactly peak; silence stays silent.</summary>
    public static void Normalize(Span<float> dst, float peak)
    {
        float current = Peak(dst);
        if (current > 1e-9f)
        {
            Scale(dst, peak / current);
        }
    }

    /// <summary>Subtracts the mean, so the sound carries no DC offset.</summary>
    public static void RemoveDc(Span<float> dst)
    {
        double sum = 0;
        for (int i = 0; i < dst.Length; i++)
        {
            sum += dst[i];
        }

        float mean = dst.Length == 0 ? 0f : (float)(sum / dst.Length);
        for (int i = 0; i < dst.Length; i++)
        {
            dst[i] -= mean;
        }
    }

    /// <summary>
    /// Turns a rendering into a seamless loop: its last crossfadeSeconds are faded into its start
    /// (equal power, for noise) and the result is one crossfade shorter. The joint is then moved to the
    /// upward zero crossing nearest the start within maxShiftSeconds, so the clip also begins and ends at
    /// silence level and a loop that is started or stopped does not click.
    /// </summary>
    public static float[] MakeLoop(ReadOnlySpan<float> rendered, float crossfadeSeconds, float maxShiftSeconds = 0.05f)
    {
        int fade = Math.Clamp((int)(crossfadeSeconds * SampleRate), 0, rendered.Length / 2);
        int length = rendered.Length - fade;
        var loop = new float[length];
        rendered[..length].CopyTo(loop);
        for (int i = 0; i < fade; i++)
        {
            float x = (float)i / fade * MathF.PI * 0.5f;
            loop[i] = (rendered[i] * MathF.Sin(x)) + (rendered[length + i] * MathF.Cos(x));
        }

        return RotateToZeroCrossing(loop, maxShiftSeconds);
    }

    /// <summary>Rotates a circular buffer so it starts at the quietest upward zero crossing within maxShiftSeconds of its start.</summary>
    public static float[] RotateToZeroCrossing(float[] loop, float maxShiftSeconds = 0.05f)
    {
        int n = loop.Length;
        if (n < 2)
        {
            return loop;
        }

        int range = Math.Clamp((int)(maxShiftSeconds * SampleRate), 1, n);
        int best = 0;
        float bestScore = float.MaxValue;
        for (int k = 0; k < range; k++)
        {
            float before = loop[(k - 1 + n) % n];
            float at = loop[k];
            if (before < 0f && at >= 0f)
            {
                float score = at - before;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = k;
                }
            }
        }

        if (best == 0)
        {
            return loop;
        }

        var rotated = new float[n];
        Array.Copy(loop, best, rotated, 0, n - best);
        Array.Copy(loop, 0, rotated, n - best, best);
        return rotated;
    }
}
