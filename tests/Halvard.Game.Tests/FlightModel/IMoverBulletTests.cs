/*
 * Tests that a bomb-type IMoverBullet steers toward its target. Gravity is off, so any sideways or
 * downward travel has to come from the mover turning the bomb, not from falling.
 */
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Tests;

namespace Halvard.Game.Tests.FlightModel;

public class IMoverBulletTests
{
    [Fact]
    public void A_bomb_noses_round_toward_its_target_and_its_flight_bends_that_way()
    {
        using var run = new TestRun();
        var target = new GameObject("Target");
        // About 215 m away and 42 degrees off the bomb's nose, so the check below needs the
        // bearing to shrink under roughly 25 degrees.
        target.Transform.Position = new Vector3(120f, -80f, 160f);
        var bomb = new GameObject("Bomb");
        Rigidbody rb = bomb.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        IMoverBullet mover = bomb.AddComponent<IMoverBullet>();
        mover.type = IMoverBullet.Type.Bomb;
        mover.Speed = 30f;
        mover.Target = target;
        float before = Vectors.Angle(bomb.Transform.Forward, target.Transform.Position - bomb.Transform.Position);

        run.Engine.RunSeconds(1.5f);

        Vector3 p = bomb.Transform.Position;
        float after = Vectors.Angle(bomb.Transform.Forward, target.Transform.Position - p);
        Assert.True(after < before * 0.6f, $"its nose bears {after:F0}° off the target, it bore {before:F0}°");
        // A bomb that kept straight on would still have X and Y at 0.
        Assert.True(p.X > 3f && p.Y < -2f, $"it flew toward the target's side and down ({p})");
    }
}
