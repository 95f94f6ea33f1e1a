namespace Halvard.Platform.Tweening;

/// <summary>What a tween drives; one state class serves them all so the runner can pool it.</summary>
internal enum TweenKind
{
    Delay,
    Move,
    MoveLocal,
    Scale,
    Rotate,
    LocalRotate,
    RotateEuler,
    LocalRotateEuler,
    LookAt,
    Float,
    ShakePosition,
    PunchScale,
}
