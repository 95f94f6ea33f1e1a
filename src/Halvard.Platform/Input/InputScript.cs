using System.Numerics;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Input;

/// <summary>
/// What the devices did since the last frame. The host's input source and scripted input (tests, the
/// autoplay gunner, the UI test driver) both write here; nothing is seen by the game until the next
/// <see cref="InputState"/> frame begins, so a whole frame reads one consistent picture. Keys and buttons
/// stay held until released, as a real key would; a press and release between two frames still shows as
/// one frame down.
/// </summary>
public sealed class InputScript
{
    internal const int MaxTouches = 10;
    internal const int ButtonCount = 3;

    internal readonly bool[] KeyHeld = new bool[(int)Key.Count];
    internal readonly bool[] KeyPressed = new bool[(int)Key.Count];
    internal readonly bool[] ButtonHeld = new bool[ButtonCount];
    internal readonly bool[] ButtonPressed = new bool[ButtonCount];
    internal readonly PendingTouch[] Touches = new PendingTouch[MaxTouches];
    internal char[] Typed = new char[32];
    internal int TypedCount;
    internal Vector2 MousePosition = new(-1f, -1f);
    internal Vector2 MouseDelta;
    internal Vector2 Scroll;
    internal Quaternion Attitude = Quaternion.Identity;
    internal bool AttitudeAvailable;
    internal bool WindowFocused = true;
    internal readonly PadPending Pad = new();

    public void PressKey(Key key) => SetKey(key, true);

    public void ReleaseKey(Key key) => SetKey(key, false);

