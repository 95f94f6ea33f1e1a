/*
 * Lets the AutoPilot fly the player's aircraft against a ground gun and checks its result, its
 * reaction time and its memory use. Each test places a TestSpawner and a target in an
 * AirplaneFixture, adds the AutoPilot and then only steps frames. The AutoPilot flies through the
 * ordinary input, so its decisions can be read back as held keys.
 */
using System.Numerics;
using Halvard.Game.AircraftBattle;
using Halvard.Game.Tests.Battle;
using Halvard.Platform.Core;
using Halvard.Platform.Input;

namespace Halvard.Game.Tests.AircraftBattle;

public class AutoPilotTests
{
    [Theory]
    [InlineData(AirframeChoice.Jet)]
    [InlineData(AirframeChoice.Helicopter)]
    public void The_autopilot_flies_out_to_a_gun_position_and_destroys_it_with_the_keys_and_the_mouse(int airframe)
    {
        using var f = new AirplaneFixture(airframe);
        new GameObject("TestSpawner").AddComponent<TestSpawner>();
        GroundTarget gun = AirplaneFixture.GroundGun(new Vector3(300f, 0f, 1400f));
        new GameObject("AutoPilot").AddComponent<AutoPilot>();
        // The limit is 5400 frames, 90 seconds at 60 a second; the loop ends early once the gun is
        // destroyed.
        for (int i = 0; i < 60 * 90 && !gun.IsDead; i++)
        {
            f.Frames(1);
        }

        Assert.True(gun.IsDead, $"the gun position still stands with {gun.HP} hit points");
        Assert.Equal(1, f.Battle.killedEnemyCount);
        // A kill with missiles shows in the count of those fired; otherwise the weapon index must
        // have moved off 1.
        Assert.True(f.Battle.firedMissileCount > 0 || f.Pilot.weapons.indexWps != 1);
        Assert.False(f.Pilot.IsDead);
    }

    [Fact]
    public void The_autopilot_takes_a_moment_to_react_to_a_new_target_before_it_turns_for_it()
    {
        using var f = new AirplaneFixture();
        new GameObject("TestSpawner").AddComponent<TestSpawner>();
        // Far off to the right: a pilot who saw it at once would bank right away.
        AirplaneFixture.GroundGun(new Vector3(2500f, 0f, -150f));
        AutoPilot pilot = new GameObject("AutoPilot").AddComponent<AutoPilot>();
        var input = f.Engine.Input;
        bool early = false, late = false;
        for (int i = 0; i < 90; i++)
        {
            f.Frames(1);
            bool turning = input.GetKey(Key.D) || input.GetKey(Key.A);
            // Any turn key counts as too early until two frames short of the shortest reaction. If
            // that were 0.3 seconds, frame 18, then frames 0 to 15 would be watched.
            early |= i < (int)(AutoPilot.ReactionLow * 60f) - 2 && turning;
            // Only D counts here, because the target lies to the right. The 90 frames last 1.5
            // seconds, so the longest reaction has to end before that.
            late |= i > (int)(AutoPilot.ReactionHigh * 60f) + 2 && input.GetKey(Key.D);
        }

        Assert.NotNull(pilot.Target);
        Assert.False(early, "the autopilot turned for its target before a person could have reacted");
        Assert.True(late, "the autopilot never turned for its target");
    }

    [Fact]
    public void Flying_under_the_autopilot_with_the_chase_view_and_readout_allocates_nothing_per_frame()
    {
        using var f = new AirplaneFixture();
        new GameObject("TestSpawner").AddComponent<TestSpawner>();
        // The huge hit points keep the target standing, so the AutoPilot stays at work throughout
        // the measurement.
        AirplaneFixture.GroundGun(new Vector3(0f, 0f, 4000f)).HP = 1e9f;
        new GameObject("AutoPilot").AddComponent<AutoPilot>();
        // Three seconds of flight let first-time allocations happen before counting starts.
        f.Seconds(3f);

        long least = long.MaxValue;
        // The smallest of up to three runs of 120 frames is kept, so a stray allocation in one run
        // does not fail the test, while one made in every run does. A run with zero ends the loop.
        for (int attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Frames(120);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }
}
