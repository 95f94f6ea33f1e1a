using Halvard.Platform.Core;

namespace Halvard.Game.Core;

/// <summary>
/// The names the game's scenes are registered and loaded under. They live here, apart from the scene
/// builders, so that the lobby, the battle and its panels can load a scene without knowing how it is built.
/// </summary>
public static class SceneNames
{
    public const string Sandbox = "Sandbox";
    public const string Lobby = "Lobby";
    public const string Battle = "GameScene";

    /// <summary>The player's aircraft battle, flown from the chase view.</summary>
    public const string AircraftBattle = "GameSceneAirplane";
    public const string MapPreview = "MapPreview";
    public const string RocketPreview = "RocketPreview";

    /// <summary>A scene whose only part starts the battle.</summary>
    public const string BattleBootstrap = "StartGame";

    /// <summary>The scene the window opens on when none is asked for: the lobby, or the sandbox in a build without it.</summary>
    public static string DefaultScene(Engine engine) => engine.Scenes.IsRegistered(Lobby) ? Lobby : Sandbox;
}
