using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>The DISPLAY page.</summary>
internal static class DisplayPage
{
    public static void Build(UiRect page, SettingsContext context)
    {
        HudKit.Line(page, "DisplayNote", "Display", UiStyle.SmallSize, TextAlignment.Left);
        context.Say("");
    }
}
