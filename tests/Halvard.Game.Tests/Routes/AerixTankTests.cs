/*
 * Drives a road vehicle over small hand-made roads and checks its route, its damage and the case
 * of no route. Road builds the waypoints, Vehicle spawns the tank and hands it that road, and the
 * tests then step the fixture frame by frame and read the tank's target index, position and
 * health.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Ground;
using Halvard.Game.Routes;
using Halvard.Game.Tests.Ground;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Routes;

public sealed class AerixTankTests
{
    private static WayRoad Road(params Vector3[] points)
    {
        var road = new GameObject("Road");
        for (int i = 0; i < points.Length; i++)
        {
            // The points are made children before WayRoad is added below, so that its waypoints
            // can be taken from them.
            var p = new GameObject("Point" + i);
            p.Transform.SetParent(road.Transform, false);
            p.Transform.Position = points[i];
        }

        return road.AddComponent<WayRoad>();
    }

    private static AerixTank Vehicle(GroundFixture f, WayRoad road, Vector3 at)
    {
        AerixTank tank = f.Spawn(GroundTemplates.RoadTank, at).GetComponent<AerixTank>()!;
        tank.waypoints = road.waypoints;
        return tank;
    }

    [Fact]
    public void In_order_a_road_of_three_points_is_driven_0_1_2_0_each_switch_the_first_frame_within_the_radius()
    {
        using var f = new GroundFixture();
        WayRoad road = Road(new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(0f, 0f, 10f));
        AerixTank tank = Vehicle(f, road, Vector3.Zero);
        tank.WPradius = 1f;
        var visits = new List<int>();
        int last = -1;
        // A frame checks the spot the last frame left it on: within the radius there, and not yet the frame before.
        float before = float.MaxValue, earlier = float.MaxValue;
        // Stops after five targets, enough to see the route wrap from 2 to 0 and go on, or after
        // 20 seconds of frames.
        for (int i = 0; i < 60 * 20 && visits.Count < 5; i++)
        {
            f.Frames(1);
            int now = tank.CurrentIndex;
            if (now != last)
            {
                if (last >= 0)
                {
                    float d = Vector3.Distance(tank.Transform.Position, road.waypoints[last].Transform.Position);
                    // The two distances must straddle the radius: with a radius of 1, 0.98 m after
                    // 1.02 m passes, while 0.98 m after 0.99 m means the switch came a frame late.
                    Assert.True(before < tank.WPradius && earlier >= tank.WPradius, $"{last} was left at {before} m, after {earlier} m");
                    // The tank may have driven on during the frame of the switch, so one frame of
                    // travel is added to the radius.
                    Assert.True(d <= tank.WPradius + (tank.speed / 60f), $"left {last} at {d} m");
                }

                visits.Add(now);
                last = now;
            }

            earlier = now == last ? before : float.MaxValue;
            before = Vector3.Distance(tank.Transform.Position, road.waypoints[now].Transform.Position);
        }

        Assert.Equal([0, 1, 2, 0, 1], visits);
        // The length counts the two legs of 10 m and not the way back from the last point to the
        // first.
        Assert.Equal(20f, road.Length, 3);
    }

    // A bullet costs a fifth of the speed it strikes at; only the player's bullets count.
    [Theory]
    [InlineData(WeaponTags.Bullet, 100f, 80f)]
    [InlineData(WeaponTags.Bullet, 400f, 20f)]
    [InlineData(WeaponTags.EnemyBullet, 400f, 100f)]
    [InlineData(WeaponTags.Missile, 400f, 100f)]
    public void A_bullet_costs_a_fifth_of_its_striking_speed_and_below_30_the_vehicle_stops_and_smokes_for_good(string tag, float speed, float health)
    {
        using var f = new GroundFixture();
        WayRoad road = Road(new Vector3(0f, 0f, 200f), new Vector3(0f, 0f, -200f));
        AerixTank tank = Vehicle(f, road, Vector3.Zero);
        f.Frames(2);
        Vector3 at = tank.Transform.Position + new Vector3(0f, 1.5f, 0f);
        var round = new GameObject("Round") { Tag = tag, Layer = Layers.IgnoreRaycast };
        round.Transform.Position = at + new Vector3(-10f, 0f, 0f);
        SphereCollider s = round.AddComponent<SphereCollider>();
        s.Radius = 0.1f;
        s.IsTrigger = true;
        Rigidbody rb = round.AddComponent<Rigidbody>();
        // Without gravity the round keeps its line and speed. Even at 100 it covers its 10 m in
        // about 0.1 seconds, well within the 30 frames below.
        rb.UseGravity = false;
        rb.Velocity = new Vector3(speed, 0f, 0f);
        f.Frames(30);
        EngineObject.Destroy(round);

        Assert.Equal(health, tank.Health, 0.5f);
        bool crippled = health < AerixTank.CrippledHealth;
        Assert.Equal(crippled, tank.Smoke!.ActiveSelf);
        Vector3 there = tank.Transform.Position;
        // Restoring full health shows that the stop is permanent: a crippled tank must still stand
        // after two seconds, and one that was not must have moved.
        tank.Health = 100f;
        f.Seconds(2f);
        Assert.Equal(crippled, Vector3.Distance(tank.Transform.Position, there) < 0.01f);
    }

    [Fact]
    public void At_random_every_point_drawn_is_one_of_the_road_s_and_each_is_driven_to()
    {
        // The fixed seed makes the draws repeatable, and at speed 8 the 40 seconds leave time for
        // many legs of at most 16 m.
        using var f = new GroundFixture(seed: 9);
        WayRoad road = Road(new Vector3(8f, 0f, 0f), new Vector3(0f, 0f, 8f), new Vector3(-8f, 0f, 0f));
        AerixTank tank = Vehicle(f, road, Vector3.Zero);
        tank.random = true;
        tank.speed = 8f;
        var seen = new HashSet<int>();
        for (int i = 0; i < 60 * 40; i++)
        {
            f.Frames(1);
            Assert.InRange(tank.current, 0f, 2f);
            seen.Add(tank.CurrentIndex);
        }

        Assert.Equal(3, seen.Count);
    }

    /// <summary>
    /// Random choice is switched on because drawing from zero points is the harder case: it must
    /// neither throw nor move the tank.
    /// </summary>
    [Fact]
    public void A_vehicle_on_a_road_without_points_stands_where_it_is()
    {
        using var f = new GroundFixture();
        AerixTank tank = Vehicle(f, Road(), new Vector3(3f, 0f, 4f));
        tank.random = true;
        f.Seconds(1f);
        Assert.Equal(new Vector3(3f, 0f, 4f), tank.Transform.Position);
    }
}
