using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Physics;

/// <summary>
/// The broad phase: a uniform grid of cubic cells kept in an open-addressing hash by cell coordinates,
/// rebuilt every step. A collider is listed in every cell its bounds cover, with a copy of its bounds, so
/// finding what may touch it costs a few cell look-ups however many colliders the world holds and reads no
/// collider that is not near. Colliders too big for the grid are kept aside and offered to every query.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerCollider = 64;
    private const int CoordLimit = (1 << 20) - 1;

    private readonly List<Collider> large = [];
    private long[] keys = new long[8192];
    private int[] heads = new int[8192];
    private int[] generations = new int[8192];
    private int generation = 1;
    private int used;
    private Entry[] entries = new Entry[4096];
    private int count;
    private float inverse = 1f / 8f;
    private Vector3 extentMin;
    private Vector3 extentMax;

    public float CellSize { get; private set; } = 8f;

    /// <summary>How many times the grid has been refilled from scratch.</summary>
    public int Builds { get; private set; }

    /// <summary>True once some collider is in the grid; then <see cref="ExtentMin"/>/<see cref="ExtentMax"/> bound them all.</summary>
    public bool Any { get; private set; }

    public Vector3 ExtentMin => extentMin;

    public Vector3 ExtentMax => extentMax;

    public List<Collider> Large => large;

    public void Reset(float cellSize)
    {
        Builds++;
        CellSize = cellSize;
        inverse = 1f / cellSize;
        large.Clear();
        Array.Clear(entries, 0, count);
        count = 0;
        used = 0;
        Any = false;
        // Bumping the generation empties every cell at once.
        if (++generation == int.MaxValue)
        {
            Array.Clear(generations);
            generation = 1;
        }
    }

    /// <summary>Lists the collider under its current world bounds; false when the bounds are not numbers.</summary>
    public bool Insert(Collider c)
    {
        Bounds b = c.WorldBounds;
        Vector3 min = b.Min, max = b.Max;
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
        {
            return false;
        }

        Cell(min, out int x0, out int y0, out int z0);
        Cell(max, out int x1, out int y1, out int z1);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > MaxCellsPerCollider)
        {
            large.Add(c);
            return true;
        }

        extentMin = Any ? Vector3.Min(extentMin, min) : min;
        extentMax = Any ? Vector3.Max(extentMax, max) : max;
        Any = true;
        var entry = new Entry { Item = c, Min = min, Max = max, Slot = c.WorldSlot, HasBody = c.Body is not null };
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    Add(Key(x, y, z), entry);
                }
            }
        }

        return true;
    }

    /// <summary>Adds to results every registered collider whose bounds meet the box, each once per stamp.</summary>
    public void Query(in Bounds box, List<Collider> results, int stamp)
    {
        Vector3 min = box.Min, max = box.Max;
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
        {
            return;
        }

        Cell(min, out int x0, out int y0, out int z0);
        Cell(max, out int x1, out int y1, out int z1);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > count)
        {
            // A query wider than the whole population: reading every entry once is cheaper.
            for (int i = 0; i < count; i++)
            {
                Offer(entries[i], min, max, results, stamp);
            }
        }
        else
        {
            for (int x = x0; x <= x1; x++)
            {
                for (int y = y0; y <= y1; y++)
                {
                    for (int z = z0; z <= z1; z++)
                    {
                        for (int e = Head(x, y, z); e >= 0; e = entries[e].Next)
                        {
                            Offer(entries[e], min, max, results, stamp);
                        }
                    }
                }
            }
        }

        OfferLarge(min, max, results, stamp);
    }

    /// <summary>
    /// The colliders that may touch q and that q's own query answers for: static ones, and bodies later in
    /// the world's list (earlier ones answer for the pair themselves), within margin of q's box. Each pair is
    /// reported from one cell only, the cell holding the low corner of where the two boxes overlap, so no
    /// marking is needed.
    /// </summary>
    public void QueryPartners(Collider q, float margin, List<Collider> results, int stamp)
    {
        Bounds b = q.WorldBounds;
        Vector3 min = b.Min - new Vector3(margin), max = b.Max + new Vector3(margin);
        int slot = q.WorldSlot;
        Cell(min, out int x0, out int y0, out int z0);
        Cell(max, out int x1, out int y1, out int z1);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) <= MaxCellsPerCollider)
        {
            for (int x = x0; x <= x1; x++)
            {
                for (int y = y0; y <= y1; y++)
                {
                    for (int z = z0; z <= z1; z++)
                    {
                        for (int e = Head(x, y, z); e >= 0; e = entries[e].Next)
                        {
                            ref readonly Entry en = ref entries[e];
                            if ((en.HasBody && en.Slot <= slot) || !Overlaps(en.Min, en.Max, min, max)
                                || Coord(MathF.Max(min.X, en.Min.X)) != x || Coord(MathF.Max(min.Y, en.Min.Y)) != y || Coord(MathF.Max(min.Z, en.Min.Z)) != z)
                            {
                                continue;
                            }

                            if (en.Item.WorldSlot >= 0)
                            {
                                results.Add(en.Item);
                            }
                        }
                    }
                }
            }
        }
        else
        {
            // q itself is too big for the grid: read every entry once.
            for (int i = 0; i < count; i++)
            {
                ref readonly Entry en = ref entries[i];
                if ((!en.HasBody || en.Slot > slot) && Overlaps(en.Min, en.Max, min, max) && en.Item.WorldSlot >= 0 && en.Item.QueryStamp != stamp)
                {
                    en.Item.QueryStamp = stamp;
                    results.Add(en.Item);
                }
            }
        }

        for (int i = 0; i < large.Count; i++)
        {
            Collider c = large[i];
            if (!ReferenceEquals(c, q) && (c.Body is null || c.WorldSlot > slot) && Overlaps(c.WorldBounds.Min, c.WorldBounds.Max, min, max))
            {
                results.Add(c);
            }
        }
    }

    /// <summary>First entry of a cell, or -1; walk on with <see cref="Next"/>.</summary>
    public int Head(int x, int y, int z)
    {
        long key = Key(x, y, z);
        int mask = keys.Length - 1;
        for (int i = Hash(key) & mask; generations[i] == generation; i = (i + 1) & mask)
        {
            if (keys[i] == key)
            {
                return heads[i];
            }
        }

        return -1;
    }

    public int Next(int entry) => entries[entry].Next;

    public Collider Item(int entry) => entries[entry].Item;

    /// <summary>Whether the ray (origin, unit direction) can meet the entry's box before limit.</summary>
    public bool RayMayHit(int entry, Vector3 o, Vector3 invDir, float limit)
    {
        ref readonly Entry en = ref entries[entry];
        Vector3 t1 = (en.Min - o) * invDir, t2 = (en.Max - o) * invDir;
        Vector3 lo = Vector3.Min(t1, t2), hi = Vector3.Max(t1, t2);
        float enter = MathF.Max(MathF.Max(lo.X, lo.Y), lo.Z);
        float exit = MathF.Min(MathF.Min(hi.X, hi.Y), hi.Z);
        return !(enter > exit) && exit >= 0f && enter <= limit;
    }

    public void Cell(Vector3 p, out int x, out int y, out int z)
    {
        x = Coord(p.X);
        y = Coord(p.Y);
        z = Coord(p.Z);
    }

    private int Coord(float v) => (int)Math.Clamp(MathF.Floor(v * inverse), -CoordLimit, CoordLimit);

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private static int Hash(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 33);

    private static bool Overlaps(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    private static void Offer(in Entry en, Vector3 min, Vector3 max, List<Collider> results, int stamp)
    {
        if (!Overlaps(en.Min, en.Max, min, max))
        {
            return;
        }

        Collider c = en.Item;
        if (c.QueryStamp == stamp || c.WorldSlot < 0)
        {
            return;
        }

        c.QueryStamp = stamp;
        results.Add(c);
    }

    private void OfferLarge(Vector3 min, Vector3 max, List<Collider> results, int stamp)
    {
        for (int i = 0; i < large.Count; i++)
        {
            Collider c = large[i];
            if (c.QueryStamp != stamp && c.WorldSlot >= 0 && Overlaps(c.WorldBounds.Min, c.WorldBounds.Max, min, max))
            {
                c.QueryStamp = stamp;
                results.Add(c);
            }
        }
    }

    private void Add(long key, in Entry entry)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
        }

        if ((used + 1) * 2 > keys.Length)
        {
            Grow();
        }

        int mask = keys.Length - 1;
        int i = Hash(key) & mask;
        while (generations[i] == generation && keys[i] != key)
        {
            i = (i + 1) & mask;
        }

        if (generations[i] != generation)
        {
            generations[i] = generation;
            keys[i] = key;
            heads[i] = -1;
            used++;
        }

        entries[count] = entry;
        entries[count].Next = heads[i];
        heads[i] = count;
        count++;
    }

    private void Grow()
    {
        long[] oldKeys = keys;
        int[] oldHeads = heads, oldGenerations = generations;
        int size = oldKeys.Length * 2;
        keys = new long[size];
        heads = new int[size];
        generations = new int[size];
        int mask = size - 1;
        for (int j = 0; j < oldKeys.Length; j++)
        {
            if (oldGenerations[j] != generation)
            {
                continue;
            }

            int i = Hash(oldKeys[j]) & mask;
            while (generations[i] == generation)
            {
                i = (i + 1) & mask;
            }

            generations[i] = generation;
            keys[i] = oldKeys[j];
            heads[i] = oldHeads[j];
        }
    }

    private struct Entry
    {
        public Collider Item;
        public Vector3 Min;
        public Vector3 Max;
        public int Next;
        public int Slot;
        public bool HasBody;
    }
}
