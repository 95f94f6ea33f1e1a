using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>The SOUND page.</summary>
internal static class SoundPage
{
    public static void Build(UiRect page, SettingsContext context)
    {
        HudKit.Line(page, "SoundNote", "Sound", UiStyle.SmallSize, TextAlignment.Left);
        context.Say("");
    }
}
