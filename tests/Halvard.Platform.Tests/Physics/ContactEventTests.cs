/*
 * Checks which contact events reach which objects, how often, and with what data. Scenes are small
 * sets of spheres and boxes; recorder components log an enter and exit for triggers and a hit for
 * solid contacts, and some tests act from inside the enter callback. A pair needs a rigid body on
 * at least one side, and a body on a parent counts for its children's colliders. Events come out
 * while frames run, so every test sets up its objects, steps the engine and then reads the logs.
 * Steps last 0.02 s.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Tests;
using static Halvard.Platform.Tests.Physics.PhysicsFixture;

namespace Halvard.Platform.Tests.Physics;

public class ContactEventTests
{
    [Fact]
    public void A_trigger_entered_and_left_tells_both_objects_once_with_the_other_collider()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject zone = Sphere("Zone", Vector3.Zero, radius: 2f, trigger: true);
        GameObject heli = Sphere("Heli", new Vector3(-5f, 0f, 0f), body: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var heliLog = heli.AddComponent<ContactRecorder>();
        heli.GetComponent<Rigidbody>()!.Velocity = new Vector3(5f, 0f, 0f);

        engine.RunFrames(100, Step); // 10 m: in and out again
        Assert.Equal(["enter Heli", "exit Heli"], zoneLog.Events);
        Assert.Equal(["enter Zone", "exit Zone"], heliLog.Events);
        // Each side is handed the other's collider, not its own.
        Assert.Same(heli.GetComponent<SphereCollider>(), zoneLog.Others[0]);
        Assert.Same(zone.GetComponent<SphereCollider>(), heliLog.Others[0]);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(900f)]
    public void A_trigger_entered_tells_each_side_where_they_met_and_how_fast(float speed)
    {
        // A jet drifting sideways; a bullet trigger, slow enough to be caught overlapping or fast enough to be
        // caught only by its sweep, arrives head-on at the jet's tail face (z = -4).
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject jet = Box("Jet", new Vector3(-1f, 50f, 0f), new Vector3(4f, 2f, 8f), body: true);
        jet.GetComponent<Rigidbody>()!.Velocity = new Vector3(10f, 0f, 0f);
        var jetLog = jet.AddComponent<TriggerContactRecorder>();
        // The slow bullet has a 0.25 m gap to close at 0.1 m a step, so it is found overlapping on
        // the third step. The fast one moves 18 m a step, from z = -30 to -12 to 6, and so passes
        // over the whole 8 m jet without ever ending a step inside it.
        GameObject bullet = Sphere("Bullet", new Vector3(0f, 50f, speed > 100f ? -30f : -4.3f), radius: 0.05f, trigger: true, body: true);
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, speed);
        var bulletLog = bullet.AddComponent<TriggerContactRecorder>();

        engine.RunFrames(5, Step);
        TriggerContact seenByJet = Assert.Single(jetLog.Contacts);
        TriggerContact seenByBullet = Assert.Single(bulletLog.Contacts);

        Assert.Same(bullet.GetComponent<SphereCollider>(), seenByJet.OtherCollider);
        Assert.Same(jet.GetComponent<BoxCollider>(), seenByJet.ThisCollider);
        Assert.Same(seenByJet.OtherCollider, bulletLog.Contacts[0].ThisCollider);
        // The tolerance leaves room for the depth reached before an overlap is noticed and for the
        // jet's sideways drift.
        Near(new Vector3(0f, 50f, -4f), seenByJet.Point, 0.25f);
        Assert.Equal(seenByJet.Point, seenByBullet.Point);
        // A normal points from the other collider toward the listener. The bullet comes from -z,
        // so the jet gets +z and the bullet the opposite.
        Near(new Vector3(0f, 0f, 1f), seenByJet.Normal);
        Near(new Vector3(0f, 0f, -1f), seenByBullet.Normal);
        // Relative velocity is own minus other: (0, 0, speed) less the jet's (10, 0, 0) for the
        // bullet, and the negative of that for the jet.
        Near(new Vector3(-10f, 0f, speed), seenByBullet.RelativeVelocity);
        Near(new Vector3(10f, 0f, -speed), seenByJet.RelativeVelocity);

        // Components that take only the collider still hear the enter.
        Assert.Equal(["enter Bullet"], jetLog.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bullet_hears_of_its_hit_before_the_jet_it_hit_hides_it(bool jetFlownByItsTransform)
    {
        // The jet comes first in the world and, flown head-on by its transform, sweeps for contacts itself; the
        // bullet ends its third step at the jet's centre, so the jet's sweep finds the pair before the bullet's
        // own does. Whichever side finds it, the faster is told first.
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject jet = Box("Jet", new Vector3(0f, 0f, 54f), new Vector3(14f, 5f, 18f), trigger: true, body: true);
        jet.GetComponent<Rigidbody>()!.IsKinematic = true;
        if (jetFlownByItsTransform)
        {
            jet.AddComponent<FrameMover>().Velocity = new Vector3(0f, 0f, -150f);
        }

        // Hiding the other object inside the callback makes the order visible: if the jet were
        // told first, the bullet would be inactive before its own enter was delivered.
        jet.AddComponent<ContactRecorder>().OnEnter = other => other.GameObject.SetActive(false);
        // At 800 m/s the bullet moves 16 m a step, so its third step goes from z = 32 to 48.
        GameObject bullet = Sphere("Bullet", Vector3.Zero, radius: 0.05f, trigger: true, body: true);
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 800f);
        var bulletLog = bullet.AddComponent<ContactRecorder>();

        engine.RunFrames(10, Step);
        Assert.False(bullet.ActiveSelf);
        // One enter and nothing more; being hidden adds no exit to the bullet's own log.
        Assert.Equal(["enter Jet"], bulletLog.Events);
    }

    [Fact]
    public void Without_a_rigid_body_on_either_side_nothing_is_reported()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        // One of the pair is a trigger, as in the tests that do report an enter, so what is
        // missing here is a body.
        var a = Sphere("A", Vector3.Zero, trigger: true).AddComponent<ContactRecorder>();
        var b = Sphere("B", new Vector3(0.5f, 0f, 0f)).AddComponent<ContactRecorder>();
        engine.RunFrames(3, Step);
        Assert.Empty(a.Events);
        Assert.Empty(b.Events);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_the_body_object()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var jet = new GameObject("Jet");
        var body = jet.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var jetLog = jet.AddComponent<ContactRecorder>();
        GameObject hull = Box("Hull", Vector3.Zero, new Vector3(2f, 1f, 4f), trigger: true);
        // Passing false keeps the local pose, and the offset is then set relative to the jet. The
        // hull ends up 3 m ahead of the body, around the bullet.
        hull.Transform.SetParent(jet.Transform, false);
        hull.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        var hullLog = hull.AddComponent<ContactRecorder>();
        var bullet = Sphere("Bullet", new Vector3(0f, 0f, 3f), radius: 0.1f).AddComponent<ContactRecorder>();

        engine.RunFrames(1, Step);
        Assert.Equal(["enter Bullet"], hullLog.Events);
        Assert.Equal(["enter Bullet"], jetLog.Events);
        // The bullet is told of the hull, the object that owns the collider, although the jet's
        // body is what makes the pair count.
        Assert.Equal(["enter Hull"], bullet.Events);

        // The child moves with the body.
        body.Velocity = new Vector3(0f, 50f, 0f);
        // Five steps at 50 m/s lift the jet 5 m. The hull and bullet part after 0.6 m, so the exit
        // already falls due within the first 1 m step.
        engine.RunFrames(5, Step);
        Assert.Equal(["enter Hull", "exit Hull"], bullet.Events);
        Near(new Vector3(0f, 5f, 3f), hull.Transform.Position);
    }

    [Fact]
    public void A_collider_follows_the_body_it_is_under_as_parts_are_given_bodies_and_broken_off()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var jet = new GameObject("Jet");
        var jetBody = jet.AddComponent<Rigidbody>();
        jetBody.UseGravity = false;
        GameObject wing = Sphere("Wing", new Vector3(0f, 0f, 0f), radius: 0.5f);
        wing.Transform.SetParent(jet.Transform, false);
        var zone = Sphere("Zone", new Vector3(0f, 0f, 0f), radius: 1f, trigger: true).AddComponent<ContactRecorder>();
        engine.RunFrames(1, Step);
        // The wing has no body of its own, so its collider is attached to the nearest one above
        // it.
        Assert.Same(jetBody, wing.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Equal(["enter Wing"], zone.Events);

        // Broken off and left without a body, the wing is scenery: no body on either side, so it is gone.
        wing.Transform.SetParent(null);
        // Nothing has moved here. The exit comes only from the pair losing its sole body.
        engine.RunFrames(1, Step);
        Assert.Null(wing.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Equal(["enter Wing", "exit Wing"], zone.Events);

        // Given its own body it falls away on its own.
        wing.AddComponent<Rigidbody>();
        // Checked after a single step, while the wing is still inside the zone; the longer fall
        // below takes it out again.
        engine.RunFrames(1, Step);
        Assert.Equal(["enter Wing", "exit Wing", "enter Wing"], zone.Events);
        engine.RunFrames(30, Step);
        // This body keeps gravity on, unlike the jet's. The jet staying at the origin shows that
        // the two no longer affect each other.
        Assert.True(wing.Transform.Position.Y < -1f);
        Assert.Equal(Vector3.Zero, jet.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disabling_or_destroying_a_collider_inside_a_trigger_sends_the_exit(bool destroy)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject zone = Sphere("Zone", Vector3.Zero, radius: 3f, trigger: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        GameObject plane = Sphere("Plane", Vector3.Zero, body: true);
        engine.RunFrames(2, Step);
        Assert.Equal(["enter Plane"], zoneLog.Events);

        if (destroy)
        {
            // The exit must still name the plane even though the object has been destroyed by the
            // time it is delivered.
            EngineObject.Destroy(plane);
        }
        else
        {
            plane.SetActive(false);
        }

        // The plane never moves, so only its removal can cause the exit.
        engine.RunFrames(3, Step);
        Assert.Equal(["enter Plane", "exit Plane"], zoneLog.Events);
    }

    [Fact]
    public void A_bullet_hidden_by_the_first_trigger_it_enters_reaches_no_other()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject a = Sphere("A", Vector3.Zero, radius: 2f, trigger: true);
        GameObject b = Sphere("B", new Vector3(0.5f, 0f, 0f), radius: 2f, trigger: true);
        var aLog = a.AddComponent<ContactRecorder>();
        var bLog = b.AddComponent<ContactRecorder>();
        GameObject bullet = Sphere("Bullet", new Vector3(0.2f, 0f, 0f), radius: 0.1f, trigger: true, body: true);
        // Both triggers hide the bullet, so the test holds whichever of them is told first.
        aLog.OnEnter = other => other.GameObject.SetActive(false);
        bLog.OnEnter = other => other.GameObject.SetActive(false);

        engine.RunFrames(2, Step);

        // Whichever trigger heard it first hid it; the other hears neither an enter nor a stray exit.
        List<string> first = aLog.Events.Count > 0 ? aLog.Events : bLog.Events;
        List<string> second = aLog.Events.Count > 0 ? bLog.Events : aLog.Events;
        // The trigger that did the hiding still gets its exit, so code that counts what is inside
        // a trigger stays balanced.
        Assert.Equal(["enter Bullet", "exit Bullet"], first);
        Assert.Empty(second);
        Assert.False(bullet.ActiveSelf);
    }

    [Fact]
    public void Solid_contact_reports_points_normal_and_closing_speed_to_both_sides_once()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject wall = Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(10f, 10f, 1f));
        var wallLog = wall.AddComponent<ContactRecorder>();
        GameObject ball = Sphere("Ball", Vector3.Zero, radius: 0.5f, body: true);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(0f, 0f, 10f);
        var ballLog = ball.AddComponent<ContactRecorder>();

        // The wall's near face is at z = 4.5, so a ball of radius 0.5 touches it with its centre
        // at 4, after 20 steps of 0.2 m. Unstopped, 50 steps would carry it to z = 10.
        engine.RunFrames(50, Step);
        Assert.Equal(["hit Wall"], ballLog.Events);
        Assert.Equal(["hit Ball"], wallLog.Events);
        // The full approach speed, so the value is taken from before the contact slows the ball.
        Assert.Equal(10f, ballLog.RelativeVelocity.Length(), 2);
        Assert.Same(rb, wallLog.OtherBody);
        // The wall has no rigid body, so the ball is given null here. Handlers must allow for
        // that.
        Assert.Null(ballLog.OtherBody);

        ContactPoint c = Assert.Single(ballLog.Contacts);
        Assert.Equal(4.5f, c.Point.Z, 1);
        // As with triggers, the normal points toward the listener: back along -z for the ball, +z
        // for the wall.
        Near(new Vector3(0f, 0f, -1f), c.Normal);
        Near(new Vector3(0f, 0f, 1f), wallLog.Contacts[0].Normal);

        // The ball stopped at the wall instead of passing into it.
        Assert.True(ball.Transform.Position.Z < 4.01f);
        // An upper bound only: a small leftover speed or any rebound passes, but driving on into
        // the wall does not.
        Assert.True(rb.Velocity.Z <= 1.5f);
    }

    [Fact]
    public void Two_bodies_share_the_impulse_by_mass()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        // Full restitution makes the knock elastic, and the threshold is put below the closing
        // speed of 2 m/s so that this contact bounces.
        engine.Scene.Physics.Restitution = 1f;
        engine.Scene.Physics.BounceThreshold = 0.5f;
        var heavy = Sphere("Heavy", Vector3.Zero, body: true).GetComponent<Rigidbody>()!;
        var light = Sphere("Light", new Vector3(3f, 0f, 0f), body: true).GetComponent<Rigidbody>()!;
        heavy.Mass = 9f;
        heavy.Velocity = new Vector3(2f, 0f, 0f);
        engine.RunFrames(60, Step);

        // An elastic knock: momentum and energy kept, the light ball leaves at nearly twice the speed.
        Assert.Equal(1.6f, heavy.Velocity.X, 2);
        Assert.Equal(3.6f, light.Velocity.X, 2);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_each_other()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        engine.Scene.Physics.IgnoreLayerCollision(8, 9);
        GameObject a = Sphere("A", Vector3.Zero, body: true);
        // Layers are set before the first step, so the pair is never tested under the default
        // ones.
        a.Layer = 8;
        GameObject b = Sphere("B", new Vector3(0.5f, 0f, 0f), trigger: true);
        b.Layer = 9;
        var log = a.AddComponent<ContactRecorder>();
        engine.RunFrames(2, Step);
        Assert.Empty(log.Events);
        // Asked in the reverse order, because ignoring a pair must hold both ways.
        Assert.True(engine.Scene.Physics.GetIgnoreLayerCollision(9, 8));
    }
}
