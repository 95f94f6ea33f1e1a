namespace Halvard.Platform.Tweening;

/// <summary>How a rotation tween travels to its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round to the target orientation.</summary>
    Fast,

    /// <summary>
    /// The full difference of the Euler angles, so a weapon stand turned to (0, 360, 0) spins once and
    /// (0, 720, 0) spins twice.
    /// </summary>
    FastBeyond360,
}
