/*
 * Checks the turn, bank and velocity that AISteering gives an aircraft, calling Steer by hand with
 * a fixed step. No test here runs the engine, so the velocity laid on the body is not flown and
 * the aim stays in the same direction from the craft. PositionTarget is the point asked for, while
 * positionTarget is the smoothed point that trails it, and a test that needs a known first step
 * sets both.
 */
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Mathematics;
using Halvard.Tests;

namespace Halvard.Game.Tests.FlightModel;

public class AISteeringTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Each row brackets the time taken: the nose must still be over a degree off at half the steps
    /// and within a degree at the full count. At 0.02 s a step the full counts are 0.4, 2 and 3 s.
    /// </summary>
    [Theory]
    [InlineData(AERIX.Type.Transport, 20)]
    [InlineData(AERIX.Type.Helicopter, 100)]
    [InlineData(AERIX.Type.JetFigther, 150)]
    public void Off_a_point_square_to_the_side_the_transport_comes_round_fastest_then_the_helicopter_then_the_jet(AERIX.Type type, int steps)
    {
        using var run = new TestRun(3);
        AERIX craft = Craft.Build(Craft.High, type);
        craft.Settings.PositionTarget = Craft.High + new Vector3(1000f, 0f, 0f);
        var steering = new AISteering(craft);
        for (int i = 0; i < steps / 2; i++)
        {
            steering.Steer(Step);
        }

        Assert.True(OffNose(craft) > 1f, $"already round after {steps / 2} steps");
        for (int i = steps / 2; i < steps; i++)
        {
            steering.Steer(Step);
        }

        Assert.True(OffNose(craft) < 1f, $"{OffNose(craft)} degrees off after {steps} steps");
    }

    [Theory]
    [InlineData(AERIX.Type.Helicopter, 60f, 25f)]
    [InlineData(AERIX.Type.Helicopter, -60f, -25f)]
    [InlineData(AERIX.Type.Transport, 60f, 45f)]
    [InlineData(AERIX.Type.Transport, -60f, -45f)]
    public void A_helicopter_and_a_transport_are_held_within_their_bank(AERIX.Type type, float roll, float held)
    {
        using var run = new TestRun(3);
        AERIX craft = Craft.Build(Craft.High, type);
        craft.Transform.Rotation = Rotations.Euler(0f, 0f, roll);
        // Turning slowly, so that the bank is still past the limit when the limit is applied.
        craft.Settings.RotationSpeed = 1f;
        // Both points lie dead ahead, so there is no turn to ask for a bank and only the limit
        // shapes the roll.
        craft.Settings.PositionTarget = craft.Settings.positionTarget = Craft.High + new Vector3(0f, 0f, 1000f);

        new AISteering(craft).Steer(Step);
        float z = craft.Transform.EulerAngles.Z;
        // Euler angles are read here as 0 to 360, so a bank of -25 comes back as 335 and 335 - 360
        // gives -25 again.
        Assert.Equal(held, z > 180f ? z - 360f : z, 0.01f);
        Assert.Equal(held, craft.Settings.rotationZ, 0.01f);
    }

    [Fact]
    public void A_jet_banks_as_hard_as_the_turn_asks()
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High);
        jet.Settings.PositionTarget = Craft.High + new Vector3(1000f, 0f, 0f);
        var steering = new AISteering(jet);
        float steepest = 0f;
        for (int i = 0; i < 100; i++)
        {
            steering.Steer(Step);
            float z = jet.Transform.EulerAngles.Z;
            // The steepest bank of the whole turn is kept, as the jet levels out again when it
            // comes round. The sign is dropped, since only the size matters, and 60 is well past
            // the 45 that holds a transport.
            steepest = MathF.Max(steepest, MathF.Abs(z > 180f ? z - 360f : z));
        }

        Assert.True(steepest > 60f, $"steepest bank {steepest}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_aim_point_is_smoothed_and_the_velocity_laid_along_the_nose_at_once_or_eased_toward_it(bool real)
    {
        using var run = new TestRun(3);
        AERIX craft = Craft.Build(Craft.High, AERIX.Type.JetFigther);
        AERIX.settings s = craft.Settings;
        s.RealBehavior = real;
        s.Speed = 30f;
        s.MoveSpeed = 20f;
        s.positionTarget = Craft.High;
        s.PositionTarget = Craft.High + new Vector3(0f, 0f, 1000f);
        // Square to the nose, so that an eased velocity keeps part of this climb and differs from
        // one laid along the nose at once.
        s.rb!.Velocity = new Vector3(0f, 10f, 0f);

        new AISteering(craft).Steer(Step);
        // A share of the way each step: the step times DampingTarget (10), a fifth.
        Assert.True(Vector3.Distance(Craft.High + new Vector3(0f, 0f, 200f), s.positionTarget) < 0.001f, $"{s.positionTarget}");
        // Speed and MoveSpeed add up: 30 + 20 = 50.
        Vector3 along = craft.Transform.Forward * 50f;
        Vector3 expected = real ? along : Vector3.Lerp(new Vector3(0f, 10f, 0f), along, Step * s.DampingVelocity);
        Assert.True(Vector3.Distance(expected, s.rb.Velocity) < 0.001f, $"{s.rb.Velocity} for {expected}");
    }

    /// <summary>
    /// Measured to PositionTarget, the point asked for, and not to the smoothed point, so a lag in
    /// the smoothing counts as being off.
    /// </summary>
    private static float OffNose(AERIX a) => Vectors.Angle(a.Transform.Forward, a.Settings.PositionTarget - a.Transform.Position);
}
