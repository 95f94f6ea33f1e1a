/*
 * Checks what EnemyWreck does with an enemy that a rocket kills. One test covers the kill itself:
 * the aircraft loses its Target and its engine sound and animator stop. The other follows a
 * balloon down to the ground, where the crash template must spawn once and the enemy must be gone.
 * Both build the enemy inline on an EnemyFixture and run two frames before the rocket is spawned.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Enemies;
using Halvard.Game.Tests.EnemyAircraft;
using Halvard.Platform.Audio;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.Enemies;

public class EnemyWreckTests
{
    [Fact]
    public void A_downed_aircraft_leaves_the_overlay_its_engine_and_propellers_stop()
    {
        using var f = new EnemyFixture();
        var at = new Vector3(0f, 500f, 700f);
        var jet = Aircraft.Build(f.Engine, at);
        jet.GameObject.AddComponent<Target>();
        AudioSource engine = jet.GameObject.AddComponent<AudioSource>();
        engine.Loop = true;
        engine.Play();
        Animator prop = jet.GameObject.AddComponent<Animator>();
        jet.GameObject.AddComponent<EnemyWreck>().crashOnGround = false;
        f.Frames(2);

        // The rocket starts 6 m short of the point at 600 m/s, so it arrives after 0.01 s.
        EnemyFixture.Rocket(at);
        f.Frames(3);

        Assert.False(jet.Active);
        Assert.Null(jet.GetComponent<Target>());
        Assert.False(engine.IsPlaying);
        Assert.False(prop.Enabled);
    }

    [Fact]
    public void A_falling_wreck_blows_up_where_it_meets_the_ground_and_is_gone()
    {
        using var f = new EnemyFixture();
        var crashes = new List<Vector3>();
        // The callback runs as a copy is spawned, so the list gives both the number and the places
        // of the crashes.
        Template crash = f.Engine.Templates.Register("TestCrash", root => crashes.Add(root.Transform.Position));
        var ground = new GameObject("Ground") { Tag = EnemyTags.Border };
        // The box is 10 m high and centred at -5, so its top face lies at y = 0, the height
        // expected of the crash.
        ground.Transform.Position = new Vector3(0f, -5f, 300f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 10f, 400f);
        GameObject enemy = EnemyFixture.Hoverer(WeaponTags.EnemyBalloon, new Vector3(0f, 60f, 300f));
        // Held in the air as the balloon template holds it: a free body frozen in place until its death.
        Rigidbody body = enemy.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        enemy.AddComponent<ShootDown>();
        enemy.AddComponent<BallonMovement>().balloonPos = enemy.Transform.Position;
        EnemyWreck wreck = enemy.AddComponent<EnemyWreck>();
        wreck.crash = crash;
        f.Frames(2);

        EnemyFixture.Rocket(enemy.Transform.Position);
        f.Seconds(6f);

        Assert.False(enemy.IsAlive);
        Vector3 at = Assert.Single(crashes);
        Assert.Equal(0f, at.Y, 1f);
        // Hitting the ground must not count the same enemy a second time.
        Assert.Equal(1, f.Battle.killedEnemyCount);
    }
}
