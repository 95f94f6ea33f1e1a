/*
 * Exercises the gun turrets' shooter in a BattleFixture: the muzzles, the ring of rounds, their
 * flight and hits, the crosshair, the sounds and the desktop trigger. The gun fires as frames run
 * while the trigger is held, so a test presses with OnPointerDown, runs a number of frames,
 * releases with OnPointerUp and reads the counters. Rounds come from bulletList in order, with
 * bulletIndex moving past each one as it is fired. The turret with index 1 fires one round a
 * frame, which lets frame counts stand for shot counts.
 */
using System.Numerics;
using Halvard.Game.Battle;
using Halvard.Game.Combat;
using Halvard.Game.Tests.Battle;
using Halvard.Game.Weapons;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.Physics;
using Halvard.Platform.UI;

namespace Halvard.Game.Tests.Weapons;

public class MisileShooterTests
{
    [Fact]
    public void A_turret_with_two_muzzles_alternates_them_starting_with_the_second()
    {
        using var f = new BattleFixture(gun: 0);
        f.Frames(2);
        MisileShooter gun = f.Gun;
        Assert.Equal(2, gun.muzzlePoses.Length);
        var used = new List<int>();
        gun.OnPointerDown();
        for (int i = 0; i < 4; i++)
        {
            int before = gun.bulletIndex;
            // This turret need not fire in every frame, so the loop runs single frames until the
            // index moves; the trigger stays held throughout.
            while (gun.bulletIndex == before)
            {
                f.Frames(1);
            }

            used.Add(gun.currentMuzzle);
            GameObject shot = gun.bulletList[gun.bulletIndex - 1];
            // The round may have flown on for part of the frame before it is looked at, hence the
            // wide 40 m.
            Assert.True(Vector3.Distance(shot.Transform.Position, gun.muzzlePoses[gun.currentMuzzle].Position) < 40f);
        }

        Assert.Equal([1, 0, 1, 0], used);
    }

    [Fact]
    public void The_ring_is_made_once_fires_one_round_a_frame_and_hands_out_the_oldest_round_again()
    {
        using var f = new BattleFixture(gun: 1);
        // No waves: only the ring may make or drop objects here.
        new GameObject("Spawner").AddComponent<TestSpawner>();
        f.Frames(1);
        MisileShooter gun = f.Gun;
        Assert.Equal(MisileShooter.RingSize, gun.bulletList.Count);
        GameObject first = gun.bulletList[0];
        // Counted once the ring has been made. The same number at the end shows that firing a
        // whole ring and one round more neither makes nor drops an object.
        int objects = f.Engine.Scene.ObjectCount;

        gun.OnPointerDown();
        f.Frames(10);
        Assert.Equal(10, gun.ShotsFired);
        Assert.Equal(10, f.Battle.firedMissileCount);
        f.Frames(MisileShooter.RingSize - 10);
        // The remainder is zero whether the index has gone back to 0 or stands at RingSize. With a
        // ring of 100, say, 10 and 90 shots use it up, and shot 101 takes entry 0 again.
        Assert.Equal(0, gun.bulletIndex % MisileShooter.RingSize);
        f.Frames(1);
        Assert.Same(first, gun.bulletList[0]);
        Assert.True(first.ActiveSelf);
        Assert.Equal(objects, f.Engine.Scene.ObjectCount);
    }

    [Fact]
    public void A_round_something_destroyed_is_replaced_so_the_ring_never_hands_out_none()
    {
        using var f = new BattleFixture(gun: 1);
        f.Frames(1);
        MisileShooter gun = f.Gun;
        gun.OnPointerDown();
        f.Frames(3);
        gun.OnPointerUp();
        // Three shots have used entries 0 to 2, so entry 3 is the very next one the gun will reach
        // for.
        GameObject.Destroy(gun.bulletList[3]);
        f.Frames(1);
        // The entry is still empty after a frame without firing; it is filled again only once the
        // gun fires.
        Assert.True(gun.bulletList[3] == null);
        gun.OnPointerDown();
        f.Frames(2);
        Assert.True(gun.bulletList[3] != null);
        Assert.True(gun.bulletList[3].ActiveSelf);
        // Three shots before and two after: the replaced entry costs no shot.
        Assert.Equal(5, gun.ShotsFired);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]
    public void A_round_leaves_along_the_line_of_fire_at_the_turrets_muzzle_speed_even_in_slow_motion(float timeScale)
    {
        using var f = new BattleFixture(gun: 1);
        f.Frames(1);
        Time.TimeScale = timeScale;
        // The physics step shrinks with the time scale, to 0.001 s at 0.05, so slow motion keeps
        // as many physics steps to a frame as full speed.
        Time.FixedDeltaTime = timeScale * 0.02f;
        MisileShooter gun = f.Gun;
        gun.OnPointerDown();
        f.Frames(1);
        gun.OnPointerUp();
        // At a scale of 0.05, 30 frames hold the game time of one and a half at full speed, enough
        // for the round to get under way.
        f.Frames(timeScale < 1f ? 30 : 2);
        Rigidbody round = gun.bulletList[0].GetComponent<Rigidbody>()!;
        Vector3 line = f.Rig.sight!.Forward;
        Assert.InRange(round.Velocity.Length(), gun.MuzzleSpeed * 0.95f, gun.MuzzleSpeed * 1.06f);
        Assert.True(Vectors.Angle(round.Velocity, line) < 3f, $"off the line by {Vectors.Angle(round.Velocity, line)}°");
    }

