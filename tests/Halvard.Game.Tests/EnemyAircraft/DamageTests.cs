/*
 * Shoots real rounds at an emplacement through the engine's physics and checks how Damage takes
 * the hit. Each test builds a post with a box collider, lets it run a frame, calls Shoot, and runs
 * six more frames so that the round can arrive. Health, tags, the battle's kill count and whether
 * the post still exists are then read.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.FlightModel;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.EnemyAircraft;

public class DamageTests
{
    /// <summary>
    /// The hurting rows deal 40 + 70 = 110 against 100 health. Neither part would kill alone, so
    /// both must count, and Health stops at 0 instead of -10. The harmless rows would deal 210, so
    /// only their tag spares the post.
    /// </summary>
    [Theory]
    [InlineData(WeaponTags.EnemyBullet, 0f, true)]
    [InlineData(WeaponTags.Bullet, 0f, true)]
    [InlineData("Border", 100f, false)]
    [InlineData("Untagged", 100f, false)]
    public void A_round_takes_its_speed_and_its_damage_off_and_nothing_else_hurts(string tag, float extraSpeed, bool hurts)
    {
        using var f = new EnemyFixture();
        var post = new GameObject("Emplacement") { Tag = "enemy_gun" };
        post.Transform.Position = new Vector3(0f, 0f, 50f);
        post.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
        Damage hp = post.AddComponent<Damage>();
        hp.isEnemy = true;
        f.Frames(1);

        Shoot(tag, speed: 40f + extraSpeed, damage: 70f);
        f.Frames(6);

        Assert.Equal(hurts ? 0f : 100f, hp.Health);
        Assert.Equal(hurts, hp.Died);
        Assert.Equal(hurts ? 1 : 0, f.Battle.killedEnemyCount);
        Assert.Equal(!hurts, post.IsAlive);
    }

    [Fact]
    public void A_wreck_that_is_not_destroyed_is_left_smoking_untagged_with_its_guns_silent()
    {
        using var f = new EnemyFixture();
        f.Engine.Templates.Register("TestWreckSmoke", static _ => { });
        var site = new GameObject("Site") { Tag = "enemy_site" };
        var post = new GameObject("Emplacement") { Tag = "enemy_gun" };
        post.Transform.SetParent(site.Transform, false);
        post.Transform.Position = new Vector3(0f, 0f, 50f);
        post.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
        Damage hp = post.AddComponent<Damage>();
        hp.destroy = false;
        // Low enough for the round's speed of 40 to kill by itself, since this round carries no
        // damage.
        hp.Health = 10f;
        hp.Smoke = f.Engine.Templates.Find("TestWreckSmoke");
        var gunObject = new GameObject("Gun");
        gunObject.Transform.SetParent(post.Transform, false);
        hp.aiGuns.Add(gunObject.AddComponent<Halvard.Game.Enemies.AIGun>());
        f.Frames(1);

        Shoot(WeaponTags.Bullet, speed: 40f, damage: 0f);
        f.Frames(6);

        Assert.True(hp.Died);
        Assert.True(post.IsAlive);
        Assert.Equal(GameObject.Untagged, post.Tag);
        // The parent loses its tag along with the post, so a lookup by tag no longer finds either.
        Assert.Equal(GameObject.Untagged, site.Tag);
        Assert.False(hp.aiGuns[0].Enabled);
        Assert.Equal(1, Aircraft.Count(f.Engine, "TestWreckSmoke"));
        Assert.Equal(0, f.Battle.killedEnemyCount);
    }

    /// <summary>
    /// The round starts 3.8 m short of the post's near face: 48 - 44, less its 0.2 m radius. At 40
    /// m/s that takes 0.095 s, so a slower round or a longer gap needs more frames in the callers.
    /// </summary>
    private static void Shoot(string tag, float speed, float damage)
    {
        var round = new GameObject("Round") { Tag = tag };
        round.Transform.Position = new Vector3(0f, 0f, 44f);
        SphereCollider s = round.AddComponent<SphereCollider>();
        s.Radius = 0.2f;
        s.IsTrigger = true;
        Rigidbody rb = round.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, speed);
        IMoverBullet m = round.AddComponent<IMoverBullet>();
        m.damage = damage;
        m.Speed = speed;
        m.SpeedMult = 0f;
    }
}
