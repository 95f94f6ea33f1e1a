namespace Halvard.Platform.Rendering;

/// <summary>
/// Moves an animator from one clip (or from any clip when From is none) to another when a parameter meets
/// its condition, cross-fading over <see cref="Fade"/> seconds when above 0.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, int ParameterHash, AnimatorCondition Condition, float Threshold = 0f, float Fade = 0f);
