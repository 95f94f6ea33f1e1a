namespace Halvard.Platform.Core;

/// <summary>
/// The enabled components of one kind in a scene (cameras, lights, renderers, colliders, audio sources),
/// kept so the physics, the renderer and the audio backend never have to search the scene.
/// </summary>
public sealed class ComponentList<T> where T : Component
{
    // Room for a battle's worth from the start: grown while a battle fills up, the list would allocate mid-fight.
    private readonly List<T> items = new(1024);

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>Changes each time the list changes, so a reader can tell its cached view is stale.</summary>
    public int Version { get; private set; }

    public void Add(T item)
    {
        items.Add(item);
        Version++;
    }

    public void Remove(T item)
    {
        // Swap-remove: the order of these lists carries no meaning.
        int index = items.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        int last = items.Count - 1;
        items[index] = items[last];
        items.RemoveAt(last);
        Version++;
    }
}
