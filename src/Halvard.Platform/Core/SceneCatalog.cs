namespace Halvard.Platform.Core;

/// <summary>
/// The scenes one engine can load, by name. Each engine has its own, so two runs side by side (tests,
/// a preview beside the game) never see each other's scenes.
/// </summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    /// <summary>Registers a scene builder; registering the same name again replaces the earlier one.</summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>The registered names in ordinal order (for messages that list them).</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            var names = new List<string>(builders.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    internal Action<Scene>? Find(string name) => builders.TryGetValue(name, out Action<Scene>? b) ? b : null;
}
