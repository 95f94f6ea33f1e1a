/*
 * Drives the howitzer through LauncherFixture, whose steps last 0.02 s each, so a count of steps
 * stands for an exact time: fifty make the one-second reload. Each test builds its own fixture,
 * fires with OnPointerDown, steps, and then reads the shooter, its button or the shell taken from
 * bulletList. The reload is followed through the button's fill, the end of a shell through its
 * ShellFuse. The fixture runs one step while it is being built, so a change that must come before
 * that step goes in through beforeStart.
 */
using System.Numerics;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Weapons;

public class HowitzerShooterTests
{
    private static LauncherFixture Howitzer(Action<LauncherFixture>? beforeStart = null) => new(LauncherFixture.HowitzerGun, beforeStart: beforeStart);

    [Fact]
    public void After_a_shot_the_button_stays_off_until_the_fill_is_full_one_second_later()
    {
        using LauncherFixture f = Howitzer();
        HowitzerShooter h = f.Howitzer;
        Image fill = h.fireButton!;
        Button button = fill.GameObject.GetComponent<Button>()!;
        Assert.True(h.IsReady && button.Interactable);

        h.OnPointerDown();
        Assert.Equal(1, h.ShotsFired);
        Assert.Equal(0f, fill.FillAmount);
        Assert.False(button.Interactable);
        Assert.True(h.muzzleEffect!.ActiveSelf);
        // A press during the reload is dropped, not saved up: the count stays at 1 here, and no
        // shot follows when the fill completes.
        h.OnPointerDown();
        Assert.Equal(1, h.ShotsFired);

        // 49 steps are 0.98 s, so the fill stands near 0.98; the range leaves room for float
        // rounding.
        f.Steps(49);
        Assert.InRange(fill.FillAmount, 0.97f, 0.99f);
        h.OnPointerDown();
        Assert.Equal(1, h.ShotsFired);
        Assert.False(button.Interactable);

        // The fiftieth step fills it; the step after gives the button back and puts the flash out.
        f.Steps(1);
        Assert.Equal(1f, fill.FillAmount);
        f.Steps(1);
        Assert.True(button.Interactable);
        Assert.False(h.muzzleEffect.ActiveSelf);
        h.OnPointerDown();
        Assert.Equal(2, h.ShotsFired);
    }

    [Fact]
    public void With_time_stopped_the_fill_stands_still_and_the_howitzer_cannot_reload()
    {
        using LauncherFixture f = Howitzer();
        HowitzerShooter h = f.Howitzer;
        h.OnPointerDown();
        f.Steps(20);
        float part = h.Fill;
        Time.TimeScale = 0f;
        f.Steps(200);
        // Compared without a tolerance, because 200 steps with time stopped must add nothing at
        // all to the fill.
        Assert.Equal(part, h.Fill);
        h.OnPointerDown();
        Assert.Equal(1, h.ShotsFired);
        Time.TimeScale = 1f;
        // The 20 steps before the stop gave 0.4 s and these give 0.8 s, so 1.2 s in all carries
        // the reload past its one second.
        f.Steps(40);
        Assert.True(h.IsReady);
    }

    [Fact]
    public void Two_muzzles_take_turns_starting_with_the_second()
    {
        using LauncherFixture f = Howitzer(f =>
        {
            // Battle is already set when this runs, so the howitzer can be found although the
            // fixture is still being built.
            HowitzerShooter h = f.Howitzer;
            var second = new GameObject("Muzzle1");
            // Both muzzles share a parent, so their local positions can be compared directly, and
            // the 1.5 offset is far wider than the 0.01 allowed when the shell is matched to its
            // muzzle below.
            second.Transform.SetParent(h.muzzlePoses[0].Parent, false);
            second.Transform.LocalPosition = h.muzzlePoses[0].LocalPosition + new Vector3(1.5f, 0f, 0f);
            h.muzzlePoses = [h.muzzlePoses[0], second.Transform];
        });
        HowitzerShooter h = f.Howitzer;
        var used = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            h.OnPointerDown();
            used.Add(h.currentMuzzle);
            // The index has already moved past the shell just fired, hence the minus one. The
            // place is checked before any step, while the shell is still at its muzzle.
            GameObject shell = h.bulletList[h.bulletIndex - 1];
            Assert.True(Vector3.Distance(shell.Transform.Position, h.muzzlePoses[h.currentMuzzle].Position) < 0.01f);
            // 52 steps are 1.04 s: fifty to fill, one to give the button back and one to spare.
            // With fewer, the next press would be dropped and the order of muzzles lost.
            f.Steps(52);
        }

