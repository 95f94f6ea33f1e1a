/*
 * Paints a 64 by 64 image in memory, back to front, and hands it to the window, which must already
 * be open.
 */
using System.Numerics;
using Halvard.Platform.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Halvard.Desktop.Host;

/// <summary>The game's window and task-bar icon, drawn at start: an amber gun-sight ring over a dark disc.</summary>
public static class WindowIcon
{
    public static void Apply()
    {
        const int size = 64;
        const int mid = size / 2;
        Image icon = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        Color dark = RaylibColor.From(UiStyle.Panel.WithAlpha(1f));
        Color accent = RaylibColor.From(UiStyle.Accent);
        // Each circle covers the one before: accent at radius 24 under dark at 19 leaves a ring 5
        // pixels wide.
        Raylib.ImageDrawCircle(ref icon, mid, mid, 31, dark);
        Raylib.ImageDrawCircle(ref icon, mid, mid, 24, accent);
        Raylib.ImageDrawCircle(ref icon, mid, mid, 19, dark);
        // The four ticks run from 26 to 8 pixels from the centre, crossing the ring and stopping
        // short of the dot.
        Raylib.ImageDrawLineEx(ref icon, new Vector2(mid, 6), new Vector2(mid, 24), 4, accent);
        Raylib.ImageDrawLineEx(ref icon, new Vector2(mid, 40), new Vector2(mid, 58), 4, accent);
        Raylib.ImageDrawLineEx(ref icon, new Vector2(6, mid), new Vector2(24, mid), 4, accent);
        Raylib.ImageDrawLineEx(ref icon, new Vector2(40, mid), new Vector2(58, mid), 4, accent);
        Raylib.ImageDrawCircle(ref icon, mid, mid, 4, accent);
        Raylib.SetWindowIcon(icon);
        // The pixels are native memory that the collector does not free.
        Raylib.UnloadImage(icon);
    }
}
