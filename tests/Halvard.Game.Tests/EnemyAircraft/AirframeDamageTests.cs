/*
 * Checks what one contact costs an Aerix2 in HP and which effects it leaves. The tests call
 * AirframeDamage.Touched directly with the other object, the contact point and a relative
 * velocity, so no collision has to be simulated. Each test owns an EnemyFixture, builds its
 * aircraft at High with 100 HP, and then reads back HP, active flags, cloned effects and the debug
 * log.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Game.Tests.EnemyAircraft;

public class AirframeDamageTests
{
    private static readonly Vector3 High = new(0f, 600f, 800f);

    [Theory]
    [InlineData(WeaponTags.EnemyJet)]
    [InlineData(WeaponTags.EnemyHelicopter)]
    [InlineData(WeaponTags.EnemyBullet)]
    [InlineData(WeaponTags.EnemyMissile)]
    public void Its_own_sides_aircraft_and_rounds_pass_harmlessly(string tag)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        a.HP = 50f;
        var friend = new GameObject("Friend") { Tag = tag };

        // At five HP for each m/s of an ordinary knock, 50 m/s would cost 250 HP, far more than
        // the 50 left. An unchanged value therefore shows that the tag was passed over, not that
        // the blow was light.
        new AirframeDamage(a).Touched(friend, High, new Vector3(0f, 0f, 50f));
        Assert.Equal(50f, a.HP);
        Assert.True(friend.ActiveSelf);
        Assert.Equal(0, Aircraft.Count(f.Engine, "TestSmoke") + Aircraft.Count(f.Engine, "TestFire"));
        Assert.DoesNotContain(f.Run.LinesOf(LogLevel.Debug), l => l.StartsWith("Hit ", StringComparison.Ordinal));
    }

    [Fact]
    public void Worn_down_it_smokes_at_its_smoke_mark_and_burns_at_its_fire_mark_each_once_and_at_nothing_it_is_shot_down()
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        var damage = new AirframeDamage(a);
        // Offset from the aircraft's centre so that smoke placed at the contact point can be told
        // from fire placed at the aircraft's own position.
        Vector3 struck = High + new Vector3(1f, 2f, 3f);
        // Each knock from a new object, dealing five times its speed: down to the smoke mark (70) and the fire mark (40) exactly.
        (float Speed, float Hp, int Smoke, int Fire)[] knocks = [(2f, 90f, 0, 0), (4f, 70f, 1, 0), (6f, 40f, 1, 1), (6f, 10f, 1, 1)];
        // HP runs 100 - 10 = 90, - 20 = 70, - 30 = 40, - 30 = 10. The last row repeats the effect
        // counts, so a second smoke or fire below the marks would fail it.
        foreach ((float speed, float hp, int smoke, int fire) in knocks)
        {
            damage.Touched(new GameObject("Rock"), struck, new Vector3(0f, speed, 0f));
            Assert.Equal(hp, a.HP, 0.001f);
            Assert.Equal((smoke, fire), (Aircraft.Count(f.Engine, "TestSmoke"), Aircraft.Count(f.Engine, "TestFire")));
            Assert.True(a.Active);
        }

        GameObject smoked = Find(a.Transform, "TestSmoke(Clone)");
        Assert.Equal(struck, smoked.Transform.Position);
        Assert.Equal(a.Transform.Position, Find(a.Transform, "TestFire(Clone)").Transform.Position);
        Assert.Equal(4, f.Run.LinesOf(LogLevel.Debug).Count(l => l == "Hit Jet"));

        // Ten HP are left and this knock takes 30, so the shot-down path must also cope with a
        // blow that overshoots zero.
        damage.Touched(new GameObject("Rock"), struck, new Vector3(0f, 6f, 0f));
        Assert.False(a.Active);
        Assert.Equal(1, f.Battle.killedEnemyCount);
    }

    [Theory]
    [InlineData(true, 7f)]
    [InlineData(false, 1f)]
    public void A_bullet_deals_its_rounds_damage_or_one_point_is_put_away_and_leaves_a_spark_where_it_struck(bool carriesDamage, float dealt)
    {
        using var f = new EnemyFixture();
        f.Frames(1);
        Aerix2 a = Aircraft.Build(f.Engine, High);
        var bullet = new GameObject("Bullet") { Tag = WeaponTags.Bullet };
        if (carriesDamage)
        {
            bullet.AddComponent<MissileDestroy>().damage = 7f;
        }

        Vector3 struck = High + new Vector3(0f, 1f, -8f);
        // As an ordinary knock, 600 m/s would cost 3000 HP. Losing only 7 or 1 shows that a
        // bullet's speed is not counted.
        new AirframeDamage(a).Touched(bullet, struck, new Vector3(0f, 0f, 600f));
        Assert.Equal(100f - dealt, a.HP);
        Assert.False(bullet.ActiveSelf);
        Assert.Contains(f.Engine.Scene.RootObjects(), o => o.ActiveSelf && o.Name.StartsWith(EnemyFixture.EffectTemplate, StringComparison.Ordinal) && o.Transform.Position == struck);
    }

    [Fact]
    public void A_decoy_deals_nothing_and_is_put_out()
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        var decoy = new GameObject("Decoy") { Tag = EnemyTags.FlareMissile };
        new AirframeDamage(a).Touched(decoy, High, new Vector3(0f, 0f, 300f));
        f.Frames(1);
        Assert.Equal(100f, a.HP);
        Assert.False(decoy.IsAlive);
    }

    /// <summary>
    /// Looks at direct children only, so finding an effect also proves that it was attached to the
    /// aircraft. It throws instead of returning null, so a missing effect is named in the failure.
    /// </summary>
    private static GameObject Find(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.Name == name)
            {
                return t.GetChild(i).GameObject;
            }
        }

        throw new InvalidOperationException(name + " is not under " + t.GameObject.Name);
    }
}
