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

    private static readonly object RegisterGate = new();
    private static bool registered;

    public static void RegisterAll()
    {
        // Callers on other threads wait until every registration is in, rather than finding half of them.
        lock (RegisterGate)
        {
            if (registered)
            {
                return;
            }

            SceneManager.Register(Sandbox, SandboxScene.Build);
            SceneManager.Register(Battle, GameScene.Build);
            SceneManager.Register(BattleBootstrap, static _ => new GameObject("StartGame").AddComponent<Halvard.Game.Battle.StartGame>());
            SceneManager.Register(MapPreview, MapPreviewScene.Build);
            registered = true;
        }
    }

    /// <summary>The scene the window opens on when none is asked for.</summary>
    public static string DefaultScene => SceneManager.IsRegistered(Lobby) ? Lobby : Sandbox;
}