    [Fact]
    public void Rounds_never_pass_through_an_aircraft_between_steps_and_the_hits_count_toward_the_hit_rate()
    {
        using var f = new BattleFixture(gun: 1);
        f.Frames(1);
        Transform sight = f.Rig.sight!;
        // A fighter-sized box across the line of fire, 600 m out: at 1100 m/s a round moves 22 m a step.
        BattleFixture.Enemy(sight.Position + (sight.Forward * 600f), size: new Vector3(30f, 30f, 3f)).Transform.Rotation = sight.Rotation;
        MisileShooter gun = f.Gun;
        gun.OnPointerDown();
        f.Frames(60);
        gun.OnPointerUp();
        // The trigger is up, so these frames add no shots and only give the last rounds time to
        // cover the 600 m.
        f.Frames(60);
        Assert.Equal(60, gun.ShotsFired);
        // Some rounds may miss, so a range is enough here; what must agree exactly is the gun's
        // own count and the battle's.
        Assert.InRange(gun.ShotsHit, 40, 60);
        Assert.Equal(gun.ShotsHit, f.Battle.hitCount);
        Assert.Equal(BattleResult.HitRate(gun.ShotsHit, 60), BattleResult.HitRate(f.Battle.hitCount, f.Battle.firedMissileCount));
    }

    /// <summary>
    /// No shots must give 0.00 and not a division by zero. Otherwise the rate is a percentage with
    /// two decimals: 37 of 400 is 9.25, 1 of 3 is 33.33. The data lists shots first, while HitRate
    /// takes hits first.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0.00")]
    [InlineData(3, 0, "0.00")]
    [InlineData(400, 37, "9.25")]
    [InlineData(3, 3, "100.00")]
    [InlineData(3, 1, "33.33")]
    public void The_hit_rate_is_real_hits_over_real_shots(int shots, int hits, string shown) =>
        Assert.Equal(shown, BattleResult.HitRate(hits, shots));

    [Fact]
    public void The_crosshair_turns_green_on_an_enemy_and_translucent_white_in_the_first_frame_it_is_off()
    {
        using var f = new BattleFixture(gun: 1);
        f.Frames(2);
        MisileShooter gun = f.Gun;
        Image cross = gun.cross!.GameObject.GetComponent<Image>()!;
        Transform sight = f.Rig.sight!;
        GameObject jet = BattleFixture.Enemy(sight.Position + (sight.Forward * 900f), WeaponTags.EnemyHelicopter);
        f.Frames(1);
        Assert.True(gun.crossAimed);
        Assert.Equal(MisileShooter.AimedColor, cross.Color);

        jet.Transform.Position += new Vector3(0f, 300f, 0f);
        // Passes the move on to physics at once, so that the aim test in the very next frame finds
        // the enemy at its new place and not at the old one.
        Physics.SyncTransforms();
        f.Frames(1);
        Assert.False(gun.crossAimed);
        Assert.Equal(MisileShooter.IdleColor, cross.Color);
    }

    [Fact]
    public void The_crosshair_stands_where_the_aim_point_falls_on_the_screen()
    {
        using var f = new BattleFixture(gun: 0);
        f.Frames(2);
        UiRect cross = f.Gun.cross!;
        Vector3 p = f.Rig.mainCamera!.WorldToScreenPoint(f.Gun.targetPoint!.Transform.Position, 1280, 720);
        // The layout is brought up to date before the crosshair's centre is read; the aim point is
        // projected for the same 1280 by 720 picture.
        f.Ui.Ui.Layout();
        Assert.True(Vector2.Distance(cross.ScreenCenter, new Vector2(p.X, p.Y)) < 1.5f);
        Assert.True(p.Y < 360f, "the aim point lies above the turret in the picture");
    }

    [Fact]
    public void Firing_starts_the_start_sound_lines_the_loop_up_after_it_and_ends_with_the_tail()
    {
        using var f = new BattleFixture(gun: 0);
        f.Frames(1);
        MisileShooter gun = f.Gun;
        gun.OnPointerDown();
        f.Frames(1);
        Assert.True(gun.audioFX_start!.IsPlaying);
        // The loop is queued while the start sound still plays, so one can follow the other
        // without waiting for a frame to notice the end.
        Assert.True(gun.audioFX_loop!.IsScheduled);
        Assert.True(f.Engine.Audio.Mixer.GetFloat(MisileShooter.SfxPitch, out float pitch) && pitch is >= 0.97f and <= 1.03f);
        f.Seconds(0.5f);
        Assert.True(gun.audioFX_loop.IsPlaying);
        Assert.True(gun.muzzleEffect!.ActiveSelf);

        gun.OnPointerUp();
        f.Frames(1);
        Assert.False(gun.audioFX_loop.IsPlaying);
        Assert.True(gun.audioFX_end!.IsPlaying);
        Assert.False(gun.muzzleEffect.ActiveSelf);
        Assert.False(gun.isPressed);
    }

    [Fact]
    public void Holding_the_left_button_while_aiming_fires_and_an_open_panel_releases_the_trigger()
    {
        using var f = new BattleFixture(gun: 1);
        f.Frames(1);
        f.Engine.Input.Script.SetMouseButton(0, true);
        f.Frames(5);
        Assert.True(f.Gun.isPressed);
        // Five frames give at most five rounds; the lower bound allows for the frames it takes the
        // mouse button to reach the trigger.
        Assert.InRange(f.Gun.ShotsFired, 3, 5);

        // The scripted button stays down, so it is the open panel alone that releases the trigger.
        f.Battle.TogglePause();
        f.Frames(2);
        Assert.False(f.Gun.isPressed);
        // Read after the release, so a round fired before the pause took effect does not count
        // against it.
        int shots = f.Gun.ShotsFired;
        f.Frames(5);
        Assert.Equal(shots, f.Gun.ShotsFired);
        f.Engine.Input.Script.SetMouseButton(0, false);
    }
}
