/*
 * Connects scene names to the methods that build them, so the engine can open a scene by name.
 * RegisterAll fills the engine's scene catalogue, and DefaultScene then asks that catalogue
 * whether the lobby is present, falling back to the sandbox name if it is not. Call RegisterAll
 * first, or the fallback is what DefaultScene returns on an empty catalogue.
 */
using Halvard.Platform.Core;

namespace Halvard.Game.Scenes;

/// <summary>Registers every scene of the game by name in an engine's catalogue, once per run.</summary>
public static class GameScenes
{
    public const string Sandbox = "Sandbox";
    public const string Lobby = "Lobby";
    public const string Battle = "GameScene";
    public const string MapPreview = "MapPreview";
    public const string RocketPreview = "RocketPreview";

    /// <summary>A scene whose only part starts the battle.</summary>
    public const string BattleBootstrap = "StartGame";

    public static void RegisterAll(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(Sandbox, SandboxScene.Build);
        // The lobby registers through its own method, and DefaultScene depends on the name Lobby
        // being among what the catalogue holds.
        LobbyScene.RegisterAll(engine);
        engine.Scenes.Register(Battle, GameScene.Build);
        engine.Scenes.Register(GameSceneAirplane.Name, GameSceneAirplane.Build);
        // Needs no builder class: the scene argument is ignored and a single object with the
        // StartGame component is made.
        engine.Scenes.Register(BattleBootstrap, static _ => new GameObject("StartGame").AddComponent<Halvard.Game.Battle.StartGame>());
        engine.Scenes.Register(MapPreview, MapPreviewScene.Build);
        engine.Scenes.Register(RocketPreview, RocketPreviewScene.Build);
        engine.Scenes.Register(DefencePreviewScene.Name, DefencePreviewScene.Build);
        engine.Scenes.Register(GroundPreviewScene.Name, GroundPreviewScene.Build);
        engine.Scenes.Register(Content.Enemies.EnemyPreviewScene.Name, Content.Enemies.EnemyPreviewScene.Build);
        engine.Scenes.Register(Content.Enemies.EnemyPreviewScene.FarName, Content.Enemies.EnemyPreviewScene.BuildFar);
        engine.Scenes.Register(Content.Jets.StrafePreviewScene.Name, Content.Jets.StrafePreviewScene.Build);
    }

    /// <summary>The scene the window opens on when none is asked for.</summary>
    public static string DefaultScene(Engine engine) => engine.Scenes.IsRegistered(Lobby) ? Lobby : Sandbox;
}
