using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.Navigation;

/// <summary>Queries on the active scene's walkable ground (every enabled <see cref="NavMeshSurface"/>).</summary>
public static class NavMesh
{
    /// <summary>The walkable point nearest to point within maxDistance (on the ground plane); false when there is none.</summary>
    public static bool SamplePosition(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        hit = default;
        if (!Engine.HasCurrent)
        {
            return false;
        }

        ComponentList<NavMeshSurface> surfaces = Scene.Active.Registry<NavMeshSurface>();
        for (int i = 0; i < surfaces.Count; i++)
        {
            NavGrid? grid = surfaces[i].Grid;
            if (grid is not null && grid.SamplePosition(point, maxDistance, out NavMeshHit h) && (!hit.Hit || h.Distance < hit.Distance))
            {
                hit = h;
            }
        }

        return hit.Hit;
    }

    /// <summary>The grid under a point: the first that contains it, else the first there is; none without surfaces.</summary>
    public static NavGrid? GridAt(Scene scene, Vector3 point)
    {
        ComponentList<NavMeshSurface> surfaces = scene.Registry<NavMeshSurface>();
        NavGrid? fallback = null;
        for (int i = 0; i < surfaces.Count; i++)
        {
            NavGrid? grid = surfaces[i].Grid;
            if (grid is null)
            {
                continue;
            }

            if (grid.Contains(point))
            {
                return grid;
            }

            fallback ??= grid;
        }

        return fallback;
    }
}
