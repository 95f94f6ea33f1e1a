using Halvard.Platform.Core;

namespace Halvard.Platform.UI;

/// <summary>
/// Base of everything the UI draws. Each element sits on an object with a <see cref="UiRect"/> (added
/// on first use when missing) under a <see cref="Canvas"/>; an element is drawn while it is enabled on an
/// active object.
/// </summary>
public abstract class UiElement : Behaviour
{
    private UiRect? rect;

    /// <summary>The layout of this element's object.</summary>
    public UiRect Rect
    {
        get
        {
            if (rect is null || rect.IsDestroyed)
            {
                UiRect? found = GameObject.GetComponent<UiRect>();
                rect = found is not null ? found : GameObject.AddComponent<UiRect>();
            }

            return rect;
        }
    }

    /// <summary>The layout if it exists, without creating one (for teardown paths).</summary>
    internal UiRect? ExistingRect => rect is not null && rect.IsAlive ? rect : GameObject.GetComponent<UiRect>();

    /// <summary>Whether this element catches the pointer (and so covers what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>True when the last layout placed this element on screen.</summary>
    public bool IsShown => IsActiveAndEnabled && Rect.LayoutStamp == GameObject.Scene.Ui.LayoutStamp;

    protected UiSystem Ui => GameObject.Scene.Ui;
}
