using Halvard.Game.Content.Sounds;
using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;
using static Halvard.Platform.Audio.NoiseColor;
using static Halvard.Platform.Audio.Waveform;

namespace Halvard.Game.Content.Defence;

/// <summary>
/// The defences' own reports, synthesised when a defence is first built and shared by all of them: the
/// land gun's dry rattle, the sea gun's heavier bark, the interceptor's roaring launch and the enemy flak
/// gun's hollow thud, so the ear can tell who is firing.
/// </summary>
internal static class DefenceSounds
{
    public const string PointDefenceName = "defence_gun";
    public const string NavalGunName = "defence_naval_gun";
    public const string InterceptorName = "interceptor_launch";
    public const string FlakName = "enemy_flak";

    private const float LaunchSeconds = 2.6f;

    /// <summary>One volley of the land gun: a tight, bright crack, gone in 80 ms so volleys at 14 a second stay apart.</summary>
    private static readonly MadeSound PointDefenceReport = new(new SoundPreset(PointDefenceName, Part(0.08f,
        new Mix(Part(0.08f, new Noise(White, 91), new BandPass(3600f, 0.9f), new ExpDecay(0.009f)), 1.6f),
        new Mix(Part(0.08f, new Sweep(Square, 420f, 160f), new LowPass(1800f), new ExpDecay(0.012f)), 0.35f),
        new Mix(Part(0.08f, new Noise(Pink, 92), new LowPass(900f), new ExpDecay(0.02f)), 1f),
        new Normalize(1f),
        new SoftClip(1.5f))) { Peak = 0.85f, Gain = 0.3f, FadeOutSeconds = 0.015f });

    private static readonly MadeSound NavalGunReport = new(new SoundPreset(NavalGunName, Part(0.3f,
        new Mix(Part(0.1f, new Noise(White, 93), new BandPass(1900f, 0.8f), new ExpDecay(0.015f)), 1.2f),
        new Mix(Part(0.3f, new Sweep(Sine, 130f, 42f), new ExpDecay(0.06f)), 1.1f),
        new Mix(Part(0.3f, new Noise(Brown, 94), new SweepLowPass(1400f, 200f), new ExpDecay(0.07f)), 1.2f),
        new HighPass(30f),
        new Normalize(1f),
        new SoftClip(1.6f))) { Peak = 0.85f, Gain = 0.45f, FadeOutSeconds = 0.05f });

    /// <summary>The motor lighting: a sharp crack, then a rising roar with a thin whistle that fades as it climbs away.</summary>
    private static readonly MadeSound InterceptorLaunch = new(new SoundPreset(InterceptorName, Part(LaunchSeconds,
        new Mix(Part(0.2f, new Noise(White, 95), new HighPass(1200f), new ExpDecay(0.025f)), 0.9f),
        new Mix(Part(LaunchSeconds, new Noise(Pink, 96), new SweepLowPass(2600f, 500f, 1.4f), new Envelope(new Adsr(0.08f, 0.5f, 0.6f, 1.8f))), 1.1f),
        new Mix(Part(LaunchSeconds, new Noise(Brown, 97), new LowPass(180f), new Envelope(new Adsr(0.05f, 0.6f, 0.5f, 1.6f))), 1.3f),
        new Mix(Part(LaunchSeconds, new Sweep(Sine, 1250f, 620f), new Envelope(new Adsr(0.3f, 0.8f, 0.3f, 1.2f))), 0.12f),
        new HighPass(30f))) { Gain = 0.8f, FadeOutSeconds = 0.3f });

    /// <summary>A flak round: a hollow, low thud with a short metallic ring of the breech.</summary>
    private static readonly MadeSound FlakReport = new(new SoundPreset(FlakName, Part(0.35f,
        new Mix(Part(0.35f, new Sweep(Sine, 95f, 48f), new ExpDecay(0.07f)), 1.2f),
        new Mix(Part(0.2f, new Noise(White, 98), new BandPass(1100f, 0.7f), new ExpDecay(0.03f)), 1f),
        new Mix(Part(0.35f, new Tone(Sine, 1730f, 0.2f), new Tone(Sine, 2410f, 0.12f), new ExpDecay(0.05f)), 0.5f),
        new Normalize(1f),
        new SoftClip(1.4f))) { Peak = 0.85f, Gain = 0.5f, FadeOutSeconds = 0.05f });

    /// <summary>Every sound of the defences.</summary>
    internal static readonly IReadOnlyList<MadeSound> All = [PointDefenceReport, NavalGunReport, InterceptorLaunch, FlakReport];

    public static AudioClip PointDefence => PointDefenceReport.Clip;

    public static AudioClip NavalGun => NavalGunReport.Clip;

    public static AudioClip Interceptor => InterceptorLaunch.Clip;

    public static AudioClip Flak => FlakReport.Clip;
}
