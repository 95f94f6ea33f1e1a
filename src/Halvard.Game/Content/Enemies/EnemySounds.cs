using Halvard.Game.Content.Sounds;
using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;
using static Halvard.Platform.Audio.NoiseColor;
using static Halvard.Platform.Audio.Waveform;

namespace Halvard.Game.Content.Enemies;

/// <summary>
/// The engine of every enemy kind, each its own loop: a fighter's turbine roar, the bomber's four-engine
/// drone, the transport's turboprop beat, the gunship's heavy rotor, the attack helicopter's quick rotor,
/// the shooting drone's pusher prop, the kamikaze's two-stroke snarl and the balloon's burner. Each is made
/// the first time a template asks for it (or when a battle warms them up off the main thread) and kept.
/// </summary>
internal static class EnemySounds
{
    private const float EngineSeconds = 2f;
    private const float PropSeconds = 1f;
    private const float BurnerSeconds = 4f;

    /// <summary>A fighter's turbine: a hard roar and a high whine, brighter and faster than the bomber's.</summary>
    private static readonly MadeSound Fighter = new(new SoundPreset("engine_fighter", Bed(EngineSeconds, Pink, 301, new LowPass(1600f)).Then(
        new Mix(Bed(EngineSeconds, White, 302, new BandPass(5200f, 0.8f)), 0.25f),
        new Mix(Periodic(EngineSeconds, new Tone(Sine, Fit(3100f, EngineSeconds), 0.05f), new Tone(Saw, Fit(162f, EngineSeconds), 0.05f))))) { Loops = true, Peak = 0.85f, Gain = 0.8f });

    /// <summary>Four big engines slightly out of step: a low throb that beats twice a second.</summary>
    private static readonly MadeSound Bomber = new(new SoundPreset("engine_bomber", Bed(EngineSeconds, Brown, 311, new LowPass(240f)).Then(
        new Mix(Periodic(EngineSeconds,
            new Tone(Saw, Fit(58f, EngineSeconds), 0.35f),
            new Tone(Saw, Fit(60f, EngineSeconds), 0.35f),
            new Tone(Square, Fit(116f, EngineSeconds), 0.1f),
            new LowPass(500f)), 0.9f))) { Loops = true, Peak = 0.85f, Gain = 0.9f });

    /// <summary>Turboprops: a turbine hiss under the steady buzz of the propeller blades.</summary>
    private static readonly MadeSound Transport = new(new SoundPreset("engine_transport", Periodic(EngineSeconds,
        new Tone(Saw, Fit(92f, EngineSeconds), 0.5f),
        new Tone(Saw, Fit(93.5f, EngineSeconds), 0.4f),
        new Tremolo(0.35f, Fit(23f, EngineSeconds)),
        new LowPass(900f)).Then(
        new Mix(Bed(EngineSeconds, Pink, 321, new BandPass(2400f, 1.2f)), 0.12f))) { Loops = true, Peak = 0.85f, Gain = 0.8f });

    private static readonly MadeSound Gunship = Rotor("engine_gunship", 11f, 260f, 60f, 401);
    private static readonly MadeSound AttackHelicopter = Rotor("engine_attack_helicopter", 17f, 420f, 84f, 411);
    private static readonly MadeSound Drone = Prop("engine_drone", 118f, 0.35f, 421);
    private static readonly MadeSound Kamikaze = Prop("engine_kamikaze", 205f, 0.9f, 431);

    /// <summary>The burner roaring in two bursts a loop over the wind in the rigging.</summary>
    private static readonly MadeSound Balloon = new(new SoundPreset("engine_balloon", Bed(BurnerSeconds, Pink, 441, new BandPass(700f, 0.6f)).Then(
        new Reshape(static (x, i, n) =>
        {
            float burst = MathF.Max(0f, MathF.Sin(2f * MathF.PI * 2f * ((float)i / n)));
            return x * (0.15f + (0.85f * burst * burst));
        }))) { Loops = true, Peak = 0.8f, Gain = 0.6f });

