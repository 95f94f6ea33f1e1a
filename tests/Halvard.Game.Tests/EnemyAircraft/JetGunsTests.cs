/*
 * Checks the two jet guns by counting their shots over simulated time. JetMover fires bursts at
 * the main camera on its own clock, while JetGun fires one burst for each entry of the player into
 * its trigger volume. Both are given a round template from Rounds and a muzzle object before the
 * first frame. The volume tests also call JetLayers.Apply before they build anything, because what
 * the volume hears depends on layers.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.EnemyAircraft;

public class JetGunsTests
{
    private const string Round = "TestJetRound";

    /// <summary>A light round: the gun's throw (100 × distance, over one 0.02 s step) brings it to its aim point in 1 s.</summary>
    private static Template Rounds(Engine e)
    {
        e.Templates.Register(Round, static root =>
        {
            root.Tag = WeaponTags.EnemyBullet;
            root.Layer = EnemyLayers.EnemyFire;
            SphereCollider s = root.AddComponent<SphereCollider>();
            s.Radius = 0.2f;
            s.IsTrigger = true;
            Rigidbody rb = root.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            // The throw of 100 × distance over 0.02 s is an impulse of 2 × distance; divided by a
            // mass of 2 it gives a speed equal to the distance. Another mass would break the
            // velocity check in the nose gun's test.
            rb.Mass = 2f;
        });
        return e.Templates.Find(Round)!;
    }

    private static GameObject Muzzle(Vector3 at)
    {
        var m = new GameObject("Muzzle");
        m.Transform.Position = at;
        return m;
    }

    [Fact]
    public void The_nose_gun_fires_bursts_of_fifteen_at_the_eye_then_rests_two_to_seven_seconds_and_its_rounds_arrive_in_a_second()
    {
        using var f = new EnemyFixture();
        var eye = new GameObject("Eye") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.Transform.Position = new Vector3(0f, 3f, -4f);
        var plane = new GameObject("Jet");
        JetMover gun = plane.AddComponent<JetMover>();
        gun.fireBullet = Rounds(f.Engine);
        gun.muzzle = Muzzle(new Vector3(100f, 300f, 600f));
        f.Frames(1);
        f.Seconds(0.8f);
        Assert.Equal(15, gun.ShotsFired);
        // These 1.5 s fall within the shortest rest of two seconds, so the count must not move.
        f.Seconds(1.5f);
        Assert.Equal(15, gun.ShotsFired);

        // Each round was thrown once and flies straight: after a second it is within the spread of the eye.
        f.Seconds(6f);
        // Rests are random, so after 8.3 s in all the count is a range: two bursts make 30 and
        // three make 45.
        Assert.InRange(gun.ShotsFired, 30, 45);
        var near = new List<float>();
        foreach (GameObject o in f.Engine.Scene.RootObjects())
        {
            if (o.Name == Round + "(Clone)" && o.ActiveSelf)
            {
                Rigidbody rb = o.GetComponent<Rigidbody>()!;
                Vector3 toEye = eye.Transform.Position - gun.muzzle.Transform.Position;
                // A round that covers its distance in one second has a velocity equal to the
                // vector from muzzle to aim point. The difference in m/s is therefore its miss at
                // the eye in metres.
                near.Add(Vector3.Distance(rb.Velocity, toEye));
            }
        }

        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(near);
        Assert.All(near, d => Assert.InRange(d, 0f, 3.5f));
    }

    [Fact]
    public void Every_time_the_player_enters_the_strafing_volume_a_burst_of_twenty_starts_even_during_another()
    {
        using var f = new EnemyFixture();
        JetLayers.Apply();
        var volume = new GameObject("StrafeVolume") { Layer = JetLayers.StrafeVolume };
        volume.Transform.Position = new Vector3(0f, 50f, 0f);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(40f, 40f, 40f);
        box.IsTrigger = true;
        volume.AddComponent<Rigidbody>().IsKinematic = true;
        JetGun gun = volume.AddComponent<JetGun>();
        gun.fireBullet = Rounds(f.Engine);
        gun.muzzle = Muzzle(new Vector3(0f, 60f, 0f));

        var player = new GameObject("PlayerAircraft") { Tag = EnemyTags.Player };
        player.Transform.Position = new Vector3(0f, 50f, 200f);
        player.AddComponent<SphereCollider>().Radius = 2f;
        f.Frames(2);
        Assert.Equal(0, gun.ShotsFired);

        player.Transform.Position = new Vector3(0f, 50f, 0f);
        f.Seconds(0.3f);
        // Leaving and coming back 0.4 s after the first entry catches the first burst still
        // running. The expected 40 is 20 + 20: ignoring the second entry would give 20, and
        // restarting the burst would lose the rest of the first.
        player.Transform.Position = new Vector3(0f, 50f, 200f);
        f.Seconds(0.1f);
        player.Transform.Position = new Vector3(0f, 50f, 0f);
        f.Seconds(2f);
        Assert.Equal(40, gun.ShotsFired);
        Assert.Same(player, gun.lastTarget);
    }

    [Fact]
    public void The_strafing_volume_hears_the_players_weapon_but_not_the_ground_or_an_enemy()
    {
        using var f = new EnemyFixture(battle: false);
        JetLayers.Apply();
        var volume = new GameObject("StrafeVolume") { Layer = JetLayers.StrafeVolume };
        volume.Transform.Position = new Vector3(0f, 2f, 0f);
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(60f, 60f, 60f);
        box.IsTrigger = true;
        volume.AddComponent<Rigidbody>().IsKinematic = true;
        JetGun gun = volume.AddComponent<JetGun>();
        gun.fireBullet = Rounds(f.Engine);
        gun.muzzle = Muzzle(new Vector3(0f, 60f, 0f));
        var ground = new GameObject("Ground") { Tag = EnemyTags.Border };
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        // Carries the player's tag on the enemy aircraft layer and stands inside the volume, so
        // the silence shows that the tag alone does not set the gun off.
        var wingman = new GameObject("Wingman") { Tag = EnemyTags.Player, Layer = EnemyLayers.EnemyPlane };
        wingman.Transform.Position = new Vector3(10f, 10f, 0f);
        wingman.AddComponent<SphereCollider>().Radius = 2f;
        f.Seconds(1f);
        Assert.Equal(0, gun.ShotsFired);

        // Created at the origin, already inside the volume, which spans -28 to 32 m in height.
        // Appearing there counts as entering, and it brings exactly one burst.
        Scene.Instantiate(f.Engine.Templates.Find(EnemyFixture.WeaponTemplate)!, Vector3.Zero, Quaternion.Identity);
        f.Seconds(1.5f);
        Assert.Equal(JetGun.BurstShots, gun.ShotsFired);
    }
}
