namespace Halvard.Game.Content.Sounds;

/// <summary>
/// A buffer of a sound as data: so many samples of silence and the steps that fill and shape them, in order.
/// A sound is one part; its layers are parts mixed into it. See <see cref="SoundRecipe"/> for the usual parts.
/// </summary>
public sealed record SoundPart(int Samples, IReadOnlyList<SoundStep> Steps)
{
    /// <summary>This part with more steps after its own.</summary>
    public SoundPart Then(params SoundStep[] more) => this with { Steps = [.. Steps, .. more] };
}
