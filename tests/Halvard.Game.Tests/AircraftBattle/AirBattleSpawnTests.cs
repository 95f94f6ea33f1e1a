/*
 * Checks how an air battle turns a random seed, a level and a hardness into a patrol and its gun
 * crews. Each test builds an AirplaneFixture with a fixed seed, then passes it to SetUp, which
 * stores the difficulty, adds a spawner and runs the scene until the enemies are up. The results
 * are read back from the scene's Aerix2 objects and compared with the spawner's airPlan, or with
 * another battle's.
 */
using System.Numerics;
using Halvard.Game.AircraftBattle;
using Halvard.Game.Core;
using Halvard.Game.Enemies;
using Halvard.Game.EnemyAircraft;
using Halvard.Game.Waves;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Tests.AircraftBattle;

public class AirBattleSpawnTests
{
    /// <summary>The aircraft battle on a map whose only enemies are its own (no bands, no gun markers): the spawner's set-up done.</summary>
    private static EnemySpawner SetUp(AirplaneFixture f, int level, int hardness)
    {
        // Both preferences are written before the spawner exists, so its set-up meets them already
        // in place.
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Level), level);
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Hardness), hardness);
        EnemySpawner s = new GameObject("EnemySpawner").AddComponent<EnemySpawner>();
        s.map = 3;
        // The extra 0.3 seconds carries the run past the delay, so the patrol is there when the
        // caller looks.
        f.Seconds(EnemySpawner.SetUpDelay + 0.3f);
        return s;
    }

    /// <summary>
    /// Gives the patrol as one sorted string, with positions rounded to whole units, so two battles
    /// compare equal whatever order the scene lists their aircraft in.
    /// </summary>
    private static string Enemies(AirplaneFixture f) => string.Join(" ", f.Engine.Scene.FindObjectsOfType<Aerix2>()
        .Select(a => $"{a.Name}@{a.Transform.Position.X:F0},{a.Transform.Position.Y:F0},{a.Transform.Position.Z:F0}").Order());

    [Theory]
    [InlineData(0, 1)]
    [InlineData(30, 1)]
    [InlineData(60, 2)]
    public void The_patrol_of_the_plan_goes_up_counted_as_enemies_and_flown_with_the_plans_skill(int level, int hardness)
    {
        using var f = new AirplaneFixture(seed: 5);
        // The gun must stand before SetUp runs, because the assertions at the end expect the
        // set-up to have changed it.
        AIGun gun = new GameObject("EnemyGunPosition").AddComponent<AIGun>();
        EnemySpawner s = SetUp(f, level, hardness);

        AirBattlePlan plan = Assert.IsType<AirBattlePlan>(s.airPlan);
        Aerix2[] patrol = f.Engine.Scene.FindObjectsOfType<Aerix2>();
        // Sorting both sides ignores order but still counts duplicates: two aircraft of one kind
        // in the plan need two in the scene.
        Assert.Equal(plan.Patrol.Order(), patrol.Select(a => a.Name.Replace("(Clone)", "")).Order());
        Assert.Equal(plan.Patrol.Count, s.enemyCount);
        Assert.Equal(plan.Patrol.Count, f.Battle.shouldDestroy);
        Assert.All(patrol, a => Assert.Equal(plan.PilotReaction, a.TimeToLock));
        Assert.All(patrol, a => Assert.Equal(plan.PilotDodge, a.GetComponent<MissileDodge>()!.chance));
        Assert.All(patrol, a => Assert.Equal(Aerix2.TargetBehavior.Moving, a.info.targetHavior));

        // The gun crews on the ground are the plan's too, and their position takes the difficulty's steel.
        Assert.Equal(plan.GunTrack, gun.trackRate);
        Assert.Equal(plan.GunLead, gun.leadShare);
        Assert.Equal(plan.GunAimError, gun.aimError);
        Assert.Equal(plan.GunRange, gun.range);
        // The rest is a range two wide above the plan's figure, so a GunRest of 3 gives (3, 5).
        Assert.Equal(new Vector2(plan.GunRest, plan.GunRest + 2f), gun.rest);
        Assert.Equal(f.Engine.Scene.FindObjectOfType<GroundTargetWatch>()!.landHitPoints + plan.GroundHitPoints, gun.GetComponent<GroundTarget>()!.HP);
    }

    [Fact]
    public void The_same_seed_sends_up_the_same_patrol_in_the_same_places_and_other_seeds_other_patrols()
    {
        string Battle(int seed)
        {
            using var f = new AirplaneFixture(seed: seed);
            SetUp(f, 40, 1);
            return Enemies(f);
        }

        // Drops the positions and keeps the names, so "A@1,2,3 B@4,5,6" becomes "A B".
        static string Kinds(string battle) => string.Join(" ", battle.Split(' ').Select(e => e.Split('@')[0]));

        string first = Battle(11);
        Assert.NotEmpty(first);
        Assert.Equal(first, Battle(11));
        string[] others = [.. new[] { 12, 13, 14, 15 }.Select(Battle)];
        // All four other seeds must differ from the first battle, while the check on kinds needs
        // just one of them to differ.
        Assert.All(others, o => Assert.NotEqual(first, o));
        // Not only where they appear: which aircraft go up follows the seed too.
        Assert.Contains(others, o => Kinds(o) != Kinds(first));
    }

    [Fact]
    public void A_higher_level_sends_up_more_aircraft_over_a_handful_of_seeds()
    {
        // Summing four seeds evens out the luck of a single draw; each seed flies in its own
        // fixture, disposed before the next starts.
        int Count(int level) => new[] { 1, 2, 3, 4 }.Sum(seed =>
        {
            using var f = new AirplaneFixture(seed: seed);
            return SetUp(f, level, 1).enemyCount;
        });

        Assert.True(Count(60) > Count(0));
    }
}
