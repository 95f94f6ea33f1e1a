/*
 * Tests how FlightRoute picks a route and moves along it. Route lays four tagged points in a line
 * ahead of Craft.High, and an aircraft is placed beside one of them. Find has to come first, as it
 * fills in the waypoint list and the current index that Advance moves on; Track then gives the
 * aircraft the point to fly to.
 */
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.FlightModel;

public class FlightRouteTests
{
    private const float Spacing = 100f;

    /// <summary>
    /// The index wraps, so point 3 leads to point 0. Advance returns 1 from point 0 and 2 from the
    /// others.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 0, 2)]
    public void The_route_is_joined_at_the_nearest_point_and_reaching_it_makes_the_next_current_round_past_the_last(int at, int next, int steps)
    {
        using var run = new TestRun(3);
        GameObject route = Route();
        AERIX jet = Craft.Build(Point(at) + new Vector3(3f, 0f, 0f));
        var follow = new FlightRoute(jet);

        follow.Find();
        Assert.Same(route, jet.Waypoint.WaypointBase);
        Assert.Equal(at, jet.Waypoint.currentWaypoint);
        Assert.Equal(4, jet.Waypoint.waypoints.Count);

        Assert.Equal(steps, follow.Advance());
        Assert.Equal(next, jet.Waypoint.currentWaypoint);
        Assert.Equal(Point(next), jet.Waypoint.WaypointPosition);
        follow.Track();
        Assert.Equal(Point(next), jet.Settings.PositionTarget);
        Assert.Equal(Vector3.Distance(jet.Transform.Position, Point(next)), jet.Waypoint.WayDistance, 0.01f);
    }

    /// <summary>
    /// The aircraft starts right on the tagged route's first point while its own lies far off at z
    /// 5000, so choosing by nearness alone would fail here.
    /// </summary>
    [Fact]
    public void A_route_given_to_the_aircraft_is_flown_rather_than_the_tagged_one()
    {
        using var run = new TestRun(3);
        Route();
        var own = new GameObject("Own");
        var only = new GameObject("Only");
        only.Transform.SetParent(own.Transform, false);
        only.Transform.Position = new Vector3(0f, 0f, 5000f);
        AERIX jet = Craft.Build(Point(0));
        jet.Waypoint.WaypointBase = own;

        new FlightRoute(jet).Find();
        Assert.Same(only.Transform, jet.Waypoint.waypointmp);
    }

    private static Vector3 Point(int i) => Craft.High + new Vector3(0f, 0f, i * Spacing);

    private static GameObject Route()
    {
        var route = new GameObject("Route") { Tag = AERIX.WaypointTag };
        for (int i = 0; i < 4; i++)
        {
            var point = new GameObject("P" + i);
            // Parented first, so that the position set next is the final world position.
            point.Transform.SetParent(route.Transform, false);
            point.Transform.Position = Point(i);
        }

        return route;
    }
}
