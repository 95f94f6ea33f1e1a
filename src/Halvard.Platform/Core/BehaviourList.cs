namespace Halvard.Platform.Core;

/// <summary>
/// The behaviours one callback is sent to, in the order they were enabled. Removal leaves a hole that is
/// closed after the loop, so components may enable and disable each other mid-frame without allocation.
/// </summary>
internal sealed class BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
{
    private Behaviour?[] items = new Behaviour?[64];
    private int holes;

    public int Count { get; private set; }

    public Behaviour? this[int index] => items[index];

    public void Add(Behaviour b)
    {
        if (getSlot(b) >= 0)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count] = b;
        setSlot(b, Count);
        Count++;
    }

    public void Remove(Behaviour b)
    {
        int slot = getSlot(b);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(b, -1);
        holes++;
    }

    /// <summary>Closes the holes left by removals, keeping order.</summary>
    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            Behaviour? b = items[read];
            if (b is null)
            {
                continue;
            }

            items[write] = b;
            setSlot(b, write);
            write++;
        }

        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }
}