    /// <summary>The hiss and bang of a heavy shot leaving its launcher.</summary>
    private static readonly MadeSound Launch = new(new SoundPreset("enemy_rocket_launch", Part(0.9f,
        new Noise(White, 451),
        new SweepLowPass(7000f, 900f),
        new Envelope(new Adsr(0.005f, 0.1f, 0.5f, 0.6f)),
        new Mix(Part(0.3f, new Sweep(Sine, 120f, 50f), new ExpDecay(0.06f)), 0.8f))) { Gain = 0.6f, FadeOutSeconds = 0.1f });

    /// <summary>Three rising pips before each wave, the last the loudest.</summary>
    private static readonly MadeSound Countdown = new(new SoundPreset("wave_countdown", Part(0.95f, Pip(0), Pip(1), Pip(2))) { Peak = 0.8f, Gain = 0.55f });

    /// <summary>Every sound of the enemies, in the order a warm-up makes them.</summary>
    internal static readonly IReadOnlyList<MadeSound> All = [Fighter, Bomber, Transport, Gunship, AttackHelicopter, Drone, Kamikaze, Balloon, Launch, Countdown];

    public static AudioClip FighterEngine => Fighter.Clip;

    public static AudioClip BomberEngine => Bomber.Clip;

    public static AudioClip TransportEngine => Transport.Clip;

    public static AudioClip GunshipRotor => Gunship.Clip;

    public static AudioClip AttackHelicopterRotor => AttackHelicopter.Clip;

    public static AudioClip DroneMotor => Drone.Clip;

    public static AudioClip KamikazeMotor => Kamikaze.Clip;

    public static AudioClip BalloonBurner => Balloon.Clip;

    public static AudioClip HeavyRocketLaunch => Launch.Clip;

    public static AudioClip WaveCountdown => Countdown.Clip;

    /// <summary>Makes every clip on a worker thread, so the first wave does not wait for them.</summary>
    public static Task WarmUp() => MadeSound.WarmUp(All);

    /// <summary>A rotor: blade slaps at the given rate over a turbine, heavy or quick by its numbers.</summary>
    private static MadeSound Rotor(string name, float slapsPerSecond, float slapHz, float knockHz, int seed) => new(new SoundPreset(name, Bed(EngineSeconds, Brown, seed, new LowPass(380f)).Then(
    [
        new Scale(0.45f),
        .. new BladeSlap(0.06f, slapHz, 1.2f, knockHz, 0.7f, new Adsr(0.004f, 0.025f, 0.2f, 0.03f)).Round((int)MathF.Round(slapsPerSecond * EngineSeconds), EngineSeconds, firstSeed: seed + 1, even: 1.3f, odd: 1.05f),
        new Mix(Periodic(EngineSeconds, new Tone(Sine, Fit(1700f, EngineSeconds), 0.03f))),
    ])) { Loops = true, Gain = 0.85f });

    /// <summary>A small piston engine and its prop, smooth at low pitch and snarling at high drive.</summary>
    private static MadeSound Prop(string name, float hz, float drive, int seed) => new(new SoundPreset(name, Periodic(PropSeconds,
        new Tone(Saw, Fit(hz, PropSeconds), 0.6f),
        new Tone(Square, Fit(hz * 2f, PropSeconds), 0.15f * drive),
        new Tremolo(0.25f, Fit(hz / 4f, PropSeconds)),
        new SoftClip(1f + (2f * drive)),
        new LowPass(2500f)).Then(
        new Mix(Bed(PropSeconds, White, seed, new BandPass(1800f, 0.8f)), 0.06f))) { Loops = true, Peak = 0.85f, Gain = 0.65f });

    private static Mix Pip(int i) => new(Pluck(Square, Note(76 + (i * 5)), 0.18f, 0.06f, 3000f), i == 2 ? 0.9f : 0.6f, At(i * 0.3f));
}
