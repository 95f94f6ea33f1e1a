using Halvard.Platform.Core;

namespace Halvard.Game.Routes;

/// <summary>Reads a route laid out as the children of an object.</summary>
public static class RouteChildren
{
    /// <summary>The children of the route's object in child order, into the list given (cleared first).</summary>
    public static void Collect(Transform route, List<GameObject> into)
    {
        into.Clear();
        for (int i = 0; i < route.ChildCount; i++)
        {
            into.Add(route.GetChild(i).GameObject);
        }
    }
}
