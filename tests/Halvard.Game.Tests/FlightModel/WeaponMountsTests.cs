/*
 * Checks how WeaponMounts prepares and fires the gun, missiles and bombs hung on a jet. Arm lays
 * the mounts in and counts their rounds, Engage sets each mount's fire flag from an angle and a
 * distance, and ReportShooting works from the angle already stored in TargetInfo. Results land on
 * the mounts, the weapon counts, Settings and Sensors, which the tests read back.
 */
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Mathematics;
using Halvard.Tests;

namespace Halvard.Game.Tests.FlightModel;

public class WeaponMountsTests
{
    [Fact]
    public void Arming_lays_the_gun_in_by_its_offset_with_the_missiles_beside_it_counts_the_rounds_and_passes_over_a_rack_switched_off()
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High);
        AERIX.Weapons w = jet.weapons;
        w.Gun = Craft.Mount(jet, IWeapon.Type.Gun, 400f, new Vector3(2f, 0f, 3f));
        w.Missiles = Craft.Mount(jet, IWeapon.Type.Missile, 800f, new Vector3(-2f, 0f, 3f));
        w.Bombs = Craft.Mount(jet, IWeapon.Type.Bomb, 300f);
        w.Gun.numberOfBullets = 120;
        w.Missiles.numberOfBullets = 4;
        // The switched-off rack adds no rounds to the counts, yet the reload flag still has to
        // reach it.
        w.Bombs.GameObject.SetActive(false);
        w.Reload = true;

        new WeaponMounts(jet).Arm();
        Assert.Equal(2f, w.deltagun, 0.001f);
        Assert.True(Rotations.Angle(Rotations.Euler(-5f, 0f, 0f), w.Gun.Transform.LocalRotation) < 0.01f);
        Assert.True(Rotations.Angle(w.Gun.Transform.LocalRotation, w.Missiles.Transform.LocalRotation) < 0.01f);
        Assert.Equal((120, 4, 0), (w.GunAmmo, w.MissileAmmo, w.BombsAmmo));
        Assert.True(w.Gun.Reload && w.Missiles.Reload && w.Bombs.Reload);
    }

    /// <summary>
    /// The angle bounds differ by mount. Bombs drop at 3 degrees but not at 4.5, missiles are told
    /// to stop at 5 and 7, and the gun is told to stop at 10. Bombs also need a static target and
    /// an AI at the controls. At 500 metres, beyond the gun's 400, the aim is not lowered; the PC
    /// rows still lower it but leave the fire flags alone.
    /// </summary>
    [Theory]
    [InlineData(3f, 200f, true, AERIX.Control.AI, true, true, true, true)]
    [InlineData(4.5f, 200f, true, AERIX.Control.AI, true, true, false, true)]
    [InlineData(5f, 200f, true, AERIX.Control.AI, true, false, false, true)]
    [InlineData(7f, 200f, true, AERIX.Control.AI, true, false, false, true)]
    [InlineData(10f, 200f, true, AERIX.Control.AI, false, true, false, false)]
    [InlineData(12f, 200f, true, AERIX.Control.AI, false, true, false, false)]
    [InlineData(3f, 500f, true, AERIX.Control.AI, true, true, false, false)]
    [InlineData(3f, 200f, false, AERIX.Control.AI, true, true, false, true)]
    [InlineData(7f, 200f, true, AERIX.Control.PC, true, true, false, true)]
    [InlineData(3f, 200f, true, AERIX.Control.PC, true, true, false, true)]
    public void The_ai_fires_each_mount_within_its_cone_and_range_the_gun_aiming_under_the_target(
        float angle, float distance, bool onGround, AERIX.Control control, bool gun, bool missiles, bool bombs, bool aimsLow)
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High, control: control);
        AERIX.Weapons w = jet.weapons;
        w.Gun = Craft.Mount(jet, IWeapon.Type.Gun, 400f);
        w.Missiles = Craft.Mount(jet, IWeapon.Type.Missile, 800f);
        // The bombs are not held on here, so their true in the first row has to come from Engage.
        // For the gun and missiles only a false proves that Engage acted: the missiles' true at 10
        // degrees means they were left alone.
        w.Bombs = Craft.Mount(jet, IWeapon.Type.Bomb, 300f);
        // Gun and missiles held on beforehand: a mount the rule leaves alone stays as it was.
        w.Gun.fire = w.Missiles.fire = true;
        jet.TargetInfo.targetType = onGround ? AERIX.TargetType.Static : AERIX.TargetType.Dynamic;
        jet.Settings.Speed = 30f;
        var mounts = new WeaponMounts(jet);
        mounts.Count();

        mounts.Engage(angle, distance);
        Assert.Equal((gun, missiles, bombs), (w.Gun.fire, w.Missiles.fire, w.Bombs.fire));
        Assert.Equal(aimsLow ? -10f : 0f, jet.Settings.PositionTarget.Y, 0.001f);
        Assert.Equal(aimsLow, jet.Sensors.Shooting);
    }

    [Theory]
    [InlineData(AERIX.Control.AI, 3f, true, true)]
    [InlineData(AERIX.Control.AI, 6f, false, false)]
    [InlineData(AERIX.Control.PC, 6f, false, true)]
    public void Within_four_degrees_the_aircraft_is_shooting_and_only_an_ai_tells_its_gun(AERIX.Control control, float angle, bool shooting, bool gunTold)
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High, control: control);
        jet.weapons.Gun = Craft.Mount(jet, IWeapon.Type.Gun, 400f);
        // Set beforehand so that a change can be seen: at 6 degrees the AI clears it, while under
        // PC control it stays true although the aircraft is not shooting.
        jet.weapons.Gun.EnemyInRange = true;
        jet.TargetInfo.angleOfAttack.Y = angle;

        new WeaponMounts(jet).ReportShooting();
        Assert.Equal(shooting, jet.Sensors.Shooting);
        Assert.Equal(gunTold, jet.weapons.Gun.EnemyInRange);
    }
}
