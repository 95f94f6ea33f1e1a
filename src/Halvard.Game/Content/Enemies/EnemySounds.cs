using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;

namespace Halvard.Game.Content.Enemies;

/// <summary>
/// The engine of every enemy kind, each its own loop: a fighter's turbine roar, the bomber's four-engine
/// drone, the transport's turboprop beat, the gunship's heavy rotor, the attack helicopter's quick rotor,
/// the shooting drone's pusher prop, the kamikaze's two-stroke snarl and the balloon's burner. Each is made
/// the first time a template asks for it (or when a battle warms them up off the main thread) and kept.
/// </summary>
internal static class EnemySounds
{
    private static readonly Lazy<AudioClip> FighterClip = new(Fighter);
    private static readonly Lazy<AudioClip> BomberClip = new(Bomber);
    private static readonly Lazy<AudioClip> TransportClip = new(Transport);
    private static readonly Lazy<AudioClip> GunshipClip = new(() => Rotor("engine_gunship", 11f, 260f, 60f, 401));
    private static readonly Lazy<AudioClip> AttackHeliClip = new(() => Rotor("engine_attack_helicopter", 17f, 420f, 84f, 411));
    private static readonly Lazy<AudioClip> DroneClip = new(() => Prop("engine_drone", 118f, 0.35f, 421));
    private static readonly Lazy<AudioClip> KamikazeClip = new(() => Prop("engine_kamikaze", 205f, 0.9f, 431));
    private static readonly Lazy<AudioClip> BalloonClip = new(Burner);
    private static readonly Lazy<AudioClip> LaunchClip = new(Launch);
    private static readonly Lazy<AudioClip> CountdownClip = new(Countdown);

    public static AudioClip FighterEngine => FighterClip.Value;

    public static AudioClip BomberEngine => BomberClip.Value;

    public static AudioClip TransportEngine => TransportClip.Value;

    public static AudioClip GunshipRotor => GunshipClip.Value;

    public static AudioClip AttackHelicopterRotor => AttackHeliClip.Value;

    public static AudioClip DroneMotor => DroneClip.Value;

    public static AudioClip KamikazeMotor => KamikazeClip.Value;

    public static AudioClip BalloonBurner => BalloonClip.Value;

    /// <summary>The hiss and bang of a heavy shot leaving its launcher.</summary>
    public static AudioClip HeavyRocketLaunch => LaunchClip.Value;

    /// <summary>Three rising pips before each wave.</summary>
    public static AudioClip WaveCountdown => CountdownClip.Value;

    /// <summary>Makes every clip on a worker thread, so the first wave does not wait for them.</summary>
    public static Task WarmUp() => Task.Run(static () =>
    {
        _ = FighterClip.Value;
        _ = BomberClip.Value;
        _ = TransportClip.Value;
        _ = GunshipClip.Value;
        _ = AttackHeliClip.Value;
        _ = DroneClip.Value;
        _ = KamikazeClip.Value;
        _ = BalloonClip.Value;
        _ = LaunchClip.Value;
        _ = CountdownClip.Value;
    });

    /// <summary>A fighter's turbine: a hard roar and a high whine, brighter and faster than the bomber's.</summary>
    private static AudioClip Fighter()
    {
        const float Length = 2f;
        float[] s = NoiseBed(Length, NoiseColor.Pink, 301, b => ClipSynth.LowPass(b, 1600f));
        float[] hiss = NoiseBed(Length, NoiseColor.White, 302, b => ClipSynth.BandPass(b, 5200f, 0.8f));
        ClipSynth.Mix(s, hiss, 0.25f);
        float[] whine = Periodic(Length, b =>
        {
            ClipSynth.Tone(b, Waveform.Sine, Fit(3100f, Length), 0.05f);
            ClipSynth.Tone(b, Waveform.Saw, Fit(162f, Length), 0.05f);
        });
        ClipSynth.Mix(s, whine);
        return Loop("engine_fighter", s, 0.85f, 0.8f);
    }

    /// <summary>Four big engines slightly out of step: a low throb that beats twice a second.</summary>
    private static AudioClip Bomber()
    {
        const float Length = 2f;
        float[] s = NoiseBed(Length, NoiseColor.Brown, 311, b => ClipSynth.LowPass(b, 240f));
        float[] tones = Periodic(Length, b =>
        {
            ClipSynth.Tone(b, Waveform.Saw, Fit(58f, Length), 0.35f);
            ClipSynth.Tone(b, Waveform.Saw, Fit(60f, Length), 0.35f);
            ClipSynth.Tone(b, Waveform.Square, Fit(116f, Length), 0.1f);
            ClipSynth.LowPass(b, 500f);
        });
        ClipSynth.Mix(s, tones, 0.9f);
        return Loop("engine_bomber", s, 0.85f, 0.9f);
    }