    /// <summary>
    /// Holds or releases a key. Pressing Backspace or Enter also types the matching control character,
    /// so text fields respond to scripted keys exactly as to the keyboard.
    /// </summary>
    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= (int)Key.Count)
        {
            Log.Warning($"Input: there is no key {key}.");
            return;
        }

        if (down && !KeyHeld[k])
        {
            KeyPressed[k] = true;
            if (key == Key.Backspace)
            {
                Type('\b');
            }
            else if (key is Key.Enter or Key.KeypadEnter)
            {
                Type('\n');
            }
        }

        KeyHeld[k] = down;
    }

    /// <summary>Holds or releases mouse button 0 (left), 1 (right) or 2 (middle).</summary>
    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= ButtonCount)
        {
            Log.Warning($"Input: there is no mouse button {button}.");
            return;
        }

        if (down && !ButtonHeld[button])
        {
            ButtonPressed[button] = true;
        }

        ButtonHeld[button] = down;
    }

    /// <summary>Moves the pointer to a window position in pixels (y down); the move adds to this frame's delta.</summary>
    public void MoveMouse(Vector2 position)
    {
        if (MousePosition.X >= 0f)
        {
            MouseDelta += position - MousePosition;
        }

        MousePosition = position;
    }

    /// <summary>Relative motion, as a locked cursor reports it: the delta grows, the position follows.</summary>
    public void MoveMouseBy(Vector2 delta)
    {
        MouseDelta += delta;
        MousePosition = Vector2.Max(MousePosition, Vector2.Zero) + delta;
    }

    /// <summary>Sets the pointer without counting motion (the host re-centres a locked cursor this way).</summary>
    public void PlaceMouse(Vector2 position) => MousePosition = position;

    /// <summary>Wheel notches; positive y scrolls up (content moves down).</summary>
    public void ScrollWheel(float notchesY, float notchesX = 0f) => Scroll += new Vector2(notchesX, notchesY);

    /// <summary>Types text into the focused field; '\b' erases, '\n' submits.</summary>
    public void Type(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            Type(text[i]);
        }
    }

    public void Type(char c)
    {
        if (TypedCount == Typed.Length)
        {
            Array.Resize(ref Typed, Typed.Length * 2);
        }

        Typed[TypedCount++] = c;
    }

    /// <summary>Puts a finger down or moves it (pixels, y down).</summary>
    public void Touch(int fingerId, Vector2 position)
    {
        int free = -1;
        for (int i = 0; i < MaxTouches; i++)
        {
            ref PendingTouch t = ref Touches[i];
            if (t.Used && t.FingerId == fingerId && !t.EndRequested)
            {
                t.Position = position;
                return;
            }

            if (!t.Used && free < 0)
            {
                free = i;
            }
        }

        if (free < 0)
        {
            Log.Warning($"Input: more than {MaxTouches} fingers; finger {fingerId} is ignored.");
            return;
        }

        Touches[free] = new PendingTouch { Used = true, FingerId = fingerId, Position = position, IsNew = true };
    }

    /// <summary>Lifts a finger; it reads as ended for one frame.</summary>
    public void EndTouch(int fingerId)
    {
        for (int i = 0; i < MaxTouches; i++)
        {
            ref PendingTouch t = ref Touches[i];
            if (t.Used && t.FingerId == fingerId)
            {
                t.EndRequested = true;
            }
        }
    }

    /// <summary>Reports the device's attitude sensor (phones); from then on it reads as available.</summary>
    public void SetAttitude(Quaternion attitude)
    {
        Attitude = Quaternion.Normalize(attitude);
        AttitudeAvailable = true;
    }

    /// <summary>
    /// Reports whether the window has the keyboard (a host without a window never loses it). It is input like a
    /// key, so a battle paused because the player went to another window replays paused at the same frame.
    /// </summary>
    public void SetWindowFocused(bool focused) => WindowFocused = focused;

    /// <summary>Copies what is waiting for the next frame into a frame record (a battle's replay).</summary>
    public void CopyTo(InputFrame frame)
    {
        Array.Copy(KeyHeld, frame.KeyHeld, KeyHeld.Length);
        Array.Copy(KeyPressed, frame.KeyPressed, KeyPressed.Length);
        Array.Clear(frame.KeyReleased);
        Array.Copy(ButtonHeld, frame.ButtonHeld, ButtonCount);
        Array.Copy(ButtonPressed, frame.ButtonPressed, ButtonCount);
        Array.Clear(frame.ButtonReleased);
        for (int i = 0; i < MaxTouches; i++)
        {
            PendingTouch t = Touches[i];
            frame.Touches[i] = new InputFrame.FrameTouch { Used = t.Used, IsNew = t.IsNew, EndRequested = t.EndRequested, FingerId = t.FingerId, Position = t.Position, LastPosition = t.LastPosition };
        }

        frame.SetTyped(Typed.AsSpan(0, TypedCount));
        frame.MousePosition = MousePosition;
        frame.MouseDelta = MouseDelta;
        frame.Scroll = Scroll;
        frame.Attitude = Attitude;
        frame.AttitudeAvailable = AttitudeAvailable;
        frame.WindowFocused = WindowFocused;
        frame.PadConnected = Pad.Connected;
        Array.Copy(Pad.Held, frame.PadHeld, PadPending.ButtonCount);
        Array.Copy(Pad.Pressed, frame.PadPressed, PadPending.ButtonCount);
        Array.Clear(frame.PadReleased);
        Array.Copy(Pad.Axes, frame.PadAxes, PadPending.AxisCount);
    }

    /// <summary>Replaces what is waiting for the next frame with a recorded frame: whatever the devices said is dropped.</summary>
    public void CopyFrom(InputFrame frame)
    {
        Array.Copy(frame.KeyHeld, KeyHeld, KeyHeld.Length);
        Array.Copy(frame.KeyPressed, KeyPressed, KeyPressed.Length);
        Array.Copy(frame.ButtonHeld, ButtonHeld, ButtonCount);
        Array.Copy(frame.ButtonPressed, ButtonPressed, ButtonCount);
        for (int i = 0; i < MaxTouches; i++)
        {
            InputFrame.FrameTouch t = frame.Touches[i];
            Touches[i] = new PendingTouch { Used = t.Used, IsNew = t.IsNew, EndRequested = t.EndRequested, FingerId = t.FingerId, Position = t.Position, LastPosition = t.LastPosition };
        }

        if (Typed.Length < frame.TypedCount)
        {
            Typed = new char[frame.Typed.Length];
        }

        Array.Copy(frame.Typed, Typed, frame.TypedCount);
        TypedCount = frame.TypedCount;
        MousePosition = frame.MousePosition;
        MouseDelta = frame.MouseDelta;
        Scroll = frame.Scroll;
        Attitude = frame.Attitude;
        AttitudeAvailable = frame.AttitudeAvailable;
        WindowFocused = frame.WindowFocused;
        Pad.Restore(frame.PadConnected, frame.PadHeld, frame.PadPressed, frame.PadAxes);
    }

    // The gamepad: one pad, the first the host finds; a script plugs in a virtual one the same way.

    /// <summary>Plugs the pad in or pulls it out; pulled out, every pad button is let go and every axis centred.</summary>
    public void SetPadConnected(bool connected) => Pad.SetConnected(connected);

    /// <summary>Holds or releases a pad button; ignored (with a warning) while no pad is connected.</summary>
    public void SetPadButton(PadButton button, bool down) => Pad.SetButton(button, down);

    /// <summary>Moves an axis: sticks −1 … 1 with y up positive, triggers 0 … 1; out-of-range values are clamped.</summary>
    public void SetPadAxis(PadAxis axis, float value) => Pad.SetAxis(axis, value);

    /// <summary>Lets go of every key, button, pad input and finger (a lost window focus must not leave the gun firing).</summary>
    public void ReleaseAll()
    {
        Array.Clear(KeyHeld);
        Array.Clear(ButtonHeld);
        Pad.Release();
        for (int i = 0; i < MaxTouches; i++)
        {
            if (Touches[i].Used)
            {
                Touches[i].EndRequested = true;
            }
        }
    }

    internal struct PendingTouch
    {
        public bool Used;
        public bool IsNew;
        public bool EndRequested;
        public int FingerId;
        public Vector2 Position;
        public Vector2 LastPosition;
    }
}
