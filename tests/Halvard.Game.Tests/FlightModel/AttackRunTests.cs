/*
 * Checks how AttackRun decides between fighting, turning away and going back to the route. Combat,
 * Turn and the aircraft's own TurnStart are called by hand on a craft that has not started, so no
 * frame measures height or distance and each test writes them into the records itself. Craft.Modes
 * supplies the stages, which work on the aircraft's shared records. The results are read back from
 * there: the mode, the aim point and the side of the turn.
 */
using System.Numerics;
using Halvard.Game.FlightModel;
using Halvard.Platform.Core;
using Halvard.Tests;

namespace Halvard.Game.Tests.FlightModel;

public class AttackRunTests
{
    /// <summary>
    /// The first row is in order on every count and the jet rows after it change one value: the
    /// gun's offset, the height or the distance. The helicopter at 30 and 50 fights on, as the
    /// limits don't hold for it. EnemyInRange follows the gun's offset here and not its range of
    /// 400: at 800 m it is still expected true.
    /// </summary>
    [Theory]
    [InlineData(AERIX.Type.JetFigther, 100f, 300f, 0f, AERIX.Mode.Combat, true)]
    [InlineData(AERIX.Type.JetFigther, 100f, 300f, 2f, AERIX.Mode.Combat, false)]
    [InlineData(AERIX.Type.JetFigther, 30f, 300f, 0f, AERIX.Mode.Turn, true)]
    [InlineData(AERIX.Type.JetFigther, 600f, 300f, 0f, AERIX.Mode.Turn, true)]
    [InlineData(AERIX.Type.JetFigther, 100f, 50f, 0f, AERIX.Mode.Turn, true)]
    [InlineData(AERIX.Type.JetFigther, 100f, 800f, 0f, AERIX.Mode.Turn, true)]
    [InlineData(AERIX.Type.Helicopter, 30f, 50f, 0f, AERIX.Mode.Combat, true)]
    public void A_jet_outside_its_height_band_or_attack_ranges_breaks_off_into_a_turn_and_within_them_flies_at_the_target(
        AERIX.Type type, float height, float distance, float gunOffset, AERIX.Mode mode, bool gunOnTarget)
    {
        using var run = new TestRun(3);
        // Moves the clock past zero before the craft exists, so the time stamp checked at the end
        // can't match by being left at its default, and the craft itself stays unstarted.
        run.Engine.RunFrames(5);
        AERIX craft = Craft.Build(Craft.High, type);
        craft.weapons.Gun = Craft.Mount(craft, IWeapon.Type.Gun, 400f);
        craft.weapons.deltagun = gunOffset;
        GameObject target = Craft.Target(Craft.High + new Vector3(0f, 0f, distance));
        craft.TargetInfo.Target = target;
        craft.TargetInfo.TargetDistance = distance;
        craft.AirInfo.height = height;
        craft.AirInfo.mode = AERIX.Mode.Combat;
        Craft.Modes(craft, out AttackRun attack);

        attack.Combat();
        Assert.Equal(mode, craft.AirInfo.mode);
        Assert.True(craft.Sensors.Engine);
        Assert.Equal(gunOnTarget, craft.weapons.Gun.EnemyInRange);
        // The aim is put on the target even when the jet breaks off in the same call.
        Assert.Equal(target.Transform.Position, craft.Settings.PositionTarget);
        if (mode == AERIX.Mode.Turn)
        {
            Vector3 d = craft.targetSet.directionTurn;
            Assert.All(new[] { d.X, d.Y, d.Z }, c => Assert.Contains(c, new[] { 0f, 1f, 2f }));
            Assert.Equal(Time.Elapsed, craft.targetSet.timestatetemp);
        }
    }

