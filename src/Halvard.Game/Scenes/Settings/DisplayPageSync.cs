/*
 * Sets the DISPLAY page's toggles from the shared DisplayWish when the page is enabled, and in
 * Update when the wish's version differs from the last one shown. Refresh does nothing until wish
 * is assigned, and it sets toggles without notifying, so no listener stores the value again.
 */
using Halvard.Platform.Core;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>Keeps the DISPLAY page's controls on the wish as it is: F11 changes the mode while the card may be open.</summary>
public sealed class DisplayPageSync : Behaviour
{
    internal DisplayWish? wish;
    internal Toggle[] modes = [];
    internal Toggle[] resolutions = [];
    internal Toggle[] caps = [];
    internal Toggle? vsync;
    internal ScreenSize[] sizes = [];
    private int shown = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (wish is not null && wish.Version != shown)
        {
            Refresh();
        }
    }

    /// <summary>Every control shows the wish without telling anyone.</summary>
    public void Refresh()
    {
        if (wish is null)
        {
            return;
        }

        shown = wish.Version;
        Select(modes, (int)wish.Mode);
        // A size without width, which Load leaves when the stored one does not fit, shows the
        // engine's screen size instead; a size missing from the list gives -1, and Select then
        // turns every choice off.
        Select(resolutions, Array.IndexOf(sizes, wish.Size.Width > 0 ? wish.Size : GameObject.Scene.Engine.Screen));
        Select(caps, IndexOfCap(wish.FrameCap));
        if (vsync != null)
        {
            vsync.SetIsOnWithoutNotify(wish.VSync);
        }
    }

    /// <summary>
    /// Cap 120 gives place 2 and 0 gives 4; an unlisted cap gives -1.
    /// </summary>
    private static int IndexOfCap(int cap)
    {
        for (int i = 0; i < DisplaySettings.FrameCaps.Count; i++)
        {
            if (DisplaySettings.FrameCaps[i] == cap)
            {
                return i;
            }
        }

        return -1;
    }

    private static void Select(Toggle[] group, int index)
    {
        for (int i = 0; i < group.Length; i++)
        {
            group[i].SetIsOnWithoutNotify(i == index);
        }
    }
}
