namespace Halvard.Platform.Events;

/// <summary>
/// The ordered listeners of one event. While the event is being raised, removals leave a hole that is
/// closed afterwards and additions go to the end, so listeners may unbind themselves or others mid-call
/// without a copy of the list being made.
/// </summary>
internal sealed class ListenerList<T> where T : Delegate
{
    private T?[] items = new T?[4];
    private bool[] bound = new bool[4];
    private int count;
    private int live;
    private int depth;
    private bool holes;

    public int Count => live;

    public T? this[int index] => items[index];

    public void Add(T listener, bool isBound)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref bound, count * 2);
        }

        items[count] = listener;
        bound[count] = isBound;
        count++;
        live++;
    }

    /// <summary>Removes the most recent binding of the listener; false when it was not bound.</summary>
    public bool Remove(T listener)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            T? item = items[i];
            if (item is not null && item.Equals(listener))
            {
                RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes every listener added at run time; template bindings stay.</summary>
    public void RemoveUnbound()
    {
        for (int i = count - 1; i >= 0; i--)
        {
            if (items[i] is not null && !bound[i])
            {
                RemoveAt(i);
            }
        }
    }

    /// <summary>Starts a raise; returns how many slots it covers (listeners added during it are not called).</summary>
    public int BeginInvoke()
    {
        depth++;
        return count;
    }

    public void EndInvoke()
    {
        depth--;
        if (depth == 0 && holes)
        {
            Compact();
        }
    }

    private void RemoveAt(int i)
    {
        items[i] = null;
        live--;
        holes = true;
        if (depth == 0)
        {
            Compact();
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            if (items[read] is not null)
            {
                items[write] = items[read];
                bound[write] = bound[read];
                write++;
            }
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = false;
    }
}
