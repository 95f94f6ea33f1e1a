/*
 * Checks the sound-building functions of ClipSynth by measuring the buffers they produce instead
 * of comparing stored samples. Most tests make a buffer, let a ClipSynth function change it in
 * place, and then judge it by peak, RMS, upward zero crossings or TopShare. Crossings stand for
 * frequency and TopShare for brightness, so the limits are ranges that leave room for start-up
 * effects and rounding.
 */
using Halvard.Platform.Audio;

namespace Halvard.Platform.Tests.Audio;

public class ClipSynthTests
{
    private const int Rate = ClipSynth.SampleRate;

    private static float[] ToneBuffer(Waveform shape, float hz, float seconds = 1f)
    {
        float[] buffer = ClipSynth.Buffer(seconds);
        ClipSynth.Tone(buffer, shape, hz);
        return buffer;
    }

    /// <summary>
    /// Over one second the count is close to the frequency in hertz. A tone that starts at zero and
    /// rises has no negative sample before it, so its first rise is not counted; hence the limits
    /// of 440 to 442 for 441 Hz.
    /// </summary>
    private static int UpwardCrossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                n++;
            }
        }

        return n;
    }

    // Share of a signal's power above roughly 5 kHz, by the first difference (a crude high-pass).
    private static float TopShare(ReadOnlySpan<float> s)
    {
        double all = 0, diff = 0;
        for (int i = 1; i < s.Length; i++)
        {
            all += s[i] * s[i];
            float d = s[i] - s[i - 1];
            diff += d * d;
        }

        // A step between neighbours can be at most twice full scale, and so four times the power.
        // Dividing by 4 keeps the share near 0 for slow signals and near 1 for samples that
        // alternate in sign; white noise gives about 0.5. A silent signal would give 0 / 0, so
        // callers pass audible ones.
        return (float)(diff / (4 * all));
    }

    /// <summary>
    /// 0.12 s at 44100 samples per second is 5292 samples. Zero and negative lengths still give one
    /// sample, so a buffer is not empty in those cases.
    /// </summary>
    [Theory]
    [InlineData(0.12f, 5292)]
    [InlineData(2f, 88200)]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    public void Buffers_have_the_length_asked_for(float seconds, int samples) =>
        Assert.Equal(samples, ClipSynth.Buffer(seconds).Length);

    /// <summary>
    /// The RMS values follow from the shapes at full scale: 1 / √2 for a sine, 1 for a square, and
    /// 1 / √3 for a saw or triangle.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.7071f)]
    [InlineData(Waveform.Square, 1f)]
    [InlineData(Waveform.Saw, 0.5774f)]
    [InlineData(Waveform.Triangle, 0.5774f)]
    public void Oscillators_have_their_shape_frequency_and_stay_within_full_scale(Waveform shape, float rms)
    {
        float[] s = ToneBuffer(shape, 441f);
        Assert.True(ClipSynth.Peak(s) <= 1.0001f);
        Assert.Equal(rms, ClipSynth.Rms(s), 0.02f);
        Assert.InRange(UpwardCrossings(s), 440, 442);
    }

    [Fact]
    public void A_sweep_glides_from_its_start_to_its_end_frequency()
    {
        float[] s = ClipSynth.Buffer(1f);
        ClipSynth.Sweep(s, Waveform.Sine, 200f, 2000f);
        // The glide is by equal ratios, not equal steps. Going from 200 to 2000 Hz that way gives
        // about 22 cycles in the first tenth of a second, where a straight line would give about
        // 29 and fail.
        Assert.InRange(UpwardCrossings(s.AsSpan(0, Rate / 10)), 19, 25);
        Assert.InRange(UpwardCrossings(s.AsSpan(Rate * 9 / 10)), 160, 200);
    }

    [Fact]
    public void Noise_is_repeatable_by_seed_and_its_colours_darken_in_order()
    {
        float[] a = ClipSynth.Buffer(1f), b = ClipSynth.Buffer(1f), c = ClipSynth.Buffer(1f);
        ClipSynth.Noise(a, NoiseColor.White, 7);
        ClipSynth.Noise(b, NoiseColor.White, 7);
        ClipSynth.Noise(c, NoiseColor.White, 8);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);

        float[] pink = ClipSynth.Buffer(1f), brown = ClipSynth.Buffer(1f);
        ClipSynth.Noise(pink, NoiseColor.Pink, 7);
        ClipSynth.Noise(brown, NoiseColor.Brown, 7);
        foreach (float[] s in new[] { a, pink, brown })
        {
            Assert.True(ClipSynth.Peak(s) <= 1f);
            // Rules out a colour that passes the peak check by being almost silent.
            Assert.True(ClipSynth.Rms(s) > 0.05f);
        }

        Assert.True(TopShare(a) > 2 * TopShare(pink));
        Assert.True(TopShare(pink) > 2 * TopShare(brown));
    }

    /// <summary>
    /// The rows a decade above the cutoff tell the slopes apart: at 10 kHz the one-pole low-pass
    /// may leave about a tenth of the tone, while LowPass must leave no more than a fiftieth.
    /// </summary>
    [Theory]
    [InlineData("low", 1000f, 100f, 0.95f, 1.05f)]
    [InlineData("low", 1000f, 10000f, 0f, 0.02f)]
    [InlineData("high", 1000f, 10000f, 0.95f, 1.05f)]
    [InlineData("high", 1000f, 100f, 0f, 0.02f)]
    [InlineData("band", 1000f, 1000f, 0.95f, 1.05f)]
    [InlineData("band", 1000f, 100f, 0f, 0.15f)]
    [InlineData("band", 1000f, 10000f, 0f, 0.15f)]
    [InlineData("onepole", 1000f, 100f, 0.95f, 1.05f)]
    [InlineData("onepole", 1000f, 10000f, 0.05f, 0.15f)]
    [InlineData("onepolehigh", 1000f, 10000f, 0.9f, 1.05f)]
    public void Filters_pass_and_stop_what_they_should(string kind, float cutoff, float toneHz, float minGain, float maxGain)
    {
        float[] s = ToneBuffer(Waveform.Sine, toneHz);
        switch (kind)
        {
            case "low": ClipSynth.LowPass(s, cutoff); break;
            case "high": ClipSynth.HighPass(s, cutoff); break;
            case "band": ClipSynth.BandPass(s, cutoff, 2f); break;
            case "onepole": ClipSynth.OnePoleLowPass(s, cutoff); break;
            // Stands for "onepolehigh", but a misspelt kind would land here too.
            default: ClipSynth.OnePoleHighPass(s, cutoff); break;
        }

        // Skips the first tenth of a second, where the filter is still settling, and divides by
        // the RMS of a full-scale sine to get the gain.
        float gain = ClipSynth.Rms(s.AsSpan(Rate / 10)) / 0.7071f;
        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void A_closing_low_pass_sweep_darkens_noise_toward_its_end()
    {
        float[] s = ClipSynth.Buffer(1f);
        ClipSynth.Noise(s, NoiseColor.White, 1);
        ClipSynth.SweepLowPass(s, 12000f, 200f);
        Assert.True(TopShare(s.AsSpan(0, Rate / 10)) > 10 * TopShare(s.AsSpan(Rate * 9 / 10)));
    }

    /// <summary>
    /// The note lasts 1 s with attack 0.1, decay 0.2, sustain 0.5 and release 0.2. At 0.2 s it is
    /// halfway down from 1 to 0.5, so 0.75; release starts at 0.8 s, so at 0.9 s half of 0.5 is
    /// left.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(0.9f, 0.25f)]
    [InlineData(1f, 0f)]
    public void The_envelope_rises_decays_holds_and_releases(float t, float level) =>
        Assert.Equal(level, new Adsr(0.1f, 0.2f, 0.5f, 0.2f).Level(t, 1f), 0.01f);

    [Fact]
    public void Decay_fade_clip_and_normalise_level_a_sound()
    {
        float[] s = ClipSynth.Buffer(1f);
        Array.Fill(s, 1f);
        ClipSynth.ExpDecay(s, 0.25f);
        // The second argument is the time to fall to 1 / e, about 0.368, not the time to reach
        // silence.
        Assert.Equal(MathF.Exp(-1f), s[Rate / 4], 0.002f);

        float[] f = ClipSynth.Buffer(0.1f);
        Array.Fill(f, 0.5f);
        ClipSynth.Fade(f, 0.01f, 0.01f);
        // The first sample must be exactly zero, the last need only come close, and the middle
        // lies outside both 10 ms fades and must be untouched.
        Assert.Equal(0f, f[0]);
        Assert.True(MathF.Abs(f[^1]) < 1e-3f);
        Assert.Equal(0.5f, f[f.Length / 2]);

        float[] hot = [5f, -3f, 0.01f, 1f];
        ClipSynth.SoftClip(hot, 2f);
        Assert.True(ClipSynth.Peak(hot) <= 1f);
        // Clipping must keep order and sign: louder input stays louder, and negative stays
        // negative.
        Assert.True(hot[0] > hot[3] && hot[3] > hot[2] && hot[2] > 0f && hot[1] < 0f);

        float[] n = ToneBuffer(Waveform.Saw, 100f);
        ClipSynth.Scale(n, 3f);
        ClipSynth.Normalize(n, 0.9f);
        Assert.Equal(0.9f, ClipSynth.Peak(n), 1e-5f);
    }

    [Fact]
    public void A_loop_joins_without_a_step_and_starts_at_a_zero_crossing()
    {
        float[] s = ClipSynth.Buffer(2.25f);
        ClipSynth.Noise(s, NoiseColor.Pink, 4);
        ClipSynth.LowPass(s, 2000f);
        float[] loop = ClipSynth.MakeLoop(s, 0.25f);
        // The 0.25 s overlap is used up in making the join, so 2.25 s of input gives a 2 s loop.
        Assert.Equal(ClipSynth.ToSamples(2f), loop.Length);

        float typicalStep = 0f;
        for (int i = 1; i < loop.Length; i++)
        {
            typicalStep += MathF.Abs(loop[i] - loop[i - 1]);
        }

        typicalStep /= loop.Length - 1;
        // The seam from last sample to first may be no larger than twice the average step inside
        // the loop, so the bound adapts to how rough the noise is.
        Assert.True(MathF.Abs(loop[0] - loop[^1]) < 2 * typicalStep);
        Assert.True(loop[0] >= 0f && loop[^1] < 0f);
        Assert.True(MathF.Abs(loop[0]) < 2 * typicalStep);
    }
}
