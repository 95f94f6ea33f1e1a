using Halvard.Game.Content.Sounds;
using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;
using static Halvard.Platform.Audio.NoiseColor;
using static Halvard.Platform.Audio.Waveform;

namespace Halvard.Game.Content.Aircraft;

/// <summary>
/// The engines of the aircraft the player flies: the fighter's single big turbine, a deep roar with a thin
/// whistle over it, and the helicopter's five-bladed rotor, a quick even beat over its turbines. Each loop
/// is made once.
/// </summary>
internal static class PlayerAircraftSounds
{
    private const float LoopSeconds = 2f;

    private static readonly MadeSound Jet = new(new SoundPreset("player_jet_engine", Bed(LoopSeconds, Brown, 601, new LowPass(900f)).Then(
        new Mix(Bed(LoopSeconds, Pink, 602, new BandPass(420f, 0.7f)), 0.6f),
        new Mix(Periodic(LoopSeconds, new Tone(Sine, Fit(2450f, LoopSeconds), 0.035f), new Tone(Saw, Fit(96f, LoopSeconds), 0.06f))))) { Loops = true, Peak = 0.85f, Gain = 0.8f });

    /// <summary>Blade slaps at 21 a second.</summary>
    private static readonly MadeSound Rotor = new(new SoundPreset("player_helicopter_rotor", Bed(LoopSeconds, Brown, 611, new LowPass(420f)).Then(
    [
        new Scale(0.4f),
        .. new BladeSlap(0.05f, 360f, 1.1f, 74f, 0.6f, new Adsr(0.003f, 0.02f, 0.2f, 0.025f)).Round((int)MathF.Round(21f * LoopSeconds), LoopSeconds, firstSeed: 612, even: 1.1f, odd: 1.1f),
        new Mix(Periodic(LoopSeconds, new Tone(Sine, Fit(1900f, LoopSeconds), 0.03f))),
    ])) { Loops = true, Gain = 0.85f });

    /// <summary>Every sound of the player's aircraft.</summary>
    internal static readonly IReadOnlyList<MadeSound> All = [Jet, Rotor];

    public static AudioClip JetEngine => Jet.Clip;

    public static AudioClip HelicopterRotor => Rotor.Clip;
}
