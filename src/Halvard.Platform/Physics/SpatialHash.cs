using System.Numerics;
using System.Runtime.InteropServices;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Physics;

/// <summary>
/// The broad phase: a uniform grid of cubic cells kept in an open-addressing hash by cell coordinates,
/// rebuilt every step. A collider is listed in every cell its bounds cover, with a copy of its bounds, so
/// finding what may touch it costs a few cell look-ups however many colliders the world holds and reads no
/// collider that is not near. Colliders too big for the grid are kept aside in a second grid of big cells (<see cref="CoarseCells"/>),
/// with the grid's own colliders filed there once each, so a big collider meets only what is near it and the
/// cost of a step grows with the number of colliders, not with its square.
/// The contact pass reads the pairs straight off the cells, walking the cell table from end to end, instead
/// of looking up each body's cells in turn: with thousands of bodies those look-ups land all over the table
/// and miss the cache, and most find the body alone in its cell anyway. For the same reason a build first
/// writes every entry down with its cell's key and only then files them all into the cells in one tight
/// loop, whose look-ups the processor can then run side by side.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerCollider = 64;

    /// <summary>A big cell is this many grid cells on a side.</summary>
    private const int CoarseFactor = 8;

    /// <summary>Big cells a collider too big for the grid may take before it is offered to every query instead.</summary>
    private const int MaxCoarseCells = 64;
    private const int CoordLimit = (1 << 20) - 1;

    private readonly List<Collider> large = new(64);
    private readonly List<Collider> huge = new(8);
    private readonly CoarseCells largeCells = new();
    private readonly CoarseCells smallCells = new();
    private Vector3 smallReach;
    private Bucket[] buckets = new Bucket[8192];
    private int generation = 1;
    private int used;
    private Entry[] entries = new Entry[4096];
    private long[] stagedKeys = new long[4096];
    private int count;
    private int countBefore;
    private bool building;
    private float inverse = 1f / 8f;
    private float pad;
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

    /// <summary>
    /// Empties the grid for a build. Colliders are placed in cells as if pad larger on every side, so two
    /// that are closer than twice the pad share a cell and <see cref="CollectPairs"/> finds them.
    /// </summary>
    public void Reset(float cellSize, float pad)
    {
        Builds++;
        CellSize = cellSize;
        inverse = 1f / cellSize;
        this.pad = pad;
        large.Clear();
        huge.Clear();
        largeCells.Reset(cellSize * CoarseFactor);
        smallCells.Reset(cellSize * CoarseFactor);
        smallReach = Vector3.Zero;

        // The new build writes over the old entries; Seal lets go of any left beyond it.
        countBefore = Math.Max(countBefore, count);
        count = 0;
        building = true;
        used = 0;
        Any = false;
        // Bumping the generation empties every cell at once.
        if (++generation == int.MaxValue)
        {
            Array.Clear(buckets);
            generation = 1;
        }
    }

    /// <summary>Ends a build: files every entry written since <see cref="Reset"/> into its cell.</summary>
    public void Seal()
    {
        if (!building)
        {
            return;
        }

        building = false;
        for (int e = 0; e < count; e++)
        {
            ref Bucket cell = ref FindOrAdd(stagedKeys[e]);
            entries[e].Next = cell.Head;
            cell.Head = e;
            cell.Count++;
        }

        if (countBefore > count)
        {
            Array.Clear(entries, count, countBefore - count);
        }

        countBefore = 0;
    }

    /// <summary>
    /// Lists the collider under its current world bounds; false when the bounds are not numbers. During a
    /// build it is filed into its cells by <see cref="Seal"/>; between builds at once.
    /// </summary>
    public bool Insert(Collider c)
    {
        Bounds b = c.WorldBounds;
        Vector3 min = b.Min, max = b.Max;
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
        {
            return false;
        }

        Cell(min - new Vector3(pad), out int x0, out int y0, out int z0);
        Cell(max + new Vector3(pad), out int x1, out int y1, out int z1);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        c.OutsideGrid = cells > MaxCellsPerCollider;
        if (c.OutsideGrid)
        {
            FileLarge(c, min - new Vector3(pad), max + new Vector3(pad));
            return true;
        }

        // Filed once in the big cells by its low corner; a big collider looks that far back for it.
        smallCells.AddAt(min, count);
        smallReach = Vector3.Max(smallReach, max - min);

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

    private void FileLarge(Collider c, Vector3 min, Vector3 max)
    {
        large.Add(c);
        if (largeCells.Span(min, max, out var lo, out var hi) > MaxCoarseCells)
        {
            huge.Add(c);
            return;
        }

        for (int x = lo.X; x <= hi.X; x++)
        {
            for (int y = lo.Y; y <= hi.Y; y++)
            {
                for (int z = lo.Z; z <= hi.Z; z++)
                {
                    largeCells.Add(x, y, z, large.Count - 1);
                }
            }
        }
    }

    /// <summary>
    /// Adds to results each collider too big for the grid whose bounds meet the box, once per stamp; what
    /// <see cref="Query"/> offers besides the grid, and what a ray must test besides the cells it crosses.
    /// </summary>
    public void QueryLarge(Vector3 min, Vector3 max, List<Collider> results, int stamp) => OfferLarge(min, max, results, stamp);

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
    /// Every pair of colliders in the grid whose boxes come within twice the pad of each other and that has a
    /// body on at least one side, each pair once: it is taken from the one cell holding the low corner of where
    /// the two padded boxes overlap. The first of a pair is the side that answers for it: the body, or of two
    /// bodies the one earlier in the world's list.
    /// </summary>
    public void CollectPairs(List<(Collider A, Collider B)> pairs)
    {
        Vector3 p = new(pad), reach = new(2f * pad);
        for (int i = 0; i < buckets.Length; i++)
        {
            ref readonly Bucket cell = ref buckets[i];
            if (cell.Generation != generation || cell.Count < 2)
            {
                continue;
            }

            for (int a = cell.Head; a >= 0; a = entries[a].Next)
            {
                ref readonly Entry ea = ref entries[a];
                Vector3 lo = ea.Min - reach, hi = ea.Max + reach;
                for (int b = ea.Next; b >= 0; b = entries[b].Next)
                {
                    ref readonly Entry eb = ref entries[b];
                    if ((!ea.HasBody && !eb.HasBody) || !Overlaps(lo, hi, eb.Min, eb.Max))
                    {
                        continue;
                    }

                    Vector3 corner = Vector3.Max(ea.Min, eb.Min) - p;
                    if (Key(Coord(corner.X), Coord(corner.Y), Coord(corner.Z)) != cell.Key)
                    {
                        continue;
                    }

                    Collider ca = ea.Item, cb = eb.Item;
                    if (ReferenceEquals(ca, cb) || ca.WorldSlot < 0 || cb.WorldSlot < 0)
                    {
                        continue;
                    }

                    bool aFirst = ea.HasBody && (!eb.HasBody || ea.Slot < eb.Slot);
                    pairs.Add(aFirst ? (ca, cb) : (cb, ca));
                }
            }
        }
    }

    /// <summary>
    /// The partners of q that <see cref="CollectPairs"/> cannot see: everything near q when q is too big for
    /// the grid, and the colliders too big for it, within margin of q's box, static ones and bodies later in
    /// the world's list (earlier ones answer for the pair themselves).
    /// </summary>
    public void QueryOutsidePartners(Collider q, float margin, List<Collider> results, int stamp)
    {
        Bounds b = q.WorldBounds;
        Vector3 min = b.Min - new Vector3(margin), max = b.Max + new Vector3(margin);
        int slot = q.WorldSlot;
        if (q.OutsideGrid)
        {
            OfferSmallNear(min, max, slot, results, stamp);
        }

        if (large.Count == 0)
        {
            return;
        }

        if (largeCells.Span(min, max, out var lo, out var hi) > large.Count)
        {
            for (int i = 0; i < large.Count; i++)
            {
                OfferPartner(large[i], q, slot, min, max, results, stamp);
            }

            return;
        }

        for (int x = lo.X; x <= hi.X; x++)
        {
            for (int y = lo.Y; y <= hi.Y; y++)
            {
                for (int z = lo.Z; z <= hi.Z; z++)
                {
                    for (int l = largeCells.Head(x, y, z); l >= 0; l = largeCells.Next(l))
                    {
                        OfferPartner(large[largeCells.Item(l)], q, slot, min, max, results, stamp);
                    }
                }
            }
        }

        for (int i = 0; i < huge.Count; i++)
        {
            OfferPartner(huge[i], q, slot, min, max, results, stamp);
        }
    }

    // The grid's colliders near a big one: static ones and bodies later in the world's list.
    private void OfferSmallNear(Vector3 min, Vector3 max, int slot, List<Collider> results, int stamp)
    {
        if (smallCells.Span(min - smallReach, max, out var lo, out var hi) > count)
        {
            for (int i = 0; i < count; i++)
            {
                OfferSmall(entries[i], min, max, slot, results, stamp);
            }

            return;
        }

        for (int x = lo.X; x <= hi.X; x++)
        {
            for (int y = lo.Y; y <= hi.Y; y++)
            {
                for (int z = lo.Z; z <= hi.Z; z++)
                {
                    for (int l = smallCells.Head(x, y, z); l >= 0; l = smallCells.Next(l))
                    {
                        OfferSmall(entries[smallCells.Item(l)], min, max, slot, results, stamp);
                    }
                }
            }
        }
    }

    private static void OfferSmall(in Entry en, Vector3 min, Vector3 max, int slot, List<Collider> results, int stamp)
    {
        if ((!en.HasBody || en.Slot > slot) && Overlaps(en.Min, en.Max, min, max) && en.Item.WorldSlot >= 0 && en.Item.QueryStamp != stamp)
        {
            en.Item.QueryStamp = stamp;
            results.Add(en.Item);
        }
    }

    private static void OfferPartner(Collider c, Collider q, int slot, Vector3 min, Vector3 max, List<Collider> results, int stamp)
    {
        if (c.QueryStamp != stamp && !ReferenceEquals(c, q) && (c.Body is null || c.WorldSlot > slot) && Overlaps(c.WorldBounds.Min, c.WorldBounds.Max, min, max))
        {
            c.QueryStamp = stamp;
            results.Add(c);
        }
    }

    /// <summary>First entry of a cell, or -1; walk on with <see cref="Next"/>.</summary>
    public int Head(int x, int y, int z)
    {
        long key = Key(x, y, z);
        int mask = buckets.Length - 1;
        for (int i = Hash(key) & mask; buckets[i].Generation == generation; i = (i + 1) & mask)
        {
            if (buckets[i].Key == key)
            {
                return buckets[i].Head;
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
        if (large.Count == 0)
        {
            return;
        }

        if (largeCells.Span(min, max, out var lo, out var hi) > large.Count)
        {
            // A box wider than the big colliders are many: reading each once is cheaper.
            for (int i = 0; i < large.Count; i++)
            {
                OfferOne(large[i], min, max, results, stamp);
            }

            return;
        }

        for (int x = lo.X; x <= hi.X; x++)
        {
            for (int y = lo.Y; y <= hi.Y; y++)
            {
                for (int z = lo.Z; z <= hi.Z; z++)
                {
                    for (int l = largeCells.Head(x, y, z); l >= 0; l = largeCells.Next(l))
                    {
                        OfferOne(large[largeCells.Item(l)], min, max, results, stamp);
                    }
                }
            }
        }

        for (int i = 0; i < huge.Count; i++)
        {
            OfferOne(huge[i], min, max, results, stamp);
        }
    }

    private static void OfferOne(Collider c, Vector3 min, Vector3 max, List<Collider> results, int stamp)
    {
        if (c.QueryStamp != stamp && c.WorldSlot >= 0 && Overlaps(c.WorldBounds.Min, c.WorldBounds.Max, min, max))
        {
            c.QueryStamp = stamp;
            results.Add(c);
        }
    }

    private void Add(long key, in Entry entry)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
            Array.Resize(ref stagedKeys, count * 2);
        }

        entries[count] = entry;
        if (building)
        {
            stagedKeys[count++] = key;
            return;
        }

        ref Bucket cell = ref FindOrAdd(key);
        entries[count].Next = cell.Head;
        cell.Head = count;
        cell.Count++;
        count++;
    }

    private ref Bucket FindOrAdd(long key)
    {
        if ((used + 1) * 2 > buckets.Length)
        {
            Grow();
        }

        int mask = buckets.Length - 1;
        int i = Hash(key) & mask;
        while (buckets[i].Generation == generation && buckets[i].Key != key)
        {
            i = (i + 1) & mask;
        }

        ref Bucket cell = ref buckets[i];
        if (cell.Generation != generation)
        {
            cell = new Bucket { Key = key, Head = -1, Generation = generation };
            used++;
        }

        return ref cell;
    }

    private void Grow()
    {
        Bucket[] old = buckets;
        buckets = new Bucket[old.Length * 2];
        int mask = buckets.Length - 1;
        for (int j = 0; j < old.Length; j++)
        {
            if (old[j].Generation != generation)
            {
                continue;
            }

            int i = Hash(old[j].Key) & mask;
            while (buckets[i].Generation == generation)
            {
                i = (i + 1) & mask;
            }

            buckets[i] = old[j];
        }
    }

    /// <summary>
    /// One cell of the hash: its key, the newest of its entries, how many it has and the build it belongs to,
    /// together, so a look-up reads one piece of memory (kept apart, they cost a cache miss each).
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct Bucket
    {
        public long Key;
        public int Head;
        public int Count;
        public int Generation;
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
