using System.Globalization;
using Halvard.Game.Core;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;
using Halvard.Platform.Services;

namespace Halvard.Game.Scenes.Settings;

/// <summary>
/// The DISPLAY page's choices as stored and as wished of the host: window mode, size, vertical sync and
/// frame cap. Each choice is stored and put in the wish at once; the host applies the wish. The stored
/// choices are put in the wish at the start of a run, and F11 goes through here so the setting follows it.
/// </summary>
public static class DisplaySettings
{
    /// <summary>The frame caps in the order of their choices; 0 is no cap.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>The sizes offered when they fit the monitor (the window library lists no video modes).</summary>
    public static readonly IReadOnlyList<ScreenSize> CommonSizes =
    [
        new(1024, 768), new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080), new(2560, 1440), new(3840, 2160),
    ];

    /// <summary>What a monitor the host could not read is taken to be.</summary>
    public static readonly ScreenSize UnknownMonitor = new(1920, 1080);

    /// <summary>The common sizes that fit the monitor, smallest first, and the monitor's own size last.</summary>
    public static ScreenSize[] Sizes(ScreenSize monitor)
    {
        ScreenSize m = monitor.Width > 0 && monitor.Height > 0 ? monitor : UnknownMonitor;
        var sizes = new List<ScreenSize>(CommonSizes.Count + 1);
        foreach (ScreenSize s in CommonSizes)
        {
            if (s.Width <= m.Width && s.Height <= m.Height && s != m)
            {
                sizes.Add(s);
            }
        }

        sizes.Add(m);
        return [.. sizes];
    }

    /// <summary>The start of a run: the stored choices go into the wish (a size only when both sides are stored).</summary>
    public static void Load(DisplayWish wish)
    {
        wish.Mode = (WindowMode)Math.Clamp(Prefs.GetInt(PrefKeys.Of(PrefKeys.DisplayMode)), 0, StoredValues.DisplayModeChoices - 1);
        int w = Prefs.GetInt(PrefKeys.Of(PrefKeys.WindowWidth));
        int h = Prefs.GetInt(PrefKeys.Of(PrefKeys.WindowHeight));
        wish.Size = Fits(new ScreenSize(w, h), wish.Monitor, out _) ? new ScreenSize(w, h) : default;
        wish.VSync = Prefs.GetInt(PrefKeys.Of(PrefKeys.VSync), PrefKeys.DefaultVSync) == 1;
        wish.FrameCap = FrameCaps[FrameCapChoice()];
    }

    /// <summary>The stored frame cap's place in <see cref="FrameCaps"/>.</summary>
    public static int FrameCapChoice() =>
        Math.Clamp(Prefs.GetInt(PrefKeys.Of(PrefKeys.FrameCap), PrefKeys.DefaultFrameCap), 0, StoredValues.FrameCapChoices - 1);

    public static void SetMode(DisplayWish wish, WindowMode mode)
    {
        if (!Enum.IsDefined(mode))
        {
            Log.Warning($"There is no window mode {(int)mode}; the window stays {wish.Mode}.");
            return;
        }

        wish.Mode = mode;
        Prefs.SetInt(PrefKeys.Of(PrefKeys.DisplayMode), (int)mode);
    }

    /// <summary>Stores and wishes a window size; a size the monitor cannot show is refused with the reason, and nothing changes.</summary>
    public static bool SetSize(DisplayWish wish, ScreenSize size, out string problem)
    {
        if (!Fits(size, wish.Monitor, out problem))
        {
            Log.Warning(problem);
            return false;
        }

        wish.Size = size;
        Prefs.SetInt(PrefKeys.Of(PrefKeys.WindowWidth), size.Width);
        Prefs.SetInt(PrefKeys.Of(PrefKeys.WindowHeight), size.Height);
        return true;
    }

    public static void SetVSync(DisplayWish wish, bool on)
    {
        wish.VSync = on;
        Prefs.SetInt(PrefKeys.Of(PrefKeys.VSync), on ? 1 : 0);
    }

    /// <summary>Stores and wishes the frame cap at that place of <see cref="FrameCaps"/>; another place changes nothing.</summary>
    public static void SetFrameCap(DisplayWish wish, int choice)
    {
        if ((uint)choice >= (uint)FrameCaps.Count)
        {
            Log.Warning($"There is no frame cap choice {choice} (0 … {FrameCaps.Count - 1}); the cap stays as it is.");
            return;
        }

        wish.FrameCap = FrameCaps[choice];
        Prefs.SetInt(PrefKeys.Of(PrefKeys.FrameCap), choice);
    }

    /// <summary>F11: a window goes borderless over the whole monitor, and either full screen back to a window.</summary>
    public static void ToggleFullScreen(DisplayWish wish) =>
        SetMode(wish, wish.Mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed);

    /// <summary>Whether a window of that size can be laid out and shown on the monitor (any size when the monitor is unknown).</summary>
    public static bool Fits(ScreenSize size, ScreenSize monitor, out string problem)
    {
        string text = string.Create(CultureInfo.InvariantCulture, $"{size.Width}x{size.Height}");
        if (size.Width < StoredValues.MinWindowWidth || size.Height < StoredValues.MinWindowHeight)
        {
            problem = $"A {text} window is smaller than the game can lay out ({StoredValues.MinWindowWidth}x{StoredValues.MinWindowHeight} at least); the window stays as it is.";
            return false;
        }

        bool known = monitor.Width > 0 && monitor.Height > 0;
        int maxW = known ? monitor.Width : StoredValues.MaxWindowWidth;
        int maxH = known ? monitor.Height : StoredValues.MaxWindowHeight;
        if (size.Width > maxW || size.Height > maxH)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"A {text} window is larger than the monitor ({maxW}x{maxH}); the window stays as it is.");
            return false;
        }

        problem = "";
        return true;
    }
}
