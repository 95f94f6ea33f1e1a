using System.Numerics;

namespace Halvard.Platform.Input;

/// <summary>
/// A copy of what the devices reported for one frame, as <see cref="InputScript"/> holds it before the frame
/// reads it (held keys and buttons, presses and releases, pointer, wheel, text, fingers, attitude, gamepad). A
/// battle's replay keeps one per frame and gives each back in turn, so the battle sees the same devices.
/// A new kind of input the script takes is carried here too (<see cref="InputScript.CopyTo"/> and
/// <see cref="InputScript.CopyFrom"/>) and in the replay's frame encoding; a test lists the script's fields.
/// </summary>
public sealed class InputFrame
{
    public const int KeyCount = (int)Key.Count;
    public const int ButtonCount = InputScript.ButtonCount;
    public const int MaxTouches = InputScript.MaxTouches;
    public const int PadButtonCount = (int)PadButton.Count;
    public const int PadAxisCount = (int)PadAxis.Count;

    public readonly bool[] KeyHeld = new bool[KeyCount];

    /// <summary>Keys that went down (in a script: since the last frame; as seen: waiting for a physics step).</summary>
    public readonly bool[] KeyPressed = new bool[KeyCount];

    /// <summary>Keys that went up waiting for a physics step (as seen only; a script's release is a held key let go).</summary>
    public readonly bool[] KeyReleased = new bool[KeyCount];

    public readonly bool[] ButtonHeld = new bool[ButtonCount];
    public readonly bool[] ButtonPressed = new bool[ButtonCount];
    public readonly bool[] ButtonReleased = new bool[ButtonCount];
    public readonly FrameTouch[] Touches = new FrameTouch[MaxTouches];
    public char[] Typed = new char[32];
    public int TypedCount;
    public Vector2 MousePosition = new(-1f, -1f);
    public Vector2 MouseDelta;
    public Vector2 Scroll;
    public Quaternion Attitude = Quaternion.Identity;
    public bool AttitudeAvailable;
    public bool WindowFocused = true;
    public bool PadConnected;
    public readonly bool[] PadHeld = new bool[PadButtonCount];
    public readonly bool[] PadPressed = new bool[PadButtonCount];

    /// <summary>Pad buttons that went up waiting for a physics step (as seen only).</summary>
    public readonly bool[] PadReleased = new bool[PadButtonCount];

    /// <summary>Sticks −1 … 1 and triggers 0 … 1, by <see cref="PadAxis"/>.</summary>
    public readonly float[] PadAxes = new float[PadAxisCount];

    /// <summary>Makes this frame a copy of another, reusing its own arrays.</summary>
    public void CopyFrom(InputFrame other)
    {
        Array.Copy(other.KeyHeld, KeyHeld, KeyCount);
        Array.Copy(other.KeyPressed, KeyPressed, KeyCount);
        Array.Copy(other.KeyReleased, KeyReleased, KeyCount);
        Array.Copy(other.ButtonHeld, ButtonHeld, ButtonCount);
        Array.Copy(other.ButtonPressed, ButtonPressed, ButtonCount);
        Array.Copy(other.ButtonReleased, ButtonReleased, ButtonCount);
        Array.Copy(other.Touches, Touches, MaxTouches);
        SetTyped(other.Typed.AsSpan(0, other.TypedCount));
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        Scroll = other.Scroll;
        Attitude = other.Attitude;
        AttitudeAvailable = other.AttitudeAvailable;
        WindowFocused = other.WindowFocused;
        PadConnected = other.PadConnected;
        Array.Copy(other.PadHeld, PadHeld, PadButtonCount);
        Array.Copy(other.PadPressed, PadPressed, PadButtonCount);
        Array.Copy(other.PadReleased, PadReleased, PadButtonCount);
        Array.Copy(other.PadAxes, PadAxes, PadAxisCount);
    }

    /// <summary>Replaces the typed text, growing the buffer only when it is too small.</summary>
    public void SetTyped(ReadOnlySpan<char> text)
    {
        if (Typed.Length < text.Length)
        {
            Typed = new char[Math.Max(text.Length, Typed.Length * 2)];
        }

        text.CopyTo(Typed);
        TypedCount = text.Length;
    }

    /// <summary>One finger as the script holds it between frames.</summary>
    public struct FrameTouch : IEquatable<FrameTouch>
    {
        public bool Used;
        public bool IsNew;
        public bool EndRequested;
        public int FingerId;
        public Vector2 Position;
        public Vector2 LastPosition;

        // Compared every recorded frame: field by field, without the boxing of the default struct equality.
        public readonly bool Equals(FrameTouch other) =>
            Used == other.Used && IsNew == other.IsNew && EndRequested == other.EndRequested && FingerId == other.FingerId
            && Position == other.Position && LastPosition == other.LastPosition;

        public override readonly bool Equals(object? obj) => obj is FrameTouch other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(Used, IsNew, EndRequested, FingerId, Position, LastPosition);
    }
}
