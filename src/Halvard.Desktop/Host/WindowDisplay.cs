using Halvard.Game.Scenes.Settings;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Services;
using Raylib_cs;

namespace Halvard.Desktop.Host;

/// <summary>
/// Applies the game's display wish to the window: the mode (window, borderless, full screen), the size,
/// vertical sync and the frame cap, each new version of the wish once; tells the wish the monitor's size
/// and whether the window has focus; and turns F11 into a change of the wish, so the setting follows it.
/// A scripted run (--frames, --screenshot) starts in the window the command line asked for.
/// </summary>
internal sealed class WindowDisplay(bool scripted)
{
    private int applied = -1;

    /// <summary>The start of the run: the monitor is read and the stored choices go into the wish.</summary>
    public void Start(Engine engine)
    {
        DisplayWish wish = engine.App.Display;
        wish.Monitor = MonitorSize();
        DisplaySettings.Load(wish);
        if (scripted)
        {
            // The stored choices stay stored; this run's window is the one the command line opened.
            wish.Mode = WindowMode.Windowed;
            wish.Size = default;
        }

        SoundSettings.Apply(engine.Audio.Mixer);
    }

    /// <summary>Every frame before the engine steps.</summary>
    public void Frame(DisplayWish wish)
    {
        wish.Focused = Raylib.IsWindowFocused();
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            DisplaySettings.ToggleFullScreen(wish);
        }

        if (wish.Version != applied)
        {
            applied = wish.Version;
            Apply(wish);
        }
    }

    private void Apply(DisplayWish wish)
    {
        if (wish.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        // raylib: 0 is no cap.
        Raylib.SetTargetFPS(wish.FrameCap);
        ScreenSize monitor = MonitorSize();
        ScreenSize size = wish.Size;
        if (size.Width > 0 && !DisplaySettings.Fits(size, monitor, out string problem))
        {
            Log.Warning(problem);
            size = default;
        }

        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        bool full = Raylib.IsWindowFullscreen();
        switch (wish.Mode)
        {
            case WindowMode.Borderless:
                if (full)
                {
                    Raylib.ToggleFullscreen();
                }

                if (!borderless)
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                break;
            case WindowMode.FullScreen:
                if (borderless)
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                // The full screen takes the window's size as the monitor's mode: another size leaves it
                // for a moment to take the new one.
                if (full && size.Width > 0 && (Raylib.GetScreenWidth() != size.Width || Raylib.GetScreenHeight() != size.Height))
                {
                    Raylib.ToggleFullscreen();
                    full = false;
                }

                if (!full)
                {
                    if (size.Width > 0)
                    {
                        Raylib.SetWindowSize(size.Width, size.Height);
                    }

                    Raylib.ToggleFullscreen();
                }

                break;
            default:
                if (full)
                {
                    Raylib.ToggleFullscreen();
                }

                if (borderless)
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                if (size.Width > 0)
                {
                    Raylib.SetWindowSize(size.Width, size.Height);
                    if (monitor.Width > 0)
                    {
                        Raylib.SetWindowPosition(Math.Max(0, (monitor.Width - size.Width) / 2), Math.Max(0, (monitor.Height - size.Height) / 2));
                    }
                }

                break;
        }
    }

    private static ScreenSize MonitorSize()
    {
        int monitor = Raylib.GetCurrentMonitor();
        return new ScreenSize(Math.Max(0, Raylib.GetMonitorWidth(monitor)), Math.Max(0, Raylib.GetMonitorHeight(monitor)));
    }
}
