using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;

namespace Halvard.Game.Content.Sounds;

/// <summary>Recipes for the player's weapons: turret shots, rocket launch, howitzer boom, reload.</summary>
internal static class WeaponSounds
{
    /// <summary>
    /// One turret round: a bright crack, a short noisy body and a low thump, all gone within 0.12 s so
    /// rounds at 60 a second stay distinct. Played many at once, so its mix trim leaves headroom.
    /// </summary>
    public static AudioClip GunShot()
    {
        float[] s = ClipSynth.Buffer(0.12f);

        float[] crack = ClipSynth.Buffer(0.12f);
        ClipSynth.Noise(crack, NoiseColor.White, 11);
        ClipSynth.BandPass(crack, 2600f, 0.7f);
        ClipSynth.ExpDecay(crack, 0.014f);
        ClipSynth.Mix(s, crack, 1.5f);

        float[] body = ClipSynth.Buffer(0.12f);
        ClipSynth.Noise(body, NoiseColor.White, 12);
        ClipSynth.LowPass(body, 1500f);
        ClipSynth.ExpDecay(body, 0.03f);
        ClipSynth.Mix(s, body, 1.4f);

        float[] thump = ClipSynth.Buffer(0.12f);
        ClipSynth.Sweep(thump, Waveform.Sine, 170f, 55f);
        ClipSynth.ExpDecay(thump, 0.028f);
        ClipSynth.Mix(s, thump, 0.8f);

        ClipSynth.Normalize(s, 1f);
        ClipSynth.SoftClip(s, 1.6f);
        return OneShot(SoundNames.GunShot, s, 0.9f, 0.4f, fadeOutSeconds: 0.02f);
    }

    /// <summary>A rocket leaving its tube: an ignition pop, then a bright roaring whoosh that darkens as it flies off.</summary>
    public static AudioClip RocketLaunch()
    {
        float[] s = ClipSynth.Buffer(1.8f);

        float[] pop = ClipSynth.Buffer(0.3f);
        ClipSynth.Sweep(pop, Waveform.Sine, 140f, 50f);
        ClipSynth.ExpDecay(pop, 0.06f);
        ClipSynth.Mix(s, pop, 0.7f);

        float[] hiss = ClipSynth.Buffer(1.8f);
        ClipSynth.Noise(hiss, NoiseColor.White, 21);
        ClipSynth.SweepLowPass(hiss, 9000f, 700f, 1.2f);
        ClipSynth.Envelope(hiss, new Adsr(0.04f, 0.25f, 0.55f, 1.2f));
        ClipSynth.Mix(s, hiss, 0.8f);

        float[] roar = ClipSynth.Buffer(1.8f);
        ClipSynth.Noise(roar, NoiseColor.Brown, 22);
        ClipSynth.LowPass(roar, 400f);
        ClipSynth.Envelope(roar, new Adsr(0.02f, 0.4f, 0.4f, 1.2f));
        ClipSynth.Mix(s, roar, 1.2f);

        ClipSynth.HighPass(s, 35f);
        return OneShot(SoundNames.RocketLaunch, s, 0.9f, 0.8f, fadeOutSeconds: 0.2f);
    }

    /// <summary>The howitzer: a sharp muzzle crack over a deep, chest-felt boom and a rolling low tail.</summary>
    public static AudioClip HowitzerFire()
    {
        float[] s = ClipSynth.Buffer(2f);

        float[] crack = ClipSynth.Buffer(0.1f);
        ClipSynth.Noise(crack, NoiseColor.White, 31);
        ClipSynth.HighPass(crack, 1500f);
        ClipSynth.ExpDecay(crack, 0.01f);
        ClipSynth.Mix(s, crack, 0.6f);

        float[] boom = ClipSynth.Buffer(1.2f);
        ClipSynth.Sweep(boom, Waveform.Sine, 95f, 32f);
        ClipSynth.ExpDecay(boom, 0.22f);
        ClipSynth.Mix(s, boom, 1f);

        float[] blast = ClipSynth.Buffer(1.2f);
        ClipSynth.Noise(blast, NoiseColor.Brown, 32);
        ClipSynth.SweepLowPass(blast, 1500f, 150f);
        ClipSynth.ExpDecay(blast, 0.3f);
        ClipSynth.Mix(s, blast, 1.3f);

        float[] tail = ClipSynth.Buffer(2f);
        ClipSynth.Noise(tail, NoiseColor.Pink, 33);
        ClipSynth.LowPass(tail, 260f);
        ClipSynth.Envelope(tail, new Adsr(0.08f, 0.3f, 0.5f, 1.5f));
        ClipSynth.Mix(s, tail, 0.7f);

        ClipSynth.HighPass(s, 25f);
        ClipSynth.Normalize(s, 1f);
        ClipSynth.SoftClip(s, 1.8f);
        return OneShot(SoundNames.HowitzerFire, s, 0.9f, 1f, fadeOutSeconds: 0.3f);
    }

    /// <summary>A magazine change: a metal clack, a short slide, and a heavier clack as it seats.</summary>
    public static AudioClip Reload()
    {
        float[] s = ClipSynth.Buffer(0.55f);
        Clack(s, 0.02f, 41, 1f, 1.0f);

        float[] slide = ClipSynth.Buffer(0.14f);
        ClipSynth.Noise(slide, NoiseColor.White, 42);
        ClipSynth.BandPass(slide, 2200f, 1.5f);
        ClipSynth.Envelope(slide, new Adsr(0.04f, 0.05f, 0.6f, 0.05f));
        ClipSynth.Mix(s, slide, 0.35f, At(0.12f));

        Clack(s, 0.33f, 43, 0.8f, 1.3f);
        return OneShot(SoundNames.Reload, s, 0.8f, 0.7f);
    }

    private static void Clack(float[] s, float at, int seed, float pitch, float level)
    {
        float[] hit = ClipSynth.Buffer(0.15f);
        ClipSynth.Noise(hit, NoiseColor.White, seed);
        ClipSynth.BandPass(hit, 3200f * pitch, 2f);
        ClipSynth.ExpDecay(hit, 0.006f);
        ClipSynth.Tone(hit, Waveform.Sine, 1150f * pitch, 0.25f);
        ClipSynth.Tone(hit, Waveform.Sine, 2730f * pitch, 0.15f);
        ClipSynth.ExpDecay(hit, 0.03f);
        ClipSynth.Mix(s, hit, level, At(at));
    }
}
