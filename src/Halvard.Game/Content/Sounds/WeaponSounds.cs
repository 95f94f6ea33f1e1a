using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;
using static Halvard.Platform.Audio.NoiseColor;
using static Halvard.Platform.Audio.Waveform;

namespace Halvard.Game.Content.Sounds;

/// <summary>The player's weapons: turret shots, rocket launch, howitzer boom, reload.</summary>
internal static class WeaponSounds
{
    /// <summary>
    /// One turret round: a bright crack, a short noisy body and a low thump, all gone within 0.12 s so
    /// rounds at 60 a second stay distinct. Played many at once, so its mix trim leaves headroom.
    /// </summary>
    public static readonly SoundPreset GunShot = new(SoundNames.GunShot, Part(0.12f,
        new Mix(Part(0.12f, new Noise(White, 11), new BandPass(2600f, 0.7f), new ExpDecay(0.014f)), 1.5f),
        new Mix(Part(0.12f, new Noise(White, 12), new LowPass(1500f), new ExpDecay(0.03f)), 1.4f),
        new Mix(Part(0.12f, new Sweep(Sine, 170f, 55f), new ExpDecay(0.028f)), 0.8f),
        new Normalize(1f),
        new SoftClip(1.6f))) { Gain = 0.4f, FadeOutSeconds = 0.02f };

    /// <summary>A rocket leaving its tube: an ignition pop, then a bright roaring whoosh that darkens as it flies off.</summary>
    public static readonly SoundPreset RocketLaunch = new(SoundNames.RocketLaunch, Part(1.8f,
        new Mix(Part(0.3f, new Sweep(Sine, 140f, 50f), new ExpDecay(0.06f)), 0.7f),
        new Mix(Part(1.8f, new Noise(White, 21), new SweepLowPass(9000f, 700f, 1.2f), new Envelope(new Adsr(0.04f, 0.25f, 0.55f, 1.2f))), 0.8f),
        new Mix(Part(1.8f, new Noise(Brown, 22), new LowPass(400f), new Envelope(new Adsr(0.02f, 0.4f, 0.4f, 1.2f))), 1.2f),
        new HighPass(35f))) { Gain = 0.8f, FadeOutSeconds = 0.2f };

    /// <summary>The howitzer: a sharp muzzle crack over a deep, chest-felt boom and a rolling low tail.</summary>
    public static readonly SoundPreset HowitzerFire = new(SoundNames.HowitzerFire, Part(2f,
        new Mix(Part(0.1f, new Noise(White, 31), new HighPass(1500f), new ExpDecay(0.01f)), 0.6f),
        new Mix(Part(1.2f, new Sweep(Sine, 95f, 32f), new ExpDecay(0.22f)), 1f),
        new Mix(Part(1.2f, new Noise(Brown, 32), new SweepLowPass(1500f, 150f), new ExpDecay(0.3f)), 1.3f),
        new Mix(Part(2f, new Noise(Pink, 33), new LowPass(260f), new Envelope(new Adsr(0.08f, 0.3f, 0.5f, 1.5f))), 0.7f),
        new HighPass(25f),
        new Normalize(1f),
        new SoftClip(1.8f))) { FadeOutSeconds = 0.3f };

    /// <summary>A magazine change: a metal clack, a short slide, and a heavier clack as it seats.</summary>
    public static readonly SoundPreset Reload = new(SoundNames.Reload, Part(0.55f,
        Clack(0.02f, 41, 1f, 1.0f),
        new Mix(Part(0.14f, new Noise(White, 42), new BandPass(2200f, 1.5f), new Envelope(new Adsr(0.04f, 0.05f, 0.6f, 0.05f))), 0.35f, At(0.12f)),
        Clack(0.33f, 43, 0.8f, 1.3f))) { Peak = 0.8f, Gain = 0.7f };

    /// <summary>The weapons' sounds as the library lists them.</summary>
    public static readonly IReadOnlyList<SoundPreset> All = [GunShot, RocketLaunch, HowitzerFire, Reload];

    private static Mix Clack(float at, int seed, float pitch, float level) => new(Part(0.15f,
        new Noise(White, seed),
        new BandPass(3200f * pitch, 2f),
        new ExpDecay(0.006f),
        new Tone(Sine, 1150f * pitch, 0.25f),
        new Tone(Sine, 2730f * pitch, 0.15f),
        new ExpDecay(0.03f)), level, At(at));
}
