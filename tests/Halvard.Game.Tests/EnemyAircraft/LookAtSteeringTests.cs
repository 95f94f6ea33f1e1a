/*
 * Checks both ways LookAtSteering turns an aircraft: Steer brings the nose round to PositionTarget
 * through a damped point, and FlyByHand turns a heading by the pitch, yaw and roll commands while
 * the body trails behind it. The tests call these methods directly with a fixed step and run no
 * engine frames in between, so the results depend on the number of calls.
 */
using System.Numerics;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Mathematics;

namespace Halvard.Game.Tests.EnemyAircraft;

public class LookAtSteeringTests
{
    private const float Step = 0.02f;
    private static readonly Vector3 High = new(0f, 600f, 800f);

    [Theory]
    [InlineData(Aerix2.Type.JetFigther, 300, 400, 70f, 90f)]
    [InlineData(Aerix2.Type.Bomber, 250, 300, 50f, 60f)]
    [InlineData(Aerix2.Type.Transport, 250, 300, 50f, 60f)]
    [InlineData(Aerix2.Type.Helicopter, 250, 300, 50f, 60f)]
    public void Off_a_point_square_to_the_side_a_fighter_banks_hardest_and_comes_round_last(Aerix2.Type type, int notYet, int round, float bankFrom, float bankTo)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High, type);
        a.DampTarget = 5f;
        a.PositionTarget = High + new Vector3(1000f, 0f, 0f);
        var steering = new LookAtSteering(a);
        float steepest = 0f;
        for (int i = 1; i <= round; i++)
        {
            steering.Steer(Step);
            // The steepest bank is kept over the whole turn, because the roll at the last step
            // need not show how hard the aircraft banked on the way.
            steepest = MathF.Max(steepest, MathF.Abs(Roll(a)));
            if (i == notYet)
            {
                Assert.True(OffNose(a) > 1f, $"round after {i} steps");
            }
        }

        Assert.True(OffNose(a) < 1f, $"{OffNose(a)} degrees off after {round} steps");
        Assert.InRange(steepest, bankFrom, bankTo);
    }

    [Fact]
    public void The_point_steered_at_closes_on_the_target_point_by_its_damping_share_each_step()
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        // Damping 5 times the 0.02 step gives a share of 0.1. From the origin the first step
        // reaches (10, 20, 30); the second adds a tenth of the remaining (90, 180, 270) and
        // reaches (19, 38, 57).
        a.DampTarget = 5f;
        a.PositionTarget = new Vector3(100f, 200f, 300f);
        var steering = new LookAtSteering(a);
        steering.Steer(Step);
        Assert.True(Vector3.Distance(new Vector3(10f, 20f, 30f), steering.SteeredPoint) < 1e-4f, $"{steering.SteeredPoint}");
        steering.Steer(Step);
        Assert.True(Vector3.Distance(new Vector3(19f, 38f, 57f), steering.SteeredPoint) < 1e-4f, $"{steering.SteeredPoint}");
    }

    /// <summary>
    /// Each row drives one axis. Positive yaw swings the nose to +X, positive pitch drops it to -Y,
    /// and positive roll leaves the nose alone and tips the up direction to +X.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, -2f, 0f, -1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 0f, -1f, 0f, 0f, 0f, 1f)]
    [InlineData(-2f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 2f, 0f, 0f, 1f, 1f, 0f, 0f)]
    public void By_hand_the_heading_turns_by_the_commands_each_step_and_the_body_follows_it(
        float pitch, float yaw, float roll, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        var steering = new LookAtSteering(a);
        steering.Begin(Quaternion.Identity);
        (a.pitch, a.yaw, a.roll) = (pitch, yaw, roll);
        // Ninety degrees of commands, then the body is let catch up with the heading.
        for (int i = 0; i < 45; i++)
        {
            // The commands are degrees per call, not per second: 45 calls at 2 make 90.
            steering.FlyByHand(Step);
        }

        // In the roll row the nose stays on +Z, so this check tells something only for pitch and
        // yaw.
        Assert.True(Vectors.Angle(Vector3.UnitZ, a.Transform.Forward) < 45f, "the body lags the heading");
        (a.pitch, a.yaw, a.roll) = (0f, 0f, 0f);
        // With zero commands the heading stands still, so these calls only let the body settle
        // onto it.
        for (int i = 0; i < 3000; i++)
        {
            steering.FlyByHand(Step);
        }

        Assert.True(Vector3.Distance(new Vector3(fx, fy, fz), a.Transform.Forward) < 0.01f, $"forward {a.Transform.Forward}");
        Assert.True(Vector3.Distance(new Vector3(ux, uy, uz), a.Transform.Up) < 0.01f, $"up {a.Transform.Up}");
    }

    private static float OffNose(Aerix2 a) => Vectors.Angle(a.Transform.Forward, a.PositionTarget - a.Transform.Position);

    private static float Roll(Aerix2 a)
    {
        // Euler angles are taken as 0 to 360, so 350 becomes -10 and a slight bank to the other
        // side is not read as a steep one.
        float z = a.Transform.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
