namespace Halvard.Platform.Core;

/// <summary>
/// The running engine's scenes, for game code. A scene is a builder that fills an empty scene; loading one
/// replaces the whole current scene at the end of the frame. Only the preferences store and static fields
/// live across the change.
/// </summary>
public static class SceneManager
{
    /// <summary>Asks the running engine to switch to the named scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Engine.Current.RequestScene(name);

    public static string ActiveSceneName => Engine.Current.Scene.Name;

    public static bool IsRegistered(string name) => Engine.Current.Scenes.IsRegistered(name);
}
