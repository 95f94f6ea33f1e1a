using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;

namespace Halvard.Game.Content.Sounds;

/// <summary>Recipes for the steady loops: rotors, jet engines, drone motors and the wind over the base.</summary>
internal static class EngineSounds
{
    /// <summary>
    /// A helicopter: main-rotor blade slaps at 18 a second over turbine air and a low body, with the tail
    /// rotor's buzz underneath. Two seconds hold exactly 36 slaps, so the loop keeps the beat.
    /// </summary>
    public static AudioClip HelicopterRotor()
    {
        const float Length = 2f;
        const int Pulses = 36;
        float[] s = NoiseBed(Length, NoiseColor.Brown, 81, b => ClipSynth.LowPass(b, 450f));
        ClipSynth.Scale(s, 0.5f);

        float[] air = NoiseBed(Length, NoiseColor.Pink, 82, b => ClipSynth.BandPass(b, 1400f, 0.7f));
        ClipSynth.Mix(s, air, 0.12f);

        // One blade slap: a dull thwop of band-limited noise with a low knock, fast in and quickly gone.
        for (int k = 0; k < Pulses; k++)
        {
            float[] slap = ClipSynth.Buffer(0.05f);
            ClipSynth.Noise(slap, NoiseColor.White, 100 + k);
            ClipSynth.BandPass(slap, 380f, 1.1f);
            ClipSynth.Tone(slap, Waveform.Sine, 72f, 0.6f);
            ClipSynth.Envelope(slap, new Adsr(0.004f, 0.02f, 0.25f, 0.025f));
            float uneven = k % 2 == 0 ? 1f : 0.82f;
            ClipSynth.Mix(s, slap, 1.3f * uneven, At(k * Length / Pulses), wrap: true);
        }

        float[] tail = Periodic(Length, b =>
        {
            ClipSynth.Tone(b, Waveform.Saw, Fit(94f, Length), 0.08f);
            ClipSynth.LowPass(b, 700f);
            ClipSynth.Tone(b, Waveform.Sine, Fit(1900f, Length), 0.02f);
        });
        ClipSynth.Mix(s, tail);
        ClipSynth.HighPass(s, 20f);
        return Loop(SoundNames.HelicopterRotor, s, 0.9f, 0.8f);
    }

    /// <summary>A jet: a broad roar of low noise, a hiss of air and a turbine whine, swelling gently.</summary>
    public static AudioClip JetEngine()
    {
        const float Length = 3f;
        float[] s = NoiseBed(Length, NoiseColor.Pink, 91, b => ClipSynth.LowPass(b, 900f));
        float[] rumble = NoiseBed(Length, NoiseColor.Brown, 92, b => ClipSynth.LowPass(b, 160f));
        float[] hiss = NoiseBed(Length, NoiseColor.White, 93, b => ClipSynth.HighPass(b, 3500f));
        ClipSynth.Mix(s, rumble, 0.9f);
        ClipSynth.Mix(s, hiss, 0.08f);
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= 1f + (0.1f * MathF.Sin(2f * MathF.PI * 2f * i / s.Length));
        }

        float[] whine = Periodic(Length, b =>
        {
            ClipSynth.Tone(b, Waveform.Sine, Fit(2350f, Length), 0.035f);
            ClipSynth.Tone(b, Waveform.Sine, Fit(4700f, Length), 0.012f);
            ClipSynth.Tone(b, Waveform.Triangle, Fit(118f, Length), 0.04f);
        });
        ClipSynth.Mix(s, whine);
        return Loop(SoundNames.JetEngine, s, 0.85f, 0.8f);
    }

    /// <summary>A small attack drone: two slightly mistuned motors buzzing (they beat three times a second) and prop chop.</summary>
    public static AudioClip DroneBuzz()
    {
        const float Length = 1f;
        float[] s = Periodic(Length, b =>
        {
            ClipSynth.Tone(b, Waveform.Saw, 150f, 0.5f);
            ClipSynth.Tone(b, Waveform.Saw, 153f, 0.5f, phase: 0.3f);
            ClipSynth.Tone(b, Waveform.Square, 300f, 0.12f);
            for (int i = 0; i < b.Length; i++)
            {
                b[i] *= 1f + (0.3f * MathF.Sin(2f * MathF.PI * 37f * i / ClipSynth.SampleRate));
            }

            ClipSynth.BandPass(b, 650f, 0.6f);
            ClipSynth.LowPass(b, 3000f);
        });

        float[] air = NoiseBed(Length, NoiseColor.White, 95, b => ClipSynth.BandPass(b, 2200f, 0.8f));
        ClipSynth.Mix(s, air, 0.05f);
        return Loop(SoundNames.DroneBuzz, s, 0.85f, 0.6f);
    }

    /// <summary>Ambient wind over the hills: a soft roar that gusts and, now and then, a faint whistle.</summary>
    public static AudioClip Wind()
    {
        const float Length = 6f;
        float[] s = NoiseBed(Length, NoiseColor.Pink, 97, b => ClipSynth.LowPass(b, 550f));
        float[] whistle = NoiseBed(Length, NoiseColor.White, 98, b => ClipSynth.BandPass(b, 850f, 5f));
        for (int i = 0; i < s.Length; i++)
        {
            float t = 2f * MathF.PI * i / s.Length;
            float gust = 0.65f + (0.25f * MathF.Sin(t)) + (0.1f * MathF.Sin((3f * t) + 1f));
            float w = MathF.Max(0f, MathF.Sin((2f * t) + 0.5f));
            s[i] = (s[i] * gust) + (whistle[i] * 0.5f * w * w);
        }

        return Loop(SoundNames.Wind, s, 0.7f, 0.5f);
    }
}
