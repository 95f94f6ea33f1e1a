using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;
using static Halvard.Platform.Audio.NoiseColor;
using static Halvard.Platform.Audio.Waveform;

namespace Halvard.Game.Content.Sounds;

/// <summary>Menu feedback, targeting tones, the warning two-tone and the money chime.</summary>
internal static class InterfaceSounds
{
    private const float LockOnSeconds = 0.6f;

    /// <summary>A button press: a short, slightly woody tick.</summary>
    public static readonly SoundPreset UiClick = new(SoundNames.UiClick, Part(0.045f,
        new Tone(Sine, 1800f, 0.8f),
        new Tone(Sine, 3100f, 0.2f),
        new ExpDecay(0.007f),
        new Mix(Part(0.01f, new Noise(White, 201), new HighPass(2500f), new ExpDecay(0.0015f)), 0.5f))) { Peak = 0.5f, Gain = 0.7f, FadeOutSeconds = 0.005f };

    /// <summary>The pointer passing over a button: a very soft, high tick.</summary>
    public static readonly SoundPreset UiHover = new(SoundNames.UiHover, Part(0.03f, new Tone(Sine, 2600f), new ExpDecay(0.004f))) { Peak = 0.3f, Gain = 0.5f, FadeOutSeconds = 0.005f };

    /// <summary>The launcher searching for a lock: one short beep in a quarter second, looped while locking.</summary>
    public static readonly SoundPreset LockBeep = new(SoundNames.LockBeep, Part(0.25f,
        new Mix(Part(0.07f,
            new Tone(Sine, 1750f),
            new Tone(Triangle, 3500f, 0.15f),
            new Envelope(new Adsr(0.004f, 0.02f, 0.8f, 0.015f)))))) { Loops = true, Peak = 0.6f, Gain = 0.7f, LoopShiftSeconds = 0f };

    /// <summary>
    /// Locked: a solid steady tone; whole cycles, so it starts and ends at zero and can loop. The battle also
    /// sounds it as the missile warning of the player's aircraft.
    /// </summary>
    public static readonly SoundPreset LockOn = new(SoundNames.LockOn, Part(LockOnSeconds,
        new Tone(Sine, Fit(2100f, LockOnSeconds)),
        new Tone(Triangle, Fit(2100f, LockOnSeconds), 0.25f))) { Loops = true, Peak = 0.55f, Gain = 0.7f, LoopShiftSeconds = 0f };

    /// <summary>
    /// A warning: a fast high-low two-tone, hard enough to cut through gunfire, looped while the danger
    /// lasts (the battle's low-altitude alarm).
    /// </summary>
    public static readonly SoundPreset WarningTone = new(SoundNames.Alarm, Part(0.4f, Beep(0f, 1400f), Beep(0.2f, 1000f))) { Loops = true, Peak = 0.75f, Gain = 0.7f, LoopShiftSeconds = 0f };

    /// <summary>Money earned: the classic two-note chime, a short high note then a ringing higher one.</summary>
    public static readonly SoundPreset Coin = new(SoundNames.Coin, Part(0.5f,
        new Mix(Pluck(Square, Note(83), 0.09f, 0.2f, 5000f), 0.8f),
        new Mix(Pluck(Square, Note(88), 0.41f, 0.13f, 5000f), 1f, At(0.08f)),
        new Mix(Pluck(Sine, Note(100), 0.41f, 0.08f, 9000f), 0.15f, At(0.08f)))) { Peak = 0.6f, Gain = 0.7f, FadeOutSeconds = 0.05f };

    /// <summary>The interface's sounds as the library lists them.</summary>
    public static readonly IReadOnlyList<SoundPreset> All = [UiClick, UiHover, LockBeep, LockOn, WarningTone, Coin];

    private static Mix Beep(float at, float hz) =>
        new(Part(0.17f, new Tone(Square, hz), new LowPass(3500f), new Envelope(new Adsr(0.004f, 0f, 1f, 0.012f))), 1f, At(at));
}
