using System.Numerics;

namespace Halvard.Platform.UI;

/// <summary>A pointer's state as a widget receives it: which pointer, where it is and how it moved, in pixels.</summary>
/// <param name="PointerId">-1 for the mouse, else the finger id.</param>
/// <param name="Position">Window pixels, y down.</param>
/// <param name="Delta">Motion since the last event, in pixels.</param>
/// <param name="PressPosition">Where the press began.</param>
public readonly record struct UiPointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
