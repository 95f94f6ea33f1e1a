using System.Numerics;
using Halvard.Platform.Input;
using Raylib_cs;

namespace Halvard.Desktop.Input;

/// <summary>
/// Reads raylib's keyboard, mouse, touch points and gamepad into the engine's input state at the start of every
/// frame, and applies the game's cursor wishes (hidden, or locked for mouse aiming with relative motion).
/// Only changes are reported, so scripted input (the autoplay gunner) can hold keys alongside the player.
/// Create it after the window is open and hand it to <c>Engine.InputSource</c>.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private readonly bool[] keysHeld = new bool[(int)Key.Count];
    private readonly bool[] buttonsHeld = new bool[3];
    private readonly int[] fingers = new int[10];
    private readonly int[] seenFingers = new int[10];
    private readonly RaylibPads pads = new();
    private int fingerCount;
    private Vector2 lastMouse = new(float.NaN);
    private bool locked;
    private bool hidden;

    public RaylibInputSource()
    {
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Report the screen's touch points as fingers (touch screens; the mouse stays the mouse).</summary>
    public bool MapTouches { get; set; } = true;

    public void Sample(InputState state)
    {
        InputScript script = state.Script;
        ApplyCursor(state);
        bool focused = Raylib.IsWindowFocused();
        script.SetWindowFocused(focused);
        if (!focused)
        {
            LetGo(script);
            return;
        }

        pads.Sample(script);
        SampleKeys(script);
        SampleMouse(script);
        if (MapTouches)
        {
            SampleTouches(script);
        }
    }

    private void ApplyCursor(InputState state)
    {
        if (state.CursorLocked != locked)
        {
            locked = state.CursorLocked;
            if (locked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
                hidden = false;
            }
        }

        bool wantHidden = locked || !state.CursorVisible;
        if (!locked && wantHidden != hidden)
        {
            hidden = wantHidden;
            if (hidden)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }
        }
    }

    private void SampleKeys(InputScript script)
    {
        // The press queue keeps taps shorter than a frame; releases are read from the held state.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            Key key = (uint)code < (uint)RaylibKeys.FromRaylib.Length ? RaylibKeys.FromRaylib[code] : Key.None;
            if (key != Key.None && !keysHeld[(int)key])
            {
                keysHeld[(int)key] = true;
                script.PressKey(key);
            }
        }

        for (int k = 1; k < keysHeld.Length; k++)
        {
            if (keysHeld[k] && !Raylib.IsKeyDown(RaylibKeys.ToRaylib[k]))
            {
                keysHeld[k] = false;
                script.ReleaseKey((Key)k);
            }
        }

        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            script.Type('\b');
        }

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 32 && c != 127 && c <= char.MaxValue && !char.IsSurrogate((char)c))
            {
                script.Type((char)c);
            }
        }
    }

    private void SampleMouse(InputScript script)
    {
        for (int b = 0; b < buttonsHeld.Length; b++)
        {
            var button = (MouseButton)b;
            bool down = Raylib.IsMouseButtonDown(button);
            if (Raylib.IsMouseButtonPressed(button) && !buttonsHeld[b])
            {
                script.SetMouseButton(b, true);
                buttonsHeld[b] = true;
            }

            if (buttonsHeld[b] != down)
            {
                script.SetMouseButton(b, down);
                buttonsHeld[b] = down;
            }
        }

        if (locked)
        {
            Vector2 delta = Raylib.GetMouseDelta();
            if (delta != Vector2.Zero)
            {
                script.MoveMouseBy(delta);
            }

            script.PlaceMouse(new Vector2(Raylib.GetScreenWidth() * 0.5f, Raylib.GetScreenHeight() * 0.5f));
            lastMouse = new Vector2(float.NaN);
        }
        else
        {
            Vector2 pos = Raylib.GetMousePosition();
            if (float.IsNaN(lastMouse.X))
            {
                // First sight of the pointer (at start or after aiming): a jump, not a motion.
                script.PlaceMouse(pos);
                lastMouse = pos;
            }
            else if (pos != lastMouse)
            {
                script.MoveMouse(pos);
                lastMouse = pos;
            }
        }

        Vector2 wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            script.ScrollWheel(wheel.Y, wheel.X);
        }
    }

    private void SampleTouches(InputScript script)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), seenFingers.Length);

        // Raylib on the desktop reports the held left button as touch point 0; that is the mouse, not a finger.
        bool mouseEcho = count == 1 && buttonsHeld[0] && Raylib.GetTouchPosition(0) == Raylib.GetMousePosition();
        int seen = 0;
        for (int i = 0; i < count && !mouseEcho; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            script.Touch(id, Raylib.GetTouchPosition(i));
            seenFingers[seen++] = id;
        }

        for (int i = 0; i < fingerCount; i++)
        {
            if (Array.IndexOf(seenFingers, fingers[i], 0, seen) < 0)
            {
                script.EndTouch(fingers[i]);
            }
        }

        Array.Copy(seenFingers, fingers, seen);
        fingerCount = seen;
    }

    private void LetGo(InputScript script)
    {
        // Losing focus must not leave the gun firing: release what the devices were holding.
        for (int k = 1; k < keysHeld.Length; k++)
        {
            if (keysHeld[k])
            {
                keysHeld[k] = false;
                script.ReleaseKey((Key)k);
            }
        }

        for (int b = 0; b < buttonsHeld.Length; b++)
        {
            if (buttonsHeld[b])
            {
                buttonsHeld[b] = false;
                script.SetMouseButton(b, false);
            }
        }

        for (int i = 0; i < fingerCount; i++)
        {
            script.EndTouch(fingers[i]);
        }

        fingerCount = 0;
        pads.LetGo(script);
    }
}
