using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;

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

    private static readonly Lazy<AudioClip> PointDefenceClip = new(BuildPointDefence);
    private static readonly Lazy<AudioClip> NavalGunClip = new(BuildNavalGun);
    private static readonly Lazy<AudioClip> InterceptorClip = new(BuildInterceptor);
    private static readonly Lazy<AudioClip> FlakClip = new(BuildFlak);

    /// <summary>One volley of the land gun: a tight, bright crack, gone in 80 ms so volleys at 14 a second stay apart.</summary>
    public static AudioClip PointDefence => PointDefenceClip.Value;

    public static AudioClip NavalGun => NavalGunClip.Value;

    public static AudioClip Interceptor => InterceptorClip.Value;

    public static AudioClip Flak => FlakClip.Value;

    private static AudioClip BuildPointDefence()
    {
        float[] s = ClipSynth.Buffer(0.08f);
        float[] crack = ClipSynth.Buffer(0.08f);
        ClipSynth.Noise(crack, NoiseColor.White, 91);
        ClipSynth.BandPass(crack, 3600f, 0.9f);
        ClipSynth.ExpDecay(crack, 0.009f);
        ClipSynth.Mix(s, crack, 1.6f);

        float[] snap = ClipSynth.Buffer(0.08f);
        ClipSynth.Sweep(snap, Waveform.Square, 420f, 160f);
        ClipSynth.LowPass(snap, 1800f);
        ClipSynth.ExpDecay(snap, 0.012f);
        ClipSynth.Mix(s, snap, 0.35f);

        float[] body = ClipSynth.Buffer(0.08f);
        ClipSynth.Noise(body, NoiseColor.Pink, 92);
        ClipSynth.LowPass(body, 900f);
        ClipSynth.ExpDecay(body, 0.02f);
        ClipSynth.Mix(s, body, 1f);
        ClipSynth.Normalize(s, 1f);
        ClipSynth.SoftClip(s, 1.5f);
        return OneShot(PointDefenceName, s, 0.85f, 0.3f, fadeOutSeconds: 0.015f);
    }

    private static AudioClip BuildNavalGun()
    {
        float[] s = ClipSynth.Buffer(0.3f);
        float[] crack = ClipSynth.Buffer(0.1f);
        ClipSynth.Noise(crack, NoiseColor.White, 93);
        ClipSynth.BandPass(crack, 1900f, 0.8f);
        ClipSynth.ExpDecay(crack, 0.015f);
        ClipSynth.Mix(s, crack, 1.2f);

        float[] thump = ClipSynth.Buffer(0.3f);
        ClipSynth.Sweep(thump, Waveform.Sine, 130f, 42f);
        ClipSynth.ExpDecay(thump, 0.06f);
        ClipSynth.Mix(s, thump, 1.1f);

        float[] blast = ClipSynth.Buffer(0.3f);
        ClipSynth.Noise(blast, NoiseColor.Brown, 94);
        ClipSynth.SweepLowPass(blast, 1400f, 200f);
        ClipSynth.ExpDecay(blast, 0.07f);
        ClipSynth.Mix(s, blast, 1.2f);
        ClipSynth.HighPass(s, 30f);
        ClipSynth.Normalize(s, 1f);
        ClipSynth.SoftClip(s, 1.6f);
        return OneShot(NavalGunName, s, 0.85f, 0.45f, fadeOutSeconds: 0.05f);
    }

    /// <summary>The motor lighting: a sharp crack, then a rising roar with a thin whistle that fades as it climbs away.</summary>
    private static AudioClip BuildInterceptor()
    {
        float[] s = ClipSynth.Buffer(2.6f);
        float[] crack = ClipSynth.Buffer(0.2f);
        ClipSynth.Noise(crack, NoiseColor.White, 95);
        ClipSynth.HighPass(crack, 1200f);
        ClipSynth.ExpDecay(crack, 0.025f);
        ClipSynth.Mix(s, crack, 0.9f);

        float[] roar = ClipSynth.Buffer(2.6f);
        ClipSynth.Noise(roar, NoiseColor.Pink, 96);
        ClipSynth.SweepLowPass(roar, 2600f, 500f, 1.4f);
        ClipSynth.Envelope(roar, new Adsr(0.08f, 0.5f, 0.6f, 1.8f));
        ClipSynth.Mix(s, roar, 1.1f);

        float[] rumble = ClipSynth.Buffer(2.6f);
        ClipSynth.Noise(rumble, NoiseColor.Brown, 97);
        ClipSynth.LowPass(rumble, 180f);
        ClipSynth.Envelope(rumble, new Adsr(0.05f, 0.6f, 0.5f, 1.6f));
        ClipSynth.Mix(s, rumble, 1.3f);

        float[] whistle = ClipSynth.Buffer(2.6f);
        ClipSynth.Sweep(whistle, Waveform.Sine, 1250f, 620f);
        ClipSynth.Envelope(whistle, new Adsr(0.3f, 0.8f, 0.3f, 1.2f));
        ClipSynth.Mix(s, whistle, 0.12f);
        ClipSynth.HighPass(s, 30f);
        return OneShot(InterceptorName, s, 0.9f, 0.8f, fadeOutSeconds: 0.3f);
    }

    /// <summary>A flak round: a hollow, low thud with a short metallic ring of the breech.</summary>
    private static AudioClip BuildFlak()
    {
        float[] s = ClipSynth.Buffer(0.35f);
        float[] thud = ClipSynth.Buffer(0.35f);
        ClipSynth.Sweep(thud, Waveform.Sine, 95f, 48f);
        ClipSynth.ExpDecay(thud, 0.07f);
        ClipSynth.Mix(s, thud, 1.2f);

        float[] bark = ClipSynth.Buffer(0.2f);
        ClipSynth.Noise(bark, NoiseColor.White, 98);
        ClipSynth.BandPass(bark, 1100f, 0.7f);
        ClipSynth.ExpDecay(bark, 0.03f);
        ClipSynth.Mix(s, bark, 1f);

        float[] ring = ClipSynth.Buffer(0.35f);
        ClipSynth.Tone(ring, Waveform.Sine, 1730f, 0.2f);
        ClipSynth.Tone(ring, Waveform.Sine, 2410f, 0.12f);
        ClipSynth.ExpDecay(ring, 0.05f);
        ClipSynth.Mix(s, ring, 0.5f);
        ClipSynth.Normalize(s, 1f);
        ClipSynth.SoftClip(s, 1.4f);
        return OneShot(FlakName, s, 0.85f, 0.5f, fadeOutSeconds: 0.05f);
    }
}
