namespace Halvard.Platform.Rendering;

/// <summary>
/// Moves an animator from one clip (or from any clip when From is none) to another when a parameter meets
/// its condition.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, int ParameterHash, AnimatorCondition Condition, float Threshold = 0f);
