/*
 * Plans routes over a NavGrid, addressing each cell by one index, z times the width plus x. Find
 * snaps both ends to walkable ground, has Search explore the cells, then follows the parent links
 * back from the reached cell and writes the corners. Search keeps its open cells in a binary heap
 * through Push and Pop, and its per-cell results in arrays that the next search overwrites. An
 * instance can therefore run only one Find at a time.
 */
using System.Numerics;

namespace Halvard.Platform.Navigation;

/// <summary>
/// A* over one grid's cells (eight neighbours, no cutting past blocked corners), then the cell chain is
/// pulled tight into straight legs. Working arrays are made once per grid and reused, so planning a route
/// allocates nothing once warmed up.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;
    /// <summary>
    /// Straight steps come first and diagonals from index 4 on; Search tells them apart by k &gt;=
    /// 4, so the order matters.
    /// </summary>
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    /// <summary>
    /// Number of the search that last touched the cell. Unless it equals the current one, cost,
    /// parent and closed are leftovers, which saves clearing the arrays for each route.
    /// </summary>
    private readonly int[] seen;
    private readonly bool[] closed;
    // Room for a path across a whole map from the start: grown mid-battle, it would allocate while units move.
    private readonly List<int> chain = new(1024);
    private int[] heap;
    private float[] heapKey;
    private int heapCount;
    private int search;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        int n = grid.Width * grid.Depth;
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new bool[n];
        // The open list of a long search across the map: sized once here, not grown while units move.
        heap = new int[Math.Clamp(n, 256, 4096)];
        heapKey = new float[heap.Length];
    }

    public NavPathStatus Find(Vector3 start, Vector3 destination, List<Vector3> corners)
    {
        corners.Clear();
        float reach = grid.CellSize * 20f;
        if (!grid.SamplePosition(start, reach, out NavMeshHit from) || !grid.SamplePosition(destination, reach, out NavMeshHit to))
        {
            return NavPathStatus.Invalid;
        }

        grid.ToCell(from.Position, out int sx, out int sz);
        grid.ToCell(to.Position, out int gx, out int gz);
        int startCell = (sz * grid.Width) + sx, goalCell = (gz * grid.Width) + gx;
        int reached = Search(startCell, goalCell, gx, gz);
        bool complete = reached == goalCell;

        chain.Clear();
        // Runs backwards from the reached cell, so the chain leaves out the start cell and holds
        // the cell next to it last. It stays empty when the start cell is the one reached.
        for (int c = reached; c != startCell; c = parent[c])
        {
            chain.Add(c);
        }

        // Pull the chain tight: keep a cell only where the straight line from the last corner is blocked.
        Vector2 end = complete ? new Vector2(to.Position.X, to.Position.Z) : grid.CellCentre(reached);
        var anchor = new Vector2(from.Position.X, from.Position.Z);
        corners.Add(from.Position);
        // Goes from the start towards the end. With the chain [C, B, A], i = 2 tests the line from
        // the anchor to B; if that is blocked, A becomes a corner and the new anchor.
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            Vector2 next = i == 0 ? end : grid.CellCentre(chain[i - 1]);
            if (!grid.LineWalkable(anchor, next))
            {
                Vector2 corner = grid.CellCentre(chain[i]);
                corners.Add(grid.Ground(corner.X, corner.Y));
                anchor = corner;
            }
        }

        corners.Add(grid.Ground(end.X, end.Y));
        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    // Returns the goal cell, or the explored cell nearest to it when the goal cannot be reached.
    private int Search(int startCell, int goalCell, int gx, int gz)
    {
        search++;
        heapCount = 0;
        // The start is its own parent at cost 0.
        Touch(startCell, 0f, startCell);
        Push(startCell, Heuristic(startCell, gx, gz));
        int nearest = startCell;
        float nearestH = Heuristic(startCell, gx, gz);
        int w = grid.Width;
        while (heapCount > 0)
        {
            int c = Pop();
            // A cell is pushed again whenever a cheaper way to it turns up, so dearer entries
            // remain in the heap and are dropped here.
            if (closed[c])
            {
                continue;
            }

            closed[c] = true;
            if (c == goalCell)
            {
                return c;
            }

            float h = Heuristic(c, gx, gz);
            if (h < nearestH)
            {
                nearestH = h;
                nearest = c;
            }

            int cx = c % w, cz = c / w;
            for (int k = 0; k < 8; k++)
            {
                int nx = cx + StepX[k], nz = cz + StepZ[k];
                // A diagonal needs both cells beside it open: (2,2) to (3,3) requires (3,2) and
                // (2,3).
                if (!grid.WalkableCell(nx, nz) || (k >= 4 && (!grid.WalkableCell(nx, cz) || !grid.WalkableCell(cx, nz))))
                {
                    continue;
                }

                int n = (nz * w) + nx;
                float g = cost[c] + (k >= 4 ? Diagonal : 1f);
                if (seen[n] == search && (closed[n] || cost[n] <= g))
                {
                    continue;
                }

                Touch(n, g, c);
                Push(n, g + Heuristic(n, gx, gz));
            }
        }

        return nearest;
    }

    private void Touch(int cell, float g, int from)
    {
        if (seen[cell] != search)
        {
            seen[cell] = search;
            closed[cell] = false;
        }

        cost[cell] = g;
        parent[cell] = from;
    }

    /// <summary>
    /// Cost in cells if nothing were blocked: for 5 across and 2 along, 5 + 0.414 × 2 ≈ 5.83, which
    /// is two diagonals and three straight steps.
    /// </summary>
    private float Heuristic(int cell, int gx, int gz)
    {
        int dx = Math.Abs((cell % grid.Width) - gx), dz = Math.Abs((cell / grid.Width) - gz);
        return Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
    }

    private void Push(int cell, float key)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
            Array.Resize(ref heapKey, heapKey.Length * 2);
        }

        // Larger parents slide down into the gap until the new key fits, keeping the smallest key
        // at index 0.
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (heapKey[up] <= key)
            {
                break;
            }

            heap[i] = heap[up];
            heapKey[i] = heapKey[up];
            i = up;
        }

        heap[i] = cell;
        heapKey[i] = key;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry refills the root's gap, sinking past smaller
    /// children.
    /// </summary>
    private int Pop()
    {
        int top = heap[0];
        heapCount--;
        int last = heap[heapCount];
        float key = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int child = (2 * i) + 1;
            if (child >= heapCount)
            {
                break;
            }

            if (child + 1 < heapCount && heapKey[child + 1] < heapKey[child])
            {
                child++;
            }

            if (heapKey[child] >= key)
            {
                break;
            }

            heap[i] = heap[child];
            heapKey[i] = heapKey[child];
            i = child;
        }

        heap[i] = last;
        heapKey[i] = key;
        return top;
    }
}
