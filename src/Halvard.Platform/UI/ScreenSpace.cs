using System.Numerics;

namespace Halvard.Platform.UI;

/// <summary>
/// The one orientation of screen points in the game: window pixels with the origin at the top-left corner,
/// x to the right and y down. The mouse's and the fingers' positions and motion (<c>InputState</c>,
/// <c>Touch</c>), <c>Camera.WorldToScreenPoint</c> and <c>ScreenPointToRay</c>, and the interface's
/// rectangles, hit tests and <see cref="UiRect.PlaceAtScreenPoint(Vector2)"/> all use it, so a point passes
/// from one to another unchanged: the crosshair goes where the camera projects the aim point, and a finger
/// there presses what is drawn there. Two things read y up instead, and say so where they are declared:
/// camera viewports (fractions from the bottom-left corner) and the aiming axes (<c>InputState.MouseAxes</c>,
/// <see cref="Joystick.Direction"/>).
/// </summary>
public static class ScreenSpace
{
    /// <summary>
    /// How far a swipe turns the weapon, in degrees, for one frame's motion of a finger in screen pixels:
    /// x is the turn about the weapon's own up axis (positive to the right), y the turn about the sight's own
    /// right axis (positive tips it down), ready for <c>Rotate(0, x, 0)</c> and <c>Rotate(y, 0, 0)</c>. A
    /// finger drawn up the screen (y falling) lifts the sight. Every pixel turns
    /// sensitivity × rotate speed / 10 degrees: at the defaults (5 and 0.3) a 100-pixel drag turns 15°.
    /// </summary>
    public static Vector2 SwipeDegrees(Vector2 touchDelta, float sensitivity, float rotateSpeed) =>
        touchDelta * (sensitivity * rotateSpeed / 10f);
}
