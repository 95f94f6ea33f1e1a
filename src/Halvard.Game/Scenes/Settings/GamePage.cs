using Halvard.Platform.UI;

namespace Halvard.Game.Scenes.Settings;

/// <summary>The GAME page: what each card held before it had pages (the lobby's and the battle's differ).</summary>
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
    }
}