        Assert.Equal([1, 0, 1, 0], used);
    }

    [Fact]
    public void A_shell_leaves_toward_the_aim_point_falls_as_it_flies_and_bursts_where_it_strikes_the_ground()
    {
        using LauncherFixture f = Howitzer();
        HowitzerShooter h = f.Howitzer;
        // Aimed a hair below the horizon: the shell falls onto the ground a couple of hundred metres out.
        f.Sight.LocalRotation = Rotations.Euler(0.5f, 0f, 0f);
        h.OnPointerDown();
        GameObject shell = h.bulletList[0];
        Rigidbody body = shell.GetComponent<Rigidbody>()!;
        ShellFuse fuse = shell.GetComponent<ShellFuse>()!;
        f.Steps(1);
        Vector3 aimLine = h.targetPoint!.Transform.Position - h.Transform.Position;
        Assert.InRange(body.Velocity.Length(), h.MuzzleSpeed * 0.97f, h.MuzzleSpeed * 1.03f);
        Assert.True(Vectors.Angle(body.Velocity, aimLine) < 1f);

        float climb = body.Velocity.Y;
        f.Steps(3);
        // Gravity alone may change the vertical speed: three steps add 0.06 s of it, compared to
        // two decimals.
        Assert.Equal(climb + (3 * LauncherFixture.Step * Physics.Gravity.Y), body.Velocity.Y, 2);
        // Waits at most 2 s and stops in the step of the burst, so the checks below see the shell
        // where it struck.
        for (int i = 0; i < 100 && !fuse.HasBurst; i++)
        {
            f.Steps(1);
        }

        Assert.True(fuse.HasBurst, "the shell burst");
        Assert.True(shell.Transform.Position.Y < 6f, $"it burst on the ground, at {shell.Transform.Position}");
        Assert.True(fuse.blast!.ActiveSelf);
        Assert.False(fuse.visuals!.ActiveSelf);
        Assert.True(body.IsKinematic && body.Velocity == Vector3.Zero);

        // The blast plays out and the shell goes back to the ring, hidden, to be fired again.
        f.Steps((int)(fuse.burstSeconds / LauncherFixture.Step) + 2);
        Assert.False(shell.ActiveSelf);
        Assert.Equal(0, f.Battle.Battle.hitCount);
    }

    [Fact]
    public void A_shell_that_strikes_an_enemy_counts_a_hit_and_bursts_there()
    {
        using LauncherFixture f = Howitzer();
        HowitzerShooter h = f.Howitzer;
        // Across the line of fire 400 m out, where the shell has dropped a little over a metre.
        GameObject jet = f.Enemy(metresAhead: 400f, size: new Vector3(30f, 12f, 30f));
        f.Steps(1);
        h.OnPointerDown();
        ShellFuse fuse = h.bulletList[0].GetComponent<ShellFuse>()!;
        for (int i = 0; i < 60 && !fuse.HasBurst; i++)
        {
            f.Steps(1);
        }

        Assert.True(fuse.HasBurst);
        // The distance runs to the middle of a box 30 m wide, while the shell bursts on reaching
        // its outside, so 25 m still means a burst at the enemy.
        Assert.True(Vector3.Distance(jet.Transform.Position, fuse.Transform.Position) < 25f);
        Assert.Equal(1, f.Battle.Battle.hitCount);
        Assert.Equal(1, f.Battle.Battle.firedMissileCount);
    }
}
