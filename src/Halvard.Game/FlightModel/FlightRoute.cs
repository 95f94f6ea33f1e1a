using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Game.FlightModel;

/// <summary>
/// The route an <see cref="AERIX"/> aircraft flies when it has nothing to fight: the children of the route
/// object in order, joined at the nearest point and flown one after another, round and round.
/// </summary>
internal sealed class FlightRoute
{
    private readonly AERIX aircraft;

    public FlightRoute(AERIX aircraft) => this.aircraft = aircraft;

    /// <summary>The route object (the one tagged <see cref="AERIX.WaypointTag"/> when none is set), its points, and the nearest made current.</summary>
    public void Find()
    {
        AERIX.Wypoint route = aircraft.Waypoint;
        if (route.WaypointBase == null)
        {
            route.WaypointBase = GameObject.FindWithTag(AERIX.WaypointTag);
        }

        if (route.WaypointBase == null)
        {
            return;
        }

        route.waypoints.Clear();
        Transform b = route.WaypointBase.Transform;
        for (int i = 0; i < b.ChildCount; i++)
        {
            route.waypoints.Add(b.GetChild(i));
        }

        Vector3 p = aircraft.Transform.Position;
        float best = float.PositiveInfinity;
        for (int i = 0; i < route.waypoints.Count; i++)
        {
            float d = Vector3.Distance(p, route.waypoints[i].Position);
            if (d < best)
            {
                best = d;
                MakeCurrent(i);
            }
        }
    }

    /// <summary>The current point is steered at; its distance is kept for the turn onto the next.</summary>
    public void Track()
    {
        AERIX.Wypoint route = aircraft.Waypoint;
        if (route.waypointmp != null)
        {
            route.WayDistance = Vector3.Distance(aircraft.Transform.Position, route.waypointmp.Position);
            aircraft.Settings.PositionTarget = route.waypointmp.Position;
        }
    }

    /// <summary>
    /// While the current waypoint is closer than <see cref="AERIX.Wypoint.NextWayDistance"/> the next one is taken,
    /// wrapping past the last (and one on when the current is the first). Every waypoint may lie that close,
    /// so the walk stops after one pass over the route; returns the waypoints stepped over.
    /// </summary>
    public int Advance()
    {
        AERIX.Wypoint r = aircraft.Waypoint;
        int n = r.waypoints.Count;
        if (n == 0 || r.waypointmp == null)
        {
            return 0;
        }

        int steps = 0;
        int i = r.currentWaypoint;
        bool first = true;
        while (steps < n && Vector3.Distance(aircraft.Transform.Position, r.waypointmp.Position) < r.NextWayDistance)
        {
            i = first ? r.currentWaypoint : i + 1;
            first = false;
            if (i >= n)
            {
                i = 0;
            }

            if (r.currentWaypoint == 0)
            {
                i++;
                if (i >= n)
                {
                    i = 0;
                }
            }

            MakeCurrent(i);
            steps++;
        }

        return steps;
    }

    private void MakeCurrent(int index)
    {
        AERIX.Wypoint route = aircraft.Waypoint;
        Transform point = route.waypoints[index];
        route.waypointmp = point;
        route.currentWaypoint = point.GetSiblingIndex();
        route.WaypointPosition = point.Position;
        route.WayDistance = Vector3.Distance(aircraft.Transform.Position, point.Position);
    }
}
