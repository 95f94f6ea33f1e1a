using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>The ACCESSIBILITY page: text size, colours and what the screen shows of the sounds.</summary>
internal static class AccessibilityPage
{
    public static void Build(UiRect page, SettingsContext context) =>
        HudKit.Line(page, "AccessibilityNote", context.InBattle ? "Difficulty is chosen in the lobby." : "Difficulty is chosen beside Play.", UiStyle.SmallSize, TextAlignment.Left);
}
