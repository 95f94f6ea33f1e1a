using Halvard.Game.Content.Sounds;
using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;
using static Halvard.Platform.Audio.NoiseColor;
using static Halvard.Platform.Audio.Waveform;

namespace Halvard.Game.Content.Jets;

/// <summary>
/// The voices of the strafing aircraft and their missiles, made like the other enemies' engines: the
/// attack jet's single turbojet (a lower, rougher roar than the fighter's twin turbines), the gunship's two
/// turboprops beating against each other, the missile motor's hiss and the missile alarm's quick beeps.
/// Each is made the first time it is asked for (or when a battle warms them up) and kept.
/// </summary>
internal static class JetSounds
{
    private const float EngineSeconds = 2f;
    private const float MotorSeconds = 1f;

    private static readonly MadeSound StrikeJet = new(new SoundPreset("engine_strike_jet", Bed(EngineSeconds, Brown, 501, new LowPass(900f)).Then(
        new Mix(Bed(EngineSeconds, Pink, 502, new BandPass(1800f, 0.7f)), 0.45f),
        new Mix(Periodic(EngineSeconds, new Tone(Sine, Fit(2300f, EngineSeconds), 0.04f), new Tone(Saw, Fit(118f, EngineSeconds), 0.08f), new LowPass(1400f))))) { Loops = true, Peak = 0.85f, Gain = 0.8f });

    private static readonly MadeSound Gunship = new(new SoundPreset("engine_gunship_pass", Periodic(EngineSeconds,
        new Tone(Saw, Fit(74f, EngineSeconds), 0.5f),
        new Tone(Saw, Fit(75.5f, EngineSeconds), 0.45f),
        new Tremolo(0.3f, Fit(18.5f, EngineSeconds)),
        new LowPass(700f)).Then(
        new Mix(Bed(EngineSeconds, Pink, 511, new BandPass(2000f, 1.1f)), 0.1f))) { Loops = true, Peak = 0.85f, Gain = 0.85f });

    /// <summary>A rocket motor: a hard white hiss with a low crackle under it.</summary>
    private static readonly MadeSound Motor = new(new SoundPreset("missile_motor", Bed(MotorSeconds, White, 521, new BandPass(3200f, 0.5f)).Then(
        new Mix(Bed(MotorSeconds, Brown, 522, new LowPass(300f)), 0.7f))) { Loops = true, Peak = 0.8f, Gain = 0.7f });

    /// <summary>Four quick high beeps: missile inbound.</summary>
    private static readonly MadeSound Alarm = new(new SoundPreset("missile_alarm", Part(1.2f,
        Beep(0),
        Beep(1),
        Beep(2),
        Beep(3))) { Peak = 0.8f, Gain = 0.6f });

    /// <summary>Every sound of the strafing aircraft.</summary>
    internal static readonly IReadOnlyList<MadeSound> All = [StrikeJet, Gunship, Motor, Alarm];

    public static AudioClip StrikeJetEngine => StrikeJet.Clip;

    public static AudioClip GunshipEngines => Gunship.Clip;

    public static AudioClip MissileMotor => Motor.Clip;

    public static AudioClip MissileAlarm => Alarm.Clip;

    /// <summary>Makes every clip on a worker thread, so the first jet does not wait for them.</summary>
    public static Task WarmUp() => MadeSound.WarmUp(All);

    private static Mix Beep(int i) => new(Pluck(Square, Note(88), 0.12f, 0.1f, 5000f), 0.7f, At(i * 0.3f));
}
