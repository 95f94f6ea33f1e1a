using System.Numerics;

namespace Halvard.Game.FlightModel;

/// <summary>The route of <see cref="AERIX"/>: the next waypoint once the current one is reached.</summary>
public sealed partial class AERIX
{
    /// <summary>
    /// While the current waypoint is closer than <see cref="Wypoint.NextWayDistance"/> the next one is taken,
    /// wrapping past the last (and one on when the current is the first). Every waypoint may lie that close,
    /// so the walk stops after one pass over the route; returns the waypoints stepped over.
    /// </summary>
    public int AdvanceRoute()
    {
        Wypoint r = Waypoint;
        int n = r.waypoints.Count;
        if (n == 0 || r.waypointmp == null)
        {
            return 0;
        }

        int steps = 0;
        int i = r.currentWaypoint;
        bool first = true;
        while (steps < n && Vector3.Distance(Transform.Position, r.waypointmp.Position) < r.NextWayDistance)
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
}
