using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Physics;

/// <summary>A box turned with its object: jet hulls, crates, buildings, trigger areas.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Edge lengths before scaling.</summary>
    public Vector3 Size
    {
        get => size;
        set => size = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? Vector3.Abs(value) : size;
    }

    internal override float InnerRadius => MathF.Min(ShapeHalfExtents.X, MathF.Min(ShapeHalfExtents.Y, ShapeHalfExtents.Z));

    internal override void RefreshShape()
    {
        Kind = ShapeKind.Box;
        ShapeP0 = Transform.TransformPoint(Center);
        ShapeP1 = ShapeP0;
        ShapeRotation = Transform.Rotation;
        ShapeHalfExtents = Vector3.Abs(size * Transform.LossyScale) * 0.5f;
        ShapeRadius = 0f;

        // World extents of a turned box: each world axis sees the sum of the projected half edges.
        var m = Matrix4x4.CreateFromQuaternion(ShapeRotation);
        Vector3 h = ShapeHalfExtents;
        var extents = new Vector3(
            (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
            (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
            (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
        WorldBounds = new Bounds(ShapeP0, extents * 2f);
    }
}
