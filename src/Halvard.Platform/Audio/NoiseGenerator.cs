namespace Halvard.Platform.Audio;

/// <summary>Seeded noise for sound recipes: the same seed gives the same clip on every run and machine.</summary>
public struct NoiseGenerator
{
    private uint state;
    private float b0, b1, b2, b3, b4, b5, b6;
    private float brown;

    public NoiseGenerator(int seed)
    {
        state = (uint)seed * 2654435761u;
        if (state == 0)
        {
            state = 0x9E3779B9u;
        }

        b0 = b1 = b2 = b3 = b4 = b5 = b6 = brown = 0f;
    }

    /// <summary>Uniform white noise, -1..1.</summary>
    public float White()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return ((x >> 8) * (2f / 16777216f)) - 1f;
    }

    /// <summary>Pink noise (-3 dB per octave), roughly -1..1.</summary>
    public float Pink()
    {
        // Paul Kellet's filter bank: seven leaky integrators that together tilt white noise to pink.
        float w = White();
        b0 = (0.99886f * b0) + (w * 0.0555179f);
        b1 = (0.99332f * b1) + (w * 0.0750759f);
        b2 = (0.96900f * b2) + (w * 0.1538520f);
        b3 = (0.86650f * b3) + (w * 0.3104856f);
        b4 = (0.55000f * b4) + (w * 0.5329522f);
        b5 = (-0.7616f * b5) - (w * 0.0168980f);
        float pink = b0 + b1 + b2 + b3 + b4 + b5 + b6 + (w * 0.5362f);
        b6 = w * 0.115926f;
        return pink * 0.11f;
    }

    /// <summary>Brown noise (-6 dB per octave), roughly -1..1; leaky so it never drifts off.</summary>
    public float Brown()
    {
        brown = (brown * 0.996f) + (White() * 0.06f);
        return Math.Clamp(brown * 0.8f, -1f, 1f);
    }

    public float Next(NoiseColor color) => color switch
    {
        NoiseColor.Pink => Pink(),
        NoiseColor.Brown => Brown(),
        _ => White(),
    };
}
