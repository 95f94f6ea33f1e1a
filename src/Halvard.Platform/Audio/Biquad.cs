namespace Halvard.Platform.Audio;

/// <summary>
/// A second-order filter (the usual audio cookbook shapes) for sound recipes: low-pass to darken a
/// boom, high-pass to thin a click, band-pass to pick the body of a noise burst.
/// </summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float cutoffHz, float q = 0.7071f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var f = default(Biquad);
        f.SetLowPass(cutoffHz, q, sampleRate);
        return f;
    }

    public static Biquad HighPass(float cutoffHz, float q = 0.7071f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var f = default(Biquad);
        f.SetHighPass(cutoffHz, q, sampleRate);
        return f;
    }

    /// <summary>Unity gain at the centre frequency; q sets the width (higher is narrower).</summary>
    public static Biquad BandPass(float centreHz, float q = 1f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var f = default(Biquad);
        f.SetBandPass(centreHz, q, sampleRate);
        return f;
    }

    /// <summary>Retunes without clearing the state, so a cutoff can glide during a sound.</summary>
    public void SetLowPass(float cutoffHz, float q, int sampleRate = AudioClip.DefaultSampleRate)
    {
        Prepare(cutoffHz, q, sampleRate, out float cos, out float alpha);
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float cutoffHz, float q, int sampleRate = AudioClip.DefaultSampleRate)
    {
        Prepare(cutoffHz, q, sampleRate, out float cos, out float alpha);
        Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetBandPass(float centreHz, float q, int sampleRate = AudioClip.DefaultSampleRate)
    {
        Prepare(centreHz, q, sampleRate, out float cos, out float alpha);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Process(float x)
    {
        float y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Process(samples[i]);
        }
    }

    private static void Prepare(float hz, float q, int sampleRate, out float cos, out float alpha)
    {
        float nyquist = sampleRate * 0.5f;
        hz = Math.Clamp(float.IsFinite(hz) ? hz : 1000f, 1f, nyquist * 0.98f);
        q = Math.Clamp(float.IsFinite(q) ? q : 0.7071f, 0.05f, 50f);
        float w = 2f * MathF.PI * hz / sampleRate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * q);
    }

    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
