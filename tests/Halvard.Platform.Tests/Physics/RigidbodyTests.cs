/*
 * Checks how a Rigidbody turns gravity, drag, forces, constraints and kinematic moves into motion.
 * Each test sets up a body without a collider, advances the engine by whole fixed steps and
 * compares the result with hand calculation. Frames last exactly Step (0.02 s), so one frame is
 * meant to be one physics step and counts of frames can stand in for time. Changes made to a body
 * between frames show their effect on the transform only after the next step.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Tests;
using static Halvard.Platform.Tests.Physics.PhysicsFixture;

namespace Halvard.Platform.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// With no drag one step gives v = -0.1962 and y = -0.003924. The case with drag 3 separates
    /// this formula from others, since the divisor is then 1.06 a step.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0f, 50)]
    [InlineData(0.5f, 50)]
    [InlineData(3f, 10)]
    public void Gravity_and_drag_follow_semi_implicit_euler(float drag, int steps)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("Crate");
        var rb = go.AddComponent<Rigidbody>();
        rb.Drag = drag;
        engine.RunFrames(steps, Step);

        // The same recurrence by hand: velocity first, then the position moves by the new velocity.
        float v = 0f, y = 0f;
        for (int i = 0; i < steps; i++)
        {
            // Drag divides instead of multiplying by (1 - drag × Step), so even a huge drag slows
            // the body without reversing it. The speed settles at 9.81 / drag.
            v = (v - (9.81f * Step)) / (1f + (drag * Step));
            y += v * Step;
        }

        Assert.Equal(v, rb.Velocity.Y, 4);
        Assert.Equal(y, go.Transform.Position.Y, 4);
    }

    [Fact]
    public void World_gravity_is_settable_and_UseGravity_off_floats()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        engine.Scene.Physics.Gravity = new Vector3(1f, 0f, 0f);
        var falls = new GameObject("a").AddComponent<Rigidbody>();
        var floats = new GameObject("b").AddComponent<Rigidbody>();
        floats.UseGravity = false;
        engine.RunFrames(50, Step);
        // 50 steps of 0.02 s make one second, so an acceleration of 1 yields a speed of 1.
        Near(new Vector3(1f, 0f, 0f), falls.Velocity);
        Assert.Equal(Vector3.Zero, floats.Velocity);
    }

    /// <summary>
    /// For a push of 10 on mass 2 the results are 0.1, 0.2, 5 and 10. Force and Acceleration are
    /// scaled by the step length; Force and Impulse are divided by mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f * Step / 2f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f * Step)]
    [InlineData(ForceMode.Impulse, 2f, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    public void Force_modes_change_velocity_by_their_rule_once(ForceMode mode, float mass, float expected)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var rb = new GameObject("Shell").AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = mass;
        rb.AddForce(new Vector3(0f, 0f, 10f), mode);
        engine.RunFrames(1, Step);
        Assert.Equal(expected, rb.Velocity.Z, 4);

        // A push lasts one step only.
        engine.RunFrames(3, Step);
        // This also needs the default linear drag to be zero, or the speed would fall during the
        // three extra steps.
        Assert.Equal(expected, rb.Velocity.Z, 4);
    }

    [Fact]
    public void Relative_force_uses_the_body_axes_and_torque_spins_it()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("Rocket");
        go.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // Cleared so that the spin stays at exactly 2 rad/s and the yaw can be predicted.
        rb.AngularDrag = 0f;
        rb.AddRelativeForce(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.VelocityChange);
        engine.RunFrames(1, Step);

        // A yaw of 90 degrees turns the body's +z into world +x, so the local push of 5 comes out
        // on x.
        Near(new Vector3(5f, 0f, 0f), rb.Velocity);
        Near(new Vector3(0f, 2f, 0f), rb.AngularVelocity);
        // Yaw grows by 2 rad/s × one step.
        Assert.Equal(90f + (2f * Step * Mathx.Rad2Deg), go.Transform.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY, true, false, true)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, false, true, false)]
    [InlineData(RigidbodyConstraints.FreezePosition, false, false, false)]
    [InlineData(RigidbodyConstraints.FreezeRotation, true, true, true)]
    public void Frozen_axes_do_not_move_under_velocity_pushes_or_gravity(RigidbodyConstraints constraints, bool movesX, bool movesY, bool movesZ)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("Turret");
        var rb = go.AddComponent<Rigidbody>();
        rb.Constraints = constraints;
        // The upward 4 outweighs what gravity takes in ten steps, about 2, so a free y cannot
        // happen to be back at 0 when it is checked.
        rb.Velocity = new Vector3(3f, 4f, 5f);
        rb.AddForce(new Vector3(1f, 1f, 1f), ForceMode.Impulse);
        engine.RunFrames(10, Step);

        Vector3 p = go.Transform.Position;
        // Compared with exactly 0: a frozen axis must not drift even by a rounding error.
        Assert.Equal(movesX, p.X != 0f);
        Assert.Equal(movesY, p.Y != 0f);
        Assert.Equal(movesZ, p.Z != 0f);
    }

    [Fact]
    public void Frozen_rotation_keeps_the_spin_off_that_axis()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var rb = new GameObject("Pivot").AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        rb.AngularVelocity = new Vector3(1f, 2f, 3f);
        engine.RunFrames(1, Step);
        Assert.Equal(0f, rb.AngularVelocity.X);
        Assert.Equal(0f, rb.AngularVelocity.Z);
        // The free axis gets a margin below 2 because the default angular drag is left in place
        // here.
        Assert.True(rb.AngularVelocity.Y > 1.9f);
    }

    [Fact]
    public void Kinematic_bodies_ignore_forces_and_gravity_and_move_at_the_next_step()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("Lift");
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        // The push must be discarded, not stored.
        rb.AddForce(new Vector3(0f, 100f, 0f), ForceMode.Impulse);
        engine.RunFrames(5, Step);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        rb.MovePosition(new Vector3(0f, 0f, 2f));
        rb.MoveRotation(Rotations.Euler(0f, 45f, 0f));
        // Checked before a frame runs: MovePosition and MoveRotation only record a target, and the
        // transform keeps its old pose until the step applies it.
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        engine.RunFrames(1, Step);
        Near(new Vector3(0f, 0f, 2f), go.Transform.Position);
        Assert.Equal(45f, go.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Bad_numbers_are_refused_and_the_old_value_kept()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var rb = new GameObject("x").AddComponent<Rigidbody>();
        // A good value is written before each bad one, so a refused write has something
        // recognisable to leave in place.
        rb.Mass = 3f;
        rb.Mass = -1f;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        rb.Velocity = new Vector3(float.NaN, 0f, 0f);
        // If this were accepted, the next step would make the velocity infinite, so the velocity
        // check below covers it too.
        rb.AddForce(new Vector3(float.PositiveInfinity, 0f, 0f));
        // Without gravity the step leaves the velocity untouched, which allows an exact
        // comparison.
        rb.UseGravity = false;
        engine.RunFrames(1, Step);
        Assert.Equal(3f, rb.Mass);
        Assert.Equal(new Vector3(1f, 0f, 0f), rb.Velocity);
    }
}
