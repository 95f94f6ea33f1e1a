/*
 * Checks how a roaming unit chooses its goals, using the pick counter and target point that
 * Tank.Roaming and Tank expose. One test follows a normal drive from the first goal to the second.
 * The other two deny the unit a reachable waypoint, by a grid far from it or by a wall, and bound
 * how often it asks again.
 */
using System.Numerics;
using Halvard.Game.Content.Ground;
using Halvard.Game.Ground;
using Halvard.Platform.Core;

namespace Halvard.Game.Tests.Ground;

public sealed class RoamingTests
{
    /// <summary>
    /// Distance on the ground plane, so a difference in height between tank and goal does not
    /// count.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static bool NearOne(Vector3 target, params GameObject[] waypoints)
    {
        foreach (GameObject w in waypoints)
        {
            Vector3 p = w.Transform.Position;
            // The accepted area is a rectangle twice as wide in x as in z: around a waypoint at
            // (35, 30) a goal may lie 2 × Range away in x but only Range in z.
            if (MathF.Abs(target.X - p.X) <= 2f * Roaming.Range && MathF.Abs(target.Z - p.Z) <= Roaming.Range)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void A_tank_drives_to_a_goal_near_a_waypoint_and_only_on_arrival_picks_the_next()
    {
        using var f = new GroundFixture();
        GameObject a = f.Waypoint(35f, 30f), b = f.Waypoint(-35f, -30f);
        Tank tank = f.Spawn(GroundTemplates.RoamingTank, Vector3.Zero).GetComponent<Tank>()!;
        f.Frames(2);
        Assert.Equal(1, tank.Roaming.Picks);
        Vector3 first = tank.TargetPoint;
        Assert.True(NearOne(first, a, b), $"goal {first}");

        float closest = float.MaxValue;
        // The loop ends at the second pick, or after 2400 frames if the tank never arrives, in
        // which case the pick count below fails.
        for (int i = 0; i < 60 * 40 && tank.Roaming.Picks == 1; i++)
        {
            f.Frames(1);
            closest = MathF.Min(closest, Flat(tank.Transform.Position, first));
        }

        Assert.Equal(2, tank.Roaming.Picks);
        // The nearest approach to the first goal shows that the new pick came from arriving, not
        // from a timer.
        Assert.True(closest <= 2.5f, $"it came within {closest} m of its goal");
        Assert.True(NearOne(tank.TargetPoint, a, b), $"next goal {tank.TargetPoint}");
        f.Seconds(1f);
        Assert.Equal(2, tank.Roaming.Picks);
    }

    // Grids that begin 10 m off the origin (a route ends at the mesh's edge, short of the origin) and 100 m off
    // (no route at all): either way the unit is sent to the origin and asks again no more than once a second.
    [Theory]
    [InlineData(10f)]
    [InlineData(100f)]
    public void With_no_ground_near_any_waypoint_the_unit_heads_for_the_origin_and_asks_again_at_most_once_a_second(float gridStart)
    {
        using var f = new GroundFixture(min: new Vector2(gridStart), max: new Vector2(gridStart + 40f));
        f.Waypoint(1000f, 1000f);
        Tank tank = f.Spawn(GroundTemplates.RoamingTank, new Vector3(gridStart + 20f, 0f, gridStart + 20f)).GetComponent<Tank>()!;
        f.Frames(2);
        Assert.Equal(Vector3.Zero, tank.TargetPoint);
        Assert.True(tank.Roaming.FoundNone);

        f.Seconds(20f);
        int picks = tank.Roaming.Picks;
        // The lower bound proves that it does ask again. The upper one allows one pick per retry
        // interval plus two, which for an interval of 1 s gives 22.
        Assert.InRange(picks, 2, 2 + (int)(20f / Roaming.RetrySeconds));
        Assert.Equal(Vector3.Zero, tank.TargetPoint);
    }

    [Fact]
    public void A_unit_walled_off_from_every_waypoint_waits_at_the_wall_and_asks_again_at_most_once_a_second()
    {
        using var f = new GroundFixture();
        // Closes a strip from x -60 to 60 and z 10 to 12, between the tank at z -20 and the
        // waypoint at z 40.
        f.Grid.SetRect(new System.Numerics.Vector2(-60f, 10f), new System.Numerics.Vector2(60f, 12f), false);
        f.Waypoint(0f, 40f);
        Tank tank = f.Spawn(GroundTemplates.RoamingTank, new Vector3(0f, 0f, -20f)).GetComponent<Tank>()!;
        f.Seconds(30f);
        // It must have driven at least 20 m toward the wall without passing its near face at z 10.
        Assert.InRange(tank.Transform.Position.Z, 0f, 10f);
        Assert.InRange(tank.Roaming.Picks, 2, 2 + (int)(30f / Roaming.RetrySeconds));
    }
}
