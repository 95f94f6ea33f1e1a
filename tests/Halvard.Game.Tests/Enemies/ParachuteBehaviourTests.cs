/*
 * Checks how ParachuteBehaviour counts a paratrooper and when his canopy opens. Each test places
 * men with Paratrooper, shoots at them with fixture bullets and steps the engine; only the landing
 * test adds ground. The count is read from the battle's parachuteDestroy.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Enemies;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Rendering;

namespace Halvard.Game.Tests.Enemies;

public class ParachuteBehaviourTests
{
    /// <summary>
    /// Three hits give 3 while he is in the air and 4 after landing; an untouched man still gives
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    public void A_paratrooper_counts_once_for_every_hit_and_once_more_when_he_lands(int hits, int counted)
    {
        using var f = new EnemyFixture();
        // The ground's top is at 94, 6 m below him, so the hits are over before he lands.
        Ground(new Vector3(0f, 94f, 0f));
        ParachuteBehaviour man = Paratrooper(new Vector3(0f, 100f, 0f));
        f.Frames(1);
        for (int i = 0; i < hits; i++)
        {
            // Aimed at his position of this moment, since he may have moved after the hit before.
            EnemyFixture.Bullet(man.Transform.Position + new Vector3(0f, 0f, 0f), from: man.Transform.Position + new Vector3(-1f, 0f, 0f));
            f.Frames(2);
        }

        Assert.Equal(hits, f.Battle.parachuteDestroy);
        f.Seconds(12f);
        Assert.False(man.IsAlive, "he is gone once he lands");
        Assert.Equal(counted, f.Battle.parachuteDestroy);
    }

    [Fact]
    public void He_hangs_for_two_seconds_then_the_canopy_opens_but_never_after_a_hit()
    {
        using var f = new EnemyFixture();
        ParachuteBehaviour man = Paratrooper(new Vector3(0f, 500f, 0f));
        ParachuteBehaviour shot = Paratrooper(new Vector3(40f, 500f, 0f));
        f.Seconds(1f);
        EnemyFixture.Bullet(shot.Transform.Position, from: shot.Transform.Position + new Vector3(-1f, 0f, 0f));
        // At 1.9 s he must still hang at his starting height; the next step, to 2.2 s, crosses the
        // two-second mark.
        f.Seconds(0.9f);
        Assert.Equal(500f, man.Transform.Position.Y, 0.5f);
        Assert.False(man.parachute!.ActiveSelf);

        f.Seconds(0.3f);
        Assert.True(man.parachuteActive);
        Assert.True(man.parachute!.ActiveSelf);
        Assert.Equal(-1f, man.yVel);
        Assert.InRange(man.xVel, -10f, 10f);

        Assert.True(shot.hitted);
        Assert.False(shot.parachuteActive);
        Assert.False(shot.parachute!.ActiveSelf);
        // A hit man drops at 15 instead of the 1 of an open canopy.
        Assert.Equal(-15f, shot.yVel);
    }

    private static ParachuteBehaviour Paratrooper(Vector3 at)
    {
        var go = new GameObject("Paratrooper");
        go.Transform.Position = at;
        SphereCollider s = go.AddComponent<SphereCollider>();
        s.Radius = 1f;
        s.IsTrigger = true;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var canopy = new GameObject("Canopy");
        canopy.Transform.SetParent(go.Transform, false);
        canopy.AddComponent<Animator>();
        // Starts inactive, so ActiveSelf shows whether the behaviour opened it.
        canopy.SetActive(false);
        ParachuteBehaviour p = go.AddComponent<ParachuteBehaviour>();
        p.rb = rb;
        p.parachute = canopy;
        return p;
    }

    /// <summary>
    /// Takes the height of the surface: the box is 10 m high, so its centre goes 5 m lower.
    /// </summary>
    private static void Ground(Vector3 top)
    {
        var ground = new GameObject("Ground") { Tag = EnemyTags.Border };
        ground.Transform.Position = top - new Vector3(0f, 5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 10f, 400f);
    }
}
