/*
 * Drives the combat state machine one decision at a time. Each test writes the aircraft's state,
 * target, distances and aim by hand, calls CombatStates.Step or BreakAway, and reads back the new
 * state, PositionTarget and weapon selection. No engine frames are run, so nothing but that call
 * moves the values. The aircraft object is the shared state: CombatStates, WeaponChoice and
 * TargetLock are all built on the same one.
 */
using System.Numerics;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.FlightModel;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;

namespace Halvard.Game.Tests.EnemyAircraft;

public class CombatStatesTests
{
    private static readonly Vector3 High = new(0f, 600f, 800f);

    /// <summary>
    /// With its point 1500 m off it stays Idle and keeps its aim; at 500 m it leaves Idle. No gun
    /// is added here, yet the last row still attacks, so leaving Idle for Attacking does not hinge
    /// on being armed as it does from Patrol.
    /// </summary>
    [Theory]
    [InlineData(1500f, false, false, Aerix2.State.Idle)]
    [InlineData(500f, false, false, Aerix2.State.Patrol)]
    [InlineData(500f, true, false, Aerix2.State.Patrol)]
    [InlineData(500f, false, true, Aerix2.State.Attacking)]
    public void Idle_it_flies_back_until_its_point_is_within_its_leash_then_patrols_its_waypoint_or_where_it_appeared_or_attacks(
        float away, bool waypoint, bool targetInRange, Aerix2.State state)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        a.StartPos = new Vector3(1f, 2f, 3f);
        Vector3 point = High + new Vector3(away, 0f, 0f);
        a.PositionTarget = point;
        // Without a waypoint the patrol point falls back to StartPos, so the two are given
        // different coordinates.
        a.waypointmp = waypoint ? new GameObject("Waypoint") : null;
        if (a.waypointmp != null)
        {
            a.waypointmp.Transform.Position = new Vector3(7f, 8f, 9f);
        }

        a.info.Target = targetInRange ? Aircraft.Player(Vector3.Zero) : null;
        a.info.EnemyDistance = 500f;
        a.info.AIstate = Aerix2.State.Idle;

