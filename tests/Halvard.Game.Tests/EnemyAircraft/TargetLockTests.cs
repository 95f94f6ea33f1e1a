/*
 * Checks how TargetLock watches, finds, switches and drops an aircraft's target. Each test builds
 * an Aerix2, wraps it in a TargetLock with a WeaponChoice and calls the method under test
 * directly: Upkeep for the work of a frame, PatrolLock after Begin for the switch on patrol, and
 * CountDown for the holding period. These calls leave their results on the aircraft and its
 * mounts, so that is where the tests look.
 */
using System.Numerics;
using Halvard.Game.Combat;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.FlightModel;
using Halvard.Game.Tests.Enemies;
using Halvard.Platform.Core;

namespace Halvard.Game.Tests.EnemyAircraft;

public class TargetLockTests
{
    private static readonly Vector3 High = new(0f, 600f, 800f);

    /// <summary>
    /// The rows bracket two thresholds. A shift of 0.000001 still counts as standing and 0.00002 as
    /// moving; a climb of 0.4 is still level movement, while 0.6 up or down is flying. The last row
    /// moves the target 3 but has the aircraft inactive.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true, Aerix2.TargetBehavior.Static)]
    [InlineData(0.000001f, 0f, 0f, true, Aerix2.TargetBehavior.Static)]
    [InlineData(0.00002f, 0f, 0f, true, Aerix2.TargetBehavior.Moving)]
    [InlineData(3f, 0f, 0f, true, Aerix2.TargetBehavior.Moving)]
    [InlineData(0f, 0.4f, 2f, true, Aerix2.TargetBehavior.Moving)]
    [InlineData(0f, 0.6f, 0f, true, Aerix2.TargetBehavior.Flying)]
    [InlineData(0f, -0.6f, 0f, true, Aerix2.TargetBehavior.Flying)]
    [InlineData(3f, 0f, 0f, false, Aerix2.TargetBehavior.Static)]
    public void Between_two_frames_the_target_stands_moves_level_or_flies_as_a_live_aircraft_sees_it(float dx, float dy, float dz, bool active, Aerix2.TargetBehavior seen)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        GameObject target = Aircraft.Player(new Vector3(100f, 50f, 100f));
        a.info.Target = target;
        var targets = new TargetLock(a, new WeaponChoice(a));
        // The first call gives the second a position to compare with. The behaviour is then reset,
        // so the final value comes from the second call, or stays as set here when the aircraft is
        // inactive.
        targets.Upkeep();
        a.info.targetHavior = Aerix2.TargetBehavior.Static;
        a.Active = active;

