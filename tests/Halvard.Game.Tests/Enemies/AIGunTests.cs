/*
 * Checks the enemy flak gun: its burst rhythm, its choice of target, its aim and how it stops. Gun
 * builds one from bare objects with two muzzles and a 900 m range, and Plane adds tagged objects
 * for it to find. The tests step the engine that run holds and read the gun's public state, such
 * as its shot counter, target and rotation, after the frames. Since that state is sampled between
 * frames, the time limits allow for about one frame of delay.
 */
using System.Numerics;
using Halvard.Game.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Tests;

namespace Halvard.Game.Tests.Enemies;

public sealed class AIGunTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TestRun run = new(23);

    public void Dispose() => run.Dispose();

    private Engine Engine => run.Engine;

    private static readonly Template Round = new("FlakRound", root =>
    {
        root.Tag = "enemy_bullet";
        SphereCollider c = root.AddComponent<SphereCollider>();
        c.Radius = 0.1f;
        c.IsTrigger = true;
        Rigidbody b = root.AddComponent<Rigidbody>();
        // The lead test works out a muzzle speed of 600 m/s from this mass, so the two must be
        // changed together.
        b.Mass = 0.05f;
        b.UseGravity = false;
        root.AddComponent<AIGunRound>();
    });

    /// <summary>
    /// The order of the tags matters, because a later tag takes precedence over an earlier one when
    /// the gun picks a target.
    /// </summary>
    private static AIGun Gun(params string[] tags)
    {
        var root = new GameObject("FlakGun");
        var turret = new GameObject("Turret");
        turret.Transform.SetParent(root.Transform, false);
        turret.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var barrel = new GameObject("Barrel");
        barrel.Transform.SetParent(root.Transform, false);
        barrel.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var muzzles = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            var m = new GameObject("Muzzle" + i);
            m.Transform.SetParent(barrel.Transform, false);
            m.Transform.LocalPosition = new Vector3(i == 0 ? -0.3f : 0.3f, 0f, 3f);
            muzzles[i] = m.Transform;
        }

        var flash = new GameObject("Out");
        flash.Transform.SetParent(barrel.Transform, false);
        AIGun gun = root.AddComponent<AIGun>();
        gun.TargetTag = [.. tags];
        gun.turret = turret.Transform;
        gun.gun = barrel.Transform;
        gun.Out = flash;
        gun.Muzzles = muzzles;
        gun.Bullet = Round;
        gun.range = 900f;
        return gun;
    }

    /// <summary>
    /// The object has no body or collider and faces +z until a test turns it, so it stays where it
    /// is put.
    /// </summary>
    private static GameObject Plane(string tag, Vector3 at)
    {
        var plane = new GameObject(tag + "Plane") { Tag = tag };
        plane.Transform.Position = at;
        return plane;
    }

    [Fact]
    public void A_burst_is_30_shots_a_tenth_of_a_second_apart_from_muzzles_in_turn_then_a_rest_of_7_to_10_seconds()
    {
        AIGun gun = Gun("Player");
        Plane("Player", new Vector3(100f, 150f, 500f));
        var shots = new List<(float Time, int Muzzle)>();
        int fired = 0;
        GameObject? firstOfSecond = null;
        for (float t = 0f; t < 30f; t += Frame)
        {
            Engine.Step(Frame);
            // A changed counter means a shot in this frame. A change to zero is left out, since
            // that is the count starting again and not a round leaving.
            if (gun.currentFiredBullet != fired && gun.currentFiredBullet != 0)
            {
                shots.Add((Engine.Clock.Elapsed, gun.currentMuzleIndex));
                if (shots.Count == 31)
                {
                    // The index has already moved on when the frame ends, so the round just fired
                    // is one place back.
                    firstOfSecond = gun.bulletList[gun.bulletIndex - 1];
                    Assert.True(Vector3.Distance(gun.Muzzles[gun.currentMuzleIndex].Position, firstOfSecond.Transform.Position) < 15f, "pulled back to its muzzle");
                }
            }

            fired = gun.currentFiredBullet;
            Assert.Equal(gun.Fire, gun.Out!.ActiveSelf);
        }

        Assert.InRange(shots[0].Time, 5f, 10.2f);
        // Even the slowest rhythm fits: about 10.2 s to the first shot, 2.9 s of fire, 10.2 s of
        // rest and 2.9 s of fire make 26.2 s, which leaves a margin within the 30 s.
        Assert.True(shots.Count >= 60, $"only {shots.Count} shots in 30 s");
        for (int i = 1; i < 30; i++)
        {
            // A shot can fall only on a frame, so it may come up to one frame late but never
            // early.
            Assert.InRange(shots[i].Time - shots[i - 1].Time, 0.1f - 1e-4f, 0.1f + Frame + 1e-3f);
            Assert.NotEqual(shots[i].Muzzle, shots[i - 1].Muzzle);
        }

        Assert.Equal(1, shots[0].Muzzle);
        // Shots 30 and 31 lie on either side of the rest, which is why the loop above stops before
        // this gap.
        Assert.InRange(shots[30].Time - shots[29].Time, 7f, 10.2f + Frame);

        // The pool holds exactly one burst: the first shot of the next burst reuses the first round.
        Assert.Equal(30, gun.bulletList.Count);
        Assert.Same(gun.bulletList[0], firstOfSecond);
    }

    [Fact]
    public void A_target_that_leaves_the_range_stays_the_target_while_the_gun_swings_back_to_rest()
    {
        AIGun gun = Gun("Player");
        GameObject jet = Plane("Player", new Vector3(400f, 100f, 300f));
        // Turned to face -x, the jet is led towards x = 395, which gives a yaw of about 52.8°.
        jet.Transform.Rotation = Rotations.Euler(0f, -90f, 0f);
        Engine.RunSeconds(4f, Frame);

        // Aimed a little ahead: 5 m along the jet's heading.
        Vector3 ahead = jet.Transform.Position + (jet.Transform.Forward * 5f) - gun.turret!.Position;
        float yaw = MathF.Atan2(ahead.X, ahead.Z) * Mathx.Rad2Deg;
        Assert.Equal(yaw, gun.Transform.EulerAngles.Y, 0);
        Assert.Same(jet, gun.target);

        jet.Transform.Position = new Vector3(2000f, 100f, 300f);
        // This plane is about 150 m away and well within range, so keeping the old target shows
        // that the gun does not switch while it holds one.
        Plane("Player", new Vector3(50f, 100f, 100f));
        Engine.RunSeconds(4f, Frame);
        Assert.Same(jet, gun.target);
        Assert.True(Rotations.Angle(Quaternion.Identity, gun.Transform.Rotation) < 1f, "back at rest");
        Assert.False(gun.Fire);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void A_crew_leads_a_moving_target_by_its_share_of_the_target_velocity_over_the_rounds_flight(float share)
    {
        AIGun gun = Gun("Player");
        gun.trackRate = 40f;
        gun.leadShare = share;
        GameObject jet = Plane("Player", new Vector3(-150f, 100f, 450f));
        Rigidbody body = jet.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        // The jet drifts along x while its nose points along z, so the fixed lead along the
        // heading and the lead from velocity act on different axes and can be told apart.
        body.Velocity = new Vector3(60f, 0f, 0f);
        Engine.RunSeconds(2f, Frame);

        // The rounds leave at 600 m/s (a push of 30 on 0.05 kg): the true lead is the velocity over that flight.
        Vector3 at = jet.Transform.Position;
        float flight = Vector3.Distance(gun.Transform.Position, at) / 600f;
        // After 2 s the jet is about 462 m away, a flight of 0.77 s. A full share then leads it by
        // some 46 m, or nearly 6° of yaw, and a half share by 23 m, far more than the 0.6° allowed
        // below.
        Vector3 aim = at + (jet.Transform.Forward * gun.lead) + (body.Velocity * (flight * share)) - gun.turret!.Position;
        float yaw = MathF.Atan2(aim.X, aim.Z) * Mathx.Rad2Deg;
        // DeltaAngle compares headings around the circle, so -4° and 356° count as equal.
        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(yaw, gun.Transform.EulerAngles.Y)), 0f, 0.6f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gun_takes_the_nearest_object_of_the_last_listed_tag_that_has_any(bool secondTagPresent)
    {
        AIGun gun = Gun("Helicopter", "Jet");
        Plane("Helicopter", new Vector3(0f, 100f, 300f));
        GameObject nearHelicopter = Plane("Helicopter", new Vector3(0f, 100f, 120f));
        GameObject? jet = null;
        if (secondTagPresent)
        {
            // At about 854 m this jet is much farther than the helicopter at 156 m, yet it must
            // win: tag order is decided before distance, and distance then chooses within the tag.
            jet = Plane("Jet", new Vector3(0f, 300f, 800f));
            Plane("Jet", new Vector3(0f, 300f, 850f));
        }

        Engine.RunFrames(2, Frame);
        Assert.Same(secondTagPresent ? jet : nearHelicopter, gun.target);
    }

    [Fact]
    public void The_gun_falls_silent_for_good_when_the_object_it_sits_on_is_shot_down()
    {
        var ship = new GameObject("GunShip");
        AIGun gun = Gun("Player");
        gun.Transform.SetParent(ship.Transform, false);
        Plane("Player", new Vector3(0f, 150f, 500f));
        float firstShot = 0f;
        // The loop ends at the first shot, and 12 s is longer than the longest wait of about 10.2
        // s. The tag therefore changes in the middle of a burst.
        for (float t = 0f; t < 12f && firstShot == 0f; t += Frame)
        {
            Engine.Step(Frame);
            firstShot = gun.currentFiredBullet > 0 ? Engine.Clock.Elapsed : 0f;
        }

        Assert.True(gun.Fire && gun.Out!.ActiveSelf);
        // The tag goes on the parent and not on the gun, so the gun has to notice the loss of what
        // carries it.
        ship.Tag = AIGun.DiedTag;
        Engine.RunFrames(1, Frame);
        // The count is taken after one more frame, when the gun has had the chance to see the tag.
        int shots = gun.currentFiredBullet;
        // 15 s outlasts the longest rest between bursts, so a gun that was merely pausing would
        // have fired again.
        Engine.RunSeconds(15f, Frame);

        Assert.False(gun.Enabled);
        Assert.False(gun.Out.ActiveSelf);
        Assert.Equal(shots, gun.currentFiredBullet);
    }
}
