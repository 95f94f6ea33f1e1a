using System.Numerics;

namespace Halvard.Platform.Navigation;

/// <summary>
/// The walkable ground of a map as a grid of square cells over the x-z plane, painted from rectangles,
/// circles and polygons (walkable ground, then buildings and water as blocked). Ground units plan their
/// routes over it. Distances here are measured on the ground plane; heights come from
/// <see cref="HeightAt"/> (a terrain) or the constant <see cref="Height"/>.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] walkable;
    private NavPathfinder? pathfinder;

    public NavGrid(Vector2 min, Vector2 max, float cellSize = 1f, bool walkable = true)
    {
        CellSize = float.IsFinite(cellSize) && cellSize > 0.01f ? cellSize : 1f;
        Min = Vector2.Min(min, max);
        Vector2 size = Vector2.Max(min, max) - Min;
        Width = Math.Clamp((int)MathF.Ceiling(size.X / CellSize), 1, 4096);
        Depth = Math.Clamp((int)MathF.Ceiling(size.Y / CellSize), 1, 4096);
        this.walkable = new bool[Width * Depth];
        Array.Fill(this.walkable, walkable);
    }

    public Vector2 Min { get; }

    public float CellSize { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    /// <summary>Ground height where no height function is given.</summary>
    public float Height { get; set; }

    /// <summary>Ground height at (x, z), for grids laid over a terrain.</summary>
    public Func<float, float, float>? HeightAt { get; set; }

    /// <summary>Changes with every edit, so agents can tell their route is stale.</summary>
    public int Version { get; private set; }

    public void SetRect(Vector2 min, Vector2 max, bool isWalkable)
    {
        Vector2 lo = Vector2.Min(min, max), hi = Vector2.Max(min, max);
        Paint(lo, hi, isWalkable, c => c.X >= lo.X && c.X <= hi.X && c.Y >= lo.Y && c.Y <= hi.Y);
    }

    public void SetCircle(Vector2 centre, float radius, bool isWalkable)
    {
        var r = new Vector2(radius);
        Paint(centre - r, centre + r, isWalkable, c => Vector2.DistanceSquared(c, centre) <= radius * radius);
    }

    /// <summary>Paints the cells whose centres lie inside the polygon (x-z corners in order).</summary>
    public void SetPolygon(ReadOnlySpan<Vector2> corners, bool isWalkable)
    {
        if (corners.Length < 3)
        {
            return;
        }

        Vector2[] poly = corners.ToArray();
        Vector2 lo = poly[0], hi = poly[0];
        foreach (Vector2 p in poly)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }

        Paint(lo, hi, isWalkable, c => InsidePolygon(poly, c));
    }

    public bool Contains(Vector3 p) => ToCell(p, out _, out _);

    public bool IsWalkable(Vector3 p) => ToCell(p, out int x, out int z) && walkable[(z * Width) + x];

    /// <summary>Nearest walkable point within maxDistance of the point, measured on the ground plane.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Z) || !(maxDistance >= 0f))
        {
            return false;
        }

        int cx = (int)MathF.Floor((point.X - Min.X) / CellSize);
        int cz = (int)MathF.Floor((point.Z - Min.Y) / CellSize);
        int rings = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1f, Width + Depth + Math.Abs(cx) + Math.Abs(cz));
        float best = float.MaxValue;
        var q = new Vector2(point.X, point.Z);
        Vector2 bestPoint = default;
        for (int k = 0; k <= rings; k++)
        {
            // Every cell of ring k is at least (k - 1) cells away: nothing further out can beat a hit.
            if ((k - 1) * CellSize > best)
            {
                break;
            }

            for (int z = Math.Max(cz - k, 0); z <= Math.Min(cz + k, Depth - 1); z++)
            {
                // Whole rows at the top and bottom of the ring, only its two ends in between.
                bool edgeRow = z == cz - k || z == cz + k;
                int step = edgeRow ? 1 : 2 * k;
                int xStart = edgeRow ? Math.Max(cx - k, 0) : cx - k;
                int xEnd = edgeRow ? Math.Min(cx + k, Width - 1) : cx + k;
                for (int x = xStart; x <= xEnd; x += step)
                {
                    if (x < 0 || x >= Width || !walkable[(z * Width) + x])
                    {
                        continue;
                    }

                    // Nearest point of the cell, kept a hair inside so it maps back to this cell.
                    float inset = CellSize * 0.01f;
                    float x0 = Min.X + (x * CellSize), z0 = Min.Y + (z * CellSize);
                    var c = new Vector2(Inside(q.X, x0, inset), Inside(q.Y, z0, inset));
                    float d = Vector2.Distance(q, c);
                    if (d < best)
                    {
                        best = d;
                        bestPoint = c;
                    }
                }
            }
        }

        if (best > maxDistance)
        {
            return false;
        }

        hit = new NavMeshHit(Ground(bestPoint.X, bestPoint.Y), best, true);
        return true;
    }

    /// <summary>Plans a route over walkable cells; corners start at the start point and end at the (sampled) destination.</summary>
    public NavPathStatus FindPath(Vector3 start, Vector3 destination, List<Vector3> corners)
    {
        pathfinder ??= new NavPathfinder(this);
        return pathfinder.Find(start, destination, corners);
    }

    public Vector3 Ground(float x, float z) => new(x, HeightAt is null ? Height : HeightAt(x, z), z);

    internal bool WalkableCell(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[(z * Width) + x];

    internal Vector2 CellCentre(int index) =>
        new(Min.X + (((index % Width) + 0.5f) * CellSize), Min.Y + (((index / Width) + 0.5f) * CellSize));

    internal bool ToCell(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - Min.X) / CellSize);
        z = (int)MathF.Floor((p.Z - Min.Y) / CellSize);
        return float.IsFinite(p.X) && float.IsFinite(p.Z) && x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>Whether the straight ground line from a to b stays on walkable cells.</summary>
    internal bool LineWalkable(Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.25f)));
        for (int i = 0; i <= steps; i++)
        {
            Vector2 p = Vector2.Lerp(a, b, (float)i / steps);
            if (!WalkableCell((int)MathF.Floor((p.X - Min.X) / CellSize), (int)MathF.Floor((p.Y - Min.Y) / CellSize)))
            {
                return false;
            }
        }

        return true;
    }

    private void Paint(Vector2 lo, Vector2 hi, bool isWalkable, Func<Vector2, bool> inside)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((lo.X - Min.X) / CellSize)), x1 = Math.Min(Width - 1, (int)MathF.Floor((hi.X - Min.X) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((lo.Y - Min.Y) / CellSize)), z1 = Math.Min(Depth - 1, (int)MathF.Floor((hi.Y - Min.Y) / CellSize));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int i = (z * Width) + x;
                if (inside(CellCentre(i)))
                {
                    walkable[i] = isWalkable;
                }
            }
        }

        Version++;
    }

    private float Inside(float v, float lo, float inset) =>
        v < lo ? lo + inset : v > lo + CellSize - inset ? lo + CellSize - inset : v;

    private static bool InsidePolygon(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < ((poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y)) + poly[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
