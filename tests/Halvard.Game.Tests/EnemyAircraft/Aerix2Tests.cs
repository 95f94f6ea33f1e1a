using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.FlightModel;
using Halvard.Game.Guidance;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.EnemyAircraft;

public class Aerix2Tests
{
    private static readonly Vector3 High = new(0f, 600f, 800f);

    [Fact]
    public void A_rocket_on_an_untouched_aircraft_leaves_it_at_exactly_zero_burning_reported_once_and_not_spinning()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        f.Frames(1);
        GameObject rocket = EnemyFixture.Rocket(High);
        f.Frames(2);

        Assert.Equal(0f, jet.HP);
        Assert.False(jet.Active);
        Assert.Equal(1, f.Battle.killedEnemyCount);
        Assert.False(rocket.ActiveSelf);
        foreach (string effect in new[] { "TestSmoke", "TestFire", "TestFirstHit", "TestSoarFire" })
        {
            Assert.Equal(1, Aircraft.Count(f.Engine, effect));
        }

        Quaternion still = jet.Transform.Rotation;
        f.Seconds(1f);
        Assert.NotEqual(Aerix2.State.Damage, jet.info.AIstate);
        Assert.Equal(still, jet.Transform.Rotation);
        Assert.True(jet.GetComponent<Rigidbody>()!.UseGravity);
        Assert.Equal(WeaponTags.Died, jet.Tag);
    }

    [Theory]
    [InlineData(10f, 50f)]
    [InlineData(3f, 15f)]
    public void A_crash_deals_five_times_the_speed_and_a_second_touch_of_the_same_object_nothing(float speed, float damage)
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        f.Frames(1);
        var rock = new GameObject("Rock");
        rock.Transform.Position = High + new Vector3(0f, 0f, -9f);
        rock.AddComponent<SphereCollider>().Radius = 0.5f;
        Rigidbody rb = rock.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, speed);
        f.Seconds(2f);
        Assert.Equal(100f - damage, jet.HP, 0.01f);

        // Bounced off, it comes back: the same object again deals nothing.
        rb.Position = High + new Vector3(0f, 0f, -9f);
        rb.Velocity = new Vector3(0f, 0f, speed);
        f.Seconds(2f);
        Assert.Equal(100f - damage, jet.HP, 0.01f);
    }

    [Fact]
    public void A_bullet_deals_its_damage_with_a_spark_where_it_struck_and_is_taken_out_of_the_air()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        f.Frames(1);
        GameObject bullet = EnemyFixture.Bullet(High, damage: 7f);
        f.Frames(2);
        Assert.Equal(93f, jet.HP);
        Assert.False(bullet.ActiveSelf);
        Assert.True(jet.Active);
    }

    [Theory]
    [InlineData(75f, true)]
    [InlineData(50f, true)]
    [InlineData(95f, false)]
    public void Ground_that_first_brings_the_smoke_or_the_fire_kills_at_once(float hp, bool dies)
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        jet.HP = hp;
        f.Frames(1);
        var ground = new GameObject("Ground") { Tag = EnemyTags.Border };
        ground.Transform.Position = High + new Vector3(0f, 0f, -9f);
        ground.AddComponent<SphereCollider>().Radius = 0.5f;
        Rigidbody rb = ground.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, 2f);
        f.Seconds(3f);

        Assert.Equal(dies, !jet.IsAlive || !jet.Active);
        Assert.Equal(dies ? 1 : 0, f.Battle.killedEnemyCount);
        if (dies)
        {
            Assert.Equal(1, Aircraft.Count(f.Engine, "TestExplode"));
        }
    }

    [Fact]
    public void With_the_defaults_the_flying_speed_settles_at_the_command_plus_the_top_speed()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High, kinematic: false);
        jet.LimitAlt = -1e6f;
        f.Seconds(12f);
        Assert.Equal(275f, jet.GetComponent<Rigidbody>()!.Velocity.Length(), 0.5f);
    }

    [Theory]
    [InlineData(Aerix2.Type.Helicopter, true)]
    [InlineData(Aerix2.Type.JetFigther, false)]
    [InlineData(Aerix2.Type.Bomber, false)]
    public void Only_a_helicopter_keeps_firing_at_a_target_far_off_its_nose(Aerix2.Type type, bool firing)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High, type);
        IWeapon gun = Aircraft.Gun(a);
        gun.AttackRange = 5000f;
        // 70 degrees off the nose (the aircraft looks along +z): a cosine of 0.34, under the 0.5 it needs.
        GameObject target = Aircraft.Player(High + new Vector3(MathF.Sin(70f * MathF.PI / 180f), 0f, MathF.Cos(70f * MathF.PI / 180f)) * 200f);
        a.info.Target = target;
        a.info.AIstate = Aerix2.State.Attacking;
        a.FlyDistance = 1e6f;
        a.ResetTargetPeriod = 1e6f;
        f.Frames(1);
        a.SelectWeapone = true;
        gun.fire = true;
        f.Frames(1);

        Assert.Equal(firing, gun.fire);
        Assert.Equal(firing, gun.EnemyInRange);
    }

    [Fact]
    public void While_low_the_evasive_turn_runs_every_frame_and_keeps_the_target_point_climbing()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, new Vector3(0f, 30f, 800f));
        Aircraft.Gun(jet);
        // Against a still target the turn levels its y part out again; against a moving one it stands.
        jet.info.targetHavior = Aerix2.TargetBehavior.Moving;
        f.Frames(2);
        var climbs = new HashSet<float>();
        float last = jet.PositionTarget.Y;
        for (int i = 0; i < 40; i++)
        {
            f.Frames(1);
            Assert.Equal(Aerix2.State.Turn, jet.info.AIstate);
            Assert.InRange(jet.DirectionTurn.Y, 1f, 4f);
            climbs.Add(jet.DirectionTurn.Y);
            Assert.True(jet.PositionTarget.Y > last);
            last = jet.PositionTarget.Y;
        }

        Assert.True(climbs.Count > 1, "redrawn every frame");
    }

    [Fact]
    public void An_aircraft_tagged_untagged_drops_its_target_every_frame_it_has_one()
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High, tag: GameObject.Untagged);
        Aircraft.Gun(jet);
        GameObject player = Aircraft.Player(Vector3.Zero);
        f.Frames(1);
        for (int i = 0; i < 5; i++)
        {
            jet.info.Target = player;
            f.Frames(1);
            Assert.Null(jet.info.Target);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_target_is_dropped_every_reset_period_even_mid_attack_and_searched_again_at_once(bool findEnemy)
    {
        using var f = new EnemyFixture();
        Aerix2 jet = Aircraft.Build(f.Engine, High);
        Aircraft.Gun(jet);
        GameObject player = Aircraft.Player(High + new Vector3(0f, 0f, 300f));
        jet.TargetTag.Add(Aircraft.PlayerTag);
        jet.FindEnemy = findEnemy;
        jet.info.Target = player;
        jet.FlyDistance = 1e6f;
        f.Frames(2);
        Assert.Same(player, jet.info.Target);

        bool dropped = false;
        for (int i = 0; i < 9 * 60 && !dropped; i++)
        {
            f.Frames(1);
            dropped = jet.info.Target == null;
        }

        Assert.Equal(!findEnemy, dropped);
        Assert.Same(findEnemy ? player : null, jet.info.Target);
    }

    [Fact]
    public void A_kamikaze_that_turns_low_close_to_its_target_hands_itself_to_its_guidance_for_good()
    {
        using var f = new EnemyFixture();
        Aerix2 drone = Aircraft.Build(f.Engine, new Vector3(0f, 40f, 300f));
        AudioSource motor = drone.GameObject.AddComponent<AudioSource>();
        MissileSupervisor guidance = drone.GameObject.AddComponent<MissileSupervisor>();
        guidance.Enabled = false;
        drone.IsKamikadze = true;
        drone.FlareDistance = 500f;
        drone.LimitAlt = 60f;
        Aircraft.Gun(drone);
        GameObject player = Aircraft.Player(Vector3.Zero);
        drone.info.Target = player;
        f.Frames(3);

        Assert.False(drone.Enabled);
        Assert.False(drone.IsKamikadze);
        Assert.True(guidance.Enabled);
        Assert.Same(player, guidance.m_guidanceSettings.m_target);
        Assert.Equal(1.5f, motor.Pitch);
    }
}
