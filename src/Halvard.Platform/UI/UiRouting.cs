using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>
/// How one pointer's press travels: the press goes to the nearest widget above the hit that takes
/// presses, a drag to the nearest that takes drags (so a drag that starts on a button in a list scrolls
/// the list and cancels the button's press), and the click to the pressed widget only when the release
/// is over it again. An open dropdown list takes every press first.
/// </summary>
internal static class UiRouting
{
    public const int Any = 0;
    public const int Press = 1;
    public const int Drag = 2;
    public const int Scroll = 3;

    /// <summary>The nearest enabled selectable at or above the element that handles the kind of event.</summary>
    public static UiSelectable? Handler(UiElement? hit, int kind)
    {
        if (hit is null)
        {
            return null;
        }

        for (Transform? t = hit.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> cs = t.GameObject.Components;
            for (int i = 0; i < cs.Count; i++)
            {
                if (cs[i] is UiSelectable s && s.IsActiveAndEnabled && Handles(s, kind))
                {
                    return s;
                }
            }

            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    public static void BeginPress(UiSystem ui, UiPointer p, Vector2 pos)
    {
        if (p.Down && p.Press is not null && p.Press.IsAlive)
        {
            p.Press.PointerUp(p.Event(Vector2.Zero));
        }

        p.Reset();
        p.Down = true;
        p.Position = pos;
        p.PressPosition = pos;

        Dropdown? dd = ui.OpenDropdown;
        if (dd is not null)
        {
            if (dd.ListRect.Contains(pos))
            {
                p.ListPress = dd;
                p.ListRow = dd.RowAt(pos);
            }
            else
            {
                // A press outside the open list only closes it, even on the dropdown itself.
                dd.Hide();
            }

            return;
        }

        UiElement? hit = ui.HitTest(pos);
        UiSelectable? press = Handler(hit, Press);
        UiSelectable? drag = Handler(hit, Drag);
        if (ui.Focused is not null && !ReferenceEquals(press, ui.Focused))
        {
            ui.SetFocus(null);
        }

        if (press is not null && press.IsInteractable)
        {
            p.Press = press;
            press.PointerDown(p.Event(Vector2.Zero));
        }

        if (drag is not null && drag.IsInteractable)
        {
            p.DragTarget = drag;
            if (ReferenceEquals(drag, p.Press))
            {
                // Sliders and sticks follow the pointer from the first pixel.
                p.Dragging = true;
                drag.BeginDrag(p.Event(Vector2.Zero));
            }
        }
    }

    public static void MovePress(UiSystem ui, UiPointer p, Vector2 pos)
    {
        Vector2 delta = pos - p.Position;
        p.Position = pos;
        if (p.ListPress is not null || delta == Vector2.Zero)
        {
            return;
        }

        UiSelectable? target = p.DragTarget;
        if (target is null || !target.IsActiveAndEnabled)
        {
            return;
        }

        if (!p.Dragging)
        {
            if (Vector2.Distance(pos, p.PressPosition) < UiStyle.DragThreshold * ui.Scale)
            {
                return;
            }

            p.Dragging = true;
            if (p.Press is not null && !ReferenceEquals(p.Press, target))
            {
                p.Press.PointerUp(p.Event(Vector2.Zero));
                p.Press = null;
            }

            target.BeginDrag(p.Event(Vector2.Zero));
            delta = pos - p.PressPosition;
        }

        target.Drag(p.Event(delta));
    }

    public static void EndPress(UiSystem ui, UiPointer p, Vector2 pos)
    {
        p.Position = pos;
        if (p.ListPress is not null)
        {
            Dropdown dd = p.ListPress;
            if (dd.IsAlive && dd.IsExpanded)
            {
                int row = dd.RowAt(pos);
                if (row >= 0 && row == p.ListRow)
                {
                    dd.Pick(row);
                }
            }

            p.Reset();
            return;
        }

        UiSelectable? press = p.Press;
        UiSelectable? drag = p.Dragging ? p.DragTarget : null;
        p.Reset();
        if (press is not null && press.IsAlive)
        {
            press.PointerUp(p.Event(Vector2.Zero));
            if (press.IsInteractable && ReferenceEquals(Handler(ui.HitTest(pos), Press), press))
            {
                press.Click();
            }
        }

        if (drag is not null && drag.IsActiveAndEnabled)
        {
            drag.EndDrag(p.Event(Vector2.Zero));
        }
    }

    private static bool Handles(UiSelectable s, int kind) => kind switch
    {
        Press => s.HandlesPress,
        Drag => s.HandlesDrag,
        Scroll => s.HandlesScroll,
        _ => true,
    };
}
