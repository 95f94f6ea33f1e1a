/*
 * Exercises IWeapon as gun, flare mount and missile rack inside a running engine. The mounts come
 * from Aircraft and the world from EnemyFixture; Ready prepares a gun that can fire without
 * waiting. A first frame is run before the pool or the count is looked at, because the weapon
 * fills its bulletList by then. After that the tests step 0.02 s at a time and read shots from the
 * fall in numberOfBullets, or follow pooled rounds through the scene.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.FlightModel;
using Halvard.Game.Tests.Enemies;
using Halvard.Game.Tests.EnemyAircraft;
using Halvard.Platform.Core;

namespace Halvard.Game.Tests.FlightModel;

public class IWeaponTests
{
    /// <summary>
    /// Every muzzle spends a round per shot, so 7 rounds on two muzzles go 5, 3, 1, -1 in four
    /// shots. Refilling needs a count of exactly 0, so that gun stays at -1 even with Reload on,
    /// whereas 5 rounds on one muzzle land on 0 and come back as 360.
    /// </summary>
    [Theory]
    [InlineData(360, 2, false, 180, 0)]
    [InlineData(360, 2, true, 180, 360)]
    [InlineData(7, 2, true, 4, -1)]
    [InlineData(5, 1, true, 5, 360)]
    public void A_gun_spends_a_round_a_muzzle_a_shot_and_refills_only_from_exactly_empty(int load, int muzzles, bool reload, int shots, int after)
    {
        using var f = new EnemyFixture();
        IWeapon gun = Ready(f, muzzles);
        gun.numberOfBullets = load;
        gun.Reload = reload;
        f.Frames(1);

        int fired = 0;
        // The cap of 2000 steps ends the loop if the gun stops firing early.
        for (int step = 0; step < 2000 && gun.numberOfBullets > 0; step++)
        {
            int before = gun.numberOfBullets;
            f.Engine.RunFrames(1, 0.02f);
            // Division rounded up: with two muzzles a drop of 2 gives (2 + 1) / 2 = 1 shot, and no
            // drop gives 1 / 2 = 0.
            fired += (before - gun.numberOfBullets + muzzles - 1) / muzzles;
        }

        Assert.Equal(shots, fired);
        // One step more for a refill to happen. With two muzzles the refilled gun may already show
        // 358, so the check below reads anything from 360 less one shot upward as 360.
        f.Engine.RunFrames(1, 0.02f);
        // A refill comes at the step after the count reaches exactly 0, and that step's shot is fired from it.
        Assert.Equal(after, gun.numberOfBullets >= 360 - muzzles ? 360 : gun.numberOfBullets);
        if (after == -1)
        {
            // Twenty further steps show that the count neither recovers nor sinks deeper with the
            // trigger still held.
            f.Engine.RunFrames(20, 0.02f);
            Assert.Equal(-1, gun.numberOfBullets);
        }
    }

    /// <summary>
    /// With one muzzle a round is a shot, so the fall in the count tells how many pool slots have
    /// been used. The pool is four volleys long, and the shot after the last slot takes the first
    /// object again although it is still active and more than 50 m out.
    /// </summary>
    [Fact]
    public void The_pool_takes_a_round_back_while_it_still_flies_once_every_slot_has_been_used()
    {
        using var f = new EnemyFixture();
        IWeapon gun = Ready(f, muzzles: 1);
        f.Frames(1);
        Assert.Equal(4 * gun.bulletsPerVolley, gun.bulletList.Count);
        GameObject first = gun.bulletList[0];

        int shots = 0;
        Vector3 flownTo = Vector3.Zero;
        while (shots < gun.bulletList.Count)
        {
            int before = gun.numberOfBullets;
            f.Engine.RunFrames(1, 0.02f);
            shots += before - gun.numberOfBullets;
            flownTo = first.Transform.Position;
        }

        Assert.True(first.ActiveSelf && Vector3.Distance(flownTo, gun.BulletOut[0].Transform.Position) > 50f, "the first round is far out");
        int again = gun.numberOfBullets;
        // Waits for exactly the next shot; this loop has no cap and relies on rounds being left.
        while (gun.numberOfBullets == again)
        {
            f.Engine.RunFrames(1, 0.02f);
        }

        Assert.True(Vector3.Distance(first.Transform.Position, gun.BulletOut[0].Transform.Position) < 10f, "the 21st shot is the first round, back at the muzzle");
    }

    [Fact]
    public void A_trigger_pulled_without_a_target_is_let_go_at_the_next_step()
    {
        using var f = new EnemyFixture();
        IWeapon gun = Ready(f, muzzles: 1);
        f.Frames(1);
        // Cleared only after the first frame, since Ready supplies a target. With no wait between
        // volleys, an unchanged count shows that the missing target alone held the shot back.
        gun.Target = null;
        gun.fire = true;
        gun.EnemyInRange = true;
        f.Engine.RunFrames(1, 0.02f);
        Assert.False(gun.EnemyInRange);
        Assert.False(gun.fire);
        Assert.Equal(360, gun.numberOfBullets);
    }

    [Fact]
    public void A_flare_mount_pools_two_salvos_worth_of_flares()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, new Vector3(0f, 400f, 600f));
        IWeapon flares = Aircraft.Mount(jet.GameObject, IWeapon.Type.Flare, 0, f.Engine.Templates.Find(Aircraft.FlareTemplate));
        f.Frames(1);
        Assert.Equal(2 * IWeapon.FlaresPerSalvo, flares.bulletList.Count);
        // The pooled flares are roots of the scene, not children of the aircraft, so they do not
        // move with it.
        Assert.Equal(2 * IWeapon.FlaresPerSalvo, f.Engine.Scene.RootObjects().Count(o => o.Name == Aircraft.FlareTemplate + "(Clone)"));
    }

    /// <summary>
    /// Follows one salvo by the clock. At 2.9 s the trigger is held but the rocket keeps its tag;
    /// by 3.1 s the salvo has retagged it, so the volley interval ends between the two. Once the
    /// pursuit is called off and the flares have burnt out, a separate round with the decoy tag is
    /// put on the aircraft to show that the tag alone prevents damage.
    /// </summary>
    [Fact]
    public void A_flare_salvo_makes_the_rocket_on_its_way_a_decoy_which_then_harms_nothing_even_after_the_flares_are_gone()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, new Vector3(0f, 400f, 600f));
        IWeapon flares = Aircraft.Mount(jet.GameObject, IWeapon.Type.Flare, 0, f.Engine.Templates.Find(Aircraft.FlareTemplate));
        var rocket = new GameObject("Rocket") { Tag = WeaponTags.Missile };
        rocket.Transform.Position = new Vector3(0f, 400f, 500f);
        IsMissileTracking mt = jet.GetComponent<IsMissileTracking>()!;
        mt.interceptingMissile = rocket;
        mt.missileIntercepting = true;
        jet.missileIntercepting = true;
        // As the spawner leaves them: every mount aimed at the player, and an attack run has found it in range.
        flares.Target = Aircraft.Player(Vector3.Zero);
        flares.EnemyInRange = true;
        flares.AttackRange = 5000f;
        f.Frames(1);

        // No target of its own: the chased aircraft sets every flare mount off each frame; the mount keeps
        // its volley interval, so the first salvo comes once that has passed.
        f.Seconds(2.9f);
        Assert.Equal(WeaponTags.Missile, rocket.Tag);
        Assert.True(flares.fire);
        f.Seconds(0.2f);
        Assert.Equal(EnemyTags.FlareMissile, rocket.Tag);
        Assert.NotNull(mt.currentFlare);
        f.Seconds(1.8f);
        Assert.True(flares.IsAlive);
        Assert.True(Aircraft.Count(f.Engine, Aircraft.FlareTemplate) >= 6);
        f.Seconds(4f);

        // Ends the pursuit, so no new salvo is set off while the remaining flares run out.
        jet.missileIntercepting = false;
        f.Seconds(8f);
        Assert.Equal(0, Aircraft.Count(f.Engine, Aircraft.FlareTemplate));
        GameObject decoy = EnemyFixture.Bullet(jet.Transform.Position);
        decoy.Tag = EnemyTags.FlareMissile;
        // Without this component, the decoy's removal on contact has to come from elsewhere.
        Destroy<MissileDestroy>(decoy);
        f.Frames(3);
        Assert.Equal(100f, jet.HP);
        Assert.False(decoy.IsAlive);
    }

    [Fact]
    public void A_rack_lets_its_stores_go_one_a_shot_after_the_target_and_shows_them_again_when_it_reloads()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, new Vector3(0f, 400f, 600f));
        jet.Enabled = false;
        IWeapon rack = Aircraft.Mount(jet.GameObject, IWeapon.Type.Missile, 2, f.Engine.Templates.Find(Aircraft.RoundTemplate));
        rack.Reload = true;
        rack.bulletsPerVolley = 2;
        rack.timeBetweenBullets = 0f;
        // A long wait keeps the rack from firing during the setup frame; it is set to 0 when the
        // shots are wanted.
        rack.timeBetweenAttacks = 100f;
        rack.Target = Aircraft.Player(Vector3.Zero);
        f.Frames(1);
        Assert.Equal(2, rack.numberOfBullets);
        Assert.Equal(4, rack.bulletList.Count);

        // Each step now releases one store: the first hides BulletOut[0] and sends off the first
        // pooled round, the second empties the rack.
        rack.fire = rack.EnemyInRange = true;
        rack.timeBetweenAttacks = 0f;
        f.Engine.RunFrames(1, 0.02f);
        Assert.False(rack.BulletOut[0].ActiveSelf);
        Assert.True(rack.BulletOut[1].ActiveSelf);
        IMoverBullet first = rack.bulletList[0].GetComponent<IMoverBullet>()!;
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Same(rack.Target, first.Target);
        Assert.True(Vector3.Distance(rack.BulletOut[0].Transform.Position, first.Transform.Position) < 20f);

        f.Engine.RunFrames(1, 0.02f);
        Assert.Equal(0, rack.numberOfBullets);
        Assert.Equal(2, Aircraft.Count(f.Engine, Aircraft.RoundTemplate));
        // The wait goes back up so that the step that reloads does not also fire, which would
        // leave 1 instead of 2.
        rack.timeBetweenAttacks = 100f;
        f.Engine.RunFrames(1, 0.02f);
        Assert.Equal(2, rack.numberOfBullets);
        Assert.True(rack.BulletOut[0].ActiveSelf && rack.BulletOut[1].ActiveSelf);
    }

    private static void Destroy<T>(GameObject go) where T : Component => EngineObject.Destroy(go.GetComponent<T>());

    /// <summary>A gun on a still aircraft, its target in range and its trigger held, with no wait between volleys.</summary>
    private static IWeapon Ready(EnemyFixture f, int muzzles)
    {
        Aerix2 jet = Aircraft.Build(f.Engine, new Vector3(0f, 400f, 600f));
        // The aircraft's own component is switched off so that it does not interfere with the
        // gun's target and trigger.
        jet.Enabled = false;
        IWeapon gun = Aircraft.Gun(jet, muzzles);
        gun.Target = Aircraft.Player(Vector3.Zero);
        gun.EnemyInRange = true;
        gun.fire = true;
        gun.timeBetweenAttacks = 0f;
        gun.timeBetweenBullets = 0f;
        return gun;
    }
}
