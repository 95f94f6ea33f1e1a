/*
 * Fills an engine's scene catalogue with names and the build methods behind them, so that a scene
 * can be opened by name alone. Most entries hand over a scene class's own build method, while the
 * battle's variants run the ordinary battle build first and then add or change one object.
 */
using Halvard.Game.Core;
using Halvard.Game.Scenes.Previews;
using Halvard.Game.Scenes.Settings;
using Halvard.Platform.Core;

namespace Halvard.Game.Scenes;

/// <summary>Registers every scene of the game by name in an engine's catalogue, once per run.</summary>
public static class GameScenes
{
    /// <summary>The battle's screens that "GameScene/" + name opens (see <see cref="BattleView"/>).</summary>
    public static readonly IReadOnlyList<string> BattleScreens =
        [BattleView.Pause, BattleView.Settings, BattleView.Help, BattleView.Win, BattleView.Loss, BattleView.ArmourOffer];

    public static void RegisterAll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(SceneNames.Sandbox, SandboxScene.Build);
        // Adds the lobby itself and one more name for each entry of LobbyScene.Views, such as
        // "Lobby/Maps".
        LobbyScene.RegisterAll(engine);
        engine.Scenes.Register(SceneNames.Battle, GameScene.Build);
        foreach (string screen in BattleScreens)
        {
            string shown = screen;
            engine.Scenes.Register(SceneNames.Battle + "/" + shown, scene =>
            {
                GameScene.Build(scene);
                // Screen is assigned only after AddComponent has returned, on top of a battle
                // already built.
                new GameObject("BattleView").AddComponent<BattleView>().screen = shown;
            });
        }

        engine.Scenes.Register(SceneNames.Battle + "/Guide", scene =>
        {
            GameScene.Build(scene);
            // The search needs the battle built first; if it finds no guide, this line throws.
            scene.FindObjectOfType<Halvard.Game.Battle.FirstBattleGuide>()!.force = true;
        });
        SettingsViews.RegisterAll(engine);
        // This build sets GameManager.isPlaneMode itself, so opening the scene by name needs no
        // flag set beforehand.
        engine.Scenes.Register(SceneNames.AircraftBattle, GameSceneAirplane.Build);
        engine.Scenes.Register(SceneNames.BattleBootstrap, static _ => new GameObject("StartGame").AddComponent<Halvard.Game.Battle.StartGame>());
        engine.Scenes.Register(SceneNames.MapPreview, MapPreviewScene.Build);
        engine.Scenes.Register(SceneNames.RocketPreview, RocketPreviewScene.Build);
        engine.Scenes.Register(DefencePreviewScene.Name, DefencePreviewScene.Build);
        engine.Scenes.Register(GroundPreviewScene.Name, GroundPreviewScene.Build);
        engine.Scenes.Register(EnemyPreviewScene.Name, EnemyPreviewScene.Build);
        engine.Scenes.Register(EnemyPreviewScene.FarName, EnemyPreviewScene.BuildFar);
        engine.Scenes.Register(StrafePreviewScene.Name, StrafePreviewScene.Build);
    }

}
