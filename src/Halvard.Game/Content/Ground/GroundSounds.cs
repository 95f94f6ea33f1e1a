using Halvard.Game.Content.Sounds;
using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;
using static Halvard.Platform.Audio.NoiseColor;
using static Halvard.Platform.Audio.Waveform;

namespace Halvard.Game.Content.Ground;

/// <summary>
/// The ground war's sounds, each made the first time it is asked for (or warmed up off the main thread) and
/// kept: a tank's diesel, the squeal and clatter of its tracks, the crack of its gun.
/// </summary>
internal static class GroundSounds
{
    private const float DieselSeconds = 2f;
    private const float TracksSeconds = 1f;

    /// <summary>A big diesel at a fast idle: a low knock of firing strokes over exhaust rumble.</summary>
    private static readonly MadeSound Diesel = new(new SoundPreset("ground_tank_engine", Bed(DieselSeconds, Brown, 501, new LowPass(200f)).Then(
        new Mix(Periodic(DieselSeconds,
            new Tone(Square, Fit(31f, DieselSeconds), 0.4f),
            new Tone(Saw, Fit(62f, DieselSeconds), 0.3f),
            new Tremolo(0.4f, Fit(7.5f, DieselSeconds)),
            new SoftClip(2f),
            new LowPass(420f)), 0.9f))) { Loops = true, Peak = 0.85f, Gain = 0.8f });

    /// <summary>Track links striking the wheels in a quick clatter, over the squeal of steel on steel.</summary>
    private static readonly MadeSound Tracks = new(new SoundPreset("ground_tank_tracks", Bed(TracksSeconds, Pink, 511, new BandPass(900f, 0.7f)).Then(
    [
        new Scale(0.25f),
        .. Beats(14, TracksSeconds, k => Part(0.03f, new Noise(White, 512 + k), new BandPass(2200f + (k % 3 * 400f), 2f), new ExpDecay(0.006f)), k => k % 2 == 0 ? 0.9f : 0.6f),
        new Mix(Periodic(TracksSeconds, new Tone(Sine, Fit(2900f, TracksSeconds), 0.025f))),
    ])) { Loops = true, Peak = 0.8f, Gain = 0.55f });

    /// <summary>A tank gun: a heavy boom and its rolling tail under a sharp crack.</summary>
    private static readonly MadeSound Gun = new(new SoundPreset("ground_tank_gun", Part(1.4f,
        new Noise(Brown, 521),
        new SweepLowPass(2400f, 140f),
        new ExpDecay(0.35f),
        new Mix(Part(0.08f, new Noise(White, 522), new HighPass(1200f), new ExpDecay(0.015f)), 0.9f),
        new Mix(Part(0.5f, new Sweep(Sine, 90f, 35f), new ExpDecay(0.15f)), 1.2f))) { Peak = 0.95f, Gain = 0.8f, FadeOutSeconds = 0.2f });

    /// <summary>Every sound of the ground war.</summary>
    internal static readonly IReadOnlyList<MadeSound> All = [Diesel, Tracks, Gun];

    public static AudioClip TankEngine => Diesel.Clip;

    public static AudioClip TankTracks => Tracks.Clip;

    public static AudioClip TankGun => Gun.Clip;

    public static Task WarmUp() => MadeSound.WarmUp(All);
}
