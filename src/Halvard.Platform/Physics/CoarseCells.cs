using System.Numerics;

namespace Halvard.Platform.Physics;

/// <summary>
/// The broad phase's second level: a grid of big cells for what the fine grid cannot hold cheaply. Colliders
/// too big for the fine grid (an aircraft's box spans many of its cells) are filed in every big cell they
/// cover, and the fine grid's colliders once each, by the big cell of their low corner, so a query near a
/// big collider reads only what is near it instead of every collider in the world. Rebuilt with the fine
/// grid each step; it allocates nothing once its arrays have grown to the population.
/// </summary>
internal sealed class CoarseCells
{
    private readonly Dictionary<long, int> heads = new(1024);
    private int[] next = new int[256];
    private int[] items = new int[256];
    private int count;
    private float inverse = 1f / 64f;

    public void Reset(float cellSize)
    {
        heads.Clear();
        count = 0;
        inverse = 1f / cellSize;
    }

    /// <summary>How many big cells the box covers, and its first and last.</summary>
    public long Span(Vector3 min, Vector3 max, out (int X, int Y, int Z) lo, out (int X, int Y, int Z) hi)
    {
        lo = (Coord(min.X), Coord(min.Y), Coord(min.Z));
        hi = (Coord(max.X), Coord(max.Y), Coord(max.Z));
        return (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);
    }

    /// <summary>Files the item (an index into the owner's list) in the big cell of the point.</summary>
    public void AddAt(Vector3 p, int item) => Add(Coord(p.X), Coord(p.Y), Coord(p.Z), item);

    public void Add(int x, int y, int z, int item)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref next, count * 2);
        }

        long key = Key(x, y, z);
        next[count] = heads.TryGetValue(key, out int head) ? head : -1;
        items[count] = item;
        heads[key] = count;
        count++;
    }

    /// <summary>First link of a big cell, or -1; walk on with <see cref="Next"/>.</summary>
    public int Head(int x, int y, int z) => heads.TryGetValue(Key(x, y, z), out int head) ? head : -1;

    public int Next(int link) => next[link];

    public int Item(int link) => items[link];

    private int Coord(float v) => (int)Math.Clamp(MathF.Floor(v * inverse), -0xFFFFF, 0xFFFFF);

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
