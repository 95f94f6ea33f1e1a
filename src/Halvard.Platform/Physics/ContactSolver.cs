using System.Numerics;

namespace Halvard.Platform.Physics;

/// <summary>
/// Pushes touching solid bodies apart: a positional correction of most of the overlap, then a velocity
/// impulse along the normal (bouncing only above a small speed) with Coulomb friction along the surface.
/// Contacts push through the body's position only, not its spin, which keeps resting wreckage still.
/// </summary>
internal static class ContactSolver
{
    private const float Slop = 0.005f;
    private const float CorrectionShare = 0.8f;

    public static void Solve(List<ContactTracker.Touch> touches, float dt, float restitution, float friction, float bounceThreshold)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            ContactTracker.Touch t = touches[i];
            Rigidbody? a = Dynamic(t.A);
            Rigidbody? b = Dynamic(t.B);
            float wa = a is null ? 0f : 1f / a.Mass;
            float wb = b is null ? 0f : 1f / b.Mass;
            float w = wa + wb;
            if (w <= 0f)
            {
                continue;
            }

            Vector3 n = t.Manifold.Normal;
            float correction = MathF.Max(t.Manifold.Depth - Slop, 0f) * CorrectionShare / w;
            if (correction > 0f)
            {
                Shift(a, n * (correction * wa));
                Shift(b, n * (-correction * wb));
            }

            Vector3 va = Velocity(t.A), vb = Velocity(t.B);
            Vector3 rel = va - vb;
            float vn = Vector3.Dot(rel, n);

            // Not touching yet: let it close the gap this step, no faster.
            float gapSpeed = t.Manifold.Depth < 0f ? -t.Manifold.Depth / dt : 0f;
            if (vn >= -gapSpeed)
            {
                continue;
            }

            // A bounce turns round at once, even a hair before the touch; a dead landing closes the gap exactly.
            float e = -vn > bounceThreshold ? restitution : 0f;
            float j = e > 0f ? -(1f + e) * vn / w : -(vn + gapSpeed) / w;
            Vector3 impulse = n * j;

            Vector3 tangent = rel - (n * vn);
            float slide = tangent.Length();
            if (slide > 1e-9f)
            {
                // Friction stops the slide outright when it is weaker than the normal push allows.
                float jt = MathF.Min(slide / w, friction * j);
                impulse -= tangent / slide * jt;
            }

            Push(a, impulse * wa);
            Push(b, -impulse * wb);
        }
    }

    private static Rigidbody? Dynamic(Collider c)
    {
        Rigidbody? body = c.Body;
        return body is not null && !body.IsDestroyed && body.IsDynamic ? body : null;
    }

    private static Vector3 Velocity(Collider c)
    {
        Rigidbody? body = c.Body;
        if (body is null)
        {
            // Scenery moved by its transform pushes what it meets, as a kinematic body does.
            return c.PoseVelocity;
        }

        return body.IsDestroyed ? Vector3.Zero : body.SolverVelocity;
    }

    private static void Shift(Rigidbody? body, Vector3 delta)
    {
        if (body is null)
        {
            return;
        }

        delta = BodyIntegrator.Freeze(delta, body.Constraints, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ);
        body.Transform.Position += delta;
        body.SettledPosition += delta;
    }

    private static void Push(Rigidbody? body, Vector3 dv)
    {
        if (body is null)
        {
            return;
        }

        Vector3 v = body.Velocity + dv;
        body.SetVelocityRaw(BodyIntegrator.Freeze(v, body.Constraints, RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ));
    }
}
