using System.Numerics;

namespace Halvard.Platform.UI;

/// <summary>One pointer's press as the UI follows it from down to up (the mouse or one finger).</summary>
internal sealed class UiPointer
{
    public int Id;
    public bool InUse;
    public bool Down;
    public bool Dragging;
    public Vector2 Position;
    public Vector2 PressPosition;
    public UiSelectable? Press;
    public UiSelectable? DragTarget;

    /// <summary>The open dropdown this press began in, and its row (−1 outside the rows).</summary>
    public Dropdown? ListPress;
    public int ListRow = -1;

    public void Reset()
    {
        Down = false;
        Dragging = false;
        Press = null;
        DragTarget = null;
        ListPress = null;
        ListRow = -1;
    }

    public UiPointerEvent Event(Vector2 delta) => new(Id, Position, delta, PressPosition);
}
