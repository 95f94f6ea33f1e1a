namespace Halvard.Platform.Audio;

/// <summary>
/// Keeps the final mix under full scale when many sounds pile up (continuous turret fire beside explosions)
/// by turning the master volume down, fast when the estimate rises and slowly back up. The device has no
/// look-ahead limiter of ours, so this works on an estimate: uncorrelated voices add in power, and noise
/// bursts peak at about three times their RMS, never above the sum of their peaks; the loudest single
/// voice's peak is a floor.
/// </summary>
public sealed class MixLimiter
{
    /// <summary>Highest estimated peak allowed (about -1 dB below full scale).</summary>
    public float Ceiling { get; set; } = 0.9f;

    /// <summary>Peak-to-RMS ratio assumed for a pile of voices.</summary>
    public float CrestFactor { get; set; } = 3f;

    /// <summary>Seconds for the gain to recover most of the way once the pile thins out.</summary>
    public float ReleaseSeconds { get; set; } = 0.3f;

    /// <summary>The master gain last returned, 0..1.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>The estimated peak of the unlimited mix from the last update.</summary>
    public float EstimatedPeak { get; private set; }

    /// <summary>Estimates this frame's mix and returns the master gain to apply.</summary>
    public float Update(ReadOnlySpan<Voice> voices, float deltaSeconds)
    {
        float loudest = 0f;
        float peaks = 0f;
        float power = 0f;
        for (int i = 0; i < voices.Length; i++)
        {
            ref readonly Voice v = ref voices[i];
            if (v.Paused || v.Gain <= 0f)
            {
                continue;
            }

            float peak = v.Gain * v.Clip.Peak;
            loudest = MathF.Max(loudest, peak);
            peaks += peak;
            float rms = v.Gain * v.Clip.Rms;
            power += rms * rms;
        }

        // The peaks' sum is a hard bound: a lone steady tone is never louder than its own peak.
        EstimatedPeak = MathF.Max(loudest, MathF.Min(peaks, CrestFactor * MathF.Sqrt(power)));
        float target = EstimatedPeak > Ceiling ? Ceiling / EstimatedPeak : 1f;
        if (target < Gain)
        {
            Gain = target;
        }
        else if (deltaSeconds > 0f && float.IsFinite(deltaSeconds))
        {
            float k = 1f - MathF.Exp(-deltaSeconds / MathF.Max(ReleaseSeconds, 1e-3f));
            Gain += (target - Gain) * k;
        }

        return Gain;
    }
}
