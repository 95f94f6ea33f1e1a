using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;

namespace Halvard.Game.Content.Ground;

/// <summary>
/// The ground war's sounds, each made the first time it is asked for (or warmed up off the main thread) and
/// kept: a tank's diesel, the squeal and clatter of its tracks, the crack of its gun.
/// </summary>
internal static class GroundSounds
{
    private static readonly Lazy<AudioClip> DieselClip = new(Diesel);
    private static readonly Lazy<AudioClip> TracksClip = new(Tracks);
    private static readonly Lazy<AudioClip> GunClip = new(Gun);

    public static AudioClip TankEngine => DieselClip.Value;

    public static AudioClip TankTracks => TracksClip.Value;

    public static AudioClip TankGun => GunClip.Value;

    public static Task WarmUp() => Task.Run(static () =>
    {
        _ = DieselClip.Value;
        _ = TracksClip.Value;
        _ = GunClip.Value;
    });

    /// <summary>A big diesel at a fast idle: a low knock of firing strokes over exhaust rumble.</summary>
    private static AudioClip Diesel()
    {
        const float Length = 2f;
        float[] s = NoiseBed(Length, NoiseColor.Brown, 501, b => ClipSynth.LowPass(b, 200f));
        float[] knock = Periodic(Length, b =>
        {
            ClipSynth.Tone(b, Waveform.Square, Fit(31f, Length), 0.4f);
            ClipSynth.Tone(b, Waveform.Saw, Fit(62f, Length), 0.3f);
            for (int i = 0; i < b.Length; i++)
            {
                b[i] *= 1f + (0.4f * MathF.Sin(2f * MathF.PI * Fit(7.5f, Length) * i / ClipSynth.SampleRate));
            }

            ClipSynth.SoftClip(b, 2f);
            ClipSynth.LowPass(b, 420f);
        });
        ClipSynth.Mix(s, knock, 0.9f);
        return Loop("ground_tank_engine", s, 0.85f, 0.8f);
    }

    /// <summary>Track links striking the wheels in a quick clatter, over the squeal of steel on steel.</summary>
    private static AudioClip Tracks()
    {
        const float Length = 1f;
        const int Links = 14;
        float[] s = NoiseBed(Length, NoiseColor.Pink, 511, b => ClipSynth.BandPass(b, 900f, 0.7f));
        ClipSynth.Scale(s, 0.25f);
        for (int k = 0; k < Links; k++)
        {
            float[] clank = ClipSynth.Buffer(0.03f);
            ClipSynth.Noise(clank, NoiseColor.White, 512 + k);
            ClipSynth.BandPass(clank, 2200f + (k % 3 * 400f), 2f);
            ClipSynth.ExpDecay(clank, 0.006f);
            ClipSynth.Mix(s, clank, k % 2 == 0 ? 0.9f : 0.6f, At(k * Length / Links), wrap: true);
        }

        float[] squeal = Periodic(Length, b => ClipSynth.Tone(b, Waveform.Sine, Fit(2900f, Length), 0.025f));
        ClipSynth.Mix(s, squeal);
        return Loop("ground_tank_tracks", s, 0.8f, 0.55f);
    }

    /// <summary>A tank gun: a sharp crack, a heavy boom and its rolling tail.</summary>
    private static AudioClip Gun()
    {
        float[] s = ClipSynth.Buffer(1.4f);
        ClipSynth.Noise(s, NoiseColor.Brown, 521);
        ClipSynth.SweepLowPass(s, 2400f, 140f);
        ClipSynth.ExpDecay(s, 0.35f);
        float[] crack = ClipSynth.Buffer(0.08f);
        ClipSynth.Noise(crack, NoiseColor.White, 522);
        ClipSynth.HighPass(crack, 1200f);
        ClipSynth.ExpDecay(crack, 0.015f);
        ClipSynth.Mix(s, crack, 0.9f);
        float[] boom = ClipSynth.Buffer(0.5f);
        ClipSynth.Sweep(boom, Waveform.Sine, 90f, 35f);
        ClipSynth.ExpDecay(boom, 0.15f);
        ClipSynth.Mix(s, boom, 1.2f);
        return OneShot("ground_tank_gun", s, 0.95f, 0.8f, fadeOutSeconds: 0.2f);
    }
}
