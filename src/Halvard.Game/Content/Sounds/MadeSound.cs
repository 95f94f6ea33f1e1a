using Halvard.Platform.Audio;

namespace Halvard.Game.Content.Sounds;

/// <summary>
/// A sound that belongs to one part of the game rather than to the shared library (an enemy's engine, a
/// tank's gun): made from its preset the first time it is asked for, or when a battle warms its part's
/// sounds up off the main thread, and kept.
/// </summary>
internal sealed class MadeSound(SoundPreset preset)
{
    private readonly Lazy<AudioClip> clip = new(() => SoundRecipe.Make(preset));

    public SoundPreset Preset => preset;

    public AudioClip Clip => clip.Value;

    /// <summary>Makes every one of the sounds on a worker thread, so the first that needs them does not wait.</summary>
    public static Task WarmUp(IReadOnlyList<MadeSound> sounds) => Task.Run(() =>
    {
        foreach (MadeSound sound in sounds)
        {
            _ = sound.Clip;
        }
    });
}
