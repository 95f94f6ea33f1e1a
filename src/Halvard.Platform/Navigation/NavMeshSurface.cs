using System.Numerics;
using Halvard.Platform.Core;

namespace Halvard.Platform.Navigation;

/// <summary>
/// Holds a map's walkable ground for the scene's navigation. A scene builder adds one, builds its grid
/// and paints the walkable and blocked areas; agents and <see cref="NavMesh"/> find it through the scene.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    public NavGrid? Grid { get; private set; }

    /// <summary>Makes the grid over the x-z rectangle min … max, at the height of this object.</summary>
    public NavGrid Build(Vector2 min, Vector2 max, float cellSize = 1f, bool walkable = true)
    {
        Grid = new NavGrid(min, max, cellSize, walkable) { Height = Transform.Position.Y };
        return Grid;
    }

    protected override void OnEnable() => GameObject.Scene.Registry<NavMeshSurface>().Add(this);

    protected override void OnDisable() => GameObject.Scene.Registry<NavMeshSurface>().Remove(this);
}
