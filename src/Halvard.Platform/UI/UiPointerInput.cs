/*
 * Translates each frame's mouse and touch state into press, move and release calls on UiRouting,
 * which picks the widgets. Process chooses one source per frame: fingers first, then nothing while
 * the cursor is locked, else the mouse. Slot 0 of the pointer array belongs to the mouse; a finger
 * claims one of the others when its touch begins and frees it when the touch ends. Each slot
 * carries its press between frames, and Forget removes a widget from all of them.
 */
using System.Numerics;
using Halvard.Platform.Input;

namespace Halvard.Platform.UI;

/// <summary>
/// Follows the mouse and up to ten fingers from frame to frame and hands their presses to the routing.
/// Fingers take over from the mouse while any is down (a touch screen's mouse echo must not press twice),
/// and a locked cursor belongs to aiming, not to the interface.
/// </summary>
internal sealed class UiPointerInput
{
    private const int MaxPointers = 11;

    private readonly UiSystem ui;
    private readonly UiPointer[] pointers = new UiPointer[MaxPointers];

    public UiPointerInput(UiSystem ui)
    {
        this.ui = ui;
        for (int i = 0; i < pointers.Length; i++)
        {
            // The mouse keeps id -1 for good. A finger slot's 0 means nothing until InUse is set
            // and the real id is written.
            pointers[i] = new UiPointer { Id = i == 0 ? -1 : 0 };
        }
    }

    public void Process(InputState input)
    {
        UiPointer mouse = pointers[0];
        if (input.TouchCount > 0 || AnyFingerDown())
        {
            // A mouse press under way when a finger lands ends here without a click.
            Cancel(mouse);
            ui.SetHover(null);
            ProcessTouches(input);
        }
        else if (input.CursorLocked)
        {
            // The mouse aims the weapon: the interface does not follow it.
            Cancel(mouse);
            ui.SetHover(null);
            ui.MouseOverUi = false;
        }
        else
        {
            ProcessMouse(input, mouse);
        }
    }

    /// <summary>
    /// Down stays set, so the pointer still runs through to its release, but the forgotten widget
    /// gets no further press or drag calls from it.
    /// </summary>
    public void Forget(UiSelectable s)
    {
        for (int i = 0; i < pointers.Length; i++)
        {
            UiPointer p = pointers[i];
            if (ReferenceEquals(p.Press, s))
            {
                p.Press = null;
            }

            if (ReferenceEquals(p.DragTarget, s))
            {
                p.DragTarget = null;
                p.Dragging = false;
            }
        }
    }

    private void ProcessMouse(InputState input, UiPointer mouse)
    {
        Vector2 pos = input.MousePosition;
        mouse.InUse = true;
        UiElement? hit = ui.HitTest(pos);
        Dropdown? dd = ui.OpenDropdown;
        // The open list is tested by its own rectangle, separately from the hit test, and takes
        // precedence for hover and wheel.
        bool overList = dd is not null && dd.ListRect.Contains(pos);
        ui.MouseOverUi = hit is not null || overList;
        if (dd is not null)
        {
            dd.HoverRow = dd.RowAt(pos);
        }

        // Any accepts every enabled selectable, even one that handles no press. Over the list the
        // hover is cleared, so widgets beneath it do not light up.
        ui.SetHover(overList ? null : UiRouting.Handler(hit, UiRouting.Any));

        if (input.GetMouseButtonDown(0))
        {
            // A press and release within one frame still completes: the next frame finds Down set
            // and the button up, and ends it.
            UiRouting.BeginPress(ui, mouse, pos);
        }
        else if (mouse.Down)
        {
            UiRouting.MovePress(ui, mouse, pos);
            if (!input.GetMouseButton(0))
            {
                UiRouting.EndPress(ui, mouse, pos);
            }
        }

        float wheel = input.MouseScroll.Y;
        if (wheel != 0f)
        {
            if (overList)
            {
                dd!.ScrollRows(wheel);
            }
            else
            {
                // The nearest widget that scrolls is the only candidate; if it is not
                // interactable, the wheel does nothing rather than moving a list further up.
                UiSelectable? target = UiRouting.Handler(hit, UiRouting.Scroll);
                if (target is not null && target.IsInteractable)
                {
                    target.Scroll(wheel);
                }
            }
        }
    }

    private void ProcessTouches(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            // Only a beginning touch may claim a slot. A finger that found all ten taken is
            // therefore ignored for the rest of its touch.
            UiPointer? p = FingerPointer(t.FingerId, t.Phase == TouchPhase.Began);
            if (p is null)
            {
                continue;
            }

            if (t.Phase == TouchPhase.Began)
            {
                UiRouting.BeginPress(ui, p, t.Position);
                continue;
            }

            if (p.Down)
            {
                UiRouting.MovePress(ui, p, t.Position);
            }

            if (t.Phase == TouchPhase.Ended)
            {
                if (p.Down)
                {
                    UiRouting.EndPress(ui, p, t.Position);
                }

                // Freed only after EndPress, since Reset clears the press but leaves InUse alone.
                p.InUse = false;
            }
        }
    }

    private UiPointer? FingerPointer(int fingerId, bool allocate)
    {
        // Looks for the finger's existing slot before claiming a free one, so one id never holds
        // two. Both loops start at 1 to spare the mouse.
        for (int i = 1; i < pointers.Length; i++)
        {
            if (pointers[i].InUse && pointers[i].Id == fingerId)
            {
                return pointers[i];
            }
        }

        if (!allocate)
        {
            return null;
        }

        for (int i = 1; i < pointers.Length; i++)
        {
            if (!pointers[i].InUse)
            {
                pointers[i].InUse = true;
                pointers[i].Id = fingerId;
                pointers[i].Reset();
                return pointers[i];
            }
        }

        return null;
    }

    private bool AnyFingerDown()
    {
        // Slot 0 is left out because ProcessMouse sets its InUse and nothing clears it; counting
        // it would shut the mouse out.
        for (int i = 1; i < pointers.Length; i++)
        {
            if (pointers[i].InUse)
            {
                return true;
            }
        }

        return false;
    }

    private void Cancel(UiPointer p)
    {
        // The widget gets its PointerUp but no Click, so an interrupted press triggers no action.
        // With nothing pressed this only resets, so repeating it every frame is harmless.
        if (p.Down && p.Press is not null && p.Press.IsAlive)
        {
            p.Press.PointerUp(p.Event(Vector2.Zero));
        }

        p.Reset();
    }
}
