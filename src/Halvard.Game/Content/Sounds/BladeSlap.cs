using Halvard.Platform.Audio;
using static Halvard.Game.Content.Sounds.SoundRecipe;
using static Halvard.Game.Content.Sounds.SoundStep;

namespace Halvard.Game.Content.Sounds;

/// <summary>
/// One slap of a rotor blade, the beat of every rotor sound: a dull thwop of band-limited noise with a low
/// knock (a sine of that pitch and level), shaped by a short note, fast in and quickly gone.
/// </summary>
internal sealed record BladeSlap(float Seconds, float BandHz, float BandQ, float KnockHz, float Knock, Adsr Note)
{
    /// <summary>A rotor's slaps evenly round a loop, each noise a seed of its own from the first; even and odd slaps at their own levels.</summary>
    public SoundStep[] Round(int count, float loopSeconds, int firstSeed, float even, float odd) =>
        Beats(count, loopSeconds, k => Slap(firstSeed + k), k => k % 2 == 0 ? even : odd);

    private SoundPart Slap(int seed) =>
        Part(Seconds, new Noise(NoiseColor.White, seed), new BandPass(BandHz, BandQ), new Tone(Waveform.Sine, KnockHz, Knock), new Envelope(Note));
}
