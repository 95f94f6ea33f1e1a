using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>The CONTROLS page: the keys and buttons of every action.</summary>
internal static class ControlsPage
{
    public static void Build(UiRect page, SettingsContext context) =>
        HudKit.Line(page, "ControlsNote", context.InBattle ? "Tab shows the battle's keys." : "The README lists every key.", UiStyle.SmallSize, TextAlignment.Left);
}
