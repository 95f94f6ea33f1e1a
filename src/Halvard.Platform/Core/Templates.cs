using System.Collections.Concurrent;

namespace Halvard.Platform.Core;

/// <summary>Templates by name, so data files can name what they spawn.</summary>
public static class Templates
{
    private static readonly ConcurrentDictionary<string, Template> ByName = new(StringComparer.Ordinal);

    /// <summary>Registers a template; registering the same name again replaces the earlier one.</summary>
    public static Template Register(Template template)
    {
        ByName[template.Name] = template;
        return template;
    }

    public static Template Register(string name, Action<GameObject> build) => Register(new Template(name, build));

    public static Template? Find(string name) => ByName.TryGetValue(name, out Template? t) ? t : null;

    public static bool Exists(string name) => ByName.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => [.. ByName.Keys];
}
