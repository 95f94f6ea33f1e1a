/*
 * Builds two 2-second engine loops in code by layering filtered noise, steady tones and, for the
 * rotor, repeated slaps. Each property reads a Lazy, so its clip is synthesised on first use and
 * later reads get the same instance. The fixed noise seeds are separate for each layer.
 */
using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;

namespace Halvard.Game.Content.Aircraft;

/// <summary>
/// The player's engines: the fighter's single big turbine, a deep roar with a thin whistle over it, and
/// the helicopter's five-bladed rotor, a quick even beat over its turbines. Each loop is made once.
/// </summary>
internal static class AircraftSounds
{
    private static readonly Lazy<AudioClip> JetClip = new(Jet);
    private static readonly Lazy<AudioClip> RotorClip = new(Rotor);

    public static AudioClip JetEngine => JetClip.Value;

    public static AudioClip HelicopterRotor => RotorClip.Value;

    private static AudioClip Jet()
    {
        const float Length = 2f;
        float[] s = NoiseBed(Length, NoiseColor.Brown, 601, b => ClipSynth.LowPass(b, 900f));
        float[] roar = NoiseBed(Length, NoiseColor.Pink, 602, b => ClipSynth.BandPass(b, 420f, 0.7f));
        ClipSynth.Mix(s, roar, 0.6f);
        // The tones complete whole cycles in the 2 s loop (2450 × 2 = 4900 and 96 × 2 = 192), so
        // the end meets the start without a click.
        float[] whistle = Periodic(Length, b =>
        {
            ClipSynth.Tone(b, Waveform.Sine, Fit(2450f, Length), 0.035f);
            ClipSynth.Tone(b, Waveform.Saw, Fit(96f, Length), 0.06f);
        });
        ClipSynth.Mix(s, whistle);
        return Loop("player_jet_engine", s, 0.85f, 0.8f);
    }

    private static AudioClip Rotor()
    {
        const float Length = 2f;
        const float Slaps = 21f;
        // 21 slaps a second over 2 s gives 42, a whole number, so the beat stays even across the
        // loop point.
        int pulses = (int)MathF.Round(Slaps * Length);
        float[] s = NoiseBed(Length, NoiseColor.Brown, 611, b => ClipSynth.LowPass(b, 420f));
        ClipSynth.Scale(s, 0.4f);
        for (int k = 0; k < pulses; k++)
        {
            float[] slap = ClipSynth.Buffer(0.05f);
            // A new seed for each slap keeps the 42 beats from sounding identical.
            ClipSynth.Noise(slap, NoiseColor.White, 612 + k);
            ClipSynth.BandPass(slap, 360f, 1.1f);
            ClipSynth.Tone(slap, Waveform.Sine, 74f, 0.6f);
            ClipSynth.Envelope(slap, new Adsr(0.003f, 0.02f, 0.2f, 0.025f));
            // Slaps start about 0.048 s apart but last 0.05 s, so neighbours overlap slightly. The
            // last starts near 1.952 s and runs past the end; wrapping carries its tail to the
            // loop's start.
            ClipSynth.Mix(s, slap, 1.1f, At(k * Length / pulses), wrap: true);
        }

        float[] turbine = Periodic(Length, b => ClipSynth.Tone(b, Waveform.Sine, Fit(1900f, Length), 0.03f));
        ClipSynth.Mix(s, turbine);
        return Loop("player_helicopter_rotor", s, 0.9f, 0.85f);
    }
}
