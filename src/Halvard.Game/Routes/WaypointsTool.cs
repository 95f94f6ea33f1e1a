using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Routes;

/// <summary>A route: the children of its object, in child order, collected when it starts.</summary>
public sealed class WaypointsTool : Behaviour
{
    /// <summary>Filled in place when the route starts, so a mover given this list early sees the points.</summary>
    public List<GameObject> waypoints = [];

    /// <summary>How the route is drawn while it is laid out; the game does not draw it.</summary>
    public Color color = new(0f, 1f, 0f, 0.5f);

    public void Next()
    {
    }

    protected override void Start() => RouteChildren.Collect(Transform, waypoints);
}
