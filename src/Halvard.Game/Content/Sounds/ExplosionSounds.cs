using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;

namespace Halvard.Game.Content.Sounds;

/// <summary>Recipes for things blowing up: aircraft shot down, bombs, hits on the player's base.</summary>
internal static class ExplosionSounds
{
    /// <summary>A drone or small aircraft going up: a blast that closes from bright to dull, a thump and a scatter of debris.</summary>
    public static AudioClip Small()
    {
        float[] s = ClipSynth.Buffer(1.1f);

        float[] blast = ClipSynth.Buffer(1.1f);
        ClipSynth.Noise(blast, NoiseColor.White, 51);
        ClipSynth.SweepLowPass(blast, 6000f, 300f);
        ClipSynth.ExpDecay(blast, 0.16f);
        ClipSynth.Mix(s, blast, 1f);

        float[] thump = ClipSynth.Buffer(0.5f);
        ClipSynth.Sweep(thump, Waveform.Sine, 90f, 38f);
        ClipSynth.ExpDecay(thump, 0.1f);
        ClipSynth.Mix(s, thump, 0.8f);

        float[] rumble = ClipSynth.Buffer(1.1f);
        ClipSynth.Noise(rumble, NoiseColor.Brown, 52);
        ClipSynth.LowPass(rumble, 300f);
        ClipSynth.ExpDecay(rumble, 0.3f);
        ClipSynth.Mix(s, rumble, 1.2f);

        Debris(s, 0.08f, 0.7f, 14, 53, 0.25f);
        ClipSynth.HighPass(s, 30f);
        ClipSynth.Normalize(s, 1f);
        ClipSynth.SoftClip(s, 1.5f);
        return OneShot(SoundNames.ExplosionSmall, s, 0.9f, 0.85f, fadeOutSeconds: 0.15f);
    }

    /// <summary>A jet or bomber exploding: a heavy blast and sub-bass thump, then a long low rumble that rolls off over two seconds.</summary>
    public static AudioClip Large()
    {
        const float Length = 2.2f;
        float[] s = ClipSynth.Buffer(Length);

        float[] blast = ClipSynth.Buffer(1.2f);
        ClipSynth.Noise(blast, NoiseColor.White, 61);
        ClipSynth.SweepLowPass(blast, 4000f, 180f);
        ClipSynth.ExpDecay(blast, 0.22f);
        ClipSynth.Mix(s, blast, 0.9f);

        float[] thump = ClipSynth.Buffer(1f);
        ClipSynth.Sweep(thump, Waveform.Sine, 70f, 27f);
        ClipSynth.ExpDecay(thump, 0.3f);
        ClipSynth.Mix(s, thump, 1f);

        // The tail rolls: slow random swells on a dark rumble, like thunder echoing off the hills.
        float[] rumble = ClipSynth.Buffer(Length);
        ClipSynth.Noise(rumble, NoiseColor.Brown, 62);
        ClipSynth.LowPass(rumble, 170f, 0.9f);
        float[] swell = ClipSynth.Buffer(Length);
        ClipSynth.Noise(swell, NoiseColor.White, 63);
        ClipSynth.LowPass(swell, 4f);
        ClipSynth.Normalize(swell, 1f);
        for (int i = 0; i < rumble.Length; i++)
        {
            rumble[i] *= 0.7f + (0.3f * swell[i]);
        }

        ClipSynth.Envelope(rumble, new Adsr(0.015f, 0.25f, 0.7f, 1.8f));
        ClipSynth.Mix(s, rumble, 1.6f);

        Debris(s, 0.1f, 1.2f, 18, 64, 0.18f);
        ClipSynth.HighPass(s, 22f);
        ClipSynth.Normalize(s, 1f);
        ClipSynth.SoftClip(s, 2f);
        return OneShot(SoundNames.ExplosionLarge, s, 0.9f, 1f, fadeOutSeconds: 0.4f);
    }

    /// <summary>Enemy fire striking the base: a dull impact with a short metallic ring.</summary>
    public static AudioClip BaseHit()
    {
        float[] s = ClipSynth.Buffer(0.6f);

        float[] impact = ClipSynth.Buffer(0.3f);
        ClipSynth.Noise(impact, NoiseColor.White, 71);
        ClipSynth.BandPass(impact, 1200f, 0.8f);
        ClipSynth.ExpDecay(impact, 0.025f);
        ClipSynth.Mix(s, impact, 1f);

        float[] thump = ClipSynth.Buffer(0.4f);
        ClipSynth.Sweep(thump, Waveform.Sine, 120f, 60f);
        ClipSynth.ExpDecay(thump, 0.07f);
        ClipSynth.Mix(s, thump, 0.9f);

        // Inharmonic partials make it ring like plate steel rather than a musical note.
        float[] ring = ClipSynth.Buffer(0.6f);
        ClipSynth.Tone(ring, Waveform.Sine, 317f, 0.5f);
        ClipSynth.Tone(ring, Waveform.Sine, 589f, 0.35f);
        ClipSynth.Tone(ring, Waveform.Sine, 917f, 0.25f);
        ClipSynth.Tone(ring, Waveform.Sine, 1423f, 0.15f);
        ClipSynth.ExpDecay(ring, 0.12f);
        ClipSynth.Mix(s, ring, 0.45f);

        return OneShot(SoundNames.BaseHit, s, 0.85f, 0.8f, fadeOutSeconds: 0.08f);
    }

    // Short crackles scattered in time: bits of airframe and burning fuel.
    private static void Debris(float[] s, float from, float to, int count, int seed, float level)
    {
        var rng = new NoiseGenerator(seed);
        float[] bit = new float[At(0.03f)];
        for (int k = 0; k < count; k++)
        {
            float t = from + ((to - from) * (0.5f + (0.5f * rng.White())));
            Array.Clear(bit);
            ClipSynth.Noise(bit, NoiseColor.White, seed + k + 1);
            ClipSynth.BandPass(bit, 1800f + (1500f * rng.White()), 1.2f);
            ClipSynth.ExpDecay(bit, 0.006f);
            float fall = 1f - ((t - from) / (to - from) * 0.7f);
            ClipSynth.Mix(s, bit, level * fall * (0.6f + (0.4f * rng.White())), At(t));
        }
    }
}
