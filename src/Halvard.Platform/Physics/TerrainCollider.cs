using System.Numerics;

namespace Halvard.Platform.Physics;

/// <summary>
/// The ground of a map: a height field placed at its object's position (rotation and scale are not applied).
/// Aircraft read the height under them; bullets, shells and wreckage hit it.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField data = new(2, 2, 1000f, new float[4], new Vector3(-500f, 0f, -500f));

    /// <summary>The heights; a flat 1 km square at the object's height until set.</summary>
    public HeightField Data
    {
        get => data;
        set
        {
            if (value is not null)
            {
                data = value;
                RefreshShape();
            }
        }
    }

    /// <summary>Ground height at world (x, z); beyond the grid the edge heights continue.</summary>
    public float SampleHeight(float x, float z)
    {
        Vector3 p = Transform.Position;
        return p.Y + data.SampleHeight(x - p.X, z - p.Z);
    }

    /// <summary>True when world (x, z) lies over the grid.</summary>
    public bool Covers(float x, float z)
    {
        Vector3 p = Transform.Position;
        return data.Covers(x - p.X, z - p.Z);
    }

    internal override float InnerRadius => 0f;

    // Hot-path forms that read the pose cached at the last refresh instead of the transform.
    internal float HeightAt(float x, float z) => ShapeP0.Y + data.SampleHeight(x - ShapeP0.X, z - ShapeP0.Z);

    internal Vector3 NormalAt(float x, float z) => data.SampleNormal(x - ShapeP0.X, z - ShapeP0.Z);

    internal bool CoversAt(float x, float z) => data.Covers(x - ShapeP0.X, z - ShapeP0.Z);

    internal override void RefreshShape()
    {
        Kind = ShapeKind.Terrain;
        Vector3 p = Transform.Position;
        ShapeP0 = p;
        ShapeP1 = p;
        ShapeRadius = 0f;
        var min = new Vector3(p.X + data.Origin.X, p.Y + data.MinHeight, p.Z + data.Origin.Z);
        var max = new Vector3(min.X + data.Width, p.Y + data.MaxHeight, min.Z + data.Length);
        WorldBounds = Mathematics.Bounds.FromMinMax(min, max);
    }
}
