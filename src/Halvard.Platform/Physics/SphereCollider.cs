using System.Numerics;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Physics;

/// <summary>A ball: bullets, shells, balloons and the lock-on volumes of launchers.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius before scaling; the largest scale component of the object applies.</summary>
    public float Radius
    {
        get => radius;
        set => radius = float.IsFinite(value) ? MathF.Abs(value) : radius;
    }

    internal override void RefreshShape()
    {
        Kind = ShapeKind.Round;
        ShapeP0 = Transform.TransformPoint(Center);
        ShapeP1 = ShapeP0;
        ShapeRadius = radius * MaxAbs(Transform.LossyScale);
        WorldBounds = new Bounds(ShapeP0, new Vector3(ShapeRadius * 2f));
    }
}
