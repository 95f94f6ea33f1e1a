using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Lobby;

/// <summary>
/// What the lobby's parts do to a widget that may be missing from a cut-down lobby (a test's): show or hide
/// it, ask whether it is shown, set its text or its bar.
/// </summary>
internal static class LobbyWidgets
{
    public static bool IsShown(GameObject? o) => o != null && o.ActiveSelf;

    public static void Show(GameObject? o, bool on)
    {
        if (o != null)
        {
            o.SetActive(on);
        }
    }

    public static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }

    public static void SetBar(Slider? bar, float value)
    {
        if (bar != null)
        {
            bar.Value = value;
        }
    }
}
