/*
 * Checks that game time and physics steps stay in agreement. Clocked samples Time in FixedUpdate,
 * Update and LateUpdate, and the tests compare its records with exact step counts and with the
 * distance a ball covers. One test varies frame rate and time scale, the other changes the step
 * length from inside a step.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Integration;

public class FrameTimingTests
{
    private sealed class Clocked : Behaviour
    {
        public int Steps { get; private set; }

        /// <summary>
        /// Starts true and is combined with &amp;=, so a single mismatch in any step keeps it false
        /// to the end.
        /// </summary>
        public bool FixedDeltaMatched { get; private set; } = true;

        public bool ElapsedHeld { get; private set; } = true;

        public float ElapsedAtUpdate { get; private set; }

        public float? ChangeStepTo { get; set; }

        public float SeenStep { get; private set; }

        protected override void FixedUpdate()
        {
            Steps++;
            // Read before the change below, so the step that alters the length still records the
            // old one.
            SeenStep = Time.DeltaTime;
            FixedDeltaMatched &= Time.DeltaTime == Time.FixedDeltaTime;
            if (ChangeStepTo is float s)
            {
                Time.FixedDeltaTime = s;
                ChangeStepTo = null;
            }
        }

        protected override void Update() => ElapsedAtUpdate = Time.Elapsed;

        protected override void LateUpdate() => ElapsedHeld &= Time.Elapsed == ElapsedAtUpdate;
    }

    [Theory]
    [InlineData(60, 1f, 500)]
    [InlineData(50, 1f, 500)]
    [InlineData(30, 1f, 500)]
    [InlineData(60, 0.5f, 250)]
    [InlineData(30, 0.5f, 250)]
    [InlineData(60, 2f, 1000)]
    [InlineData(30, 2f, 1000)]
    public void Ten_seconds_give_the_exact_number_of_physics_steps(int fps, float scale, int expected)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var c = new GameObject("Clock").AddComponent<Clocked>();
        // A frame of no length passes before the scale is set, so the expected counts cover only
        // the ten seconds that follow.
        engine.Step(0f);
        Time.TimeScale = scale;
        engine.RunFrames(fps * 10, 1f / fps);
        // The count is 10 s × scale / 0.02 s, for example 250 at half speed. It is exact, so
        // rounding in 600 frames of 1/60 s may not gain or lose a step.
        Assert.Equal(expected, c.Steps);
        Assert.True(c.FixedDeltaMatched);
        Assert.True(c.ElapsedHeld);
    }

    [Fact]
    public void A_step_length_changed_inside_a_step_applies_from_the_next_step_to_time_and_physics_alike()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var c = new GameObject("Clock").AddComponent<Clocked>();
        var ball = new GameObject("Ball");
        var rb = ball.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        engine.RunFrames(5, 0.02f);
        c.ChangeStepTo = 0.01f;
        engine.RunFrames(1, 0.02f);

        // The step that made the change ran as 0.02 s in time and in physics: 6 × 0.02 m so far.
        Assert.Equal(0.12f, ball.Transform.Position.X, 4);
        // Ten frames of 0.02 s now hold twenty steps of 0.01 s, adding 0.2 m to the 0.12 m.
        engine.RunFrames(10, 0.02f);
        Assert.Equal(0.01f, c.SeenStep);
        Assert.Equal(0.32f, ball.Transform.Position.X, 3);
        // At 1 m/s the distance in metres equals the physics time in seconds, so the two clocks
        // can be compared directly.
        Assert.Equal(ball.Transform.Position.X, Time.FixedTime, 3);
    }
}
