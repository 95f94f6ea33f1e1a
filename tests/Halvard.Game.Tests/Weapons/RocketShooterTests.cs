/*
 * Follows the rocket launcher from lock-on to launch and burst, in steps of 0.02 s. An enemy that
 * stays in the lock-on volume for 1.5 s becomes the target. A press throws off the caps at once,
 * but the rocket leaves about a second later, and only then is it settled whether it flies at the
 * locked enemy, at a flare's place or at the aim point. Tests therefore press, call Launched to
 * step up to the launch, and read the outcome with GuidanceTarget. The crossing-target test skips
 * the launcher and places its rocket by hand.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.Content.Launchers;
using Halvard.Game.Guidance;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Input;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Weapons;

public class RocketShooterTests
{
    /// <summary>Steps until the pending launch has left, at most two seconds; the rocket, or none.</summary>
    private static GameObject? Launched(LauncherFixture f)
    {
        int before = f.Launcher.RocketsFired;
        for (int i = 0; i < 100 && f.Launcher.RocketsFired == before; i++)
        {
            f.Steps(1);
        }

        // LastRocket may still be one from an earlier launch, so it is returned only if the count
        // has risen.
        return f.Launcher.RocketsFired > before ? f.Launcher.LastRocket : null;
    }

    /// <summary>
    /// Either the enemy itself or a separate object standing at the point to fly to, which is why
    /// tests compare it by reference first.
    /// </summary>
    private static GameObject? GuidanceTarget(GameObject rocket) => rocket.GetComponent<MissileSupervisor>()!.m_guidanceSettings.m_target;

    /// <summary>
    /// The two cases lie on either side of the 1.5 s: 70 steps are 1.4 s, too short, and 75 are
    /// just enough.
    /// </summary>
    [Theory]
    [InlineData(70, false)]
    [InlineData(75, true)]
    public void An_enemy_is_locked_only_once_it_has_stayed_a_second_and_a_half_and_a_rocket_fired_then_flies_at_it(int stepsInside, bool locked)
    {
        using var f = new LauncherFixture();
        GameObject jet = f.Enemy();
        // The volume sees the enemy at the end of the first step; it is counted from the next one on.
        f.Steps(1 + stepsInside);
        Assert.Equal(locked, f.Launcher.target == jet.Transform);
        if (!locked)
        {
            f.MoveAside(jet);
            // Another 1.2 s with the enemy outside. Added to the 1.4 s inside it would pass the
            // limit, so time away must not count toward a lock.
            f.Steps(60);
            Assert.Null(f.Launcher.target);
        }

        f.Launcher.OnPointerDown();
        GameObject rocket = Launched(f)!;
        IsMissileTracking tracking = jet.GetComponent<IsMissileTracking>()!;
        if (!locked)
        {
            // An unlocked rocket still has something to fly at, but it is not the enemy, and the
            // enemy is not told of a rocket.
            Assert.NotSame(jet, GuidanceTarget(rocket));
            Assert.False(tracking.missileIntercepting);
            return;
        }

        Assert.Same(jet, GuidanceTarget(rocket));
        Assert.True(tracking.missileIntercepting);
        Assert.Same(rocket, tracking.interceptingMissile);
        // The rocket gets 0.8 s to turn before its course is compared with the line to the jet.
        f.Steps(40);
        Vector3 toJet = jet.Transform.Position - rocket.Transform.Position;
        Assert.True(Vectors.Angle(rocket.GetComponent<Halvard.Platform.Physics.Rigidbody>()!.Velocity, toJet) < 5f, "the rocket heads for the jet it was locked on");
    }

    [Fact]
    public void The_lock_marks_the_enemy_red_without_an_arrow_and_letting_go_marks_it_amber_with_an_arrow_the_crosshair_showing_each_state()
    {
        using var f = new LauncherFixture();
        Image cross = f.Launcher.cross!.GameObject.GetComponent<Image>()!;
        GameObject jet = f.Enemy();
        // One step for the volume to notice the enemy and one to begin counting: locking is under
        // way, but the marker is still the plain one.
        f.Steps(2);
        Assert.Equal(TargetIndicatorStyle.Default, f.Overlay.MarkerOf(jet.Transform)!.Style);
        Assert.True(f.Launcher.focusing);
        Assert.Equal(RocketShooter.LockingColor, cross.Color);

        // A further 1.6 s takes the count past the time needed for the lock.
        f.Steps(80);
        Assert.Equal(TargetIndicatorStyle.Locked, f.Overlay.MarkerOf(jet.Transform)!.Style);
        Assert.False(f.Launcher.focusing);
        Assert.Equal(RocketShooter.LockColor, cross.Color);

        f.MoveAside(jet);
        f.Steps(3);
        Assert.Null(f.Launcher.target);
        // Letting go clears the target but not the marker, which changes style and stays on the
        // enemy.
        Assert.Equal(TargetIndicatorStyle.Tracked, f.Overlay.MarkerOf(jet.Transform)!.Style);
        Assert.Equal(MisileShooter.IdleColor, cross.Color);
    }

    [Fact]
    public void A_rocket_fired_at_an_enemy_that_has_let_a_flare_go_flies_to_where_the_flare_was_at_the_launch()
    {
        using var f = new LauncherFixture();
        GameObject jet = f.Enemy();
        f.Steps(80);
        var flare = new GameObject("Flare");
        Vector3 dropped = jet.Transform.Position + new Vector3(-30f, -20f, 0f);
        flare.Transform.Position = dropped;
        // The flare is set before the press. It has no body and stays put until the test moves it,
        // so its place at the launch is known exactly.
        jet.GetComponent<IsMissileTracking>()!.currentFlare = flare;

        f.Launcher.OnPointerDown();
        GameObject rocket = Launched(f)!;
        GameObject point = GuidanceTarget(rocket)!;
        Assert.NotSame(jet, point);
        // The point must be an object of its own with the flare's position copied; aiming at the
        // flare itself would drag the rocket down as it falls.
        Assert.NotSame(flare, point);
        Assert.Equal(dropped, point.Transform.Position);
        Assert.Null(jet.GetComponent<IsMissileTracking>()!.interceptingMissile);

        // The flare falls on; the rocket's point stays where the flare was.
        flare.Transform.Position += new Vector3(0f, -200f, 0f);
        f.Steps(5);
        Assert.Equal(dropped, point.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_enemy_that_was_destroyed_or_killed_no_longer_counts_and_the_rocket_goes_to_the_aim_point(bool destroyed)
    {
        using var f = new LauncherFixture();
        GameObject jet = f.Enemy();
        f.Steps(80);
        Assert.Equal(jet.Transform, f.Launcher.target);
        // The lock is good at the press and is lost in the second before the launch, so the target
        // has to be checked again when the rocket leaves.
        f.Launcher.OnPointerDown();
        if (destroyed)
        {
            GameObject.Destroy(jet);
        }
        else
        {
            // A killed enemy still exists, so a test for null would not notice it; only the tag
            // tells that it no longer counts.
            jet.Tag = WeaponTags.Died;
        }

        GameObject rocket = Launched(f)!;
        GameObject point = GuidanceTarget(rocket)!;
        Assert.NotSame(jet, point);
        Assert.True(Vector3.Distance(f.Launcher.targetPoint!.Transform.Position, point.Transform.Position) < 0.01f);
    }

    [Fact]
    public void An_enemy_shot_down_while_it_is_being_locked_on_is_never_locked_and_the_lock_tone_stops()
    {
        using var f = new LauncherFixture();
        GameObject jet = f.Enemy();
        // 25 steps are half a second, a third of the way to a lock.
        f.Steps(25);
        Assert.True(f.Launcher.focusing);
        Assert.True(f.Launcher.aimingAudio!.IsPlaying);
        jet.Tag = WeaponTags.Died;
        // Two more seconds, more than the lock would have needed had the enemy still counted.
        f.Steps(100);
        Assert.False(f.Launcher.focusing);
        Assert.False(f.Launcher.aimingAudio.IsPlaying);
        Assert.Null(f.Launcher.target);
    }

    [Fact]
    public void Three_rockets_count_down_to_none_and_the_next_press_says_out_of_missiles_and_turns_the_button_off()
    {
        // The number is set before the first step, so the opening message already shows it.
        using var f = new LauncherFixture(beforeStart: f => f.Launcher.numberOfRockets = 3);
        var said = new List<string> { f.Message! };
        for (int i = 0; i < 3; i++)
        {
            f.Launcher.OnPointerDown();
            // Each launch is awaited before the next press, because two presses within the same
            // second yield a single rocket.
            Assert.NotNull(Launched(f));
            said.Add(f.Message!);
        }

        Button button = f.Launcher.rocketShooterButton!;
        // Using up the last rocket leaves the button on; it is the next, empty press that turns it
        // off.
        Assert.True(button.Interactable);
        f.Launcher.OnPointerDown();
        said.Add(f.Message!);
        Assert.Equal(["3 Missiles", "2 Missiles Left", "1 Missiles Left", "0 Missiles Left", "Out of missiles!"], said);
        Assert.False(button.Interactable);
        // 1.6 s is longer than the launch delay, so a rocket wrongly started by the empty press
        // would show up by now.
        f.Steps(80);
        Assert.Equal(3, f.Launcher.RocketsFired);
        Assert.Equal(0, f.Launcher.numberOfRockets);
    }

    [Fact]
    public void Two_presses_half_a_second_apart_throw_two_sets_of_caps_and_launch_one_rocket_a_second_after_the_first_from_the_tube_of_the_second()
    {
        using var f = new LauncherFixture();
        int rockets = f.Launcher.numberOfRockets;
        f.Launcher.OnPointerDown();
        // Each press chooses a tube and overwrites randMuzzle, so the first choice is kept here
        // for the comparison.
        int firstTube = f.Launcher.randMuzzle;
        f.Steps(25);
        f.Launcher.OnPointerDown();
        int secondTube = f.Launcher.randMuzzle;
        Assert.NotEqual(firstTube, secondTube);
        Assert.Equal(2, f.Count(ProjectileTemplates.FrontCap));
        Assert.Equal(2, f.Count(ProjectileTemplates.TailCap));
        Assert.Equal(2, f.Count(ProjectileTemplates.Exhaust));

        // Fifty steps make the second; the launch comes in the step that passes it.
        f.Steps(25);
        Assert.Equal(0, f.Launcher.RocketsFired);
        f.Steps(1);
        Assert.Equal(1, f.Launcher.RocketsFired);
        // The first press sets the time and the latest press the tube.
        Assert.True(Vector3.Distance(f.Launcher.muzzlePos[secondTube].Position, f.Launcher.LastRocket!.Transform.Position) < 0.5f);
        // Two more seconds show that the second press had no launch of its own pending.
        f.Steps(100);
        Assert.Equal(1, f.Launcher.RocketsFired);
        Assert.Equal(rockets - 1, f.Launcher.numberOfRockets);
        Assert.Equal(1, f.Battle.Battle.firedMissileCount);
    }

    [Fact]
    public void On_the_desktop_shift_fires_and_x_switches_between_the_crosshair_and_the_laser()
    {
        using var f = new LauncherFixture();
        RocketShooter l = f.Launcher;
        InputScript keys = f.Engine.Input.Script;
        keys.SetKey(Key.LeftShift, true);
        f.Steps(2);
        keys.SetKey(Key.LeftShift, false);
        Assert.True(l.fireing);
        Assert.NotNull(Launched(f));
        Assert.Equal(1, l.RocketsFired);

        Assert.True(l.cross!.GameObject.ActiveSelf);
        Assert.False(l.laser!.GameObject.ActiveSelf);
        keys.SetKey(Key.X, true);
        // The key is held over two steps but must switch only once; a second switch would bring
        // the crosshair back.
        f.Steps(2);
        keys.SetKey(Key.X, false);
        f.Steps(1);
        Assert.False(l.croshairMode);
        Assert.False(l.cross.GameObject.ActiveSelf);
        Assert.True(l.laser.GameObject.ActiveSelf);
        l.CrosshairToLaser();
        Assert.True(l.cross.GameObject.ActiveSelf);
        Assert.False(l.laser.GameObject.ActiveSelf);
    }

    /// <summary>A stand-in aircraft flying a straight line at a steady speed, moved by its transform as a path-flown jet is.</summary>
    private sealed class Crossing : Behaviour
    {
        /// <summary>
        /// In metres a second: at 100 the target moves 2 m in each 0.02 s step.
        /// </summary>
        public Vector3 velocity;

        protected override void FixedUpdate() => Transform.Position += velocity * Time.DeltaTime;
    }

    [Fact]
    public void The_launchers_rocket_meets_a_target_crossing_at_100_metres_a_second_600_metres_out()
    {
        using var f = new LauncherFixture();
        // Target and rocket are both placed from this tube, so the 600 m is the true distance at
        // the start.
        Transform tube = f.Launcher.muzzlePos[0];
        // Small, so the fuse goes off at the closest pass and not on a wing tip.
        GameObject jet = f.Enemy(at: tube.Position + (f.Sight.Forward * 600f), size: new Vector3(2f));
        jet.AddComponent<Crossing>().velocity = f.Sight.Right * 100f;
        GameObject rocket = Scene.Instantiate(f.Launcher.rocket!, tube.Position, tube.Rotation);
        MissileSupervisor flight = rocket.GetComponent<MissileSupervisor>()!;
        flight.m_guidanceSettings.m_target = jet;
        RocketWarhead warhead = rocket.GetComponent<RocketWarhead>()!;

        float closest = float.MaxValue;
        // At most 5 s, in which the target crosses 500 m, so the rocket has to lead it and cannot
        // just fly at where it began.
        for (int i = 0; i < 250 && !warhead.HasBurst; i++)
        {
            f.Steps(1);
            // Measured after each step, including the one in which the rocket bursts, so the
            // closest pass seen can be held against the intercept range.
            closest = MathF.Min(closest, Vector3.Distance(rocket.Transform.Position, jet.Transform.Position));
        }

        Assert.True(warhead.HasBurst, "the rocket blew up");
        Assert.True(closest <= flight.m_interceptRange, $"passed {closest:F1} m from the target");
        Assert.Equal(1, f.Battle.Battle.hitCount);
    }
}

