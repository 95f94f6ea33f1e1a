/*
 * Checks how WeaponChoice picks, fires and silences the mounts of an Aerix2, calling Shoot,
 * FireFlares or HoldFire by hand on records filled in beforehand. The outcome is read from two
 * places: the fire flag on each mount, and the aircraft's WeaponsIndex with SelectWeapone, which
 * say whether a mount is chosen and which one. No test here runs frames itself, so distance,
 * bearing and target behaviour must be set before the call. Armed builds the three-mount aircraft
 * that the Shoot tests share.
 */
using System.Numerics;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.FlightModel;
using Halvard.Game.Tests.Enemies;

namespace Halvard.Game.Tests.EnemyAircraft;

public class WeaponChoiceTests
{
    private static readonly Vector3 High = new(0f, 600f, 800f);

    /// <summary>
    /// The rows give each mount a cone that depends on the target. On a still one bombs reach 5,
    /// missiles 10 and the gun 15; on a moving one the gun reaches 5, missiles 15, and bombs are
    /// passed over even at 3. With bombs first, a still target and a bearing of 7, the bombs refuse
    /// and the missiles take it, so chosen is 1. A value of -1 means no mount fires.
    /// </summary>
    [Theory]
    [InlineData(false, true, 3f, false, 0)]
    [InlineData(false, true, 14f, false, 0)]
    [InlineData(false, true, 16f, false, -1)]
    [InlineData(true, true, 3f, false, 2)]
    [InlineData(true, true, 7f, false, 1)]
    [InlineData(true, true, 12f, false, 0)]
    [InlineData(false, false, 3f, false, 0)]
    [InlineData(false, false, 10f, false, 1)]
    [InlineData(false, false, 16f, false, -1)]
    [InlineData(true, false, 3f, false, 1)]
    [InlineData(false, false, 3f, true, 1)]
    // The cones' edges: each is open, so a bearing exactly on an edge is outside it.
    [InlineData(true, true, 4.9f, false, 2)]
    [InlineData(true, true, 5f, false, 1)]
    [InlineData(true, true, 9.9f, false, 1)]
    [InlineData(true, true, 10f, false, 0)]
    [InlineData(true, true, 14.9f, false, 0)]
    [InlineData(true, true, 15f, false, -1)]
    [InlineData(false, false, 4.9f, false, 0)]
    [InlineData(false, false, 5f, false, 1)]
    [InlineData(false, false, 14.9f, false, 1)]
    [InlineData(false, false, 15f, false, -1)]
    public void The_first_mount_in_order_whose_cone_holds_the_bearing_is_chosen_bombs_missiles_and_gun_widening_on_a_still_target(
        bool bombsFirst, bool still, float bearing, bool gunEmpty, int chosen)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Armed(f, bombsFirst, out IWeapon gun, out IWeapon missiles, out IWeapon bombs);
        // An empty gun drops out of the choice: at a bearing of 3 on a moving target the missiles
        // are expected instead.
        gun.numberOfBullets = gunEmpty ? 0 : 100;
        a.info.targetHavior = still ? Aerix2.TargetBehavior.Static : Aerix2.TargetBehavior.Moving;
        a.angleOfAttack.Y = bearing;

