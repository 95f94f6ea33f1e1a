using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;

namespace Halvard.Game.Content.Sounds;

/// <summary>
/// The two gun turrets' firing sounds, each in three parts the turret strings together while the trigger
/// is held: a start that leads into a seamless loop of rounds, and an end with the echo rolling off.
/// The twin cannon thumps at 18 rounds a second; the rotary gun buzzes at 75.
/// </summary>
internal static class TurretSounds
{
    private const float CannonLoop = 0.5f;
    private const int CannonRounds = 9;
    private const float GatlingLoop = 0.4f;
    private const int GatlingRounds = 30;

    public static AudioClip CannonStart()
    {
        float[] s = ClipSynth.Buffer(0.16f);
        Round(s, 0, 301, 1.2f, heavy: true);
        return OneShot(SoundNames.CannonFireStart, s, 0.85f, 0.55f, fadeOutSeconds: 0.02f);
    }

    public static AudioClip CannonLoopClip()
    {
        float[] s = ClipSynth.Buffer(CannonLoop);
        for (int k = 0; k < CannonRounds; k++)
        {
            Round(s, At(k * CannonLoop / CannonRounds), 310 + k, k % 2 == 0 ? 1f : 0.9f, heavy: true);
        }

        float[] rumble = NoiseBed(CannonLoop, NoiseColor.Brown, 331, b => ClipSynth.LowPass(b, 220f));
        ClipSynth.Mix(s, rumble, 0.25f);
        ClipSynth.HighPass(s, 30f);
        ClipSynth.SoftClip(s, 1.4f);
        return Loop(SoundNames.CannonFireLoop, s, 0.85f, 0.55f);
    }

    public static AudioClip CannonEnd() => Tail(SoundNames.CannonFireEnd, 1.1f, 341, 0.42f, whine: false);

    public static AudioClip GatlingStart()
    {
        // The barrels spin up with a rising whine before the first rounds leave.
        float[] s = ClipSynth.Buffer(0.22f);
        float[] whine = ClipSynth.Buffer(0.22f);
        ClipSynth.Sweep(whine, Waveform.Saw, 180f, 620f, 0.35f);
        ClipSynth.LowPass(whine, 1800f);
        ClipSynth.Envelope(whine, new Adsr(0.05f, 0.05f, 0.8f, 0.05f));
        ClipSynth.Mix(s, whine);
        for (int k = 0; k < 6; k++)
        {
            Round(s, At(0.14f + (k * GatlingLoop / GatlingRounds)), 401 + k, 0.5f + (k * 0.08f), heavy: false);
        }

        return OneShot(SoundNames.GatlingFireStart, s, 0.8f, 0.5f, fadeOutSeconds: 0.01f);
    }

    public static AudioClip GatlingLoopClip()
    {
        float[] s = ClipSynth.Buffer(GatlingLoop);
        for (int k = 0; k < GatlingRounds; k++)
        {
            Round(s, At(k * GatlingLoop / GatlingRounds), 420 + k, k % 3 == 0 ? 1f : 0.86f, heavy: false);
        }

        float[] motor = Periodic(GatlingLoop, b =>
        {
            ClipSynth.Tone(b, Waveform.Saw, Fit(620f, GatlingLoop), 0.12f);
            ClipSynth.LowPass(b, 1500f);
        });
        ClipSynth.Mix(s, motor);
        ClipSynth.HighPass(s, 40f);
        ClipSynth.SoftClip(s, 1.6f);
        return Loop(SoundNames.GatlingFireLoop, s, 0.8f, 0.5f);
    }

    public static AudioClip GatlingEnd() => Tail(SoundNames.GatlingFireEnd, 0.9f, 441, 0.4f, whine: true);

    /// <summary>One round: a bright crack and a body of filtered noise, with a low thump for the big gun.</summary>
    private static void Round(float[] s, int at, int seed, float level, bool heavy)
    {
        float length = heavy ? 0.1f : 0.03f;
        float[] crack = ClipSynth.Buffer(length);
        ClipSynth.Noise(crack, NoiseColor.White, seed);
        ClipSynth.BandPass(crack, heavy ? 1900f : 3000f, 0.8f);
        ClipSynth.ExpDecay(crack, heavy ? 0.012f : 0.005f);
        ClipSynth.Mix(s, crack, level * 1.4f, at, wrap: true);

        float[] body = ClipSynth.Buffer(length);
        ClipSynth.Noise(body, NoiseColor.Pink, seed + 1000);
        ClipSynth.LowPass(body, heavy ? 900f : 1600f);
        ClipSynth.ExpDecay(body, heavy ? 0.03f : 0.008f);
        ClipSynth.Mix(s, body, level * 1.2f, at, wrap: true);

        if (heavy)
        {
            float[] thump = ClipSynth.Buffer(length);
            ClipSynth.Sweep(thump, Waveform.Sine, 130f, 45f);
            ClipSynth.ExpDecay(thump, 0.03f);
            ClipSynth.Mix(s, thump, level * 0.9f, at, wrap: true);
        }
    }

    /// <summary>The last rounds' echo off the hills, and for the rotary gun its barrels winding down.</summary>
    private static AudioClip Tail(string name, float seconds, int seed, float gain, bool whine)
    {
        float[] s = ClipSynth.Buffer(seconds);
        float[] echo = ClipSynth.Buffer(seconds);
        ClipSynth.Noise(echo, NoiseColor.Pink, seed);
        ClipSynth.SweepLowPass(echo, 1400f, 180f);
        ClipSynth.Envelope(echo, new Adsr(0.01f, 0.15f, 0.45f, seconds * 0.7f));
        ClipSynth.Mix(s, echo, 0.8f);
        if (whine)
        {
            float[] down = ClipSynth.Buffer(seconds * 0.6f);
            ClipSynth.Sweep(down, Waveform.Saw, 600f, 120f, 0.3f);
            ClipSynth.LowPass(down, 1500f);
            ClipSynth.Envelope(down, new Adsr(0.005f, 0.1f, 0.7f, seconds * 0.4f));
            ClipSynth.Mix(s, down);
        }

        ClipSynth.HighPass(s, 30f);
        return OneShot(name, s, 0.7f, gain, fadeOutSeconds: 0.2f);
    }
}
