using Halvard.Platform.Audio;

namespace Halvard.Game.Content.Sounds;

/// <summary>
/// One step of a sound's recipe, done in order to a part's buffer by <see cref="SoundRecipe.Make"/>: the
/// sources add into the buffer, the rest shape it in place. Most are one call of <see cref="ClipSynth"/> and
/// carry its name and defaults; the few the synthesiser does itself say what they do.
/// </summary>
public abstract record SoundStep
{
    private protected SoundStep()
    {
    }

    /// <summary>Adds seeded noise.</summary>
    public sealed record Noise(NoiseColor Color, int Seed) : SoundStep;

    /// <summary>Adds a steady tone.</summary>
    public sealed record Tone(Waveform Shape, float Hz, float Amplitude = 1f, float Phase = 0f) : SoundStep;

    /// <summary>Adds a tone gliding from one frequency to another over the buffer.</summary>
    public sealed record Sweep(Waveform Shape, float FromHz, float ToHz, float Amplitude = 1f) : SoundStep;

    /// <summary>
    /// Adds a tone gliding from one pitch to another over the buffer (evenly in pitch, to its very end), with a
    /// vibrato that grows from nothing to its depth: a brass note that sags.
    /// </summary>
    public sealed record Glide(Waveform Shape, float FromHz, float ToHz, float VibratoHz = 0f, float VibratoDepth = 0.012f) : SoundStep;

    public sealed record LowPass(float Hz, float Q = 0.7071f) : SoundStep;

    public sealed record HighPass(float Hz, float Q = 0.7071f) : SoundStep;

    public sealed record BandPass(float Hz, float Q = 1f) : SoundStep;

    /// <summary>A low-pass whose cutoff glides over the buffer: a whoosh opening, a boom closing.</summary>
    public sealed record SweepLowPass(float FromHz, float ToHz, float Q = 0.7071f) : SoundStep;

    /// <summary>The die-away of a hit or a bang, by its time constant in seconds.</summary>
    public sealed record ExpDecay(float TimeConstant) : SoundStep;

    /// <summary>Shapes the buffer with a note as long as the buffer.</summary>
    public sealed record Envelope(Adsr Note) : SoundStep;

    /// <summary>Click-free ends, seconds in and out.</summary>
    public sealed record Fade(float InSeconds, float OutSeconds) : SoundStep;

    public sealed record Scale(float Gain) : SoundStep;

    /// <summary>Levels the buffer so its loudest sample is the peak.</summary>
    public sealed record Normalize(float Peak) : SoundStep;

    /// <summary>Saturates smoothly: tanh of the sample times the drive.</summary>
    public sealed record SoftClip(float Drive) : SoundStep;

    /// <summary>Swells and fades the level at a rate: each sample times 1 + depth × sin(2π hz t).</summary>
    public sealed record Tremolo(float Depth, float Hz) : SoundStep;

    /// <summary>Each sample times floor + depth × the same sample of another part, as long as this one (slow swells).</summary>
    public sealed record Modulate(SoundPart By, float Floor, float Depth) : SoundStep;

    /// <summary>A sound's own shaping: each sample's new value from its value, its index and the buffer's length.</summary>
    public sealed record Reshape(Func<float, int, int, float> Sample) : SoundStep;

    /// <summary>Adds a part made on its own, times the gain, from a sample on; with wrap what runs past the end comes round to the start.</summary>
    public sealed record Mix(SoundPart Part, float Gain = 1f, int Offset = 0, bool Wrap = false) : SoundStep;

    /// <summary>Drops the first samples (where the filters settle), then folds the last crossfade seconds into the start: a seamless noise loop.</summary>
    public sealed record MakeLoop(int Skip, float CrossfadeSeconds) : SoundStep;

    /// <summary>Keeps only the last samples (the settled second period of a layer rendered twice).</summary>
    public sealed record KeepLast(int Samples) : SoundStep;
}
