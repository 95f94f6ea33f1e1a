/*
 * Tests how a gun turret aims, leads, turns and fires, by stepping the engine and reading the
 * gun's public state. The rig's static helpers build the scene: pools first, then a gun with its
 * round, then a target that crosses or stands still. One frame must run before SetTargetGun,
 * because the gun clears its target when it starts. After that the tests compare the predicted aim
 * point, the pivots and the remaining ProjectileCount with values worked out by hand. A drop in
 * that count is how they notice a volley.
 */
using System.Numerics;
using Halvard.Game.Defence;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Rendering;
using Halvard.Tests;
using static Halvard.Game.Tests.Defence.DefenceRig;

namespace Halvard.Game.Tests.Defence;

public sealed class AntiMissileGunControllerTests : IDisposable
{
    private readonly TestRun run = new(3);

    public void Dispose() => run.Dispose();

    private Engine Engine => run.Engine;

    /// <summary>
    /// Tries both ends of the efficiency scale: 0 gives no lead at all and 4 the full lead.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    public void Efficiency_0_aims_at_the_target_and_4_leads_it_by_the_whole_flight_time(float efficiency)
    {
        Pools();
        var gun = Gun<AntiMissileGunController>(Vector3.Zero, Round());
        gun.Efficiency = efficiency;
        var velocity = new Vector3(60f, 0f, 0f);
        CrossingTarget drone = Target(new Vector3(-100f, 80f, 400f), velocity);
        Engine.RunFrames(1, Step); // the gun clears its target when it starts
        gun.SetTargetGun(drone.GameObject);
        Engine.RunFrames(5, Step);

        // The gun reads the target before the step moves it.
        Vector3 seen = drone.Transform.Position - (velocity * Step);
        Vector3 aim = gun.predictedTargetPosition;
        // Without lead the aim point is the target's position as the gun last read it, however
        // fast it moves.
        if (efficiency == 0f)
        {
            Assert.True(Vector3.Distance(seen, aim) < 1e-3f, $"aimed at {aim}, target at {seen}");
            return;
        }

        // Full lead: the target gets to the aim point in the time a round takes to fly there.
        float roundTime = aim.Length() / gun.ProjectileSpeed;
        float targetTime = Vector3.Distance(seen, aim) / velocity.Length();
        // The lead may only run along the target's path, so the line from target to aim point must
        // match the direction of travel.
        Assert.True(AngleBetween(aim - seen, velocity) < 0.01f);
        // This equality is what makes round and target meet. The length of aim serves as the
        // round's path because the gun stands at the origin.
        Assert.Equal(roundTime, targetTime, 3);
    }

    [Fact]
    public void With_the_full_lead_nearly_every_round_meets_a_small_drone_crossing_at_400_m()
    {
        // Half a metre across at 400 m: a round that left a step late, or from the wrong place, goes by.
        Pools();
        // A lifetime of 1 s matches the extra second run below, by the end of which the rounds
        // counted in fired have either met the drone or expired.
        var gun = Gun<AntiMissileGunController>(Vector3.Zero, Round(lifetime: 1f), barrels: 2);
        CrossingTarget drone = Target(new Vector3(-120f, 60f, 400f), new Vector3(60f, 0f, 0f), radius: 0.5f);
        Engine.RunFrames(1, Step); // the gun clears its target when it starts
        gun.SetTargetGun(drone.GameObject);
        Engine.RunSeconds(3f, 1f / 60f);
        // Relies on the gun starting with 1000 rounds. The number is taken before the last second
        // so that rounds still in the air have time to arrive.
        float fired = 1000f - gun.ProjectileCount;
        Engine.RunSeconds(1f, 1f / 60f);

        Assert.True(fired > 40f);
        // Allows one miss in ten: of 50 rounds fired, 45 must meet the drone.
        Assert.True(drone.Rounds >= fired * 0.9f, $"{drone.Rounds} of {fired} rounds met it");
    }

    [Fact]
    public void The_first_step_on_a_new_target_estimates_its_speed_from_the_last_target_then_settles()
    {
        Pools();
        var gun = Gun<AntiMissileGunController>(Vector3.Zero, Round());
        // Neither target moves, so any speed the gun works out can only come from the change of
        // target. They stand 600 m apart, which over one step of 0.02 s makes the 30 km/s named
        // below.
        CrossingTarget first = Target(new Vector3(300f, 100f, 300f), Vector3.Zero, name: "First");
        CrossingTarget second = Target(new Vector3(-300f, 100f, 300f), Vector3.Zero, name: "Second");
        Engine.RunFrames(1, Step); // the gun clears its target when it starts
        gun.SetTargetGun(first.GameObject);
        Engine.RunFrames(3, Step);
        Assert.True(Vector3.Distance(first.Transform.Position, gun.predictedTargetPosition) < 1e-3f);

        // Both stand still, yet the jump from one to the other reads as a speed of 30 km/s for one step.
        gun.SetTargetGun(second.GameObject);
        Engine.RunFrames(1, Step);
        // The false speed throws the aim point far off for this step. On the next one the previous
        // position belongs to the same target, the speed reads zero and the aim is right again.
        Assert.True(Vector3.Distance(second.Transform.Position, gun.predictedTargetPosition) > 1000f);
        Engine.RunFrames(1, Step);
        Assert.True(Vector3.Distance(second.Transform.Position, gun.predictedTargetPosition) < 1e-3f);
    }

