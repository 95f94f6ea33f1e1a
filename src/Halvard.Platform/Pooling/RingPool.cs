using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Pooling;

/// <summary>
/// A fixed ring of reusable things (bullets, impact effects) handed out in rotation: each call gives the
/// one handed out longest ago, whether or not it is still in use, so firing never allocates and never
/// runs dry.
/// </summary>
public sealed class RingPool<T>
{
    private readonly T[] items;
    private int next;

    /// <summary>Fills the ring with size items made by create(index), in order.</summary>
    public RingPool(int size, Func<int, T> create)
    {
        if (size < 1)
        {
            Log.Error($"A pool needs at least one entry, not {size}; it was given one.");
            size = 1;
        }

        items = new T[size];
        for (int i = 0; i < size; i++)
        {
            items[i] = create(i);
        }
    }

    public int Count => items.Length;

    /// <summary>Index of the entry the next call to <see cref="Next"/> hands out.</summary>
    public int NextIndex => next;

    public T this[int index]
    {
        get => items[index];
        set => items[index] = value;
    }

    /// <summary>The entry handed out longest ago (entry 0 first), and the ring moves on by one.</summary>
    public T Next()
    {
        T item = items[next];
        next = next + 1 == items.Length ? 0 : next + 1;
        return item;
    }
}
