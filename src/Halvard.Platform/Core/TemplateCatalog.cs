namespace Halvard.Platform.Core;

/// <summary>The templates one engine can spawn, by name, so data files can name what they spawn.</summary>
public sealed class TemplateCatalog
{
    private readonly Dictionary<string, Template> byName = new(StringComparer.Ordinal);

    /// <summary>Registers a template; registering the same name again replaces the earlier one.</summary>
    public Template Register(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        byName[template.Name] = template;
        return template;
    }

    public Template Register(string name, Action<GameObject> build) => Register(new Template(name, build));

    public Template? Find(string name) => byName.TryGetValue(name, out Template? t) ? t : null;

    public bool Exists(string name) => byName.ContainsKey(name);
}