        States(a).Step();
        Assert.Equal(state, a.info.AIstate);
        // The row that ends in Attacking expects StartPos too: the step that changes the state
        // still sets the patrol aim, and the aim does not move to the target until a later step.
        Vector3 patrol = waypoint ? new Vector3(7f, 8f, 9f) : a.StartPos;
        Assert.Equal(state == Aerix2.State.Idle ? point : patrol, a.PositionTarget);
    }

    /// <summary>
    /// Each of the last two rows breaks one condition of the first: 800 m is out of attack range,
    /// and the unarmed aircraft ignores a target at 500 m.
    /// </summary>
    [Theory]
    [InlineData(true, 500f, Aerix2.State.Attacking)]
    [InlineData(true, 800f, Aerix2.State.Patrol)]
    [InlineData(false, 500f, Aerix2.State.Patrol)]
    public void On_patrol_it_follows_its_waypoint_and_an_armed_one_attacks_a_target_within_attack_range(bool armed, float distance, Aerix2.State state)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        if (armed)
        {
            a.IWeapons.Add(Aircraft.Gun(a));
        }

        a.waypointmp = new GameObject("Waypoint");
        a.waypointmp.Transform.Position = new Vector3(7f, 8f, 9f);
        a.info.Target = Aircraft.Player(Vector3.Zero);
        a.info.EnemyDistance = distance;
        a.info.AIstate = Aerix2.State.Patrol;
        a.info.Speed = 150f;

        States(a).Step();
        Assert.Equal(state, a.info.AIstate);
        // Holds for the attacking row as well, since the waypoint is still the aim in the step
        // that switches state.
        Assert.Equal(new Vector3(7f, 8f, 9f), a.PositionTarget);
        // Back toward its cruise speed: 0.05 a frame while faster.
        Assert.Equal(149.95f, a.info.Speed, 0.001f);
    }

    [Theory]
    [InlineData(true, 500f, Aerix2.State.Attacking)]
    [InlineData(false, 500f, Aerix2.State.Patrol)]
    [InlineData(true, 1500f, Aerix2.State.Idle)]
    public void Attacking_it_aims_at_the_target_without_one_it_patrols_again_and_too_far_from_the_battle_it_gives_up_and_flies_back(bool target, float fromBattle, Aerix2.State state)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        a.IWeapons.Add(Aircraft.Gun(a));
        a.StartPos = new Vector3(1f, 2f, 3f);
        // The battle position serves as the centre of the leash: 500 m away is tolerated, while
        // 1500 m makes it give up and aim back at this point.
        a.BattlePosition = High + new Vector3(fromBattle, 0f, 0f);
        GameObject player = Aircraft.Player(High + new Vector3(0f, 0f, 300f));
        a.info.Target = target ? player : null;
        a.info.AIstate = Aerix2.State.Attacking;
        // Set beforehand so that clearing it is visible. Giving up clears it, whereas falling back
        // to Patrol leaves it set.
        a.SelectWeapone = true;

        States(a).Step();
        Assert.Equal(state, a.info.AIstate);
        Vector3 aim = state switch
        {
            Aerix2.State.Attacking => player.Transform.Position,
            Aerix2.State.Patrol => a.StartPos,
            _ => a.BattlePosition,
        };
        Assert.Equal(aim, a.PositionTarget);
        Assert.Equal(state != Aerix2.State.Idle, a.SelectWeapone);
        // In the Patrol row the target was null from the start; in the Idle row the step itself
        // has to drop it.
        Assert.Equal(state == Aerix2.State.Attacking, a.info.Target != null);
    }

    /// <summary>
    /// The leash is measured from the aircraft to where it appeared, never from where it aims or from its
    /// patrol point: here both of those lie the other way, the target beside the centre, the patrol point
    /// under the aircraft.
    /// </summary>
    [Theory]
    [InlineData(Aerix2.State.Attacking, 990f, false)]
    [InlineData(Aerix2.State.Attacking, 1010f, true)]
    [InlineData(Aerix2.State.Turn, 990f, false)]
    [InlineData(Aerix2.State.Turn, 1010f, true)]
    public void Attacking_or_turning_beyond_its_leash_from_where_it_appeared_it_drops_the_target_and_flies_back(Aerix2.State state, float fromCentre, bool leashed)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        a.IWeapons.Add(Aircraft.Gun(a));
        a.BattlePosition = High + new Vector3(0f, 0f, -fromCentre);
        a.StartPos = High;
        // The target stands 40 m from the centre on the aircraft's side, so it is 950 or 970 m
        // from the aircraft. A leash measured to the target would trip in neither row, and one
        // measured to StartPos would read zero.
        GameObject player = Aircraft.Player(a.BattlePosition + new Vector3(0f, 0f, 40f));
        a.info.Target = player;
        // Far out of attack range, so a turning aircraft has no reason to go back to Attacking and
        // the leash is its only way out of Turn.
        a.info.EnemyDistance = 5000f;
        a.info.Speed = 1f;
        a.PositionTarget = player.Transform.Position;
        a.info.AIstate = state;
        a.SelectWeapone = true;

        States(a).Step();
        Assert.Equal(leashed ? Aerix2.State.Idle : state, a.info.AIstate);
        Assert.Equal(leashed, a.info.Target == null);
        Assert.Equal(!leashed, a.SelectWeapone);
        if (leashed)
        {
            // The turn still swings its aim on from there, by a step as long as its (slow) commanded speed.
            Assert.True(Vector3.Distance(a.BattlePosition, a.PositionTarget) < 3f, $"it aims at {a.PositionTarget}");
        }
    }

    /// <summary>
    /// The rows bracket an attack range of about 750 m less the largest and smallest margin.
    /// Against a moving target 722 + 27 = 749 is inside and 732 + 18 = 750 is not; against a flying
    /// one the sums are 715 + 34 and 725 + 25. At 200 m the target is in range but nearer than the
    /// least distance, so the turn goes on.
    /// </summary>
    [Theory]
    [InlineData(Aerix2.TargetBehavior.Moving, 722f, Aerix2.State.Attacking)]
    [InlineData(Aerix2.TargetBehavior.Static, 722f, Aerix2.State.Attacking)]
    [InlineData(Aerix2.TargetBehavior.Moving, 732f, Aerix2.State.Turn)]
    [InlineData(Aerix2.TargetBehavior.Flying, 715f, Aerix2.State.Attacking)]
    [InlineData(Aerix2.TargetBehavior.Flying, 725f, Aerix2.State.Turn)]
    [InlineData(Aerix2.TargetBehavior.Moving, 200f, Aerix2.State.Turn)]
    public void In_the_turn_it_swings_its_aim_out_ahead_and_up_and_attacks_again_once_the_target_is_inside_attack_range_by_a_margin_and_beyond_the_least(
        Aerix2.TargetBehavior behavior, float distance, Aerix2.State state)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        a.info.targetHavior = behavior;
        a.info.EnemyDistance = distance;
        a.info.Speed = 100f;
        a.FlyDistance = 1e6f;
        CombatStates states = States(a);
        // Low, so the side drawn climbs; drawn until it leans both ways off the nose.
        a.info.Alt = 0f;
        // A zero X or Z would let the aim check pass without showing that this part is scaled by
        // speed. Being low also keeps Y at 1 or more, so the flattening to 0 against a static
        // target can be seen.
        do
        {
            states.BreakAway();
        }
        while (states.DirectionTurn.X == 0f || states.DirectionTurn.Z == 0f);

        Vector3 side = states.DirectionTurn;
        // Starting from zero, the aim after the step is the swing alone. With side (1, 3, -1) at
        // speed 100 it is (100, 50, 0): the rise is 50 whatever Y was drawn.
        a.PositionTarget = Vector3.Zero;

        states.Step();
        Assert.Equal(state, a.info.AIstate);
        float sideY = behavior == Aerix2.TargetBehavior.Static ? 0f : side.Y;
        Assert.Equal(sideY, states.DirectionTurn.Y);
        Assert.Equal(new Vector3(side.X * 100f, 50f, (1f + side.Z) * 100f), a.PositionTarget);

        // The margin is drawn every frame, 25 to 34 m against a flying target and 18 to 27 against any other: at
        // these distances the target is inside attack range by any margin drawn, or by none.
        for (int i = 0; i < 100; i++)
        {
            // Put back on each pass because the attacking rows leave Turn at every step, and the
            // margin is drawn only while turning.
            a.info.AIstate = Aerix2.State.Turn;
            states.Step();
            Assert.Equal(state, a.info.AIstate);
        }
    }

    [Theory]
    [InlineData(600f, 100f, false)]
    [InlineData(600f, 2000f, false)]
    [InlineData(30f, 100f, true)]
    public void Breaking_away_it_stops_firing_throws_flares_when_close_and_swings_to_a_random_side_upward_when_low(float altitude, float distance, bool low)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        IWeapon gun = Aircraft.Gun(a);
        IWeapon flares = Aircraft.Mount(a.GameObject, IWeapon.Type.Flare, 1, null);
        a.IWeapons.AddRange([gun, flares]);
        a.FlareDistance = 300f;
        a.info.Alt = altitude;
        a.info.EnemyDistance = distance;
        CombatStates states = States(a);
        var seen = new HashSet<Vector3>();
        // The side is random, so the test needs enough draws to see each value. Were the four low
        // Y values equally likely, the chance of missing one in 200 draws would be under 1e-24.
        for (int i = 0; i < 200; i++)
        {
            // Everything BreakAway should change is set to the opposite first, so each pass proves
            // the change anew. Index 0 makes the gun the current weapon.
            gun.fire = true;
            flares.fire = false;
            a.WeaponsIndex = 0;
            a.SelectWeapone = true;
            a.info.AIstate = Aerix2.State.Attacking;
            states.BreakAway();
            Assert.Equal(Aerix2.State.Turn, a.info.AIstate);
            Assert.False(gun.fire);
            Assert.Equal(distance < a.FlareDistance, flares.fire);
            Assert.False(a.SelectWeapone);
            seen.Add(states.DirectionTurn);
        }

        Assert.Equal(new[] { -1f, 0f, 1f }, seen.Select(d => d.X).Distinct().Order());
        Assert.Equal(new[] { -1f, 0f, 1f }, seen.Select(d => d.Z).Distinct().Order());
        // High up the side may dip, stay level or climb; at 30 m Y starts at 1, so the turn cannot
        // lead downward.
        Assert.Equal(low ? [1f, 2f, 3f, 4f] : new[] { -1f, 0f, 1f }, seen.Select(d => d.Y).Distinct().Order());
    }

    /// <summary>
    /// TargetLock and CombatStates get the same WeaponChoice, so both work on one weapon selection.
    /// </summary>
    private static CombatStates States(Aerix2 a)
    {
        var weapons = new WeaponChoice(a);
        return new CombatStates(a, weapons, new TargetLock(a, weapons));
    }
}
