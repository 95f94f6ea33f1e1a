using System.Numerics;
using Halvard.Game.Core;
using Halvard.Platform.Preferences;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>The GAME page: what each card held before it had pages (the lobby's and the battle's differ), and the pause on focus loss.</summary>
internal static class GamePage
{
    public static void Build(UiRect page, SettingsContext context)
    {
        if (context.Lobby is not null)
        {
            LobbySceneSettings.BuildGame(page, context.Lobby, context.Phone);
        }
        else if (context.Battle is not null)
        {
            BattleSettingsPanel.BuildGame(page, context.Battle);
        }

        Toggle pause = UiBuilder.Toggle(page, "FocusPauseToggle", "Pause the battle when the window loses focus");
        pause.Rect.SizeDelta = new Vector2(0f, UiStyle.RowHeight);
        pause.SetIsOnWithoutNotify(FocusPause.Wanted);
        pause.OnValueChanged.AddListener(on => Prefs.SetInt(PrefKeys.Of(PrefKeys.PauseOnFocusLoss), on ? 1 : 0));
    }
}
