using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Platform.UI;

/// <summary>
/// The scene's user interface: lays the canvases out for the window's size, finds the topmost widget
/// under each pointer and routes presses, drags, releases, clicks, hover, the wheel and the keyboard's
/// typing to it. The engine runs <see cref="Process"/> right after sampling input, so the game's Update
/// already sees this frame's clicks, and moves the pad's focus (<see cref="Focus"/>). The host sets the window size every frame and draws
/// <see cref="DrawList"/> after the frame.
/// </summary>
public sealed class UiSystem
{
    private readonly UiLayout layout = new();
    private readonly UiPointerInput pointers;
    private UiSelectable? hovered;
    private InputField? focused;
    private Dropdown? openDropdown;

    internal UiSystem(Scene scene)
    {
        Scene = scene;
        pointers = new UiPointerInput(this);
        Focus = new UiFocus(this);
    }

    public Scene Scene { get; }

    /// <summary>Window width in pixels: the engine's screen, which the host sets before each frame.</summary>
    public int ScreenWidth => Scene.Engine.Screen.Width;

    /// <summary>Window height in pixels: the engine's screen, which the host sets before each frame.</summary>
    public int ScreenHeight => Scene.Engine.Screen.Height;

    /// <summary>Pixels per reference unit: window height / 1080.</summary>
    public float Scale => ScreenHeight / 1080f;

    /// <summary>The window's width in reference units (wider windows show more at the sides).</summary>
    public float ReferenceWidth => ScreenWidth / MathF.Max(Scale, 1e-6f);

    /// <summary>Elements on screen in draw order, as of the last layout.</summary>
    public IReadOnlyList<UiElement> DrawList => layout.DrawList;

    /// <summary>The pad's and arrow keys' focus, moving through the top-most open panel.</summary>
    public UiFocus Focus { get; }

    /// <summary>The input field taking the keyboard, or none.</summary>
    public InputField? Focused => focused is not null && focused.IsAlive ? focused : null;

    /// <summary>True while a text field takes the keyboard, or something else takes every key; hot keys should wait.</summary>
    public bool KeyboardCaptured => Focused is not null || KeysTaken;

    /// <summary>Set while a screen takes every key for itself (the controls page waiting for a key to bind).</summary>
    public bool KeysTaken { get; set; }

    /// <summary>The dropdown whose list is open (drawn over everything), or none.</summary>
    public Dropdown? OpenDropdown
    {
        get => openDropdown is not null && openDropdown.IsActiveAndEnabled ? openDropdown : null;
        internal set => openDropdown = value;
    }

    /// <summary>The control under the pointer (a button, toggle, slider ...), none when there is none.</summary>
    public UiSelectable? Hovered => hovered is not null && hovered.IsAlive ? hovered : null;

    /// <summary>True when the mouse was over a widget that catches the pointer this frame.</summary>
    public bool MouseOverUi { get; internal set; }

    internal int LayoutStamp { get; private set; }

    /// <summary>Sets the engine's screen size (cameras read the same value).</summary>
    public void SetScreenSize(int width, int height) => Scene.Engine.SetScreenSize(width, height);

    /// <summary>Places every widget for the current window size (the painter calls this before drawing).</summary>
    public void Layout()
    {
        LayoutStamp++;
        layout.Run(this, ScreenWidth, ScreenHeight, LayoutStamp);
    }

    /// <summary>The topmost element that catches the pointer at a window point, or none.</summary>
    public UiElement? HitTest(Vector2 point)
    {
        List<UiElement> list = layout.DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            UiElement e = list[i];
            if (!e.RaycastTarget || e.IsDestroyed)
            {
                continue;
            }

            UiRect r = e.Rect;
            if (r.BlocksRaycasts && r.Rect.Contains(point) && (!r.HasClip || r.Clip.Contains(point)))
            {
                return e;
            }
        }

        return null;
    }

    internal void Process(InputState input)
    {
        Layout();
        bool typing = KeyboardCaptured;
        pointers.Process(input);
        ProcessKeyboard(input);
        Focus.Process(input, Scene.Engine.Clock.UnscaledDeltaTime, typing);
    }

    internal void SetFocus(InputField? field)
    {
        if (ReferenceEquals(focused, field))
        {
            return;
        }

        InputField? old = focused;
        focused = field;
        if (old is not null && old.IsAlive)
        {
            old.EndEdit();
        }
    }

    /// <summary>Drops every reference to a widget that went away or was switched off.</summary>
    internal void Forget(UiSelectable s)
    {
        pointers.Forget(s);

        if (ReferenceEquals(hovered, s))
        {
            hovered = null;
        }

        if (ReferenceEquals(openDropdown, s))
        {
            openDropdown = null;
        }

        if (ReferenceEquals(focused, s))
        {
            SetFocus(null);
        }
    }

    private void ProcessKeyboard(InputState input)
    {
        InputField? f = Focused;
        if (f is null)
        {
            return;
        }

        if (!f.IsInteractable || input.GetKeyDown(Key.Escape))
        {
            SetFocus(null);
            return;
        }

        f.ApplyTyping(input.TypedChars);
    }

    internal void SetHover(UiSelectable? next)
    {
        if (ReferenceEquals(next, hovered))
        {
            return;
        }

        if (hovered is not null && hovered.IsAlive)
        {
            hovered.IsHovered = false;
        }

        hovered = next;
        if (next is not null)
        {
            next.IsHovered = true;
        }
    }
}
