using Halvard.Platform.Core;

namespace Halvard.Game.Scenes;

/// <summary>Registers every scene of the game by name, once at start.</summary>
public static class GameScenes
{
    public const string Sandbox = "Sandbox";
    public const string Lobby = "Lobby";
    public const string Battle = "GameScene";
    public const string MapPreview = "MapPreview";

    /// <summary>A scene whose only part starts the battle.</summary>
    public const string BattleBootstrap = "StartGame";

    private static int registered;

    public static void RegisterAll()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1)
        {
            return;
        }

        SceneManager.Register(Sandbox, SandboxScene.Build);
        SceneManager.Register(Battle, GameScene.Build);
        SceneManager.Register(BattleBootstrap, static _ => new GameObject("StartGame").AddComponent<Halvard.Game.Battle.StartGame>());
        SceneManager.Register(MapPreview, MapPreviewScene.Build);
    }

    /// <summary>The scene the window opens on when none is asked for.</summary>
    public static string DefaultScene => SceneManager.IsRegistered(Lobby) ? Lobby : Sandbox;
}
