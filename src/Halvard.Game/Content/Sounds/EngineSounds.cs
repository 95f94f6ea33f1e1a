using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;
using static Halvard.Platform.Audio.NoiseColor;
using static Halvard.Platform.Audio.Waveform;

namespace Halvard.Game.Content.Sounds;

/// <summary>The steady loops: rotors, jet engines, drone motors and the wind over the base.</summary>
internal static class EngineSounds
{
    private const float RotorSeconds = 2f;
    private const float JetSeconds = 3f;
    private const float DroneSeconds = 1f;
    private const float WindSeconds = 6f;

    /// <summary>
    /// A helicopter: main-rotor blade slaps at 18 a second over turbine air and a low body, with the tail
    /// rotor's buzz underneath. Two seconds hold exactly 36 slaps, so the loop keeps the beat; every other
    /// slap is a little softer.
    /// </summary>
    public static readonly SoundPreset HelicopterRotor = new(SoundNames.HelicopterRotor, Bed(RotorSeconds, Brown, 81, new LowPass(450f)).Then(
    [
        new Scale(0.5f),
        new Mix(Bed(RotorSeconds, Pink, 82, new BandPass(1400f, 0.7f)), 0.12f),
        .. new BladeSlap(0.05f, 380f, 1.1f, 72f, 0.6f, new Adsr(0.004f, 0.02f, 0.25f, 0.025f)).Round(36, RotorSeconds, firstSeed: 100, even: 1.3f, odd: 1.3f * 0.82f),
        new Mix(Periodic(RotorSeconds, new Tone(Saw, Fit(94f, RotorSeconds), 0.08f), new LowPass(700f), new Tone(Sine, Fit(1900f, RotorSeconds), 0.02f))),
        new HighPass(20f),
    ])) { Loops = true, Gain = 0.8f };

    /// <summary>A jet: a broad roar of low noise, a hiss of air and a turbine whine, swelling gently twice a loop.</summary>
    public static readonly SoundPreset JetEngine = new(SoundNames.JetEngine, Bed(JetSeconds, Pink, 91, new LowPass(900f)).Then(
        new Mix(Bed(JetSeconds, Brown, 92, new LowPass(160f)), 0.9f),
        new Mix(Bed(JetSeconds, White, 93, new HighPass(3500f)), 0.08f),
        new Reshape(static (x, i, n) => x * (1f + (0.1f * MathF.Sin(2f * MathF.PI * 2f * i / n)))),
        new Mix(Periodic(JetSeconds,
            new Tone(Sine, Fit(2350f, JetSeconds), 0.035f),
            new Tone(Sine, Fit(4700f, JetSeconds), 0.012f),
            new Tone(Triangle, Fit(118f, JetSeconds), 0.04f))))) { Loops = true, Peak = 0.85f, Gain = 0.8f };

    /// <summary>A small attack drone: two slightly mistuned motors buzzing (they beat three times a second) and prop chop.</summary>
    public static readonly SoundPreset DroneBuzz = new(SoundNames.DroneBuzz, Periodic(DroneSeconds,
        new Tone(Saw, 150f, 0.5f),
        new Tone(Saw, 153f, 0.5f, Phase: 0.3f),
        new Tone(Square, 300f, 0.12f),
        new Tremolo(0.3f, 37f),
        new BandPass(650f, 0.6f),
        new LowPass(3000f)).Then(
        new Mix(Bed(DroneSeconds, White, 95, new BandPass(2200f, 0.8f)), 0.05f))) { Loops = true, Peak = 0.85f, Gain = 0.6f };

    /// <summary>Ambient wind over the hills: a soft roar that gusts and, now and then, a faint whistle.</summary>
    public static readonly SoundPreset Wind = new(SoundNames.Wind, Bed(WindSeconds, Pink, 97, new LowPass(550f)).Then(
        new Reshape(static (x, i, n) => x * Gust(i, n)),
        new Mix(Bed(WindSeconds, White, 98, new BandPass(850f, 5f)).Then(new Reshape(static (x, i, n) => x * 0.5f * Whistle(i, n) * Whistle(i, n)))))) { Loops = true, Peak = 0.7f, Gain = 0.5f };

    /// <summary>The loops as the library lists them.</summary>
    public static readonly IReadOnlyList<SoundPreset> All = [HelicopterRotor, JetEngine, DroneBuzz, Wind];

    // The wind's level over its loop: a slow swell with a quicker one on top.
    private static float Gust(int i, int n)
    {
        float t = 2f * MathF.PI * i / n;
        return 0.65f + (0.25f * MathF.Sin(t)) + (0.1f * MathF.Sin((3f * t) + 1f));
    }

    // The whistle comes in twice a loop, between the gusts.
    private static float Whistle(int i, int n) => MathF.Max(0f, MathF.Sin((2f * (2f * MathF.PI * i / n)) + 0.5f));
}
