namespace Halvard.Platform.Tweening;

/// <summary>How a looping tween begins its next round.</summary>
public enum LoopType
{
    /// <summary>Each round starts again from the start value.</summary>
    Restart,

    /// <summary>Rounds alternate forward and back, like a pulsing glow.</summary>
    Yoyo,
}
