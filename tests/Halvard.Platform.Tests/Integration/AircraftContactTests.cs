/*
 * Fires a fast trigger bullet at a jet whose Rigidbody sits on the root while its colliders sit on
 * two children. The contact has to climb from the child collider to the recorder on the root,
 * whose OnEnter callback then destroys, hides or spawns objects while contacts are still being
 * reported. The test checks that no error is logged, how often the jet was told of the bullet, and
 * what is left afterwards.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Physics;
using Halvard.Platform.Tests.Physics;
using Halvard.Tests;
using static Halvard.Platform.Tests.Physics.PhysicsFixture;

namespace Halvard.Platform.Tests.Integration;

public class AircraftContactTests
{
    /// <summary>A jet: body on the root, hull and wing colliders on children.</summary>
    private static (GameObject Root, ContactRecorder Log) Jet(Vector3 at)
    {
        var root = new GameObject("Jet");
        root.Transform.Position = at;
        var rb = root.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.IsKinematic = true;
        var log = root.AddComponent<ContactRecorder>();
        GameObject hull = Box("Hull", Vector3.Zero, new Vector3(2f, 2f, 8f));
        // False keeps the child's local pose, so a box made at the origin lands on the jet's own
        // position.
        hull.Transform.SetParent(root.Transform, false);
        GameObject wing = Box("Wing", Vector3.Zero, new Vector3(12f, 0.5f, 2f));
        wing.Transform.SetParent(root.Transform, false);
        return (root, log);
    }

    public enum Reaction
    {
        DestroyBullet,
        DestroySelf,
        SpawnWreck,
        HideBullet,
    }

    [Theory]
    [InlineData(Reaction.DestroyBullet)]
    [InlineData(Reaction.DestroySelf)]
    [InlineData(Reaction.SpawnWreck)]
    [InlineData(Reaction.HideBullet)]
    public void A_bullet_hitting_a_child_collider_reaches_the_body_object_once_and_its_reaction_is_safe(Reaction reaction)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var (jet, log) = Jet(new Vector3(0f, 0f, 60f));
        int wrecks = 0;
        var wreck = new Template("Wreck", root =>
        {
            // The builder runs once per Instantiate, so this counts wrecks spawned. Each adds a
            // collider and a body to the scene from inside a contact callback.
            wrecks++;
            root.AddComponent<SphereCollider>().Radius = 3f;
            root.AddComponent<Rigidbody>();
        });
        log.OnEnter = other =>
        {
            switch (reaction)
            {
                case Reaction.DestroyBullet: EngineObject.Destroy(other.GameObject); break;
                case Reaction.DestroySelf: EngineObject.Destroy(jet); break;
                case Reaction.SpawnWreck: EngineObject.Instantiate(wreck, jet.Transform.Position, Quaternion.Identity); break;
                default: other.GameObject.SetActive(false); break;
            }
        };

        GameObject bullet = Sphere("Bullet", new Vector3(0.5f, 0f, 0f), radius: 0.05f, trigger: true, body: true);
        // At 900 m/s the bullet covers 18 m in a 0.02 s step, going from z = 54 to 72 in its
        // fourth. Hull and wing, both centred on z = 60, are thus met in the same step.
        bullet.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 900f);
        var errors = new List<string>();
        using (Log.ListenOnThisThread((level, message) => { if (level == LogLevel.Error) errors.Add(message); }))
        {
            // Several steps a frame, as a slow frame on a phone gives.
            engine.RunFrames(4, 0.06f);
        }

        Assert.Empty(errors);
        // Hull and wing both lie on the path and each pair reports to the jet; once the bullet or the jet
        // is gone (or going) the second pair is not scored again.
        Assert.Equal(reaction == Reaction.SpawnWreck ? 2 : 1, log.Events.Count(e => e == "enter Bullet"));
        // Only the wreck reaction leaves both bullet and jet in place, so hull and wing each
        // report and each spawns one.
        Assert.Equal(reaction == Reaction.SpawnWreck ? 2 : 0, wrecks);
        switch (reaction)
        {
            // A destroyed engine object converts to false although the C# reference is still set,
            // so this tests destruction and not null.
            case Reaction.DestroyBullet: Assert.False(bullet); break;
            case Reaction.DestroySelf: Assert.False(jet); break;
        }
    }
}
