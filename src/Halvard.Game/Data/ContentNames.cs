namespace Halvard.Game.Data;

/// <summary>
/// The names the game's content offers the data files, each with its <see cref="NameRole"/>: the enemy
/// aircraft a wave may release, the guns a map may stand, the weapons, the pictures. The content fills it
/// (<c>GameContent</c>) and the loader checks every name of the files against it, so a name that exists in
/// the wrong role is refused like one that does not exist. Names keep the order they were added in, so the
/// map pictures stand in map order.
/// </summary>
public sealed class ContentNames
{
    private readonly Dictionary<string, NameRole> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, NameRole> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<NameRole, List<string>> byRole = [];
    private readonly HashSet<string> drawn = new(StringComparer.Ordinal);

    /// <summary>Gives the names the role; a name takes one role among the templates and one among the pictures.</summary>
    public ContentNames Add(NameRole role, IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        Dictionary<string, NameRole> kind = role.IsPicture() ? pictures : templates;
        if (!byRole.TryGetValue(role, out List<string>? list))
        {
            list = [];
            byRole.Add(role, list);
        }

        foreach (string name in names)
        {
            if (kind.TryGetValue(name, out NameRole other) && other != role)
            {
                throw new ArgumentException($"'{name}' is already {other.Words()}; it cannot also be {role.Words()}", nameof(names));
            }

            if (kind.TryAdd(name, role))
            {
                list.Add(name);
            }
        }

        return this;
    }

    /// <summary>Every picture the game draws, those of no role too (icons of the lobby and the battle).</summary>
    public ContentNames Drawn(IEnumerable<string> pictureNames)
    {
        drawn.UnionWith(pictureNames);
        return this;
    }

    /// <summary>Whether the game draws a picture of that name, in a role or not.</summary>
    public bool IsDrawn(string name) => drawn.Contains(name) || pictures.ContainsKey(name);

    /// <summary>The role of a template's or a picture's name (as the role asked for says), or none.</summary>
    public NameRole? RoleOf(string name, bool picture) =>
        (picture ? pictures : templates).TryGetValue(name, out NameRole role) ? role : null;

    /// <summary>The names of one role in the order they were added.</summary>
    public IReadOnlyList<string> Named(NameRole role) => byRole.TryGetValue(role, out List<string>? list) ? list : [];
}
