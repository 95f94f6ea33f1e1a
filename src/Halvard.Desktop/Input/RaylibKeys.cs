/*
 * Builds two lookup tables once, when the type is first used: Build fills one indexed by game key,
 * and Invert derives the one indexed by raylib code from it. Static fields initialise in textual
 * order, so ToRaylib has to stay declared above FromRaylib, or Invert would receive null.
 * RaylibInputSource turns queued presses into game keys through FromRaylib and polls for their
 * release through ToRaylib, so the two must agree.
 */
using Halvard.Platform.Input;
using Raylib_cs;

namespace Halvard.Desktop.Input;

/// <summary>The game's keys and raylib's key codes, both ways.</summary>
internal static class RaylibKeys
{
    /// <summary>Raylib key for each of our keys (Null where there is none).</summary>
    public static readonly KeyboardKey[] ToRaylib = Build();

    /// <summary>Our key for each raylib key code below 512 (None where the game has no such key).</summary>
    public static readonly Key[] FromRaylib = Invert(ToRaylib);

    private static KeyboardKey[] Build()
    {
        var map = new KeyboardKey[(int)Key.Count];
        // The loops need consecutive values in both enums: Key.A + 2 is paired with KeyboardKey.A
        // + 2, which is C.
        for (int i = 0; i < 26; i++)
        {
            map[(int)Key.A + i] = KeyboardKey.A + i;
        }

        for (int i = 0; i < 10; i++)
        {
            map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
            map[(int)Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }

        for (int i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Insert] = KeyboardKey.Insert;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equals] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.Slash] = KeyboardKey.Slash;
        map[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        map[(int)Key.Apostrophe] = KeyboardKey.Apostrophe;
        map[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        map[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        map[(int)Key.Backslash] = KeyboardKey.Backslash;
        map[(int)Key.Grave] = KeyboardKey.Grave;
        map[(int)Key.KeypadEnter] = KeyboardKey.KpEnter;
        map[(int)Key.KeypadPlus] = KeyboardKey.KpAdd;
        map[(int)Key.KeypadMinus] = KeyboardKey.KpSubtract;
        // Slots not assigned above keep the array's default of 0, which is KeyboardKey.Null.
        return map;
    }

    private static Key[] Invert(KeyboardKey[] map)
    {
        var back = new Key[512];
        // Slot 0 is skipped because 0 in the result already means that no game key matches.
        for (int k = 1; k < map.Length; k++)
        {
            int code = (int)map[k];
            // Drops unmapped keys (code 0) and codes that would index past the table.
            if (code > 0 && code < back.Length)
            {
                // If two game keys shared a code, the later one would win and the earlier would
                // never be reported as pressed.
                back[code] = (Key)k;
            }
        }

        return back;
    }
}
