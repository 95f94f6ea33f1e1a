using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;

namespace Halvard.Platform.Physics;

/// <summary>
/// Advances one rigid body by one step: semi-implicit Euler (velocity first, then position from the new
/// velocity), drag as division by (1 + drag × step), constraints as zeroed world axes.
/// </summary>
internal static class BodyIntegrator
{
    [ThreadStatic]
    private static List<Collider>? scratch;

    /// <summary>
    /// Moves the body over one step. Its motion is counted from where the last step left it, so moves written
    /// to its transform since then are swept along with the step's own.
    /// </summary>
    public static void Integrate(Rigidbody b, float dt, Vector3 gravity, in PoseClock clock)
    {
        Transform t = b.Transform;
        Vector3 written = t.Position;
        b.Clamped = false;
        b.PoseVelocity = clock.Velocity(written - b.SettledPosition, b.PoseVelocity);
        if (b.IsKinematic)
        {
            Vector3 target = b.PendingPosition ?? written;
            b.StepDelta = target - b.SettledPosition;
            b.MoveVelocity = (target - written) / dt;
            ApplyMoves(b, t);
            ClearPushes(b);
            b.SettledPosition = target;
            return;
        }

        Vector3 start = written;
        if (b.PendingPosition is Vector3 jump)
        {
            // A dynamic body told to move goes there outright; the jump itself is not swept and gives no speed.
            start = jump;
            b.SettledPosition = jump;
            b.PoseVelocity = Vector3.Zero;
        }

        ApplyMoves(b, t);
        RigidbodyConstraints frozen = b.Constraints;
        Vector3 v = b.Velocity + ((b.PendingAcceleration + (b.UseGravity ? gravity : Vector3.Zero)) * dt) + b.PendingVelocityChange;
        v *= 1f / (1f + (b.Drag * dt));
        v = Freeze(v, frozen, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);
        b.SetVelocityRaw(v);

        Vector3 w = b.AngularVelocity + (b.PendingAngularAcceleration * dt) + b.PendingAngularVelocityChange;
        w *= 1f / (1f + (b.AngularDrag * dt));
        w = Freeze(w, frozen, RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ);
        float spin = w.Length();
        if (spin > b.MaxAngularVelocity && spin > 0f)
        {
            w *= b.MaxAngularVelocity / spin;
            spin = b.MaxAngularVelocity;
        }

        b.SetAngularVelocityRaw(w);
        ClearPushes(b);

        Vector3 end = start + (v * dt);
        if (end != t.Position)
        {
            t.Position = end;
        }

        if (spin > 1e-9f)
        {
            Quaternion turn = Quaternion.CreateFromAxisAngle(w / spin, spin * dt);
            t.Rotation = Quaternion.Normalize(turn * t.Rotation);
        }

        b.StepDelta = end - b.SettledPosition;
        b.MoveVelocity = Vector3.Zero;

        // From here on only the step itself moves the body (a sweep stopping it, the solver pushing it out),
        // and each of those moves the settled position with it.
        b.SettledPosition = end;
    }

    /// <summary>Zeroes the world components the constraints lock.</summary>
    public static Vector3 Freeze(Vector3 v, RigidbodyConstraints c, RigidbodyConstraints x, RigidbodyConstraints y, RigidbodyConstraints z)
    {
        if (c == RigidbodyConstraints.None)
        {
            return v;
        }

        return new Vector3((c & x) != 0 ? 0f : v.X, (c & y) != 0 ? 0f : v.Y, (c & z) != 0 ? 0f : v.Z);
    }

    /// <summary>Turns a world torque into a change of angular velocity through the body's local inertia.</summary>
    public static Vector3 ApplyInverseInertia(Rigidbody b, Vector3 torque)
    {
        Vector3 inertia = b.InertiaTensor;
        Quaternion q = b.Transform.Rotation;
        Vector3 local = Vector3.Transform(torque, Quaternion.Conjugate(q));
        local = new Vector3(local.X / inertia.X, local.Y / inertia.Y, local.Z / inertia.Z);
        return Vector3.Transform(local, q);
    }

    /// <summary>Inertia of a solid box filling the colliders' bounds (a 1 m ball when there are none).</summary>
    public static Vector3 EstimateInertia(Rigidbody b)
    {
        if (b.EstimatedInertiaPerMass == Vector3.Zero)
        {
            List<Collider> found = scratch ??= [];
            b.GameObject.GetComponentsInChildren(found);
            Vector3 e = new(0.5f);
            if (found.Count > 0)
            {
                found[0].RefreshShape();
                Bounds all = found[0].WorldBounds;
                for (int i = 1; i < found.Count; i++)
                {
                    found[i].RefreshShape();
                    all = all.Encapsulate(found[i].WorldBounds);
                }

                e = Vector3.Max(all.Extents, new Vector3(0.05f));
            }

            found.Clear();
            b.EstimatedInertiaPerMass = new Vector3((e.Y * e.Y) + (e.Z * e.Z), (e.X * e.X) + (e.Z * e.Z), (e.X * e.X) + (e.Y * e.Y)) / 3f;
        }

        return b.EstimatedInertiaPerMass * b.Mass;
    }

    private static void ApplyMoves(Rigidbody b, Transform t)
    {
        if (b.PendingPosition is Vector3 p)
        {
            t.Position = p;
            b.PendingPosition = null;
        }

        if (b.PendingRotation is Quaternion q)
        {
            t.Rotation = q;
            b.PendingRotation = null;
        }
    }

    private static void ClearPushes(Rigidbody b)
    {
        b.PendingAcceleration = Vector3.Zero;
        b.PendingVelocityChange = Vector3.Zero;
        b.PendingAngularAcceleration = Vector3.Zero;
        b.PendingAngularVelocityChange = Vector3.Zero;
    }
}