    /// <summary>
    /// Three speeds below the floor and the floor itself must all give the same lead. A speed of 0
    /// shows that the flight time is not worked out by dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1.9f)]
    [InlineData(2f)]
    public void A_projectile_speed_below_2_counts_as_2_for_the_lead_but_the_rounds_fly_at_their_own(float speed)
    {
        Pools();
        var gun = Gun<AntiMissileGunController>(Vector3.Zero, Round());
        gun.ProjectileSpeed = speed;
        CrossingTarget drone = Target(new Vector3(0f, 0f, 40f), new Vector3(1f, 0f, 0f));
        Engine.RunFrames(1, Step); // the gun clears its target when it starts
        gun.SetTargetGun(drone.GameObject);
        Engine.RunFrames(40, Step);

        // With the lead worked out at 2 m/s the aim point runs far ahead of a target at 1 m/s: about the
        // 20 s a 2 m/s round takes to cover 40 m, so 20 m ahead.
        Vector3 seen = drone.Transform.Position - (drone.Velocity * Step);
        // The first estimate of 20 m leaves out that the led path is longer than 40 m. Taking that
        // into account, the lead settles near 23 m, since a round at 2 m/s covers the 46 m to that
        // point in 23 s. The range takes in both figures.
        Assert.InRange(gun.predictedTargetPosition.X - seen.X, 19f, 26f);
        foreach (AntiMissileProjectile round in Scene.Active.FindObjectsOfType<AntiMissileProjectile>())
        {
            // The floor applies to the lead alone; a round carries the speed that was set, even 0.
            Assert.Equal(speed, round.Speed);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_target_behind_parks_a_limited_turret_at_the_limit_on_its_side_and_an_unlimited_one_faces_it(bool limited)
    {
        Pools();
        var gun = Gun<AntiMissileGunController>(Vector3.Zero, Round());
        // At 90 degrees a second, the 4 s below are enough for a full turn, so the turret has come
        // to rest when it is checked.
        gun.TurnSpeed = 90f;
        gun.HorizontalRotationLimit = limited;
        gun.RightRotationLimit = 45f;
        gun.LeftRotationLimit = 60f;
        gun.VerticalRotationLimit = limited;
        gun.UpwardsRotationLimit = 30f;
        gun.DownwardsRotationLimit = 10f;
        // Seen from the origin this lies about 169 degrees round to the left and 30.5 degrees up,
        // so it is past both the 60 degree left limit and the 30 degree upward one.
        CrossingTarget behind = Target(new Vector3(-20f, 60f, -100f), Vector3.Zero);
        Engine.RunFrames(1, Step); // the gun clears its target when it starts
        gun.SetTargetGun(behind.GameObject);
        Engine.RunSeconds(4f, Step);

        Vector3 yawForward = Forward(gun.HorizontalPivot!.LocalRotation);
        Vector3 pitchForward = Forward(gun.VerticalPivot!.LocalRotation);
        if (limited)
        {
            // The angle has no sign, so the check of X below is needed to tell left from right.
            // Left and right limits differ for the same reason: 45 here would mean the wrong side.
            Assert.Equal(60f, AngleBetween(Rotations.Forward, yawForward), 1);
            Assert.True(yawForward.X < 0f, "turned to the target's side, the left");
            Assert.Equal(30f, AngleBetween(Rotations.Forward, pitchForward), 1);
            Assert.True(pitchForward.Y > 0f);
            // Two more seconds show that the turret rests at the limit and does not swing or creep
            // past it. It is not aiming, as the barrels cannot reach the target.
            Engine.RunSeconds(2f, Step);
            Assert.Equal(60f, AngleBetween(Rotations.Forward, Forward(gun.HorizontalPivot.LocalRotation)), 1);
            Assert.False(gun.IsAiming);
        }
        else
        {
            // The height is dropped because the horizontal pivot turns only sideways.
            var flat = new Vector3(-20f, 0f, -100f);
            Assert.True(AngleBetween(flat, yawForward) < 0.5f);
            Assert.True(gun.IsAiming);
            // With the limits switched off, the gun sets the four angles to zero, overwriting the
            // values given above.
            Assert.Equal([0f, 0f, 0f, 0f], [gun.RightRotationLimit, gun.LeftRotationLimit, gun.UpwardsRotationLimit, gun.DownwardsRotationLimit]);
        }
    }

    [Fact]
    public void Three_barrels_with_two_rounds_left_fire_one_whole_volley_and_end_at_minus_one()
    {
        Pools();
        var gun = Gun<AntiMissileGunController>(Vector3.Zero, Round(), barrels: 3);
        // The count is tested for the volley as a whole and not for each barrel, so 2 rounds still
        // let all 3 barrels fire: 2 - 3 = -1.
        gun.ProjectileCount = 2f;
        CrossingTarget drone = Target(new Vector3(0f, 50f, 300f), Vector3.Zero);
        Engine.RunFrames(1, Step); // the gun clears its target when it starts
        gun.SetTargetGun(drone.GameObject);
        Engine.RunSeconds(0.2f, Step);
        Assert.Equal(-1f, gun.ProjectileCount);
        Assert.Equal(3, CountActive<AntiMissileProjectile>());

        // A count below zero blocks any further volley, so it stays at -1 while the turret goes on
        // following the target.
        Engine.RunSeconds(1f, Step);
        Assert.Equal(-1f, gun.ProjectileCount);
        Assert.True(gun.IsAiming, "it keeps tracking");
    }

    [Fact]
    public void The_gun_fires_only_on_steps_its_barrels_point_within_5_degrees_of_the_aim_point()
    {
        Pools();
        var gun = Gun<AntiMissileGunController>(Vector3.Zero, Round());
        gun.TurnSpeed = 30f;
        // The target is about 90 degrees to the right. At 30 degrees a second it takes some 2.8 s,
        // or over 140 steps of 0.02 s, to come within 5 degrees, and the 250 steps leave time to
        // fire afterwards.
        CrossingTarget drone = Target(new Vector3(300f, 20f, 0f), Vector3.Zero);
        Engine.RunFrames(1, Step); // the gun clears its target when it starts
        gun.SetTargetGun(drone.GameObject);
        int heldSteps = 0, volleys = 0;
        float count = gun.ProjectileCount;
        for (int i = 0; i < 250; i++)
        {
            // Stepping one at a time ties each volley to the barrels' direction on that very step;
            // a longer run would hide when the shot was fired.
            Engine.Step(Step);
            Transform barrels = gun.VerticalPivot!;
            float off = AngleBetween(barrels.Forward, gun.predictedTargetPosition - barrels.Position);
            bool fired = gun.ProjectileCount < count;
            count = gun.ProjectileCount;
            // This rules out firing while off target, but does not ask for a shot on every aligned
            // step, since the gun also has to wait between volleys.
            Assert.True(!fired || off < 5f, $"fired {off:F1} degrees off at step {i}");
            heldSteps += off >= 5f ? 1 : 0;
            volleys += fired ? 1 : 0;
        }

        Assert.True(heldSteps > 50, "the turret was still coming round for a while");
        Assert.True(volleys > 0);
    }

    [Fact]
    public void The_machine_gun_raises_its_fire_flag_for_the_one_step_after_each_volley()
    {
        Pools();
        var gun = Gun<MachineGunController>(Vector3.Zero, Round());
        CrossingTarget drone = Target(new Vector3(0f, 50f, 300f), Vector3.Zero);
        Engine.RunFrames(1, Step); // the gun clears its target when it starts
        gun.SetTargetGun(drone.GameObject);
        Animator animator = gun.GetComponent<Animator>()!;
        int volleys = 0, raised = 0;
        float count = gun.ProjectileCount;
        for (int i = 0; i < 100; i++)
        {
            Engine.Step(Step);
            bool fired = gun.ProjectileCount < count;
            count = gun.ProjectileCount;
            // Compared on every step, so the flag must go up with a volley and be down again on
            // the next step without one. A flag left up would keep the animation firing.
            Assert.Equal(fired, animator.GetBool(MachineGunController.FireParameter));
            volleys += fired ? 1 : 0;
            raised += animator.GetBool(MachineGunController.FireParameter) ? 1 : 0;
        }

        // 100 steps are 2 s, so this allows between 7.5 and 10 volleys a second.
        Assert.InRange(volleys, 15, 20);
        Assert.Equal(volleys, raised);
    }

    [Fact]
    public void A_gun_without_pivots_says_so_and_goes_on_without_firing()
    {
        // The text is announced before the gun starts, since the error is logged during the frames
        // run below.
        run.ExpectError("There is no pivot found, Please drag your pivots into this script");
        Pools();
        var gun = Gun<AntiMissileGunController>(Vector3.Zero, Round());
        // The pivots are removed before the first frame, so the gun never runs with them.
        gun.HorizontalPivot = null;
        gun.VerticalPivot = null;
        CrossingTarget drone = Target(new Vector3(0f, 50f, 300f), new Vector3(10f, 0f, 0f));
        Engine.RunFrames(1, Step); // the gun clears its target when it starts
        gun.SetTargetGun(drone.GameObject);
        Engine.RunSeconds(1f, Step);

        // One message for the whole second shows that the error is not repeated on each step.
        Assert.Single(run.LinesOf(Halvard.Platform.Diagnostics.LogLevel.Error));
        // The prediction does not need the pivots and goes on; only turning and firing are left
        // out.
        Assert.NotEqual(Vector3.Zero, gun.predictedTargetPosition);
        Assert.Equal(0, CountActive<AntiMissileProjectile>());
    }

    /// <summary>
    /// Turns a rotation into the direction it faces. The tests pass local rotations, so the angles
    /// are relative to the pivot's parent.
    /// </summary>
    private static Vector3 Forward(Quaternion q) => Vector3.Transform(Rotations.Forward, q);
}
