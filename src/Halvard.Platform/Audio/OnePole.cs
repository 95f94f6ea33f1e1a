/*
 * Follows the input with a running smoothed value and returns that value, or the input minus it in
 * high-pass mode.
 */
namespace Halvard.Platform.Audio;

/// <summary>A gentle first-order filter (6 dB per octave): smoothing, DC blocking, soft tone tilts.</summary>
public struct OnePole
{
    private readonly float coefficient;
    private readonly bool highPass;
    private float low;

    public OnePole(float cutoffHz, bool highPass = false, int sampleRate = AudioClip.DefaultSampleRate)
    {
        // A non-finite cutoff becomes 1000 Hz; the upper limit keeps the coefficient at about 0.95
        // or less.
        float hz = Math.Clamp(float.IsFinite(cutoffHz) ? cutoffHz : 1000f, 0.1f, sampleRate * 0.49f);
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);
        this.highPass = highPass;
        low = 0f;
    }

    public float Process(float x)
    {
        // State carries over between calls, so samples must arrive in order.
        low += coefficient * (x - low);
        return highPass ? x - low : low;
    }

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Process(samples[i]);
        }
    }
}
