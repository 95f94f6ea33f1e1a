using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;

namespace Halvard.Game.Content.Sounds;

/// <summary>Recipes for menu feedback, targeting tones, the missile warning and the money chime.</summary>
internal static class InterfaceSounds
{
    /// <summary>A button press: a short, slightly woody tick.</summary>
    public static AudioClip UiClick()
    {
        float[] s = ClipSynth.Buffer(0.045f);
        ClipSynth.Tone(s, Waveform.Sine, 1800f, 0.8f);
        ClipSynth.Tone(s, Waveform.Sine, 3100f, 0.2f);
        ClipSynth.ExpDecay(s, 0.007f);
        float[] click = ClipSynth.Buffer(0.01f);
        ClipSynth.Noise(click, NoiseColor.White, 201);
        ClipSynth.HighPass(click, 2500f);
        ClipSynth.ExpDecay(click, 0.0015f);
        ClipSynth.Mix(s, click, 0.5f);
        return OneShot(SoundNames.UiClick, s, 0.5f, 0.7f, fadeOutSeconds: 0.005f);
    }

    /// <summary>The pointer passing over a button: a very soft, high tick.</summary>
    public static AudioClip UiHover()
    {
        float[] s = ClipSynth.Buffer(0.03f);
        ClipSynth.Tone(s, Waveform.Sine, 2600f);
        ClipSynth.ExpDecay(s, 0.004f);
        return OneShot(SoundNames.UiHover, s, 0.3f, 0.5f, fadeOutSeconds: 0.005f);
    }

    /// <summary>The launcher searching for a lock: one short beep in a quarter second, looped while locking.</summary>
    public static AudioClip LockBeep()
    {
        float[] s = ClipSynth.Buffer(0.25f);
        float[] beep = ClipSynth.Buffer(0.07f);
        ClipSynth.Tone(beep, Waveform.Sine, 1750f);
        ClipSynth.Tone(beep, Waveform.Triangle, 3500f, 0.15f);
        ClipSynth.Envelope(beep, new Adsr(0.004f, 0.02f, 0.8f, 0.015f));
        ClipSynth.Mix(s, beep);
        return Loop(SoundNames.LockBeep, s, 0.6f, 0.7f, maxShiftSeconds: 0f);
    }

    /// <summary>Target locked: a solid steady tone; whole cycles, so it starts and ends at zero and can loop.</summary>
    public static AudioClip LockOn()
    {
        const float Length = 0.6f;
        float[] s = ClipSynth.Buffer(Length);
        ClipSynth.Tone(s, Waveform.Sine, Fit(2100f, Length));
        ClipSynth.Tone(s, Waveform.Triangle, Fit(2100f, Length), 0.25f);
        return Loop(SoundNames.LockOn, s, 0.55f, 0.7f, maxShiftSeconds: 0f);
    }

    /// <summary>Missile warning: a fast high-low two-tone, hard enough to cut through gunfire, looped while the missile closes.</summary>
    public static AudioClip Alarm()
    {
        float[] s = ClipSynth.Buffer(0.4f);
        Beep(s, 0f, 1400f);
        Beep(s, 0.2f, 1000f);
        return Loop(SoundNames.Alarm, s, 0.75f, 0.7f, maxShiftSeconds: 0f);
    }

    /// <summary>Money earned: the classic two-note chime, a short high note then a ringing higher one.</summary>
    public static AudioClip Coin()
    {
        float[] s = ClipSynth.Buffer(0.5f);
        float[] first = Pluck(Waveform.Square, Note(83), 0.09f, 0.2f, 5000f);
        float[] second = Pluck(Waveform.Square, Note(88), 0.41f, 0.13f, 5000f);
        float[] sparkle = Pluck(Waveform.Sine, Note(100), 0.41f, 0.08f, 9000f);
        ClipSynth.Mix(s, first, 0.8f);
        ClipSynth.Mix(s, second, 1f, At(0.08f));
        ClipSynth.Mix(s, sparkle, 0.15f, At(0.08f));
        return OneShot(SoundNames.Coin, s, 0.6f, 0.7f, fadeOutSeconds: 0.05f);
    }

    private static void Beep(float[] s, float at, float hz)
    {
        float[] beep = ClipSynth.Buffer(0.17f);
        ClipSynth.Tone(beep, Waveform.Square, hz);
        ClipSynth.LowPass(beep, 3500f);
        ClipSynth.Envelope(beep, new Adsr(0.004f, 0f, 1f, 0.012f));
        ClipSynth.Mix(s, beep, 1f, At(at));
    }
}
