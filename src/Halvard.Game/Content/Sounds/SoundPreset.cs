namespace Halvard.Game.Content.Sounds;

/// <summary>
/// One synthesised sound of the game as data: its clip's name, the part that makes its samples, and how the
/// clip is finished, as a one-shot or as a seamless loop. <see cref="SoundRecipe.Make"/> makes the clip.
/// </summary>
public sealed record SoundPreset(string Name, SoundPart Body)
{
    /// <summary>Made to repeat seamlessly (engines, alarms, music) instead of to play once; default false.</summary>
    public bool Loops { get; init; }

    /// <summary>The loudest sample of the finished clip; default 0.9 of full scale.</summary>
    public float Peak { get; init; } = 0.9f;

    /// <summary>The mix trim the clip plays at, so loud sounds sit under the rest; default 1.</summary>
    public float Gain { get; init; } = 1f;

    /// <summary>Seconds a one-shot fades out over at its end; default 0.01.</summary>
    public float FadeOutSeconds { get; init; } = 0.01f;

    /// <summary>Seconds a loop's joint may move to meet a zero crossing; default 0.02.</summary>
    public float LoopShiftSeconds { get; init; } = 0.02f;
}
