/*
 * Checks tweens from start to completion by running an engine frame by frame and reading the
 * animated value. Extension calls on a transform, or Tweens for plain values, start a tween and
 * return a handle; setters such as SetEase and SetLoops are chained on it before the first frame
 * runs. The scene's TweenRunner advances the tweens as the engine steps. Frame counts are chosen
 * so that a check falls just before, at or after a known moment. Each test has its own TestRun,
 * which must be created before any object.
 */
using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Tweening;
using Halvard.Tests;

namespace Halvard.Platform.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// At this step 60 frames make one second, which the frame counts below rely on.
    /// </summary>
    private const float Dt = 1f / 60f;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Heading in degrees from 0 up to 360, taken from the forward vector: +z gives 0, +x gives 90,
    /// and a heading of -45 reads as 315.
    /// </summary>
    private static float Yaw(Transform t)
    {
        Vector3 f = t.Forward;
        return Mathx.Repeat(MathF.Atan2(f.X, f.Z) * Mathx.Rad2Deg, 360f);
    }

    [Theory]
    [InlineData("move")]
    [InlineData("moveLocal")]
    [InlineData("scale")]
    public void Transform_tweens_arrive_exactly_at_their_duration_and_not_before(string kind)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var parent = new GameObject("pivot");
        // The offset parent makes world and local positions differ: reaching world x = 3 means
        // local x = -97, so mixing up the two spaces would show.
        parent.Transform.Position = new Vector3(100, 0, 0);
        var go = new GameObject("x");
        go.Transform.SetParent(parent.Transform, false);
        var target = new Vector3(3, 4, 5);
        Func<Vector3> read = kind switch
        {
            "move" => () => go.Transform.Position,
            "moveLocal" => () => go.Transform.LocalPosition,
            _ => () => go.Transform.LocalScale,
        };
        Tween tween = kind switch
        {
            "move" => go.Transform.MoveTo(target, 1f),
            "moveLocal" => go.Transform.MoveLocalTo(target, 1f),
            _ => go.Transform.ScaleTo(target, 1f),
        };

        // One frame short of the full second the tween must still be playing and measurably away
        // from its target.
        engine.RunFrames(59, Dt);
        Assert.True(tween.IsPlaying);
        Assert.True(Vector3.Distance(target, read()) > 1e-3f);
        engine.RunFrames(1, Dt);
        // Exact equality: the last frame has to land on the target itself, not on an eased value
        // close to it.
        Assert.Equal(target, read());
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Fast takes the shorter way, so 270 is reached by turning -90 and the halfway heading is -45,
    /// or 315. FastBeyond360 turns through the whole angle: half of 270 is 135, and 0.4 of 720 is
    /// 288. A full 360 in Fast mode is no turn at all.
    /// </summary>
    [Theory]
    [InlineData(270f, RotateMode.Fast, 0.5f, 315f)]
    [InlineData(270f, RotateMode.FastBeyond360, 0.5f, 135f)]
    [InlineData(720f, RotateMode.FastBeyond360, 0.25f, 180f)]
    [InlineData(720f, RotateMode.FastBeyond360, 0.4f, 288f)]
    [InlineData(360f, RotateMode.FastBeyond360, 0.5f, 180f)]
    [InlineData(360f, RotateMode.Fast, 0.5f, 0f)]
    public void Rotation_takes_the_short_way_or_the_full_angle_by_mode(float targetYaw, RotateMode mode, float atSeconds, float expectedYaw)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("stand");
        go.Transform.RotateTo(new Vector3(0, targetYaw, 0), 1f, mode).SetEase(Ease.Linear);

        // Rounds first because a cast truncates, and a product just under 24 would lose a frame.
        engine.RunFrames((int)MathF.Round(atSeconds * 60f), Dt);
        // DeltaAngle compares around the circle, so 359.9 and 0 count as 0.1 apart.
        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(expectedYaw, Yaw(go.Transform))), 0f, 0.5f);
        // Runs well past the end, where the heading must have settled on the target with a tighter
        // tolerance.
        engine.RunSeconds(1f, Dt);
        Assert.InRange(MathF.Abs(Mathx.DeltaAngle(targetYaw, Yaw(go.Transform))), 0f, 0.01f);
    }

    [Fact]
    public void Look_at_tween_ends_facing_the_point()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("turret");
        go.Transform.Position = new Vector3(0, 0, 0);
        go.Transform.LookAtTween(new Vector3(10, 10, 0), 2f);

        engine.RunSeconds(2f, Dt);
        Near(Vector3.Normalize(new Vector3(1, 1, 0)), go.Transform.Forward);
    }

    /// <summary>
    /// Restart always finishes at the target. Yoyo turns back on every second round, so two rounds
    /// finish at the start and three at the target.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 10f)]
    [InlineData(3, LoopType.Restart, 10f)]
    [InlineData(2, LoopType.Yoyo, 0f)]
    [InlineData(3, LoopType.Yoyo, 10f)]
    public void Loops_play_the_given_number_of_rounds_then_complete_once(int loops, LoopType type, float endX)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("x");
        int completions = 0;
        Tween tween = go.Transform.MoveTo(new Vector3(10, 0, 0), 0.5f)
            .SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        // A quarter into the second round: a restart has begun again from the start, a yoyo is coming back.
        engine.RunFrames(30 + 8, Dt);
        // Eight of 30 frames into round two is a fraction of 0.267, so a restart stands near x =
        // 2.67 and a yoyo near 7.33.
        float x = go.Transform.Position.X;
        Assert.InRange(x, type == LoopType.Restart ? 2.5f : 7.2f, type == LoopType.Restart ? 2.8f : 7.5f);
        Assert.Equal(1, tween.CompletedLoops);

        // Brings the total to one frame less than all rounds: for two loops 38 + 21 = 59 of 60
        // frames. The callback must not have run at the end of an inner round.
        engine.RunFrames((30 * loops) - 38 - 1, Dt);
        Assert.Equal(0, completions);
        engine.RunFrames(1, Dt);
        Assert.Equal(1, completions);
        Assert.Equal(endX, go.Transform.Position.X, 4);
        // Another second shows that the callback does not fire again after completion.
        engine.RunFrames(60, Dt);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Infinite_loops_never_complete_until_killed()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("glow");
        int completions = 0;
        Tween tween = go.Transform.ScaleTo(2f, 0.25f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);

        // Ten seconds is about 40 rounds of 0.25 seconds; a loop count of -1 must outlast them.
        engine.RunSeconds(10f, Dt);
        Assert.True(tween.IsPlaying);
        tween.Kill();
        Assert.False(tween.IsActive);
        engine.RunFrames(2, Dt);
        Assert.Equal(0, completions);
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 1, true)]
    public void Kill_completes_only_when_asked(bool complete, int expectedCompletions, bool atEnd)
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("x");
        int completions = 0;
        Tween tween = go.Transform.MoveTo(new Vector3(0, 0, 8), 1f).OnComplete(() => completions++);
        engine.RunFrames(10, Dt);

        tween.Kill(complete);
        // The repeat checks that a killed tween ignores a further kill; otherwise the completing
        // case would count two completions.
        tween.Kill(complete);
        engine.RunSeconds(2f, Dt);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(atEnd, go.Transform.Position == new Vector3(0, 0, 8));
    }

    [Fact]
    public void Killing_by_target_stops_that_objects_tweens_only()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var heli = new GameObject("heli");
        var other = new GameObject("other");
        int completions = 0;
        heli.Transform.MoveTo(new Vector3(50, 0, 0), 1f).OnComplete(() => completions++);
        heli.Transform.LookAtTween(new Vector3(0, 0, 50), 1f).OnComplete(() => completions++);
        float fill = 0f;
        // A float tween has no object of its own, so SetTarget ties it to the helicopter and lets
        // KillTweens find it.
        Tweens.To(() => fill, v => fill = v, 1f, 1f).SetTarget(heli).OnComplete(() => completions++);
        Tween otherMove = other.Transform.MoveTo(new Vector3(5, 0, 0), 1f);
        engine.RunFrames(10, Dt);

        // Counts the move, the look-at and the float tween, though two were started on the
        // Transform and the call is made on the GameObject.
        Assert.Equal(3, heli.KillTweens());
        Vector3 frozen = heli.Transform.Position;
        engine.RunSeconds(2f, Dt);
        Assert.Equal(frozen, heli.Transform.Position);
        Assert.Equal(0, completions);
        Assert.False(otherMove.IsActive);
        Assert.Equal(new Vector3(5, 0, 0), other.Transform.Position);
        // The other object's tween has finished by now, so there is nothing left to kill.
        Assert.Equal(0, other.Transform.KillTweens());
    }

    [Fact]
    public void Tween_on_a_destroyed_object_stops_silently()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("x");
        int completions = 0;
        Tween tween = go.Transform.MoveTo(new Vector3(10, 0, 0), 1f).OnComplete(() => completions++);
        engine.RunFrames(5, Dt);

        EngineObject.Destroy(go);
        engine.RunSeconds(2f, Dt);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(0, engine.Scene.Tweens.ActiveCount);
        // Starting a tween on a destroyed object does not throw; it returns a handle that is
        // already inactive.
        Assert.False(go.Transform.MoveTo(Vector3.One, 1f).IsActive);
    }

    [Theory]
    [InlineData(0.5f, 1, 90f, true)]
    [InlineData(1f, 10, 90f, true)]
    [InlineData(1f, 10, 0f, false)]
    public void Camera_shake_moves_within_its_strength_and_returns_to_the_start(float duration, int vibrato, float randomness, bool fadeOut)
    {
        // The fixed seed makes the random shake repeat from run to run, so the bounds below do not
        // pass or fail by chance.
        using var run = new TestRun(seed: 7);
        var engine = run.Engine;
        var camera = new GameObject("Main Camera");
        var start = new Vector3(1, 20, -30);
        camera.Transform.Position = start;
        Tweens.ShakeCamera(camera.Transform, duration, strength: 1f, vibrato, randomness, fadeOut);

        float largest = 0f;
        int frames = (int)MathF.Round(duration * 60f);
        // Samples all frames but the last, since the last one puts the camera back. The largest
        // offset is taken per axis, not as a distance.
        for (int i = 0; i < frames - 1; i++)
        {
            engine.Step(Dt);
            Vector3 off = camera.Transform.Position - start;
            largest = MathF.Max(largest, MathF.Max(MathF.Abs(off.X), MathF.Max(MathF.Abs(off.Y), MathF.Abs(off.Z))));
        }

        // The lower bound proves that the camera moved at all; the upper one is the strength plus
        // room for float error.
        Assert.InRange(largest, 0.05f, 1f + 1e-4f);
        engine.Step(Dt);
        Assert.Equal(start, camera.Transform.Position);
    }

    [Fact]
    public void Punch_scale_swings_and_returns_to_rest()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var icon = new GameObject("icon");
        icon.Transform.PunchScale(new Vector3(0.5f), 0.5f, vibrato: 3);

        // Five of the punch's 30 frames, where the scale must be away from rest; the remaining 25
        // must bring it back exactly.
        engine.RunFrames(5, Dt);
        Assert.NotEqual(Vector3.One, icon.Transform.LocalScale);
        engine.RunFrames(25, Dt);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    [Fact]
    public void Delay_holds_the_start_and_start_values_are_read_when_it_begins()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("x");
        go.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        engine.RunFrames(15, Dt);
        Assert.Equal(Vector3.Zero, go.Transform.Position);
        // Moved halfway through the delay. The tween has to start from here and not from the
        // position it had when created.
        go.Transform.Position = new Vector3(-10, 0, 0);
        // Frame 60 is halfway through the move, after 30 frames of delay. From -10 to 10 that is
        // 0; a start value read at creation would give 5.
        engine.RunFrames(15 + 30, Dt);
        Near(new Vector3(0, 0, 0), go.Transform.Position, 0.05f);
        engine.RunFrames(30, Dt);
        Assert.Equal(new Vector3(10, 0, 0), go.Transform.Position);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var menu = new GameObject("menu");
        var world = new GameObject("world");
        // Stops scaled time; the menu tween opts out of it through SetUpdate(true), while the
        // world tween gets no time and stays put.
        engine.Clock.TimeScale = 0f;
        menu.Transform.MoveTo(Vector3.One, 0.5f).SetUpdate(true);
        world.Transform.MoveTo(Vector3.One, 0.5f);

        engine.RunFrames(30, Dt);
        Assert.Equal(Vector3.One, menu.Transform.Position);
        Assert.Equal(Vector3.Zero, world.Transform.Position);
    }

    [Fact]
    public void Completion_callback_may_chain_a_new_tween_on_the_same_object()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var stand = new GameObject("menuGunParent");
        void GunToNormal() => stand.Transform.ScaleTo(0.909f, 0.3f);
        // The callback starts a tween while the runner is finishing another on the same object, so
        // the runner must cope with additions during its update.
        stand.Transform.ScaleTo(1.2f, 0.7f).OnComplete(GunToNormal);

        engine.RunSeconds(0.7f, Dt);
        Assert.Equal(new Vector3(1.2f), stand.Transform.LocalScale);
        // The chained tween lasts 0.3 seconds; the additional 0.05 gives it three spare frames.
        engine.RunSeconds(0.35f, Dt);
        Assert.Equal(new Vector3(0.909f), stand.Transform.LocalScale);
    }

    [Fact]
    public void An_old_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("x");
        Tween first = go.Transform.MoveTo(Vector3.One, 0.1f);
        // Lets the first tween finish, which frees its slot before the second one starts.
        engine.RunSeconds(0.2f, Dt);
        Tween second = go.Transform.MoveTo(new Vector3(5, 0, 0), 1f);

        first.Kill();
        // Were this to reach the second tween, it would loop forever and not be resting at x = 5
        // after 1.1 seconds.
        first.SetLoops(-1);
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        engine.RunSeconds(1.1f, Dt);
        Assert.Equal(new Vector3(5, 0, 0), go.Transform.Position);
    }

    [Fact]
    public void Float_tween_and_delayed_call_drive_interface_values()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        float alpha = 1f;
        bool called = false;
        Tweens.To(() => alpha, v => alpha = v, 0f, 0.5f).SetEase(Ease.InOutSine);
        Tweens.DelayedCall(0.25f, () => called = true);

        // Fourteen frames are 0.233 seconds, just short of the 0.25 second call and about midway
        // through the fade.
        engine.RunFrames(14, Dt);
        Assert.False(called);
        Assert.InRange(alpha, 0.01f, 0.99f);
        engine.RunFrames(16, Dt);
        Assert.True(called);
        Assert.Equal(0f, alpha);
    }

    [Fact]
    public void Steady_tweening_allocates_nothing()
    {
        using var run = new TestRun();
        var engine = run.Engine;
        var go = new GameObject("x");
        TweenRunner runner = engine.Scene.Tweens;
        // A static lambda captures nothing, so passing it repeatedly adds no allocation of its own
        // to the measurement.
        Action done = static () => { };
        // Warms up the same calls as the measured loop, so memory needed just on first use is not
        // counted.
        for (int i = 0; i < 20; i++)
        {
            go.Transform.MoveTo(new Vector3(i, 0, 0), 0.05f).SetEase(Ease.OutBack).OnComplete(done);
            go.Transform.ShakePosition(0.05f);
            // Calls the runner directly so that the rest of an engine step stays out of the
            // measurement. Tweens of 0.05 seconds end after about three updates, so few overlap.
            runner.Update(Dt, Dt);
        }

        long allocated = AllocationProbe.Least(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                go.Transform.MoveTo(new Vector3(i, 0, 0), 0.05f).SetEase(Ease.OutBack).OnComplete(done);
                go.Transform.ShakePosition(0.05f);
                runner.Update(Dt, Dt);
            }

        });
        Assert.Equal(0, allocated);
    }
}
