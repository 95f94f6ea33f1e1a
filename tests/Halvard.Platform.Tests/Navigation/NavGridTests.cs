/*
 * Checks a walkability grid directly, and once through the scene-wide NavMesh entry point. Areas
 * are painted walkable or blocked, then points are sampled or routes planned over the result.
 * Planning fills a list owned by the caller and returns a status that tells a complete route from
 * a partial one.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Navigation;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Navigation;

public class NavGridTests
{
    // 40 × 40 ground at height 2 with a lake (circle) in the middle and a building (rectangle) in a corner.
    private static NavGrid Map()
    {
        var grid = new NavGrid(new Vector2(0, 0), new Vector2(40, 40), cellSize: 1f) { Height = 2f };
        grid.SetCircle(new Vector2(20, 20), 5f, isWalkable: false);
        grid.SetRect(new Vector2(30, 30), new Vector2(40, 40), isWalkable: false);
        return grid;
    }

    /// <summary>
    /// Reach is horizontal: the fourth case lies 7 above the ground and still succeeds with a reach
    /// of 2. In the second and third, z = 16 is 1 m inside the lake's edge at 15, so a reach of 0.5
    /// fails and 2 lands at 14.99. The last leaves the building by z = 30, 3 m away, not x = 30, 6
    /// m away.
    /// </summary>
    [Theory]
    [InlineData(3.3f, 0f, 7.7f, 2f, true, 3.3f, 7.7f)]
    [InlineData(20f, 0f, 16f, 0.5f, false, 0f, 0f)]
    [InlineData(20f, 0f, 16f, 2f, true, 20f, 14.99f)]
    [InlineData(-1.5f, 9f, 10.5f, 2f, true, 0.01f, 10.5f)]
    [InlineData(-5f, 0f, 10f, 2f, false, 0f, 0f)]
    [InlineData(36f, 0f, 33f, 5f, true, 36f, 29.99f)]
    public void Sampling_finds_the_nearest_walkable_point_within_reach(float x, float y, float z, float reach, bool found, float hx, float hz)
    {
        NavGrid grid = Map();
        Assert.Equal(found, grid.SamplePosition(new Vector3(x, y, z), reach, out NavMeshHit hit));
        if (found)
        {
            Assert.True(MathF.Abs(hit.Position.X - hx) < 0.05f && MathF.Abs(hit.Position.Z - hz) < 0.05f, $"hit at {hit.Position}");
            Assert.Equal(2f, hit.Position.Y);
            // The hit lies slightly inside the walkable cell; a point exactly on the border could
            // count as the blocked neighbour.
            Assert.True(grid.IsWalkable(hit.Position));
        }
    }

    [Fact]
    public void Polygon_areas_paint_the_cells_inside_them()
    {
        var grid = new NavGrid(Vector2.Zero, new Vector2(20, 20), 1f, walkable: false);
        grid.SetPolygon([new(2, 2), new(18, 2), new(10, 18)], isWalkable: true);

        Assert.True(grid.IsWalkable(new Vector3(10, 0, 5)));
        // Inside the triangle's bounding box but outside its slanted side, which is at x = 9 when
        // z = 16. The next point is off the grid altogether and counts as blocked.
        Assert.False(grid.IsWalkable(new Vector3(3, 0, 16)));
        Assert.False(grid.IsWalkable(new Vector3(25, 0, 5)));
    }

    [Fact]
    public void Routes_go_round_blocked_ground_on_walkable_legs()
    {
        NavGrid grid = Map();
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(new Vector3(10, 0, 20), new Vector3(30, 0, 20), corners));

        Assert.Equal(new Vector3(10, 2, 20), corners[0]);
        Assert.Equal(new Vector3(30, 2, 20), corners[^1]);
        // The straight line crosses the lake, so start and end alone cannot be a valid route.
        Assert.True(corners.Count >= 3);
        for (int i = 1; i < corners.Count; i++)
        {
            // Samples each leg in steps of a fiftieth, since walkable corners do not prove that
            // the ground between them is walkable.
            for (float t = 0; t <= 1f; t += 0.02f)
            {
                Assert.True(grid.IsWalkable(Vector3.Lerp(corners[i - 1], corners[i], t)));
            }
        }
    }

    [Fact]
    public void Unreachable_destination_gives_a_partial_route_to_the_nearest_reachable_ground()
    {
        var grid = new NavGrid(Vector2.Zero, new Vector2(30, 30));
        // The strip spans the full depth of the grid, so no way round it exists.
        grid.SetRect(new Vector2(15, 0), new Vector2(16, 30), isWalkable: false);
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.Partial, grid.FindPath(new Vector3(5, 0, 10), new Vector3(25, 0, 10), corners));
        Assert.InRange(corners[^1].X, 13.5f, 15f);
        Assert.InRange(corners[^1].Z, 9f, 11f);
    }

    [Fact]
    public void Planning_again_allocates_nothing()
    {
        NavGrid grid = Map();
        var corners = new List<Vector3>(64);
        // A first plan outside the measurement lets working storage grow, and the list already has
        // room for 64 corners.
        grid.FindPath(new Vector3(1, 0, 1), new Vector3(38, 0, 25), corners);

        long allocated = AllocationProbe.Least(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // Shifting the start over five positions and the end over seven keeps this from
                // repeating one identical query.
                grid.FindPath(new Vector3(1 + (i % 5), 0, 1), new Vector3(38, 0, 25 - (i % 7)), corners);
            }

        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Scene_sampling_without_walkable_ground_finds_nothing()
    {
        using var run = new TestRun();
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, 100f, out _));
        new GameObject("Ground").AddComponent<NavMeshSurface>().Build(new Vector2(-10, -10), new Vector2(10, 10));
        // The point is 2 m beyond the surface's edge at x = 10, within the reach of 3.
        Assert.True(NavMesh.SamplePosition(new Vector3(12, 0, 0), 3f, out NavMeshHit hit));
        Assert.InRange(hit.Position.X, 9.9f, 10f);
    }
}
