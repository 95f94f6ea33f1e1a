using System.Numerics;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Input;

/// <summary>
/// The devices as the game sees them this frame: keys, mouse, fingers, the attitude sensor and the text
/// typed. Everything is fixed when the frame begins (the engine calls <see cref="BeginFrame"/> first), so
/// every component in a frame reads the same presses. The game writes its cursor wishes here and the host
/// applies them.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.Count;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] buttons = new bool[InputScript.ButtonCount];
    private readonly bool[] previousButtons = new bool[InputScript.ButtonCount];
    private readonly Touch[] touches = new Touch[InputScript.MaxTouches];

    // Edges waiting for the next physics step: a press is seen by exactly one step, however the frames
    // and steps fall (none in a short frame, two in a long one).
    private readonly bool[] stepKeyDown = new bool[KeyCount];
    private readonly bool[] stepKeyUp = new bool[KeyCount];
    private readonly bool[] stepButtonDown = new bool[InputScript.ButtonCount];
    private readonly bool[] stepButtonUp = new bool[InputScript.ButtonCount];
    private bool inFixedStep;
    private char[] typed = new char[32];
    private int typedCount;
    private int touchCount;
    private readonly PadFrame pad = new();

    /// <summary>Where devices and scripts report what happened; read at the next frame.</summary>
    public InputScript Script { get; } = new();

    /// <summary>Sees the script each frame before it is read (a replay recorder or player); none by default.</summary>
    public IInputTap? Tap { get; set; }

    /// <summary>Pointer position in window pixels from the top-left, y down; negative before the mouse was ever seen.</summary>
    public Vector2 MousePosition { get; private set; } = new(-1f, -1f);

    /// <summary>Pointer motion this frame in pixels, y down; with a locked cursor this is the raw relative motion.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>
    /// Mouse motion as aiming reads it: x right, y up, in axis units of <see cref="MouseAxisScale"/> per
    /// pixel, so every component that turns with the mouse agrees on one factor.
    /// </summary>
    public Vector2 MouseAxes => new Vector2(MouseDelta.X, -MouseDelta.Y) * MouseAxisScale;

    /// <summary>Axis units per pixel of mouse motion.</summary>
    public float MouseAxisScale { get; set; } = 0.1f;

    /// <summary>Wheel notches this frame; positive y is up.</summary>
    public Vector2 MouseScroll { get; private set; }

    public int TouchCount => touchCount;

    /// <summary>The attitude sensor's rotation; identity where there is none.</summary>
    public Quaternion Attitude { get; private set; } = Quaternion.Identity;

    /// <summary>False on the desktop: there is no attitude sensor.</summary>
    public bool AttitudeAvailable { get; private set; }

    /// <summary>False while the player is in another window; always true without a window.</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>The game's wish for the pointer's visibility; the host applies it.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>The game's wish to capture the pointer for aiming (relative motion, hidden cursor); the host applies it.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Characters typed this frame, in order; '\b' is an erase and '\n' a submit.</summary>
    public ReadOnlySpan<char> TypedChars => typed.AsSpan(0, typedCount);

    /// <summary>True while any key is held.</summary>
    public bool AnyKey { get; private set; }

    /// <summary>True in the frame any key went down.</summary>
    public bool AnyKeyDown { get; private set; }

    public bool GetKey(Key key) => InRange(key) && keys[(int)key];

    /// <summary>
    /// True in the frame the key went down; read inside a physics step, true in exactly one step after the
    /// press (the first step that runs, in this frame or a later one).
    /// </summary>
    public bool GetKeyDown(Key key)
    {
        if (!InRange(key))
        {
            return false;
        }

        int k = (int)key;
        return inFixedStep ? stepKeyDown[k] : keys[k] && !previousKeys[k];
    }

    /// <summary>True in the frame the key was released; inside a physics step, in exactly one step after it.</summary>
    public bool GetKeyUp(Key key)
    {
        if (!InRange(key))
        {
            return false;
        }

        int k = (int)key;
        return inFixedStep ? stepKeyUp[k] : !keys[k] && previousKeys[k];
    }

    /// <summary>Button 0 is left, 1 right, 2 middle.</summary>
    public bool GetMouseButton(int button) => (uint)button < InputScript.ButtonCount && buttons[button];

    /// <summary>True in the frame the button went down; inside a physics step, in exactly one step after it.</summary>
    public bool GetMouseButtonDown(int button)
    {
        if ((uint)button >= InputScript.ButtonCount)
        {
            return false;
        }

        return inFixedStep ? stepButtonDown[button] : buttons[button] && !previousButtons[button];
    }

    /// <summary>True in the frame the button was released; inside a physics step, in exactly one step after it.</summary>
    public bool GetMouseButtonUp(int button)
    {
        if ((uint)button >= InputScript.ButtonCount)
        {
            return false;
        }

        return inFixedStep ? stepButtonUp[button] : !buttons[button] && previousButtons[button];
    }

    // The gamepad (see PadButton and PadAxis): button edges follow the keys' rule inside physics steps.

    /// <summary>True while a gamepad is plugged in (the host's first one, or a script's virtual pad).</summary>
    public bool PadConnected => pad.Connected;

    /// <summary>True in the frame any pad button went down (the interface shows its focus from then on).</summary>
    public bool AnyPadButtonDown => pad.AnyButtonDown;

    public bool GetPadButton(PadButton button) => pad.Get(button);

    /// <summary>True in the frame the pad button went down; inside a physics step, in exactly one step after it.</summary>
    public bool GetPadButtonDown(PadButton button) => pad.Down(button, inFixedStep);

    /// <summary>True in the frame the pad button was released; inside a physics step, in exactly one step after it.</summary>
    public bool GetPadButtonUp(PadButton button) => pad.Up(button, inFixedStep);

    /// <summary>Sticks −1 … 1 (x right, y up), triggers 0 … 1; 0 with no pad. No dead zone: readers apply their own.</summary>
    public float GetPadAxis(PadAxis axis) => pad.Axis(axis);

    /// <summary>The touch at an index 0 … TouchCount − 1 (oldest finger first).</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount)
        {
            Log.Warning($"Input: there is no touch {index} (there are {touchCount}).");
            return default;
        }

        return touches[index];
    }

    internal void BeginFrame(IInputSource? source)
    {
        if (source is not null)
        {
            try
            {
                source.Sample(this);
            }
            catch (Exception e)
            {
                Log.Error($"Input: the device source failed: {e.Message}");
            }
        }

        InputScript s = Script;
        if (Tap is not null)
        {
            Tap.Frame(s);
        }

        Array.Copy(keys, previousKeys, KeyCount);
        bool any = false;
        bool anyDown = false;
        for (int k = 1; k < KeyCount; k++)
        {
            keys[k] = s.KeyHeld[k] || s.KeyPressed[k];
            any |= keys[k];
            anyDown |= keys[k] && !previousKeys[k];
            stepKeyDown[k] |= keys[k] && !previousKeys[k];
            stepKeyUp[k] |= !keys[k] && previousKeys[k];
        }

        Array.Clear(s.KeyPressed);
        AnyKey = any;
        AnyKeyDown = anyDown;

        Array.Copy(buttons, previousButtons, buttons.Length);
        for (int b = 0; b < buttons.Length; b++)
        {
            buttons[b] = s.ButtonHeld[b] || s.ButtonPressed[b];
            stepButtonDown[b] |= buttons[b] && !previousButtons[b];
            stepButtonUp[b] |= !buttons[b] && previousButtons[b];
        }

        Array.Clear(s.ButtonPressed);

        MousePosition = s.MousePosition;
        MouseDelta = s.MouseDelta;
        MouseScroll = s.Scroll;
        s.MouseDelta = Vector2.Zero;
        s.Scroll = Vector2.Zero;

        if (typed.Length < s.TypedCount)
        {
            typed = new char[s.Typed.Length];
        }

        Array.Copy(s.Typed, typed, s.TypedCount);
        typedCount = s.TypedCount;
        s.TypedCount = 0;

        Attitude = s.Attitude;
        AttitudeAvailable = s.AttitudeAvailable;
        WindowFocused = s.WindowFocused;
        pad.Commit(s.Pad);
        CommitTouches(s);
    }

    /// <summary>
    /// Copies what the last frame saw and what still waits for a physics step (held keys, mouse and pad
    /// buttons, their presses and releases, the pad's axes) into a frame record: a replay starts the battle from the same picture.
    /// </summary>
    public void CopySeenTo(InputFrame frame)
    {
        Array.Copy(keys, frame.KeyHeld, KeyCount);
        Array.Copy(stepKeyDown, frame.KeyPressed, KeyCount);
        Array.Copy(stepKeyUp, frame.KeyReleased, KeyCount);
        Array.Copy(buttons, frame.ButtonHeld, buttons.Length);
        Array.Copy(stepButtonDown, frame.ButtonPressed, buttons.Length);
        Array.Copy(stepButtonUp, frame.ButtonReleased, buttons.Length);
        frame.MousePosition = MousePosition;
        pad.CopySeenTo(frame);
    }

    /// <summary>Puts back what <see cref="CopySeenTo"/> copied, before the first frame of a replay.</summary>
    public void CopySeenFrom(InputFrame frame)
    {
        Array.Copy(frame.KeyHeld, keys, KeyCount);
        Array.Copy(frame.KeyPressed, stepKeyDown, KeyCount);
        Array.Copy(frame.KeyReleased, stepKeyUp, KeyCount);
        Array.Copy(frame.ButtonHeld, buttons, buttons.Length);
        Array.Copy(frame.ButtonPressed, stepButtonDown, buttons.Length);
        Array.Copy(frame.ButtonReleased, stepButtonUp, buttons.Length);
        MousePosition = frame.MousePosition;
        pad.CopySeenFrom(frame);
    }

    /// <summary>The engine enters a physics step: presses and releases read now are the ones waiting for a step.</summary>
    internal void BeginFixedStep() => inFixedStep = true;

    /// <summary>The step has seen the waiting presses; the next step waits for new ones.</summary>
    internal void EndFixedStep()
    {
        inFixedStep = false;
        Array.Clear(stepKeyDown);
        Array.Clear(stepKeyUp);
        Array.Clear(stepButtonDown);
        Array.Clear(stepButtonUp);
        pad.ClearStepEdges();
    }

    private void CommitTouches(InputScript s)
    {
        touchCount = 0;
        for (int i = 0; i < InputScript.MaxTouches; i++)
        {
            ref InputScript.PendingTouch p = ref s.Touches[i];
            if (!p.Used)
            {
                continue;
            }

            if (p.IsNew)
            {
                // A tap that began and ended between two frames still shows as began, then ended next frame.
                p.IsNew = false;
                p.LastPosition = p.Position;
                touches[touchCount++] = new Touch(p.FingerId, p.Position, Vector2.Zero, TouchPhase.Began);
                continue;
            }

            Vector2 delta = p.Position - p.LastPosition;
            p.LastPosition = p.Position;
            TouchPhase phase = p.EndRequested ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touches[touchCount++] = new Touch(p.FingerId, p.Position, delta, phase);
            if (p.EndRequested)
            {
                p = default;
            }
        }
    }

    private static bool InRange(Key key) => key > Key.None && key < Key.Count;
}
