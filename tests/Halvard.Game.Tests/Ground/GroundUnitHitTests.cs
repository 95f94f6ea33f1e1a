/*
 * Covers how a tank and a troop carrier lose hit points, die and are removed. Each hit comes from
 * GroundFixture.Strike, which lays a round on the unit, runs two frames, destroys the round and
 * runs one more, so that each call is a separate touch. The first test follows the health count
 * down to the delayed blast, the second what death does to a moving tank's drive, turret and gun.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Ground;
using Halvard.Game.Ground;
using Halvard.Platform.Core;
using GroundPlane = Halvard.Game.Ground.Plane;

namespace Halvard.Game.Tests.Ground;

public sealed class GroundUnitHitTests
{
    [Theory]
    [InlineData(GroundTemplates.RoamingTank)]
    [InlineData(GroundTemplates.TroopCarrier)]
    public void A_unit_of_three_hit_points_dies_at_the_third_hit_takes_no_more_and_blows_up_ten_seconds_later(string template)
    {
        using var f = new GroundFixture();
        GameObject unit = f.Spawn(template, new Vector3(0f, 0f, 0f));
        Tank? tank = unit.GetComponent<Tank>();
        GroundPlane? plane = unit.GetComponent<GroundPlane>();
        if (tank != null)
        {
            tank.Health = 3f;
        }
        else
        {
            plane!.Health = 3f;
        }

        // A local function, so each assertion reads the current health and not a copy taken before
        // the strikes.
        float Health() => tank != null ? tank.Health : plane!.Health;
        GameObject damage = tank != null ? tank.DamageFX! : plane!.DamageFX!;
        GameObject blast = tank != null ? tank.ExplosionFX! : plane!.ExplosionFX!;
        f.Frames(1);

        // The health goes 3, 2, 2, 1, 0, 0: the projectile layer counts whatever the tag, an
        // untagged round on the default layer does not, a bullet or missile tag counts on another
        // layer, and a dead unit stays at zero.
        f.Strike(unit);
        Assert.Equal(2f, Health());
        f.Strike(unit, layer: Layers.Default);
        Assert.Equal(2f, Health());
        f.Strike(unit, layer: Layers.IgnoreRaycast, tag: WeaponTags.Bullet);
        Assert.Equal(1f, Health());
        Assert.False(damage.ActiveSelf);
        f.Strike(unit, layer: Layers.IgnoreRaycast, tag: WeaponTags.Missile);
        Assert.Equal(0f, Health());
        Assert.True(damage.ActiveSelf);
        f.Strike(unit);
        Assert.Equal(0f, Health());

        // The two waits straddle the end of the burn. The strikes since death took at most six
        // frames, 0.1 s, well inside the half second left on this side.
        f.Seconds(Tank.BurnSeconds - 0.5f);
        Assert.True(unit != null);
        f.Seconds(1f);
        Assert.True(unit == null);
        // The blast has to be detached from the unit, or it would vanish together with it.
        Assert.True(blast != null && blast.ActiveSelf && blast.Transform.Parent == null);
    }

    [Fact]
    public void A_dead_tank_rolls_to_a_stop_loses_its_turret_and_fires_no_more()
    {
        using var f = new GroundFixture();
        f.Waypoint(50f, 50f);
        GameObject unit = f.Spawn(GroundTemplates.RoamingTank, new Vector3(-40f, 0f, -40f));
        Tank tank = unit.GetComponent<Tank>()!;
        TankBehaviour gun = unit.GetComponent<TankBehaviour>()!;
        GameObject turret = gun.turret!;
        tank.Health = 1f;
        f.Seconds(3f);
        float cruising = unit.GetComponent<Platform.Navigation.NavMeshAgent>()!.Velocity.Length();
        Assert.True(cruising > 2f, $"cruising at {cruising}");

        f.Strike(unit);
        Assert.True(tank.IsDead);
        Assert.Null(turret.Transform.Parent);
        Assert.NotNull(turret.GetComponent<Platform.Physics.Rigidbody>());
        int shots = gun.Shots;
        float turretHeight = turret.Transform.Position.Y;
        // The wait is short so that the turret is measured before it can fall back down.
        f.Seconds(0.3f);
        Assert.True(turret.Transform.Position.Y > turretHeight, "the turret is thrown up");

        f.Seconds(6f);
        // The unit must still exist to be asked for its agent, so the waits after the strike have
        // to stay shorter than Tank.BurnSeconds.
        Assert.True(unit.GetComponent<Platform.Navigation.NavMeshAgent>()!.Velocity.Length() < cruising * 0.1f);
        Assert.Equal(shots, gun.Shots);
    }
}
