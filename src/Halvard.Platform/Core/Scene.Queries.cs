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

            if (o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject? o = objects[i];
            if (o is null)
            {
                continue;
            }

            if (o.Tag == tag && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject? o = objects[i];
            if (o is null)
            {
                continue;
            }

            if (o.Tag == tag && o.ActiveInHierarchy)
            {
                found.Add(o);
            }
        }

        return [.. found];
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

            if (!includeInactive && !o.ActiveInHierarchy)
            {
                continue;
            }

            T? c = o.GetComponent<T>();
            if (c is not null)
            {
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
                    if (cs[j] is T match && !cs[j].IsDestroyed)
                    {
                        found.Add(match);
                    }
                }
            }
        }

        return [.. found];
    }
}
