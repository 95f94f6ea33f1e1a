/*
 * Fires one tagged round at the player's weapon and reads the armour left. The tag alone decides
 * the damage: an enemy bullet costs 0.07, an enemy missile 1.5 and the player's own bullet
 * nothing.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Tests.Battle;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Combat;

public class GunParametersTests
{
    [Theory]
    [InlineData(WeaponTags.EnemyBullet, 0.07f)]
    [InlineData(WeaponTags.EnemyMissile, 1.5f)]
    [InlineData(WeaponTags.Bullet, 0f)]
    public void Enemy_rounds_entering_the_weapon_take_their_share_of_the_armour(string tag, float damage)
    {
        using var f = new BattleFixture(gun: 0);
        f.Frames(1);
        Assert.Equal(120f, f.Battle.healthBar!.MaxValue);
        Assert.Equal(120f, f.Battle.Health);

        var round = new GameObject("Round") { Tag = tag };
        // 300 units at 600 a second take half a second, well inside the one second run below.
        round.Transform.Position = f.Battle.playerGun!.Position + new Vector3(0f, 2f, 300f);
        round.AddComponent<SphereCollider>().Radius = 0.1f;
        Rigidbody body = round.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, -600f);
        f.Seconds(1f);

        Assert.Equal(120f - damage, f.Battle.Health, 4);
    }
}