        target.Transform.Position += new Vector3(dx, dy, dz);
        targets.Upkeep();
        Assert.Equal(seen, a.info.targetHavior);
    }

    [Fact]
    public void With_a_target_the_frame_reads_its_bearing_and_distance_sets_the_current_mount_on_it_and_keeps_the_aim_above_the_battle_height()
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        IWeapon gun = Aircraft.Gun(a);
        gun.numberOfBullets = 42;
        a.IWeapons.Add(gun);
        a.BattlePosition = High;
        // Y 100 lies below the battle height of 600, so only Y should be raised, with X and Z
        // kept.
        a.PositionTarget = new Vector3(5f, 100f, 5f);
        GameObject target = Aircraft.Player(High + new Vector3(300f, 0f, 600f));
        a.info.Target = target;

        new TargetLock(a, new WeaponChoice(a)).Upkeep();
        // The target is 300 to the side and 600 ahead: the bearing is atan(300 / 600), about 26.6
        // degrees, and the distance 300√5, about 670.8.
        Assert.Equal(MathF.Atan(0.5f) * 180f / MathF.PI, a.angleOfAttack.Y, 0.01f);
        Assert.Equal(300f * MathF.Sqrt(5f), a.info.EnemyDistance, 0.01f);
        Assert.Same(target, gun.Target);
        Assert.Equal(42, a.info.AmmoCount);
        Assert.Equal(new Vector3(5f, High.Y, 5f), a.PositionTarget);
    }

    [Theory]
    [InlineData(WeaponTags.EnemyJet, true)]
    [InlineData(Aerix2.UntaggedTag, false)]
    public void An_aircraft_left_untagged_reads_its_target_once_and_then_lets_it_go(string ownTag, bool kept)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High, tag: ownTag);
        IWeapon gun = Aircraft.Gun(a);
        a.IWeapons.Add(gun);
        GameObject target = Aircraft.Player(High + new Vector3(0f, 0f, 400f));
        a.info.Target = target;

        new TargetLock(a, new WeaponChoice(a)).Upkeep();
        // Distance and gun are set in both rows, which shows that the target is read before an
        // untagged aircraft lets it go.
        Assert.Equal(400f, a.info.EnemyDistance, 0.01f);
        Assert.Same(target, gun.Target);
        Assert.Same(kept ? target : null, a.info.Target);
    }

    /// <summary>
    /// Seeking and flares are driven by separate flags, and no row sets both; the middle row shows
    /// that with neither flag nothing happens.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, true)]
    public void Without_a_target_one_is_sought_when_the_aircraft_may_and_a_rocket_on_its_way_sets_off_the_flares(bool findEnemy, bool chased, bool found, bool flares)
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        IWeapon decoys = Aircraft.Mount(a.GameObject, IWeapon.Type.Flare, 1, null);
        a.IWeapons.Add(decoys);
        a.TargetTag.Add(Aircraft.PlayerTag);
        a.FindEnemy = findEnemy;
        a.missileIntercepting = chased;
        a.info.EnemyDistance = 5000f;
        GameObject player = Aircraft.Player(Vector3.Zero);

        new TargetLock(a, new WeaponChoice(a)).Upkeep();
        Assert.Same(found ? player : null, a.info.Target);
        Assert.Equal(flares, decoys.fire);
    }

    /// <summary>
    /// The first row makes the full switch, and the next three each take away one condition: lock
    /// time, range or a held target. From take-off the target still changes but the state does not.
    /// The last two show that an untagged held target is dropped out of range, though only once the
    /// lock time is up.
    /// </summary>
    [Theory]
    [InlineData(true, true, 300f, Aerix2.State.Patrol, Aerix2.State.Attacking, true, "Bandit")]
    [InlineData(false, true, 300f, Aerix2.State.Patrol, Aerix2.State.Patrol, false, "Bandit")]
    [InlineData(true, true, 900f, Aerix2.State.Patrol, Aerix2.State.Patrol, false, "Bandit")]
    [InlineData(true, false, 300f, Aerix2.State.Patrol, Aerix2.State.Patrol, false, "Bandit")]
    [InlineData(true, true, 300f, Aerix2.State.TakeOff, Aerix2.State.TakeOff, true, "Bandit")]
    [InlineData(true, true, 900f, Aerix2.State.Patrol, Aerix2.State.Patrol, false, Aerix2.UntaggedTag)]
    [InlineData(false, true, 900f, Aerix2.State.Patrol, Aerix2.State.Patrol, false, Aerix2.UntaggedTag)]
    public void On_patrol_after_the_lock_time_a_held_target_within_attack_range_gives_way_to_a_tagged_one_and_the_attack(
        bool lockTimeUp, bool holding, float distance, Aerix2.State from, Aerix2.State to, bool switched, string heldTag)
    {
        using var f = new EnemyFixture();
        f.Seconds(1f);
        Aerix2 a = Aircraft.Build(f.Engine, High);
        a.TargetTag.Add(Aircraft.PlayerTag);
        // PatrolLock runs straight after Begin with no frame between, so a negative time is
        // already up and a positive one is not.
        a.TimeToLock = lockTimeUp ? -0.5f : 0.5f;
        // A held target left untagged is let go once the lock time is up.
        GameObject held = new("Held") { Tag = heldTag };
        bool kept = holding && (heldTag != Aerix2.UntaggedTag || !lockTimeUp);
        GameObject tagged = Aircraft.Player(High + new Vector3(0f, 0f, 300f));
        a.info.Target = holding ? held : null;
        a.info.EnemyDistance = distance;
        a.info.AIstate = from;
        // Starts false, so a true value afterwards can only come from the switch.
        a.FollowTarget = false;
        var targets = new TargetLock(a, new WeaponChoice(a));
        targets.Begin();

        targets.PatrolLock();
        Assert.Equal(to, a.info.AIstate);
        Assert.Equal(switched, a.FollowTarget);
        // A switch takes precedence over keeping: in the first row the held target could have
        // stayed, yet the tagged one is expected.
        Assert.Same(switched ? tagged : kept ? held : null, a.info.Target);
    }

    [Fact]
    public void The_target_is_held_for_the_period_then_dropped_and_the_count_starts_again()
    {
        using var f = new EnemyFixture();
        Aerix2 a = Aircraft.Build(f.Engine, High);
        GameObject target = Aircraft.Player(Vector3.Zero);
        var targets = new TargetLock(a, new WeaponChoice(a)) { Period = 1f };
        // The second round shows that the count restarts after a drop; a count carried over would
        // lose the new target too early.
        for (int round = 0; round < 2; round++)
        {
            a.info.Target = target;
            for (int i = 0; i < 4; i++)
            {
                // Four steps of 0.25 add up to exactly 1 with no rounding, and the target is still
                // held at that point; the drop comes on the fifth call, once the period has been
                // passed.
                targets.CountDown(0.25f);
                Assert.Same(target, a.info.Target);
            }

            targets.CountDown(0.25f);
            Assert.Null(a.info.Target);
        }
    }
}