    [Fact]
    public void The_side_of_the_turn_away_is_three_whole_numbers_from_0_to_2_drawn_afresh_each_time()
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High);
        var seen = new HashSet<float>();
        // Sixty turns give 180 draws, enough that missing one of the three numbers by chance is
        // next to impossible.
        for (int i = 0; i < 60; i++)
        {
            jet.TurnStart();
            Assert.Equal(AERIX.Mode.Turn, jet.AirInfo.mode);
            Vector3 d = jet.targetSet.directionTurn;
            seen.UnionWith([d.X, d.Y, d.Z]);
        }

        Assert.Equal([0f, 1f, 2f], seen.Order());
    }

    [Fact]
    public void Without_a_target_or_without_any_mount_there_is_no_fight_and_the_aircraft_goes_back_to_its_route()
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High);
        Craft.Modes(jet, out AttackRun attack);
        jet.AirInfo.mode = AERIX.Mode.Combat;
        jet.weapons.Gun = Craft.Mount(jet, IWeapon.Type.Gun, 400f);
        attack.Combat();
        Assert.Equal(AERIX.Mode.Waypoint, jet.AirInfo.mode);

        // The first call left the mode at Waypoint, so it is put back for the second case to prove
        // anything.
        jet.AirInfo.mode = AERIX.Mode.Combat;
        jet.weapons.Gun = null;
        jet.TargetInfo.Target = Craft.Target(Craft.High + new Vector3(0f, 0f, 300f));
        // This height and distance let a jet with a gun fight, so the return to the route comes
        // from the missing mount.
        jet.AirInfo.height = 100f;
        jet.TargetInfo.TargetDistance = 300f;
        attack.Combat();
        Assert.Equal(AERIX.Mode.Waypoint, jet.AirInfo.mode);
        // Neither call got as far as switching the engine on, which Combat does when there is a
        // fight.
        Assert.False(jet.Sensors.Engine);
    }

    /// <summary>
    /// The distances fit a least range of about 175 m to a target on the ground and 75 to one in
    /// the air: 175 + 299 = 474 is just short of 475, and 175 + 100 = 275 just past 274. Low fuel
    /// keeps the jet in the turn even at 475.
    /// </summary>
    [Theory]
    [InlineData(true, 475f, false, AERIX.Mode.Combat, 115f)]
    [InlineData(true, 274f, false, AERIX.Mode.Turn, 115f)]
    [InlineData(true, 475f, true, AERIX.Mode.Turn, 115f)]
    [InlineData(false, 225f, false, AERIX.Mode.Combat, 130f)]
    [InlineData(false, 124f, false, AERIX.Mode.Turn, 130f)]
    public void In_the_turn_the_aim_swings_ahead_to_the_side_held_above_the_ground_and_far_enough_off_it_comes_back_in(
        bool onGround, float distance, bool fuelLow, AERIX.Mode mode, float aimHeight)
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High);
        Craft.Modes(jet, out AttackRun attack);
        jet.TargetInfo.Target = Craft.Target(Craft.High + new Vector3(0f, 0f, distance));
        jet.TargetInfo.TargetDistance = distance;
        jet.TargetInfo.targetType = onGround ? AERIX.TargetType.Static : AERIX.TargetType.Dynamic;
        jet.Sensors.FuelLow = fuelLow;
        jet.Settings.Speed = 30f;
        // The odd 0.3 shows the rounding: 100.3 becomes 100, then 30 / 2 makes 115 over the ground
        // and 30 makes 130 in the air.
        jet.Settings.PositionTarget = new Vector3(0f, 100.3f, 0f);
        jet.targetSet.directionTurn = new Vector3(1f, 2f, 0f);
        jet.AirInfo.mode = AERIX.Mode.Turn;

        attack.Turn();
        // Ahead (+z) and to the turn's side (+x) by the speed rate; held above the ground by half the speed over a
        // target on the ground, by the speed over one in the air, from the aim's height rounded to the metre.
        Assert.Equal(new Vector3(10f, aimHeight, 10f), jet.Settings.PositionTarget);
        // Over a target on the ground the upward part of the side is cleared, while in the air the
        // 2 set above is kept.
        Assert.Equal(onGround ? 0f : 2f, jet.targetSet.directionTurn.Y);

        // The margin past the least range is drawn each frame, 100 to 299 m over a target on the ground and 50 to
        // 149 over one in the air: beyond the widest it comes back in at once, short of the narrowest never.
        Assert.Equal(mode, jet.AirInfo.mode);
        for (int i = 0; i < 100; i++)
        {
            // Set again on each pass, because a turn that came back in has left the mode at
            // Combat. The distance stays as it was, so only the drawn margin varies.
            jet.AirInfo.mode = AERIX.Mode.Turn;
            attack.Turn();
            Assert.Equal(mode, jet.AirInfo.mode);
        }
    }

    [Fact]
    public void A_turn_that_loses_its_target_in_the_air_goes_back_to_the_route()
    {
        using var run = new TestRun(3);
        AERIX jet = Craft.Build(Craft.High);
        Craft.Modes(jet, out AttackRun attack);
        // The target is left unset and only its type is given, so the turn takes the case of a
        // target in the air and finds nothing there.
        jet.TargetInfo.targetType = AERIX.TargetType.Dynamic;
        jet.AirInfo.mode = AERIX.Mode.Turn;
        attack.Turn();
        Assert.Equal(AERIX.Mode.Waypoint, jet.AirInfo.mode);
    }
}
