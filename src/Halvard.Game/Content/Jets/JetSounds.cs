using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;

namespace Halvard.Game.Content.Jets;

/// <summary>
/// The voices of the strafing aircraft and their missiles, made like the other enemies' engines: the
/// attack jet's single turbojet (a lower, rougher roar than the fighter's twin turbines), the gunship's two
/// turboprops beating against each other, the missile motor's hiss and the missile alarm's quick beeps.
/// Each is made the first time it is asked for (or when a battle warms them up) and kept.
/// </summary>
internal static class JetSounds
{
    private static readonly Lazy<AudioClip> StrikeJetClip = new(StrikeJet);
    private static readonly Lazy<AudioClip> GunshipClip = new(Gunship);
    private static readonly Lazy<AudioClip> MotorClip = new(Motor);
    private static readonly Lazy<AudioClip> AlarmClip = new(Alarm);

    public static AudioClip StrikeJetEngine => StrikeJetClip.Value;

    public static AudioClip GunshipEngines => GunshipClip.Value;

    public static AudioClip MissileMotor => MotorClip.Value;

    public static AudioClip MissileAlarm => AlarmClip.Value;

    /// <summary>Makes every clip on a worker thread, so the first jet does not wait for them.</summary>
    public static Task WarmUp() => Task.Run(static () =>
    {
        _ = StrikeJetClip.Value;
        _ = GunshipClip.Value;
        _ = MotorClip.Value;
        _ = AlarmClip.Value;
    });

    private static AudioClip StrikeJet()
    {
        const float Length = 2f;
        float[] s = NoiseBed(Length, NoiseColor.Brown, 501, b => ClipSynth.LowPass(b, 900f));
        float[] roar = NoiseBed(Length, NoiseColor.Pink, 502, b => ClipSynth.BandPass(b, 1800f, 0.7f));
        ClipSynth.Mix(s, roar, 0.45f);
        float[] whine = Periodic(Length, b =>
        {
            ClipSynth.Tone(b, Waveform.Sine, Fit(2300f, Length), 0.04f);
            ClipSynth.Tone(b, Waveform.Saw, Fit(118f, Length), 0.08f);
            ClipSynth.LowPass(b, 1400f);
        });
        ClipSynth.Mix(s, whine);
        return Loop("engine_strike_jet", s, 0.85f, 0.8f);
    }

    private static AudioClip Gunship()
    {
        const float Length = 2f;
        float[] s = Periodic(Length, b =>
        {
            ClipSynth.Tone(b, Waveform.Saw, Fit(74f, Length), 0.5f);
            ClipSynth.Tone(b, Waveform.Saw, Fit(75.5f, Length), 0.45f);
            for (int i = 0; i < b.Length; i++)
            {
                b[i] *= 1f + (0.3f * MathF.Sin(2f * MathF.PI * Fit(18.5f, Length) * i / ClipSynth.SampleRate));
            }

            ClipSynth.LowPass(b, 700f);
        });
        float[] turbine = NoiseBed(Length, NoiseColor.Pink, 511, b => ClipSynth.BandPass(b, 2000f, 1.1f));
        ClipSynth.Mix(s, turbine, 0.1f);
        return Loop("engine_gunship_pass", s, 0.85f, 0.85f);
    }

    /// <summary>A rocket motor: a hard white hiss with a low crackle under it.</summary>
    private static AudioClip Motor()
    {
        const float Length = 1f;
        float[] s = NoiseBed(Length, NoiseColor.White, 521, b => ClipSynth.BandPass(b, 3200f, 0.5f));
        float[] crackle = NoiseBed(Length, NoiseColor.Brown, 522, b => ClipSynth.LowPass(b, 300f));
        ClipSynth.Mix(s, crackle, 0.7f);
        return Loop("missile_motor", s, 0.8f, 0.7f);
    }

    /// <summary>Four quick high beeps: missile inbound.</summary>
    private static AudioClip Alarm()
    {
        float[] s = ClipSynth.Buffer(1.2f);
        for (int i = 0; i < 4; i++)
        {
            float[] beep = Pluck(Waveform.Square, Note(88), 0.12f, 0.1f, 5000f);
            ClipSynth.Mix(s, beep, 0.7f, At(i * 0.3f));
        }

        return OneShot("missile_alarm", s, 0.8f, 0.6f);
    }
}
