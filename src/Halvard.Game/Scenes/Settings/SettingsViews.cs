/*
 * Registers two scenes per settings page, one over the lobby and one over the battle; each builds
 * its base scene and asks for the settings card, then a SettingsView retries each Update until the
 * card's tabs exist and turns them to the page.
 */
using Halvard.Game.Core;
using Halvard.Game.Lobby;
using Halvard.Platform.Core;

namespace Halvard.Game.Scenes.Settings;

/// <summary>Registers "Lobby/Settings/" and "GameScene/Settings/" + each page after the first: the card open at that page.</summary>
internal static class SettingsViews
{
    public static void RegisterAll(Engine engine)
    {
        for (int i = 1; i < SettingsPages.All.Count; i++)
        {
            // Declared inside the loop, so both builders keep their own page's name when they run
            // later.
            string page = SettingsPages.All[i].Name;
            engine.Scenes.Register(SceneNames.Lobby + "/Settings/" + page, scene =>
            {
                LobbyScene.Build(scene);
                new GameObject("LobbyView").AddComponent<LobbyView>().panel = LobbyScenePanels.Settings;
                new GameObject("SettingsView").AddComponent<SettingsView>().page = page;
            });
            engine.Scenes.Register(SceneNames.Battle + "/Settings/" + page, scene =>
            {
                GameScene.Build(scene);
                new GameObject("BattleView").AddComponent<BattleView>().screen = BattleView.Settings;
                new GameObject("SettingsView").AddComponent<SettingsView>().page = page;
            });
        }
    }
}
