using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;
using static Halvard.Platform.Audio.NoiseColor;
using static Halvard.Platform.Audio.Waveform;

namespace Halvard.Game.Content.Sounds;

/// <summary>Things blowing up: aircraft shot down, bombs, hits on the player's base.</summary>
internal static class ExplosionSounds
{
    private const float LargeSeconds = 2.2f;

    /// <summary>A drone or small aircraft going up: a blast that closes from bright to dull, a thump and a scatter of debris.</summary>
    public static readonly SoundPreset Small = new(SoundNames.ExplosionSmall, Part(1.1f,
    [
        new Mix(Part(1.1f, new Noise(White, 51), new SweepLowPass(6000f, 300f), new ExpDecay(0.16f)), 1f),
        new Mix(Part(0.5f, new Sweep(Sine, 90f, 38f), new ExpDecay(0.1f)), 0.8f),
        new Mix(Part(1.1f, new Noise(Brown, 52), new LowPass(300f), new ExpDecay(0.3f)), 1.2f),
        .. Debris(0.08f, 0.7f, 14, 53, 0.25f),
        new HighPass(30f),
        new Normalize(1f),
        new SoftClip(1.5f),
    ])) { Gain = 0.85f, FadeOutSeconds = 0.15f };

    /// <summary>
    /// A jet or bomber exploding: a heavy blast and sub-bass thump, then a long low rumble that rolls off over
    /// two seconds; the tail rolls in slow random swells, like thunder echoing off the hills.
    /// </summary>
    public static readonly SoundPreset Large = new(SoundNames.ExplosionLarge, Part(LargeSeconds,
    [
        new Mix(Part(1.2f, new Noise(White, 61), new SweepLowPass(4000f, 180f), new ExpDecay(0.22f)), 0.9f),
        new Mix(Part(1f, new Sweep(Sine, 70f, 27f), new ExpDecay(0.3f)), 1f),
        new Mix(Part(LargeSeconds,
            new Noise(Brown, 62),
            new LowPass(170f, 0.9f),
            new Modulate(Part(LargeSeconds, new Noise(White, 63), new LowPass(4f), new Normalize(1f)), 0.7f, 0.3f),
            new Envelope(new Adsr(0.015f, 0.25f, 0.7f, 1.8f))), 1.6f),
        .. Debris(0.1f, 1.2f, 18, 64, 0.18f),
        new HighPass(22f),
        new Normalize(1f),
        new SoftClip(2f),
    ])) { FadeOutSeconds = 0.4f };

    /// <summary>Enemy fire striking the base: a dull impact with a short ring; inharmonic partials ring like plate steel rather than a note.</summary>
    public static readonly SoundPreset BaseHit = new(SoundNames.BaseHit, Part(0.6f,
        new Mix(Part(0.3f, new Noise(White, 71), new BandPass(1200f, 0.8f), new ExpDecay(0.025f)), 1f),
        new Mix(Part(0.4f, new Sweep(Sine, 120f, 60f), new ExpDecay(0.07f)), 0.9f),
        new Mix(Part(0.6f,
            new Tone(Sine, 317f, 0.5f),
            new Tone(Sine, 589f, 0.35f),
            new Tone(Sine, 917f, 0.25f),
            new Tone(Sine, 1423f, 0.15f),
            new ExpDecay(0.12f)), 0.45f))) { Peak = 0.85f, Gain = 0.8f, FadeOutSeconds = 0.08f };

    /// <summary>The blasts as the library lists them.</summary>
    public static readonly IReadOnlyList<SoundPreset> All = [Small, Large, BaseHit];

    /// <summary>Short crackles scattered in time, fading as they go: bits of airframe and burning fuel.</summary>
    private static SoundStep[] Debris(float from, float to, int count, int seed, float level)
    {
        var rng = new NoiseGenerator(seed);
        var bits = new SoundStep[count];
        for (int k = 0; k < count; k++)
        {
            float t = from + ((to - from) * (0.5f + (0.5f * rng.White())));
            float hz = 1800f + (1500f * rng.White());
            float fall = 1f - ((t - from) / (to - from) * 0.7f);
            bits[k] = new Mix(Part(0.03f, new Noise(White, seed + k + 1), new BandPass(hz, 1.2f), new ExpDecay(0.006f)), level * fall * (0.6f + (0.4f * rng.White())), At(t));
        }

        return bits;
    }
}
