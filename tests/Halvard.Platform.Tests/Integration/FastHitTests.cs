/*
 * Checks that a small trigger bullet does not tunnel through terrain, a static box or a moving
 * helicopter. The theory picks the obstacle and the bullet speed, aims from the muzzle at (0, 50,
 * 0), and runs physics with a recorder on both sides. For the helicopter, Mover first flies it for
 * half a second, and the aim is then worked out from where it really is. Both recorders must have
 * the other party as their first event.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Tests.Physics;
using Halvard.Tests;
using static Halvard.Platform.Tests.Physics.PhysicsFixture;

namespace Halvard.Platform.Tests.Integration;

public class FastHitTests
{
    public enum Obstacle
    {
        Terrain,
        StaticBox,
        HeliMovedByMovePosition,
        HeliMovedByTransform,
    }

    [Theory]
    [InlineData(Obstacle.Terrain, 600f)]
    [InlineData(Obstacle.Terrain, 1000f)]
    [InlineData(Obstacle.StaticBox, 600f)]
    [InlineData(Obstacle.StaticBox, 1000f)]
    [InlineData(Obstacle.HeliMovedByMovePosition, 1000f)]
    [InlineData(Obstacle.HeliMovedByTransform, 1000f)]
    [InlineData(Obstacle.HeliMovedByMovePosition, 600f)]
    [InlineData(Obstacle.HeliMovedByTransform, 600f)]
    public void A_fast_bullet_enters_what_it_meets(Obstacle kind, float speed)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        Collider hit;
        Vector3 aim;
        Mover? mover = null;
        switch (kind)
        {
            case Obstacle.Terrain:
                hit = Hills();
                aim = Vector3.Normalize(new Vector3(0.3f, -1f, 0.8f));
                break;
            case Obstacle.StaticBox:
                hit = Box("Hangar", new Vector3(3f, 40f, 40f), new Vector3(2f, 2f, 2f)).GetComponent<BoxCollider>()!;
                // The box centre lies about 41.3 m along this line. At 1000 m/s the steps end near
                // 20, 40 and 60 m, so a test of end positions alone would miss a 2 m box; only the
                // path between them meets it.
                aim = Vector3.Normalize(new Vector3(3f, 40f - 50f, 40f));
                break;
            default:
                GameObject heli = Box("Heli", new Vector3(-20f, 60f, 80f), new Vector3(3f, 2f, 3f), body: true);
                heli.GetComponent<Rigidbody>()!.IsKinematic = true;
                mover = heli.AddComponent<Mover>();
                mover.UseMovePosition = kind == Obstacle.HeliMovedByMovePosition;
                mover.Velocity = new Vector3(40f, 0f, 0f);
                hit = heli.GetComponent<BoxCollider>()!;
                // Where the helicopter will be after half a second.
                aim = Vector3.Normalize(new Vector3(0f, 10f, 80f));
                break;
        }

        var hitLog = hit.GameObject.AddComponent<ContactRecorder>();
        GameObject bullet = Sphere("Bullet", new Vector3(0f, 50f, 0f), radius: 0.05f, trigger: true, body: true);
        var bulletLog = bullet.AddComponent<ContactRecorder>();
        var rb = bullet.GetComponent<Rigidbody>()!;
        if (mover is not null)
        {
            // The bullet stays hidden while the helicopter flies, so it still waits at its muzzle
            // when the aim is taken.
            bullet.SetActive(false);
            engine.RunFrames(25, Step);
            bullet.SetActive(true);
            // Aim at where the helicopter will be when the bullet arrives.
            float t = 80f / speed;
            // Leads the target: at 1000 m/s, t is 0.08 s and the helicopter moves 3.2 m. Only the
            // 80 m along z is counted, and the small error this leaves is well inside the 3 m wide
            // box.
            Vector3 heliAt = mover.Transform.Position + (mover.Velocity * t);
            aim = Vector3.Normalize(heliAt - bullet.Transform.Position);
        }

        rb.Velocity = aim * speed;
        engine.RunFrames(30, Step);

        Assert.Contains(hit, bulletLog.Others);
        Assert.Equal("enter " + hit.GameObject.Name, bulletLog.Events[0]);
        Assert.Equal("enter Bullet", hitLog.Events[0]);
    }

    /// <summary>
    /// Moves a kinematic body at constant velocity in one of two ways, through the physics call or
    /// by writing the transform directly. The bullet has to hit in both cases.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public bool UseMovePosition { get; set; }

        public Vector3 Velocity { get; set; }

        protected override void FixedUpdate()
        {
            // Inside FixedUpdate, DeltaTime is the physics step, so 40 m/s gives 0.8 m per step.
            Vector3 next = Transform.Position + (Velocity * Time.DeltaTime);
            if (UseMovePosition)
            {
                GetComponent<Rigidbody>()!.MovePosition(next);
            }
            else
            {
                Transform.Position = next;
            }
        }
    }
}
