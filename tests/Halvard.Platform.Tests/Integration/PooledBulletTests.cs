/*
 * Checks that a bullet can be hidden, moved and shown again, as a pool does, without physics
 * remembering its former flight. Since fast bodies are swept along their path, a stale start
 * position would hit whatever lies between the old place and the new. The tests place a box in
 * that gap, or hide the bullet inside a target, and compare the full contact logs. The usual order
 * is hide, clear velocity, place, show, then launch.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Tests.Physics;
using Halvard.Tests;
using static Halvard.Platform.Tests.Physics.PhysicsFixture;

namespace Halvard.Platform.Tests.Integration;

public class PooledBulletTests
{
    private static (GameObject Bullet, Rigidbody Body, ContactRecorder Log) Bullet(Vector3 at)
    {
        GameObject b = Sphere("Bullet", at, radius: 0.05f, trigger: true, body: true);
        return (b, b.GetComponent<Rigidbody>()!, b.AddComponent<ContactRecorder>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_recycled_bullet_flies_from_its_new_muzzle_not_from_where_it_was_hidden(bool sameFrame)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject between = Box("Between", new Vector3(0f, 0f, 50f), new Vector3(4f, 4f, 4f), trigger: true);
        var betweenLog = between.AddComponent<ContactRecorder>();
        GameObject target = Box("Target", new Vector3(0f, 0f, 130f), new Vector3(4f, 4f, 4f), trigger: true);
        var targetLog = target.AddComponent<ContactRecorder>();
        var (bullet, rb, log) = Bullet(Vector3.Zero);
        // Lets physics take in the bullet at the origin first, so there is an old position that
        // could wrongly be swept from.
        engine.RunFrames(2, Step);

        // Hidden where it was, shown beyond the first box: it must not sweep back through it.
        bullet.SetActive(false);
        // In the sameFrame case the bullet is hidden and shown with no frame between, so the
        // engine gets no step in which to notice that it was gone.
        if (!sameFrame)
        {
            engine.RunFrames(3, Step);
        }

        rb.Velocity = Vector3.Zero;
        bullet.Transform.Position = new Vector3(0f, 0f, 100f);
        bullet.SetActive(true);
        rb.Velocity = new Vector3(0f, 0f, 800f);
        // At 800 m/s a step covers 16 m: from z = 100 to 116, 132, 148 and 164. Four steps
        // therefore carry it into and out of the target at 130, while the box at 50 stays behind
        // it.
        engine.RunFrames(1, Step);
        engine.RunFrames(3, Step);

        Assert.Empty(betweenLog.Events);
        Assert.Equal(["enter Bullet", "exit Bullet"], targetLog.Events);
        Assert.Equal(["enter Target", "exit Target"], log.Events);
    }

    [Fact]
    public void A_bullet_hidden_inside_a_target_and_reused_there_enters_it_again_without_a_stray_exit()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject heli = Box("Heli", new Vector3(0f, 0f, 20f), new Vector3(4f, 4f, 4f), body: true);
        heli.GetComponent<Rigidbody>()!.IsKinematic = true;
        var heliLog = heli.AddComponent<ContactRecorder>();
        var (bullet, rb, log) = Bullet(Vector3.Zero);
        rb.Velocity = new Vector3(0f, 0f, 600f);

        // The helicopter hides each bullet that enters it, as a bullet pool's owner does.
        heliLog.OnEnter = other => other.GameObject.SetActive(false);
        // Steps of 12 m take the bullet from 0 to 12 to 24, so it meets the box around z = 20 in
        // the second step.
        engine.RunFrames(2, Step);
        Assert.Equal(["enter Bullet", "exit Bullet"], heliLog.Events);
        Assert.False(bullet.ActiveSelf);

        // Reused from a muzzle behind the helicopter, two frames later.
        engine.RunFrames(2, Step);
        bullet.Transform.Position = new Vector3(0f, 0f, 5f);
        rb.Velocity = Vector3.Zero;
        bullet.SetActive(true);
        rb.Velocity = new Vector3(0f, 0f, 600f);
        // From z = 5 the steps end at 17 and 29, so the box is again crossed in the second one.
        engine.RunFrames(2, Step);

        Assert.Equal(["enter Bullet", "exit Bullet", "enter Bullet", "exit Bullet"], heliLog.Events);
        // The helicopter stays active and hears an exit each time. The bullet is already hidden by
        // then, so its own log holds only the two entries.
        Assert.Equal(["enter Heli", "enter Heli"], log.Events);
    }

    [Fact]
    public void A_bullet_shown_at_a_muzzle_under_the_turret_and_detached_flies_from_the_muzzle()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var turret = new GameObject("Turret");
        turret.Transform.Position = new Vector3(0f, 0f, 200f);
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(turret.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        GameObject wall = Box("Wall", new Vector3(0f, 0f, 100f), new Vector3(10f, 10f, 1f), trigger: true);
        var wallLog = wall.AddComponent<ContactRecorder>();
        var (bullet, rb, _) = Bullet(Vector3.Zero);
        engine.RunFrames(1, Step);

        bullet.SetActive(false);
        // The launch below adds to the current velocity, so whatever an earlier flight left has to
        // be cleared first.
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        bullet.Transform.SetParent(muzzle.Transform, false);
        bullet.Transform.LocalPosition = Vector3.Zero;
        bullet.Transform.LocalRotation = Quaternion.Identity;
        bullet.SetActive(true);
        // True keeps the world pose, so the bullet stays at z = 200 + 1 = 201. With false its
        // local zero would become the world origin, on the far side of the wall.
        bullet.Transform.SetParent(null, true);
        rb.AddForce(new Vector3(0f, 0f, 20f), ForceMode.VelocityChange);
        engine.RunFrames(3, Step);

        Assert.Empty(wallLog.Events);
        // Three steps at 20 m/s add about 1.2 m, so passing 201 shows that the bullet started at
        // the muzzle and that the push took effect.
        Assert.True(bullet.Transform.Position.Z > 201f, $"bullet at {bullet.Transform.Position}");
    }
}
