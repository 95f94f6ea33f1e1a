using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;
using static Halvard.Platform.Audio.NoiseColor;
using static Halvard.Platform.Audio.Waveform;

namespace Halvard.Game.Content.Sounds;

/// <summary>
/// The two gun turrets' firing sounds, each in three parts the turret strings together while the trigger
/// is held: a start that leads into a seamless loop of rounds, and an end with the echo rolling off.
/// The twin cannon thumps at 18 rounds a second; the rotary gun buzzes at 75.
/// </summary>
internal static class TurretSounds
{
    private const float CannonLoopSeconds = 0.5f;
    private const int CannonRounds = 9;
    private const float GatlingLoopSeconds = 0.4f;
    private const int GatlingRounds = 30;

    public static readonly SoundPreset CannonStart = new(SoundNames.CannonFireStart, Part(0.16f, Round(0, 301, 1.2f, heavy: true))) { Peak = 0.85f, Gain = 0.55f, FadeOutSeconds = 0.02f };

    public static readonly SoundPreset CannonLoop = new(SoundNames.CannonFireLoop, Part(CannonLoopSeconds,
    [
        .. Rounds(CannonRounds, CannonLoopSeconds, 310, k => k % 2 == 0 ? 1f : 0.9f, heavy: true),
        new Mix(Bed(CannonLoopSeconds, Brown, 331, new LowPass(220f)), 0.25f),
        new HighPass(30f),
        new SoftClip(1.4f),
    ])) { Loops = true, Peak = 0.85f, Gain = 0.55f };

    public static readonly SoundPreset CannonEnd = Tail(SoundNames.CannonFireEnd, 1.1f, 341, 0.42f, whine: false);

    /// <summary>The barrels spin up with a rising whine before the first rounds leave.</summary>
    public static readonly SoundPreset GatlingStart = new(SoundNames.GatlingFireStart, Part(0.22f,
    [
        new Mix(Part(0.22f, new Sweep(Saw, 180f, 620f, 0.35f), new LowPass(1800f), new Envelope(new Adsr(0.05f, 0.05f, 0.8f, 0.05f)))),
        .. SpinUp(),
    ])) { Peak = 0.8f, Gain = 0.5f };

    public static readonly SoundPreset GatlingLoop = new(SoundNames.GatlingFireLoop, Part(GatlingLoopSeconds,
    [
        .. Rounds(GatlingRounds, GatlingLoopSeconds, 420, k => k % 3 == 0 ? 1f : 0.86f, heavy: false),
        new Mix(Periodic(GatlingLoopSeconds, new Tone(Saw, Fit(620f, GatlingLoopSeconds), 0.12f), new LowPass(1500f))),
        new HighPass(40f),
        new SoftClip(1.6f),
    ])) { Loops = true, Peak = 0.8f, Gain = 0.5f };

    public static readonly SoundPreset GatlingEnd = Tail(SoundNames.GatlingFireEnd, 0.9f, 441, 0.4f, whine: true);

    /// <summary>The turrets' sounds as the library lists them.</summary>
    public static readonly IReadOnlyList<SoundPreset> All = [CannonStart, CannonLoop, CannonEnd, GatlingStart, GatlingLoop, GatlingEnd];

    /// <summary>Rounds spaced evenly round a loop, each a seed of its own from the first.</summary>
    private static SoundStep[] Rounds(int count, float loopSeconds, int firstSeed, Func<int, float> level, bool heavy)
    {
        var steps = new List<SoundStep>();
        for (int k = 0; k < count; k++)
        {
            steps.AddRange(Round(At(k * loopSeconds / count), firstSeed + k, level(k), heavy));
        }

        return [.. steps];
    }

    /// <summary>The rotary gun's first six rounds, louder as the barrels come up to speed.</summary>
    private static SoundStep[] SpinUp()
    {
        var steps = new List<SoundStep>();
        for (int k = 0; k < 6; k++)
        {
            steps.AddRange(Round(At(0.14f + (k * GatlingLoopSeconds / GatlingRounds)), 401 + k, 0.5f + (k * 0.08f), heavy: false));
        }

        return [.. steps];
    }

    /// <summary>One round: a bright crack and a body of filtered noise, with a low thump for the big gun.</summary>
    private static SoundStep[] Round(int at, int seed, float level, bool heavy)
    {
        float length = heavy ? 0.1f : 0.03f;
        var crack = new Mix(Part(length, new Noise(White, seed), new BandPass(heavy ? 1900f : 3000f, 0.8f), new ExpDecay(heavy ? 0.012f : 0.005f)), level * 1.4f, at, Wrap: true);
        var body = new Mix(Part(length, new Noise(Pink, seed + 1000), new LowPass(heavy ? 900f : 1600f), new ExpDecay(heavy ? 0.03f : 0.008f)), level * 1.2f, at, Wrap: true);
        if (!heavy)
        {
            return [crack, body];
        }

        var thump = new Mix(Part(length, new Sweep(Sine, 130f, 45f), new ExpDecay(0.03f)), level * 0.9f, at, Wrap: true);
        return [crack, body, thump];
    }

    /// <summary>The last rounds' echo off the hills, and for the rotary gun its barrels winding down.</summary>
    private static SoundPreset Tail(string name, float seconds, int seed, float gain, bool whine)
    {
        var echo = new Mix(Part(seconds, new Noise(Pink, seed), new SweepLowPass(1400f, 180f), new Envelope(new Adsr(0.01f, 0.15f, 0.45f, seconds * 0.7f))), 0.8f);
        var down = new Mix(Part(seconds * 0.6f, new Sweep(Saw, 600f, 120f, 0.3f), new LowPass(1500f), new Envelope(new Adsr(0.005f, 0.1f, 0.7f, seconds * 0.4f))));
        SoundPart body = whine ? Part(seconds, echo, down, new HighPass(30f)) : Part(seconds, echo, new HighPass(30f));
        return new SoundPreset(name, body) { Peak = 0.7f, Gain = gain, FadeOutSeconds = 0.2f };
    }
}
