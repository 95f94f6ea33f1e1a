namespace Halvard.Platform.Audio;

/// <summary>
/// A phase-accumulating oscillator for sound recipes that change frequency sample by sample (sweeps,
/// vibrato, rotor wobble). Square and saw are band-limited at their jumps so high notes do not alias.
/// </summary>
public struct Oscillator
{
    private readonly float sampleRate;
    private float phase;

    public Oscillator(Waveform shape, float phase = 0f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        Shape = shape;
        this.phase = phase - MathF.Floor(phase);
        this.sampleRate = sampleRate;
    }

    public Waveform Shape { get; }

    /// <summary>The next sample, -1..1, at the given frequency.</summary>
    public float Next(float hz)
    {
        float dt = Math.Clamp(hz / sampleRate, 0f, 0.5f);
        float t = phase;
        float value = Shape switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * t),
            Waveform.Saw => (2f * t) - 1f - PolyBlep(t, dt),
            Waveform.Square => (t < 0.5f ? 1f : -1f) + PolyBlep(t, dt) - PolyBlep(Wrap(t + 0.5f), dt),
            _ => 1f - (4f * MathF.Abs(Wrap(t + 0.25f) - 0.5f)),
        };
        phase = Wrap(t + dt);
        return value;
    }

    private static float Wrap(float t) => t >= 1f ? t - 1f : t;

    // Smooths the jump of a saw or square over one sample on each side, removing most of the aliasing.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
