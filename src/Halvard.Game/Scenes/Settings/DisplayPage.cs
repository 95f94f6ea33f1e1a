/*
 * Builds the window mode, resolution, frame cap and vertical sync controls, with listeners that
 * pass each pick to DisplaySettings, which stores it and changes the shared DisplayWish. A
 * DisplayPageSync on the page's object holds the same wish and sets the toggles from it. It needs
 * its wish, sizes and toggles before the closing Refresh, which gives the controls their first
 * state.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>
/// The DISPLAY page: window, borderless or full screen; the window's size from the sizes the monitor can
/// show; vertical sync; the frame cap. Each pick is stored and wished of the host at once.
/// </summary>
internal static class DisplayPage
{
    /// <summary>
    /// A choice's place is cast to WindowMode, so this order must follow that enum's values.
    /// </summary>
    private static readonly string[] ModeCaptions = ["WINDOWED", "BORDERLESS", "FULL SCREEN"];
    /// <summary>
    /// Runs parallel to DisplaySettings.FrameCaps: place 2 is 120 in both, and NONE at place 4 is
    /// the cap 0.
    /// </summary>
    private static readonly string[] CapCaptions = ["30", "60", "120", "144", "NONE"];

    public static void Build(UiRect page, SettingsContext context)
    {
        DisplayWish wish = page.GameObject.Scene.Engine.App.Display;
        DisplayPageSync sync = page.GameObject.AddComponent<DisplayPageSync>();
        sync.wish = wish;

        Heading(page, "WindowModeHeading", "WINDOW");
        sync.modes = Choices(page, "WindowMode", ModeCaptions, i => DisplaySettings.SetMode(wish, (WindowMode)i));

        // One array serves the captions, the listener's pick and the sync's lookup, so a place
        // means the same size in all three.
        ScreenSize[] sizes = DisplaySettings.Sizes(wish.Monitor);
        sync.sizes = sizes;
        Heading(page, "ResolutionHeading", "RESOLUTION");
        string[] sizeCaptions = new string[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            sizeCaptions[i] = string.Create(CultureInfo.InvariantCulture, $"{sizes[i].Width}×{sizes[i].Height}");
        }

        sync.resolutions = Choices(page, "Resolution", sizeCaptions, i =>
        {
            if (!DisplaySettings.SetSize(wish, sizes[i], out string problem))
            {
                context.Say(problem);
                // A refusal leaves the wish untouched, so the sync's Update has no new version to
                // notice; this call puts the toggles back on the size in force.
                sync.Refresh();
            }
            else if (wish.Mode == WindowMode.Borderless)
            {
                context.Say("A borderless window covers the whole monitor; the size is kept for the window.");
            }
        });

        Heading(page, "FrameCapHeading", "FRAME CAP");
        sync.caps = Choices(page, "FrameCap", CapCaptions, i => DisplaySettings.SetFrameCap(wish, i));

        Toggle vsync = UiBuilder.Toggle(page, "VSyncToggle", "Vertical sync");
        vsync.Rect.SizeDelta = new Vector2(0f, UiStyle.RowHeight);
        vsync.OnValueChanged.AddListener(on => DisplaySettings.SetVSync(wish, on));
        sync.vsync = vsync;
        sync.Refresh();
    }

    private static void Heading(UiRect page, string name, string text)
    {
        Text t = HudKit.Line(page, name, text, UiStyle.SmallSize, TextAlignment.Left);
        t.Bold = true;
        t.Color = UiStyle.Accent;
    }

    private static Toggle[] Choices(UiRect page, string name, string[] captions, Action<int> choose)
    {
        UiRect row = HudKit.Row(page, name + "Choice", 56f);
        return HudKit.Choices(row, SettingsContext.Inner, captions, i => name + i.ToString(CultureInfo.InvariantCulture), choose);
    }
}
