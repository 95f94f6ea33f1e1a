using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.Input;

/// <summary>The running engine's devices, for game code (see <see cref="InputState"/>).</summary>
public static class GameInput
{
    public static InputState State => Engine.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    /// <summary>Pointer position in screen pixels, origin top left, y down.</summary>
    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>Mouse motion as aiming reads it: x right, y up.</summary>
    public static Vector2 MouseAxes => State.MouseAxes;

    public static Vector2 MouseScroll => State.MouseScroll;

    public static bool PadConnected => State.PadConnected;

    public static bool GetPadButton(PadButton button) => State.GetPadButton(button);

    public static bool GetPadButtonDown(PadButton button) => State.GetPadButtonDown(button);

    public static bool GetPadButtonUp(PadButton button) => State.GetPadButtonUp(button);

    /// <summary>Sticks −1 … 1 (x right, y up), triggers 0 … 1.</summary>
    public static float GetPadAxis(PadAxis axis) => State.GetPadAxis(axis);

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static Quaternion Attitude => State.Attitude;

    public static bool AttitudeAvailable => State.AttitudeAvailable;

    public static bool AnyKeyDown => State.AnyKeyDown;

    /// <summary>The game's wishes for the pointer; the host applies them.</summary>
    public static bool CursorVisible
    {
        get => State.CursorVisible;
        set => State.CursorVisible = value;
    }

    public static bool CursorLocked
    {
        get => State.CursorLocked;
        set => State.CursorLocked = value;
    }

    /// <summary>Scripted input for the autoplay gunner and tests: read at the next frame.</summary>
    public static InputScript Script => State.Script;
}
