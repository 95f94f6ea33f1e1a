using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>
/// Base of the widgets the player acts on. The UI system sends each pointer's press, drag, release and
/// click to the nearest selectable above the topmost element under the pointer; a selectable that is
/// switched off, on an inactive object, not interactable or in a non-interactable group ignores them
/// (and still covers what lies beneath).
/// </summary>
public abstract class UiSelectable : UiElement
{
    public bool Interactable { get; set; } = true;

    /// <summary>True while the mouse is over this widget.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>True while a pointer that pressed this widget is held down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable, enabled on an active object and not greyed out by a group.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && Rect.GroupInteractable;

    internal virtual bool HandlesPress => false;

    internal virtual bool HandlesDrag => false;

    internal virtual bool HandlesScroll => false;

    internal virtual void PointerDown(in UiPointerEvent e)
    {
    }

    internal virtual void PointerUp(in UiPointerEvent e)
    {
    }

    internal virtual void Click()
    {
    }

    internal virtual void BeginDrag(in UiPointerEvent e)
    {
    }

    internal virtual void Drag(in UiPointerEvent e)
    {
    }

    internal virtual void EndDrag(in UiPointerEvent e)
    {
    }

    internal virtual void Scroll(float notches)
    {
    }

    /// <summary>Runs once per layout, after this element's rectangle is known and before its children are placed.</summary>
    internal virtual void LayoutChildren(UiSystem ui)
    {
    }

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        UiRect? r = ExistingRect;
        if (r is not null)
        {
            r.FeedbackScale = 1f;
        }

        GameObject.Scene.Ui.Forget(this);
    }
}
