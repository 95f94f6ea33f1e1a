using System.Numerics;
using System.Runtime.InteropServices;

namespace Halvard.Platform.Physics;

/// <summary>
/// The broad phase: a uniform grid of cubic cells kept in a hash by cell coordinates, rebuilt every step.
/// A collider is listed in every cell its bounds cover, so finding what may touch it costs a few cell
/// look-ups however many colliders the world holds. Colliders too big for the grid are kept aside and
/// offered to every query.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerCollider = 64;
    private const int CoordLimit = (1 << 20) - 1;

    private readonly Dictionary<long, int> heads = new(4096);
    private readonly List<Collider> large = [];
    private Collider[] items = new Collider[4096];
    private int[] next = new int[4096];
    private int count;
    private float inverse = 1f / 8f;
    private Vector3 extentMin;
    private Vector3 extentMax;

    public float CellSize { get; private set; } = 8f;

    /// <summary>True once some collider is in the grid; then <see cref="ExtentMin"/>/<see cref="ExtentMax"/> bound them all.</summary>
    public bool Any { get; private set; }

    public Vector3 ExtentMin => extentMin;

    public Vector3 ExtentMax => extentMax;

    public List<Collider> Large => large;

    public void Reset(float cellSize)
    {
        CellSize = cellSize;
        inverse = 1f / cellSize;
        heads.Clear();
        large.Clear();
        Array.Clear(items, 0, count);
        count = 0;
        Any = false;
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
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    Add(Key(x, y, z), c);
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
                Offer(items[i], box, results, stamp);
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
                        if (heads.TryGetValue(Key(x, y, z), out int i))
                        {
                            for (; i >= 0; i = next[i])
                            {
                                Offer(items[i], box, results, stamp);
                            }
                        }
                    }
                }
            }
        }

        for (int i = 0; i < large.Count; i++)
        {
            Offer(large[i], box, results, stamp);
        }
    }

    /// <summary>First entry of a cell, or -1; walk on with <see cref="Next"/>.</summary>
    public int Head(int x, int y, int z) => heads.TryGetValue(Key(x, y, z), out int i) ? i : -1;

    public int Next(int entry) => next[entry];

    public Collider Item(int entry) => items[entry];

    public void Cell(Vector3 p, out int x, out int y, out int z)
    {
        x = Coord(p.X);
        y = Coord(p.Y);
        z = Coord(p.Z);
    }

    private int Coord(float v) => (int)Math.Clamp(MathF.Floor(v * inverse), -CoordLimit, CoordLimit);

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private static void Offer(Collider c, in Bounds box, List<Collider> results, int stamp)
    {
        if (c.QueryStamp == stamp || c.WorldSlot < 0)
        {
            return;
        }

        c.QueryStamp = stamp;
        if (c.WorldBounds.Intersects(box))
        {
            results.Add(c);
        }
    }

    private void Add(long key, Collider c)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref next, count * 2);
        }

        ref int head = ref CollectionsMarshal.GetValueRefOrAddDefault(heads, key, out bool exists);
        next[count] = exists ? head : -1;
        items[count] = c;
        head = count;
        count++;
    }
}