        new WeaponChoice(a).Shoot(a.info.Target!.Transform.Position);
        // This order is fixed, whatever the order in IWeapons, so 2 stands for the bombs even when
        // they are first in the list.
        IWeapon[] byIndex = [gun, missiles, bombs];
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == chosen, byIndex[i].fire);
        }

        Assert.Equal(chosen >= 0, a.SelectWeapone);
        if (chosen >= 0)
        {
            // WeaponsIndex counts in IWeapons, so the mounts are compared by reference: with bombs
            // first they sit at 0 while chosen is 2.
            Assert.Same(byIndex[chosen], a.IWeapons[a.WeaponsIndex]);
        }

        // Each mount is told whether the target is within its own range (300 m off).
        Assert.Equal((false, true, true), (gun.EnemyInRange, missiles.EnemyInRange, bombs.EnemyInRange));
    }

    [Fact]
    public void A_mount_once_chosen_keeps_the_trigger_and_the_current_one_is_set_on_the_target()
    {
        using var f = new EnemyFixture();
        Aerix2 a = Armed(f, false, out IWeapon gun, out IWeapon missiles, out _);
        a.WeaponsIndex = 1;
        // With the choice already made, the gun must stay silent although it is first in the list
        // and a bearing of 3 lies in its cone for a moving target.
        a.SelectWeapone = true;
        a.info.targetHavior = Aerix2.TargetBehavior.Moving;
        a.angleOfAttack.Y = 3f;

        new WeaponChoice(a).Shoot(a.info.Target!.Transform.Position);
        Assert.False(gun.fire);
        Assert.Equal(1, a.WeaponsIndex);
        Assert.Same(a.info.Target, missiles.Target);
    }

    [Theory]
    [InlineData(false, 100f, false, true)]
    [InlineData(false, 500f, false, false)]
    [InlineData(false, 500f, true, true)]
    [InlineData(true, 500f, false, true)]
    public void Flares_go_off_when_the_target_is_close_or_a_rocket_homes_in_or_whenever_asked(bool always, float distance, bool chased, bool fired)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        IWeapon gun = Aircraft.Gun(a);
        IWeapon flares = Aircraft.Mount(a.GameObject, IWeapon.Type.Flare, 1, null);
        // The flares sit at 1, behind the gun, so a WeaponsIndex of 1 shows that the index was
        // moved to them.
        a.IWeapons.AddRange([gun, flares]);
        // 100 lies within this distance and 500 beyond it, so at 500 only a chasing rocket or the
        // always argument sets the flares off.
        a.FlareDistance = 300f;
        a.info.EnemyDistance = distance;
        a.missileIntercepting = chased;

        new WeaponChoice(a).FireFlares(always);
        Assert.Equal(fired, flares.fire);
        Assert.False(gun.fire);
        Assert.Equal(fired ? 1 : 0, a.WeaponsIndex);
        Assert.Equal(fired, a.SelectWeapone);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(-1, false)]
    [InlineData(2, false)]
    public void Holding_fire_silences_the_current_mount_and_an_index_off_the_mounts_means_none(int index, bool silenced)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        IWeapon gun = Aircraft.Gun(a);
        IWeapon rack = Aircraft.Mount(a.GameObject, IWeapon.Type.Missile, 1, null);
        a.IWeapons.AddRange([gun, rack]);
        // Both mounts start out firing, so whatever HoldFire leaves alone shows as still true. The
        // list has two entries, which puts -1 and 2 just off either end.
        gun.fire = rack.fire = true;
        a.WeaponsIndex = index;
        var choice = new WeaponChoice(a);

        Assert.Same(index is 0 or 1 ? a.IWeapons[index] : null, choice.Current);
        choice.HoldFire();
        // The silenced flag speaks for the gun only. At index 1 it is false because the rack is
        // the one that stops, which the next assertion covers.
        Assert.Equal(!silenced, gun.fire);
        Assert.Equal(index != 1, rack.fire);
    }

    /// <summary>A gun (index 0, 200 m), a missile rack (1, 800 m) and a bomb rack (2, 800 m), a target 300 m ahead.</summary>
    private static Aerix2 Armed(EnemyFixture f, bool bombsFirst, out IWeapon gun, out IWeapon missiles, out IWeapon bombs)
    {
        Aerix2 a = Aircraft.Build(f.Engine, High);
        gun = Aircraft.Gun(a);
        gun.AttackRange = 200f;
        missiles = Aircraft.Mount(a.GameObject, IWeapon.Type.Missile, 1, null);
        missiles.Index = 1;
        missiles.AttackRange = 800f;
        bombs = Aircraft.Mount(a.GameObject, IWeapon.Type.Bomb, 1, null);
        bombs.Index = 2;
        bombs.AttackRange = 800f;
        a.IWeapons.AddRange(bombsFirst ? [bombs, missiles, gun] : [gun, missiles, bombs]);
        a.info.Target = Aircraft.Player(High + new Vector3(0f, 0f, 300f));
        // Set by hand to agree with the target's position. 300 lies past the gun's 200 and within
        // the 800 of both racks.
        a.info.EnemyDistance = 300f;
        return a;
    }
}
