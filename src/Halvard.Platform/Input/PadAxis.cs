namespace Halvard.Platform.Input;

/// <summary>
/// The analogue inputs of a gamepad: the sticks read −1 … 1 with x right and y up positive, the triggers
/// 0 (at rest) … 1 (fully pulled). <see cref="Count"/> sizes the state tables.
/// </summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,

    /// <summary>Number of axes; not an axis.</summary>
    Count,
}
