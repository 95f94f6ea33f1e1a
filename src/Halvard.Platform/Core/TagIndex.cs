namespace Halvard.Platform.Core;

/// <summary>
/// The scene's tagged objects by tag, each list in creation order, so a lookup by tag walks only the
/// objects that carry it and allocates nothing (thirty aircraft looking up the player's weapon every
/// frame cost nothing in a scene of thousands). Untagged objects are not listed.
/// </summary>
internal sealed class TagIndex
{
    private static readonly Comparer<GameObject> ByCreation = Comparer<GameObject>.Create(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));

    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);

    public void Add(GameObject o, string tag)
    {
        if (tag == GameObject.Untagged)
        {
            return;
        }

        if (!byTag.TryGetValue(tag, out List<GameObject>? list))
        {
            list = [];
            byTag[tag] = list;
        }

        // Objects are mostly tagged as they are made, so the new one usually goes at the end.
        if (list.Count == 0 || list[^1].InstanceId < o.InstanceId)
        {
            list.Add(o);
            return;
        }

        int at = list.BinarySearch(o, ByCreation);
        if (at < 0)
        {
            list.Insert(~at, o);
        }
    }

    public void Remove(GameObject o, string tag)
    {
        if (tag == GameObject.Untagged || !byTag.TryGetValue(tag, out List<GameObject>? list))
        {
            return;
        }

        int at = list.BinarySearch(o, ByCreation);
        if (at >= 0)
        {
            list.RemoveAt(at);
        }
    }

    /// <summary>The objects with the tag in creation order, or null when none has it (or it is "Untagged").</summary>
    public List<GameObject>? Of(string tag) => byTag.TryGetValue(tag, out List<GameObject>? list) ? list : null;
}
