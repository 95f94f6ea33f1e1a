using System.Numerics;

namespace Halvard.Platform.Input;

/// <summary>One finger on the screen this frame (swipe aiming, on-screen joystick and fire buttons).</summary>
/// <param name="FingerId">Stable for the life of the touch.</param>
/// <param name="Position">Pixels from the top-left corner of the window, y down (see <see cref="UI.ScreenSpace"/>).</param>
/// <param name="DeltaPosition">Movement since the last frame, in pixels, y down: a finger drawn up the screen has y below 0.</param>
/// <param name="Phase">Began, moved, stationary or ended.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
