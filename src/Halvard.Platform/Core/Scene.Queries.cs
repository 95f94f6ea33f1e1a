/*
 * Answers lookups from two sources: the scene's object list, scanned in full for names, component
 * types and untagged objects, and the tag index for real tags. Removed objects leave null entries
 * in the object list until the end of the frame, so each scan steps over them. Inactive objects
 * are passed over unless a type search asks for them.
 */
namespace Halvard.Platform.Core;

/// <summary>Looking things up in the scene by name, tag or component type.</summary>
public sealed partial class Scene
{
    public GameObject? FindByName(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject? o = objects[i];
            if (o is null)
            {
                continue;
            }

            // The match is exact and case-sensitive. The name is compared first because the
            // activity test climbs the parents.
            if (o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first active object with the tag, in creation order, or none. Walks only the tagged objects.</summary>
    public GameObject? FindWithTag(string tag)
    {
        // New objects start untagged without being entered in the index, so it cannot answer for
        // this tag and the object list is scanned instead.
        if (tag == GameObject.Untagged)
        {
            return FindUntagged();
        }

        List<GameObject>? list = tags.Of(tag);
        if (list is null)
        {
            return null;
        }

        for (int i = 0; i < list.Count; i++)
        {
            // The index also holds inactive objects, since switching one off does not touch its
            // tag entry.
            if (list[i].ActiveInHierarchy)
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>Every active object with the tag, in creation order (a new array; see the list overload for frames).</summary>
    public GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return [.. found];
    }

    /// <summary>Fills the list with every active object with the tag, in creation order; returns how many. Allocates nothing.</summary>
    public int FindAllWithTag(string tag, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Cleared before the search, so the count returned is the number of matches even when the
        // caller reuses a list. A null list throws.
        results.Clear();
        if (tag == GameObject.Untagged)
        {
            for (int i = 0; i < objects.Count; i++)
            {
                GameObject? o = objects[i];
                // Cheap tests come first; the climb through the parents is left for objects whose
                // tag already fits.
                if (o is not null && o.Tag == tag && o.ActiveInHierarchy)
                {
                    results.Add(o);
                }
            }

            return results.Count;
        }

        List<GameObject>? list = tags.Of(tag);
        if (list is not null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].ActiveInHierarchy)
                {
                    results.Add(list[i]);
                }
            }
        }

        return results.Count;
    }

    /// <summary>
    /// Scans in creation order and stops at the first active match, unlike the list version, which
    /// has to visit the whole scene.
    /// </summary>
    private GameObject? FindUntagged()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject? o = objects[i];
            if (o is not null && o.Tag == GameObject.Untagged && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject? o = objects[i];
            if (o is null)
            {
                continue;
            }

            // Only the object's activity counts here: a disabled component on an active object is
            // still found.
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                continue;
            }

            T? c = o.GetComponent<T>();
            if (c is not null)
            {
                // The earliest object wins, and within it the component attached first.
                return c;
            }
        }

        return null;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject? o = objects[i];
            if (o is null)
            {
                continue;
            }

            if (includeInactive || o.ActiveInHierarchy)
            {
                IReadOnlyList<Component> cs = o.Components;
                for (int j = 0; j < cs.Count; j++)
                {
                    // Takes every match on the object, where FindObjectOfType stops at one: two
                    // matching components on one object give two entries. Destroyed ones are left
                    // out.
                    if (cs[j] is T match && !cs[j].IsDestroyed)
                    {
                        found.Add(match);
                    }
                }
            }
        }

        // The array is a snapshot, so later spawns and destroys do not change its length. It is
        // empty when nothing matched.
        return [.. found];
    }
}
