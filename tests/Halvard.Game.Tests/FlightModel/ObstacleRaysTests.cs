/*
 * Tests what ObstacleRays does to an aircraft in one call of Feel: slowing, climbing, turning away
 * and marking missiles as in range. Ready supplies an aircraft in a known pose with its rays, and
 * Wall puts a box where a chosen ray will or will not meet it. Speed and turn follow the step
 * length passed in, while the climb follows the engine's frame time, so the two are checked
 * against different clocks.
 */
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Tests;

namespace Halvard.Game.Tests.FlightModel;

public class ObstacleRaysTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// Speed changes by 10 a second either way, 0.2 in this step, so 30 slows to 29.8 and 20
    /// recovers to 20.2. At 60 before a wall it drops straight to 0. Recovery ends at the cruise
    /// speed of 30 and does not happen when fuel is low.
    /// </summary>
    [Theory]
    [InlineData(true, 30f, false, 29.8f)]
    [InlineData(true, 60f, false, 0f)]
    [InlineData(false, 20f, false, 20.2f)]
    [InlineData(false, 20f, true, 20f)]
    [InlineData(false, 30f, false, 30f)]
    public void Before_what_lies_close_ahead_the_aircraft_climbs_and_slows_and_with_the_way_clear_it_gains_its_cruise_speed_back(
        bool wallAhead, float speed, bool fuelLow, float after)
    {
        using var run = new TestRun(3);
        AERIX jet = Ready(out ObstacleRays rays);
        if (wallAhead)
        {
            // Inside the forward ray's reach: half the ray's size and a hundredth of it per unit of speed.
            Wall(jet.Transform.Position + new Vector3(0f, 0f, 6f), new Vector3(20f, 20f, 1f));
        }

        jet.Settings.Speed = speed;
        // The cruise speed that recovery aims for.
        jet.Settings.SpeedTmp = 30f;
        jet.Sensors.FuelLow = fuelLow;
        jet.Settings.rb!.UseGravity = true;
        float y = jet.Transform.Position.Y;

        rays.Feel(Step);
        Assert.Equal(after, jet.Settings.Speed, 0.0001f);
        Assert.Equal(wallAhead ? Time.DeltaTime : 0f, jet.Transform.Position.Y - y, 0.0001f);
        // Gravity is off while something is ahead, and the clear rows keep it on.
        Assert.Equal(!wallAhead, jet.Settings.rb.UseGravity);
    }

    /// <summary>
    /// The turn goes away from the wall: one on the right gives -1, one on the left 1. Only the
    /// right one also makes the aircraft climb, and with findWay off neither has an effect. At 30 m
    /// a ray 5 degrees aside is about 2.6 m out, inside the wall's 1 to 10 m.
    /// </summary>
    [Theory]
    [InlineData(1f, true, -1, true)]
    [InlineData(-1f, true, 1, false)]
    [InlineData(1f, false, 0, false)]
    [InlineData(-1f, false, 0, false)]
    public void Finding_its_way_it_turns_from_what_a_side_ray_meets_and_climbs_past_what_the_right_one_meets(float side, bool findWay, int turn, bool climbs)
    {
        using var run = new TestRun(3);
        AERIX jet = Ready(out ObstacleRays rays);
        jet.Settings.findWay = findWay;
        // 30 m out, 1 to 10 m to the side: only the ray 5 degrees to that side reaches it.
        Wall(jet.Transform.Position + new Vector3(side * 5.5f, 0f, 30f), new Vector3(9f, 20f, 1f));
        IWeapon missiles = Craft.Mount(jet, IWeapon.Type.Missile, 800f);
        jet.weapons.Missiles = missiles;
        // A bearing of 3 degrees puts the target nearly ahead; the missiles are expected in range
        // in all rows, whatever the walls do.
        jet.TargetInfo.angleOfAttack.Y = 3f;
        float y = jet.Transform.Position.Y;

        rays.Feel(Step);
        float nose = jet.Transform.Forward.X;
        // One step turns by TurnAway × Step degrees, and the sine of that is the sideways part of
        // a nose that began straight ahead.
        Assert.Equal(turn * MathF.Sin(ObstacleRays.TurnAway * Step * MathF.PI / 180f), nose, 0.00001f);
        Assert.Equal(climbs ? Time.DeltaTime : 0f, jet.Transform.Position.Y - y, 0.0001f);
        Assert.True(missiles.EnemyInRange);
    }

    private static AERIX Ready(out ObstacleRays rays)
    {
        AERIX jet = Craft.Build(Craft.High);
        // The frame gives the aircraft its start-up and a frame time, but may also move it, so the
        // pose is set again afterwards.
        jet.GameObject.Scene.Engine.RunFrames(1);
        jet.Transform.Rotation = Quaternion.Identity;
        jet.Transform.Position = Craft.High;
        rays = new ObstacleRays(jet);
        return jet;
    }

    private static void Wall(Vector3 at, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
    }
}
