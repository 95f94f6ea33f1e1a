using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Physics;

/// <summary>
/// A shape that takes part in contacts and queries: aircraft hulls, bullets, trigger volumes, the ground.
/// A collider moves with the rigid body on its object or on the nearest parent that has one; without a
/// body it is scenery, which may still be moved by its transform: such a move is swept against bodies and
/// its speed reported to contacts as a body's is (switching it off and on again places it without a sweep).
/// </summary>
public abstract class Collider : Behaviour
{
    // World shape, refreshed by the physics world each step and when the collider is enabled.
    internal ShapeKind Kind;
    internal Vector3 ShapeP0;
    internal Vector3 ShapeP1;
    internal float ShapeRadius;
    internal Quaternion ShapeRotation = Quaternion.Identity;
    internal Vector3 ShapeHalfExtents;
    internal Bounds WorldBounds;

    /// <summary>Index in the world's collider list, -1 while not registered.</summary>
    internal int WorldSlot = -1;

    /// <summary>Marks the last broad-phase query that reported this collider, so one query reports it once.</summary>
    internal int QueryStamp;

    /// <summary>The body this collider moves with, kept up to date by the world as bodies and parents change.</summary>
    internal Rigidbody? Body;

    /// <summary>Too big for the broad-phase grid at its last insertion, so kept on the grid's side list.</summary>
    internal bool OutsideGrid;

    /// <summary>The object's layer as of the last refresh, so contact filtering reads no object.</summary>
    internal int Layer;

    // Motion of a collider without a body: its centre at the last step, the move since, and that move's speed.
    internal Vector3 SettledCenter;
    internal Vector3 PoseDelta;
    internal Vector3 PoseVelocity;

    /// <summary>Touches other colliders without pushing them; raises trigger events instead of collisions.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The enabled rigid body on this object or the nearest parent that has one, or none.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>World box around the shape, as of the last physics step or query.</summary>
    public Bounds Bounds
    {
        get
        {
            if (WorldSlot < 0)
            {
                RefreshShape();
            }

            return WorldBounds;
        }
    }

    /// <summary>The physics world this collider belongs to.</summary>
    protected PhysicsWorld World => GameObject.Scene.Physics;

    /// <summary>The point of the collider nearest to point (the point itself when it is inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        RefreshShape();
        return Shapes.ClosestPoint(this, point);
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || !float.IsFinite(len))
        {
            return false;
        }

        RefreshShape();
        if (!Shapes.Cast(this, origin, direction / len, maxDistance, 0f, out float distance, out Vector3 normal, out bool inside) || inside)
        {
            return false;
        }

        hit = new RaycastHit
        {
            Point = origin + (direction / len * distance),
            Normal = normal,
            Distance = distance,
            Collider = this,
            Rigidbody = FindBody(),
        };
        return true;
    }

    /// <summary>Recomputes the world shape from the transform.</summary>
    internal abstract void RefreshShape();

    /// <summary>Radius of the largest sphere around the centre that stays inside the shape (for swept tests).</summary>
    internal virtual float InnerRadius => ShapeRadius;

    internal Vector3 WorldCenter => Kind == ShapeKind.Round ? (ShapeP0 + ShapeP1) * 0.5f : ShapeP0;

    /// <summary>How far the collider moved in this step: with its body, or by its transform when it has none.</summary>
    internal Vector3 StepMotion => Body is null ? PoseDelta : Body.StepDelta;

    /// <summary>The velocity this collider meets others with.</summary>
    internal Vector3 ContactVelocity => Body is null ? PoseVelocity : Body.ContactVelocity;

    /// <summary>Takes the present pose as the start of the next step's motion (refresh the shape first).</summary>
    internal void Settle()
    {
        SettledCenter = WorldCenter;
        PoseDelta = Vector3.Zero;
        PoseVelocity = Vector3.Zero;
    }

    internal Rigidbody? FindBody()
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            Rigidbody? body = t.GameObject.GetComponent<Rigidbody>();
            if (body is not null && body.IsActiveAndEnabled)
            {
                return body;
            }
        }

        return null;
    }

    protected override void OnEnable() => World.Register(this);

    protected override void OnDisable() => World.Unregister(this);

    /// <summary>Largest absolute scale component: how a radius grows under a non-uniform scale.</summary>
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
