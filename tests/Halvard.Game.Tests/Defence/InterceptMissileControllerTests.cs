/*
 * Checks the interceptor launcher and the missiles it owns: loading from a limited stock, firing
 * order, turning, boost, burn and self-destruction. Each test builds a launcher, places a
 * motionless jet and runs one frame, after which the tubes are loaded. SetTargetMissile then fires
 * one missile per call, and the test follows either the launcher's counts or a missile reference
 * it took beforehand.
 */
using System.Numerics;
using Halvard.Game.Defence;
using Halvard.Platform.Core;
using Halvard.Tests;
using static Halvard.Game.Tests.Defence.DefenceRig;
using static Halvard.Game.Tests.Defence.InterceptorRig;

namespace Halvard.Game.Tests.Defence;

public sealed class InterceptMissileControllerTests : IDisposable
{
    private readonly TestRun run = new(11);

    public void Dispose() => run.Dispose();

    private Engine Engine => run.Engine;

    [Fact]
    public void Four_spots_and_a_stock_of_six_load_four_then_two_two_seconds_after_the_last_left_then_nothing()
    {
        InterceptMissileController launcher = Launcher(Vector3.Zero, spots: 4, stock: 6f, Missile());
        CrossingTarget jet = Target(new Vector3(0f, 300f, 1500f), Vector3.Zero);
        Engine.RunFrames(1, Step);
        Assert.Equal(4f, launcher.loadedMissileCount);
        // Loading takes missiles out of the stock: 6 less the 4 in the spots leaves 2.
        Assert.Equal(2f, launcher.MissileCount);

        for (int i = 0; i < 4; i++)
        {
            launcher.SetTargetMissile(jet.GameObject);
        }

        Assert.Equal(0f, launcher.loadedMissileCount);
        // 1.9 s and then 0.2 s more put the checks on either side of the 2 s reload.
        Engine.RunSeconds(1.9f, Step);
        Assert.Equal(0f, launcher.loadedMissileCount);
        Engine.RunSeconds(0.2f, Step);
        Assert.Equal(2f, launcher.loadedMissileCount);
        Assert.Equal(0f, launcher.MissileCount);
        Assert.Equal(["Spot0", "Spot1"], launcher.loadedMissile.Select(m => m.Transform.Parent!.Name));

        launcher.SetTargetMissile(jet.GameObject);
        launcher.SetTargetMissile(jet.GameObject);
        // Well past another reload time, so the tubes stay empty because the stock is at zero.
        Engine.RunSeconds(5f, Step);
        Assert.Equal(0f, launcher.loadedMissileCount);
        Assert.Empty(launcher.loadedMissile);
    }

    [Fact]
    public void The_launcher_fires_its_most_recently_loaded_missile_first_and_turns_toward_what_it_fired_at()
    {
        InterceptMissileController launcher = Launcher(Vector3.Zero, spots: 3, stock: 3f, Missile());
        CrossingTarget jet = Target(new Vector3(800f, 300f, 800f), Vector3.Zero);
        Engine.RunFrames(1, Step);
        // Taken before firing, since a launched missile leaves the loadedMissile list.
        InterceptMissile last = launcher.loadedMissile[2];
        Vector3 sitting = last.Transform.Position;

        launcher.SetTargetMissile(jet.GameObject);
        Assert.True(last.isLaunch);
        // Detached at its world position, so the launcher's later turning cannot carry it along.
        Assert.Null(last.Transform.Parent);
        Assert.Equal(sitting, last.Transform.Position);
        Assert.False(launcher.loadedMissile[0].isLaunch || launcher.loadedMissile[1].isLaunch);
        Assert.Same(jet.GameObject, launcher.target);

        Engine.RunSeconds(3f, Step);
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, launcher.HorizontalPivot!.LocalRotation);
        // The jet's height is left out because this pivot only yaws; equal x and z offsets mean a
        // heading of 45 degrees.
        Assert.True(AngleBetween(facing, new Vector3(1f, 0f, 1f)) < 0.5f);
    }

    [Fact]
    public void A_missile_boosts_out_of_its_tube_lights_its_motor_a_second_later_and_accelerates_for_its_burn()
    {
        InterceptMissileController launcher = Launcher(Vector3.Zero, spots: 1, stock: 1f, Missile(m => m.isTrackingDelay = true));
        // About 2,120 m away, far more than the missile covers in the 4.3 s or so of this test, so
        // no hit cuts the burn short.
        CrossingTarget jet = Target(new Vector3(0f, 1500f, 1500f), Vector3.Zero);
        Engine.RunFrames(1, Step);
        InterceptMissile missile = launcher.loadedMissile[0];
        Assert.True(missile.rb!.IsKinematic, "it rests in its tube");

        launcher.SetTargetMissile(jet.GameObject);
        Engine.RunFrames(1, Step);
        Assert.False(missile.rb.IsKinematic);
        Assert.Equal(25f, missile.rb.Velocity.Length(), 1);
        Assert.False(missile.MissileFlameTrail!.ActiveSelf);

        // With the single frame above this makes 0.92 s, just short of ignition; the next 0.12 s
        // reaches 1.04 s, just past it.
        Engine.RunSeconds(0.9f, Step);
        Assert.False(missile.missileActive);
        Engine.RunSeconds(0.12f, Step);
        Assert.True(missile.missileActive && missile.motorActive && missile.MissileFlameTrail.ActiveSelf);

        // Three seconds of burn at 40 m/s² on top of the 60 it starts with, then a coast.
        Engine.RunSeconds(3.2f, Step);
        Assert.False(missile.motorActive);
        // 60 + 3 x 40 = 180 m/s, with room for an extra step of burn, worth 0.8 m/s.
        Assert.InRange(missile.MissileSpeed, 179f, 182f);
        Assert.Equal(missile.MissileSpeed, missile.rb.Velocity.Length(), 1);
    }

    [Fact]
    public void A_missile_that_meets_nothing_destroys_itself_at_the_end_of_its_lifetime()
    {
        InterceptMissileController launcher = Launcher(Vector3.Zero, spots: 1, stock: 1f, Missile(m => m.MissileLifeTime = 4f));
        CrossingTarget jet = Target(new Vector3(0f, 1500f, 1500f), Vector3.Zero);
        Engine.RunFrames(1, Step);
        InterceptMissile missile = launcher.loadedMissile[0];
        launcher.SetTargetMissile(jet.GameObject);
        // The local is never reassigned, so this relies on a destroyed engine object comparing
        // equal to null.
        float gone = RunUntil(Engine, () => missile == null, 6f, Step);

        Assert.InRange(gone, 3.99f, 4.1f);
        Assert.NotNull(GameObject.Find("Blast(Clone)"));
        // The flame object must still be in the scene after its missile is gone.
        Assert.NotNull(GameObject.Find("Flame"));
    }
}
