namespace Halvard.Platform.Core;

/// <summary>
/// What the game keeps for one run that the engine itself knows nothing of (the lobby's choice carried into
/// the battle, the battle's cue player): one object per type, made on first use and kept for as long as the
/// engine lives, through every scene change. The engine cannot name the game's types, so it holds them by
/// type. It is kept here rather than in a table in the game keyed on the engine because the engine owns
/// what belongs to one run (dropping the engine drops them, two engines side by side never share one), and
/// because each type gets a fixed slot number the first time any engine asks for it: a lookup is an array
/// read and a type check, cheap enough for a static front read every frame, and allocates nothing after the
/// first. Like the rest of the engine it is used from the engine's own thread.
/// </summary>
public sealed class RunState
{
    private static int slotsTaken;

    private object?[] slots = [];

    /// <summary>This run's object of the type, made now if it is the first time the run asks for one.</summary>
    public T Get<T>()
        where T : class, new()
    {
        int slot = Slot<T>.Number;
        object?[] held = slots;
        if ((uint)slot < (uint)held.Length && held[slot] is T value)
        {
            return value;
        }

        return Add<T>(slot);
    }

    private T Add<T>(int slot)
        where T : class, new()
    {
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        }

        var value = new T();
        slots[slot] = value;
        return value;
    }

    /// <summary>The slot number of one type, the same in every engine.</summary>
    private static class Slot<T>
    {
        public static readonly int Number = Interlocked.Increment(ref slotsTaken) - 1;
    }
}
