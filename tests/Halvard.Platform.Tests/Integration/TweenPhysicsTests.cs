/*
 * Checks how tweens behave alongside physics contacts, object destruction and each other. A tween
 * moves a kinematic body through a trigger, tweens tied to a destroyed hierarchy must vanish
 * without completing, and overlapping camera shakes must give back the original local position.
 * Each test opens a TestRun first, starts its tweens, then advances frames before looking at the
 * result.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Physics;
using Halvard.Platform.Tests.Physics;
using Halvard.Platform.Tweening;
using Halvard.Tests;
using static Halvard.Platform.Tests.Physics.PhysicsFixture;

namespace Halvard.Platform.Tests.Integration;

public class TweenPhysicsTests
{
    [Fact]
    public void A_helicopter_tweened_into_a_waiting_trigger_is_entered_and_ends_where_the_tween_put_it()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        GameObject zone = Box("Zone", new Vector3(0f, 50f, 0f), new Vector3(6f, 6f, 6f), trigger: true);
        var zoneLog = zone.AddComponent<ContactRecorder>();
        GameObject heli = Box("Heli", new Vector3(-40f, 50f, 0f), new Vector3(3f, 2f, 3f), body: true);
        var rb = heli.GetComponent<Rigidbody>()!;
        // Kinematic, so the tween alone drives the position and the exact end point can be
        // compared below.
        rb.IsKinematic = true;
        heli.Transform.MoveTo(new Vector3(40f, 50f, 0f), 2f).SetEase(Ease.Linear);
        // The tween covers 80 m in 2 s, or 40 m/s. The boxes overlap while the helicopter's x is
        // within 4.5 of zero, roughly 0.89 s to 1.11 s, and 150 frames last 2.5 s, so both the
        // exit and the end of the tween are included.
        engine.RunFrames(150, 1f / 60f);

        Assert.Equal(["enter Heli", "exit Heli"], zoneLog.Events);
        Assert.Equal(new Vector3(40f, 50f, 0f), heli.Transform.Position);
    }

    [Fact]
    public void Tweens_of_a_destroyed_helicopter_stop_and_their_completion_never_runs()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var heli = new GameObject("Heli");
        var rotor = new GameObject("Rotor");
        rotor.Transform.SetParent(heli.Transform, false);
        int completed = 0;
        heli.Transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed++);
        rotor.Transform.LocalRotateTo(new Vector3(0f, 180f, 0f), 0.5f).SetLoops(-1).OnComplete(() => completed++);
        // This tween moves no transform; SetTarget is what ties its life to the helicopter. The
        // other two hang on the object itself and on its child.
        Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(heli).OnComplete(() => completed++);
        engine.RunFrames(10);
        EngineObject.Destroy(heli);
        engine.RunFrames(2);

        Assert.Equal(0, engine.Scene.Tweens.ActiveCount);
        // Kill returns how many tweens it ended, so zero shows that destruction had already
        // removed them.
        Assert.Equal(0, Tweens.Kill(heli));
        engine.RunFrames(120);
        Assert.Equal(0, completed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_camera_shake_during_the_first_still_leaves_the_camera_where_it_was(bool overlap)
    {
        using var run = new TestRun(7);
        var engine = run.Engine;
        var cam = new GameObject("Camera");
        var rig = new GameObject("Rig");
        cam.Transform.SetParent(rig.Transform, false);
        rig.Transform.Position = new Vector3(1f, 2f, 3f);
        cam.Transform.LocalPosition = new Vector3(0.25f, 1.5f, -4f);
        Vector3 rest = cam.Transform.LocalPosition;

        Tweens.ShakeCamera(cam.Transform, 0.5f, 1f, 1, 90f, true);
        engine.RunFrames(10);
        if (overlap)
        {
            // A second hit while the first shake is still on.
            Tweens.ShakeCamera(cam.Transform, 0.5f, 1f, 10, 90f, true);
        }

        engine.RunFrames(60);
        // With an overlap, the second shake starts from an already displaced camera, so returning
        // to its own starting point would miss this value.
        Assert.Equal(rest, cam.Transform.LocalPosition);
    }
}
