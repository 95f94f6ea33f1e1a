using System.Collections.Concurrent;

namespace Halvard.Platform.Core;

/// <summary>
/// Scenes by name. A scene is a builder that fills an empty scene; loading one replaces the whole current
/// scene at the end of the frame. Only the preferences store and static fields live across the change.
/// </summary>
public static class SceneManager
{
    private static readonly ConcurrentDictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);

    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => [.. Builders.Keys];

    /// <summary>Asks the running engine to switch to the named scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Engine.Current.RequestScene(name);

    public static string ActiveSceneName => Engine.Current.Scene.Name;

    internal static Action<Scene>? Find(string name) => Builders.TryGetValue(name, out Action<Scene>? b) ? b : null;
}
