/*
 * Checks how ShootDown takes bullets and rockets: health, smoke, death, the kill count and what
 * breaks off. Enemy builds a target at a fixed point and runs one frame; the tests then fire at
 * that point, step two frames per shot and read health, died and the battle's killedEnemyCount.
 * Health and died have to be read separately, because a rocket kills without lowering health.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Enemies;
using Halvard.Game.Guidance;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;

namespace Halvard.Game.Tests.Enemies;

public class ShootDownTests
{
    /// <summary>
    /// The enemy and the shots share this point, so every shot is aimed at the middle of the
    /// enemy's body.
    /// </summary>
    private static readonly Vector3 At = new(0f, 300f, 400f);

    [Theory]
    [InlineData(WeaponTags.EnemyHelicopter)]
    [InlineData(WeaponTags.EnemyBalloon)]
    public void Ten_bullets_kill_from_full_health_and_the_fifth_brings_the_smoke(string tag)
    {
        using var f = new EnemyFixture();
        (GameObject enemy, ShootDown hp) = Enemy(f, tag);
        var shots = new List<GameObject>();
        // Each bullet of damage 1 takes 10 health: the fifth leaves 50 and brings the smoke, the
        // tenth leaves 0 and kills.
        for (int i = 1; i <= 10; i++)
        {
            GameObject b = EnemyFixture.Bullet(At);
            shots.Add(b);
            f.Frames(2);
            // A spent bullet may be either destroyed or just switched off; both pass.
            Assert.False(b.IsAlive && b.ActiveSelf, $"bullet {i} is spent on the enemy");
            Assert.Equal(100 - (10 * i), hp.health);
            if (i < 10)
            {
                // At the kill the smoke is one of the parts under child 0, and may break away with them.
                Assert.Equal(i >= 5 ? 1 : 0, Smokes(enemy));
            }

            Assert.Equal(i >= 10, hp.died);
            Assert.Equal(i >= 10 ? 1 : 0, f.Battle.killedEnemyCount);
        }

        Assert.Equal(WeaponTags.Died, enemy.Tag);
        Assert.Null(enemy.GetComponent<Target>());
        Assert.True(enemy.GetComponent<Rigidbody>()!.UseGravity);
    }

    /// <summary>
    /// The tank tag stands for any other kind: it dies as well, but it is not counted, keeps its
    /// tag and does not use up the rocket.
    /// </summary>
    [Theory]
    [InlineData(WeaponTags.EnemyHelicopter, true)]
    [InlineData(WeaponTags.EnemyBalloon, true)]
    [InlineData(WeaponTags.EnemyJet, true)]
    [InlineData("enemy_tank", false)]
    public void A_rocket_kills_an_untouched_enemy_at_once_and_only_the_three_kinds_are_counted(string tag, bool counted)
    {
        using var f = new EnemyFixture();
        (GameObject enemy, ShootDown hp) = Enemy(f, tag);
        GameObject rocket = EnemyFixture.Rocket(At);
        f.Frames(2);

        Assert.True(hp.died);
        Assert.Equal(100, hp.health);
        Assert.Equal(counted ? 1 : 0, f.Battle.killedEnemyCount);
        Assert.Equal(counted, !rocket.IsAlive);
        Assert.Equal(counted ? WeaponTags.Died : tag, enemy.Tag);
    }

    [Fact]
    public void An_enemy_whose_top_is_already_dead_lets_bullets_and_rockets_fly_on()
    {
        using var f = new EnemyFixture();
        (GameObject enemy, ShootDown hp) = Enemy(f, WeaponTags.EnemyHelicopter);
        var wreck = new GameObject("Wreck") { Tag = WeaponTags.Died };
        // The enemy keeps its own helicopter tag; only the parent is marked dead, so this shows
        // that the top of the hierarchy decides.
        enemy.Transform.SetParent(wreck.Transform, true);

        GameObject bullet = EnemyFixture.Bullet(At);
        // One metre aside is still well inside the 8 m wide box, so the rocket does pass through
        // the enemy.
        GameObject rocket = EnemyFixture.Rocket(At + new Vector3(1f, 0f, 0f));
        f.Frames(2);

        Assert.Equal(100, hp.health);
        Assert.False(hp.died);
        Assert.True(bullet.IsAlive && bullet.ActiveSelf);
        Assert.True(rocket.IsAlive);
        Assert.Equal(0, f.Battle.killedEnemyCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_jet_killed_by_a_rocket_loses_guidance_collider_and_falls_one_killed_by_bullets_keeps_them(bool rocket)
    {
        using var f = new EnemyFixture();
        (GameObject jet, ShootDown hp) = Enemy(f, WeaponTags.EnemyJet, jetLayout: true);
        MissileSupervisor guidance = jet.AddComponent<MissileSupervisor>();
        guidance.m_autoLaunch = false;
        // Fetched before the kill, because afterwards GetComponent could no longer hand back a
        // destroyed collider to ask about.
        BoxCollider box = jet.GetComponent<BoxCollider>()!;

        if (rocket)
        {
            EnemyFixture.Rocket(At);
            f.Frames(2);
        }
        else
        {
            for (int i = 0; i < 10; i++)
            {
                EnemyFixture.Bullet(At);
                f.Frames(2);
            }
        }

        Assert.True(hp.died);
        Assert.Equal(1, f.Battle.killedEnemyCount);
        Assert.Equal(!rocket, jet.GetComponent<MissileSupervisor>() != null);
        Assert.Equal(!rocket, box.IsAlive);
        Assert.Equal(rocket, jet.GetComponent<Rigidbody>()!.UseGravity);

        // Rocket: wings (children 1 and 2) gone, the body's parts under child 0 broken off but the first.
        // Bullets: the tail's parts under child 7 broken off but the first, everything else in place.
        Transform broken = jet.Transform.GetChild(rocket ? 0 : ShootDown.JetGunWreckChild);
        Assert.Equal(1, broken.ChildCount);
        // The jet starts with eight children, the body and Child1 to Child7. A rocket removes two
        // of them and leaves 6, while bullets leave all 8.
        Assert.Equal(rocket ? 6 : 8, jet.Transform.ChildCount);
        Assert.NotNull(broken.GetChild(0).GameObject.GetComponent<Rigidbody>());
    }

    /// <summary>
    /// Builds an enemy with Target and ShootDown, adding the matching movement for a helicopter or
    /// balloon with At as its destination, so it has no approach to fly. Other tags get no movement
    /// at all.
    /// </summary>
    private static (GameObject Enemy, ShootDown Hp) Enemy(EnemyFixture f, string tag, bool jetLayout = false)
    {
        GameObject enemy = EnemyFixture.Hoverer(tag, At);
        if (jetLayout)
        {
            // The body from Hoverer is already child 0, so ChildN lands at index N. Child7 gets
            // three parts, for the break-up that bullets cause.
            for (int i = 1; i <= 7; i++)
            {
                var child = new GameObject("Child" + i);
                child.Transform.SetParent(enemy.Transform, false);
                if (i == 7)
                {
                    for (int k = 0; k < 3; k++)
                    {
                        new GameObject("Tail" + k).Transform.SetParent(child.Transform, false);
                    }
                }
            }
        }

        enemy.AddComponent<Target>();
        ShootDown hp = enemy.AddComponent<ShootDown>();
        // All three effects are the same template, so Smokes cannot tell them apart by name, only
        // by where they hang.
        hp.smokeEffect = f.Effect;
        hp.blastEffect = f.Effect;
        hp.firedEffect = f.Effect;
        if (tag == WeaponTags.EnemyHelicopter)
        {
            enemy.AddComponent<SimpleMovement>().helicopterPos = At;
        }
        else if (tag == WeaponTags.EnemyBalloon)
        {
            enemy.AddComponent<BallonMovement>().balloonPos = At;
        }

        // Lets the new components start before the first shot is fired.
        f.Frames(1);
        return (enemy, hp);
    }

    /// <summary>
    /// Counts the effects directly under child 0. The enemy's own parts there are named Part0 and
    /// so on, so they never match, and comparing only the start of the name allows for a suffix on
    /// a spawned copy.
    /// </summary>
    private static int Smokes(GameObject enemy)
    {
        Transform parts = enemy.Transform.GetChild(0);
        int n = 0;
        for (int i = 0; i < parts.ChildCount; i++)
        {
            if (parts.GetChild(i).GameObject.Name.StartsWith(EnemyFixture.EffectTemplate, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }
}
