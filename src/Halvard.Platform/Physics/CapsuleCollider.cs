/*
 * Turns a local radius, height and axis into a world segment with a radius around it, the form
 * shared by round shapes. The setters only store values; RefreshShape derives the world shape and
 * its bounds from them and the transform, so a change shows there only after the next refresh.
 */
using System.Numerics;

namespace Halvard.Platform.Physics;

/// <summary>A pill shape along one local axis: soldiers, rockets, fuselages.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    public float Radius
    {
        get => radius;
        // NaN or infinity keeps the old radius, and a negative value loses its sign.
        set => radius = float.IsFinite(value) ? MathF.Abs(value) : radius;
    }

    /// <summary>Full length from cap to cap, including both rounded ends.</summary>
    public float Height
    {
        get => height;
        set => height = float.IsFinite(value) ? MathF.Abs(value) : height;
    }

    /// <summary>Local axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction
    {
        get => direction;
        set => direction = Math.Clamp(value, 0, 2);
    }

    internal override void RefreshShape()
    {
        Kind = ShapeKind.Round;
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        Vector3 axis;
        float along, across;
        switch (direction)
        {
            case 0:
                axis = Vector3.UnitX;
                along = scale.X;
                // The larger cross scale wins, as the section stays circular.
                across = MathF.Max(scale.Y, scale.Z);
                break;
            case 2:
                axis = Vector3.UnitZ;
                along = scale.Z;
                across = MathF.Max(scale.X, scale.Y);
                break;
            default:
                axis = Vector3.UnitY;
                along = scale.Y;
                across = MathF.Max(scale.X, scale.Z);
                break;
        }

        ShapeRadius = radius * across;
        // The caps take up one radius at each end: height 2 and radius 0.5 at scale 1 leave 0.5
        // each way. A capsule shorter than its caps collapses to a sphere.
        float half = MathF.Max((height * along * 0.5f) - ShapeRadius, 0f);
        Vector3 center = Transform.TransformPoint(Center);
        Vector3 worldAxis = Vector3.Transform(axis, Transform.Rotation) * half;
        ShapeP0 = center - worldAxis;
        ShapeP1 = center + worldAxis;
        var r = new Vector3(ShapeRadius);
        WorldBounds = Mathematics.Bounds.FromMinMax(Vector3.Min(ShapeP0, ShapeP1) - r, Vector3.Max(ShapeP0, ShapeP1) + r);
    }
}
