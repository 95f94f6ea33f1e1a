using Halvard.Platform.Core;

namespace Halvard.Platform.Services;

/// <summary>
/// The window the game asks its host for (mode, size, vertical sync, frame cap) and what the host says of
/// the monitor and the window's focus. The game changes the wish; the host applies each new version once
/// (as it applies the cursor wishes) and keeps the wish true when the player changes the window its own
/// way (F11). A run without a window keeps the wish and applies nothing.
/// </summary>
public sealed class DisplayWish
{
    private WindowMode mode;
    private ScreenSize size;
    private bool vSync = true;
    private int frameCap = 60;

    /// <summary>Grows with every change, so the host applies a change exactly once.</summary>
    public int Version { get; private set; }

    public WindowMode Mode
    {
        get => mode;
        set => Change(ref mode, Enum.IsDefined(value) ? value : WindowMode.Windowed);
    }

    /// <summary>The window's size when windowed and the monitor's mode in full screen; (0, 0) leaves the window as it opened.</summary>
    public ScreenSize Size
    {
        get => size;
        set => Change(ref size, value);
    }

    public bool VSync
    {
        get => vSync;
        set => Change(ref vSync, value);
    }

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameCap
    {
        get => frameCap;
        set => Change(ref frameCap, Math.Max(0, value));
    }

    /// <summary>The monitor's own size as the host reads it; (0, 0) when unknown (no window).</summary>
    public ScreenSize Monitor { get; set; }

    /// <summary>Whether the window has the keyboard; the host says so every frame (true without a window).</summary>
    public bool Focused { get; set; } = true;

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
