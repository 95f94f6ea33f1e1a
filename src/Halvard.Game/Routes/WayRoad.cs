using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Routes;

/// <summary>A road for ground movers: the children of its object, in child order, collected when it starts.</summary>
public sealed class WayRoad : Behaviour
{
    /// <summary>Filled in place when the road starts, so a mover given this list early sees the points.</summary>
    public List<GameObject> waypoints = [];

    /// <summary>How the road is drawn while it is laid out; the game does not draw it.</summary>
    public bool ShowLines;
    public Color colorRoad = new(0f, 1f, 0f, 0.5f);

    /// <summary>Total length of the road from its first point to its last.</summary>
    public float Length { get; private set; }

    /// <summary>Walks the road's legs; it changes nothing but the length it measures.</summary>
    public void Next()
    {
        float length = 0f;
        for (int i = 1; i < waypoints.Count; i++)
        {
            if (waypoints[i] != null && waypoints[i - 1] != null)
            {
                length += System.Numerics.Vector3.Distance(waypoints[i - 1].Transform.Position, waypoints[i].Transform.Position);
            }
        }

        Length = length;
    }

    protected override void Start()
    {
        RouteChildren.Collect(Transform, waypoints);
        Next();
    }
}
