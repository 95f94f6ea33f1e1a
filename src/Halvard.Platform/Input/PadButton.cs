namespace Halvard.Platform.Input;

/// <summary>
/// The buttons of a gamepad as the game reads them, named by an Xbox-style layout (A is the bottom face
/// button, B the right one). Host sources map their own codes onto these; <see cref="Count"/> sizes the
/// state tables.
/// </summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,

    /// <summary>Number of buttons; not a button.</summary>
    Count,
}