    /// <summary>Turboprops: a turbine hiss under the steady buzz of the propeller blades.</summary>
    private static AudioClip Transport()
    {
        const float Length = 2f;
        float[] s = Periodic(Length, b =>
        {
            ClipSynth.Tone(b, Waveform.Saw, Fit(92f, Length), 0.5f);
            ClipSynth.Tone(b, Waveform.Saw, Fit(93.5f, Length), 0.4f);
            for (int i = 0; i < b.Length; i++)
            {
                b[i] *= 1f + (0.35f * MathF.Sin(2f * MathF.PI * Fit(23f, Length) * i / ClipSynth.SampleRate));
            }

            ClipSynth.LowPass(b, 900f);
        });
        float[] turbine = NoiseBed(Length, NoiseColor.Pink, 321, b => ClipSynth.BandPass(b, 2400f, 1.2f));
        ClipSynth.Mix(s, turbine, 0.12f);
        return Loop("engine_transport", s, 0.85f, 0.8f);
    }

    /// <summary>A rotor: blade slaps at the given rate over a turbine, heavy or quick by its numbers.</summary>
    private static AudioClip Rotor(string name, float slapsPerSecond, float slapHz, float bodyHz, int seed)
    {
        const float Length = 2f;
        int pulses = (int)MathF.Round(slapsPerSecond * Length);
        float[] s = NoiseBed(Length, NoiseColor.Brown, seed, b => ClipSynth.LowPass(b, 380f));
        ClipSynth.Scale(s, 0.45f);
        for (int k = 0; k < pulses; k++)
        {
            float[] slap = ClipSynth.Buffer(0.06f);
            ClipSynth.Noise(slap, NoiseColor.White, seed + 1 + k);
            ClipSynth.BandPass(slap, slapHz, 1.2f);
            ClipSynth.Tone(slap, Waveform.Sine, bodyHz, 0.7f);
            ClipSynth.Envelope(slap, new Adsr(0.004f, 0.025f, 0.2f, 0.03f));
            ClipSynth.Mix(s, slap, k % 2 == 0 ? 1.3f : 1.05f, At(k * Length / pulses), wrap: true);
        }

        float[] turbine = Periodic(Length, b => ClipSynth.Tone(b, Waveform.Sine, Fit(1700f, Length), 0.03f));
        ClipSynth.Mix(s, turbine);
        return Loop(name, s, 0.9f, 0.85f);
    }

    /// <summary>A small piston engine and its prop, smooth at low pitch and snarling at high drive.</summary>
    private static AudioClip Prop(string name, float hz, float drive, int seed)
    {
        const float Length = 1f;
        float[] s = Periodic(Length, b =>
        {
            ClipSynth.Tone(b, Waveform.Saw, Fit(hz, Length), 0.6f);
            ClipSynth.Tone(b, Waveform.Square, Fit(hz * 2f, Length), 0.15f * drive);
            for (int i = 0; i < b.Length; i++)
            {
                b[i] *= 1f + (0.25f * MathF.Sin(2f * MathF.PI * Fit(hz / 4f, Length) * i / ClipSynth.SampleRate));
            }

            ClipSynth.SoftClip(b, 1f + (2f * drive));
            ClipSynth.LowPass(b, 2500f);
        });
        float[] air = NoiseBed(Length, NoiseColor.White, seed, b => ClipSynth.BandPass(b, 1800f, 0.8f));
        ClipSynth.Mix(s, air, 0.06f);
        return Loop(name, s, 0.85f, 0.65f);
    }

    /// <summary>The burner roaring in bursts over the wind in the rigging.</summary>
    private static AudioClip Burner()
    {
        const float Length = 4f;
        float[] s = NoiseBed(Length, NoiseColor.Pink, 441, b => ClipSynth.BandPass(b, 700f, 0.6f));
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / s.Length;
            float burst = MathF.Max(0f, MathF.Sin(2f * MathF.PI * 2f * t));
            s[i] *= 0.15f + (0.85f * burst * burst);
        }

        return Loop("engine_balloon", s, 0.8f, 0.6f);
    }

    private static AudioClip Countdown()
    {
        float[] s = ClipSynth.Buffer(0.95f);
        for (int i = 0; i < 3; i++)
        {
            float[] pip = Pluck(Waveform.Square, Note(76 + (i * 5)), 0.18f, 0.06f, 3000f);
            ClipSynth.Mix(s, pip, i == 2 ? 0.9f : 0.6f, At(i * 0.3f));
        }

        return OneShot("wave_countdown", s, 0.8f, 0.55f);
    }

    private static AudioClip Launch()
    {
        float[] s = ClipSynth.Buffer(0.9f);
        ClipSynth.Noise(s, NoiseColor.White, 451);
        ClipSynth.SweepLowPass(s, 7000f, 900f);
        ClipSynth.Envelope(s, new Adsr(0.005f, 0.1f, 0.5f, 0.6f));
        float[] bang = ClipSynth.Buffer(0.3f);
        ClipSynth.Sweep(bang, Waveform.Sine, 120f, 50f);
        ClipSynth.ExpDecay(bang, 0.06f);
        ClipSynth.Mix(s, bang, 0.8f);
        return OneShot("enemy_rocket_launch", s, 0.9f, 0.6f, fadeOutSeconds: 0.1f);
    }
}
