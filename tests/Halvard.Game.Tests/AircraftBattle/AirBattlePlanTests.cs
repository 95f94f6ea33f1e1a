/*
 * Checks the plans AirBattlePlan makes for an air battle from a level, a difficulty and a random
 * seed. Since a single plan depends on chance, the comparisons between levels and difficulties use
 * averages over a fixed set of seeds, while the limits are checked on each plan made. Patrols are
 * compared by a weight that counts heavier kinds for more, so fewer but stronger aircraft can
 * still make the harder battle.
 */
using Halvard.Game.AircraftBattle;
using Halvard.Platform.Core;

namespace Halvard.Game.Tests.AircraftBattle;

public class AirBattlePlanTests
{
    /// <summary>
    /// The fixed seeds make each run of the tests see the same plans, so a result changes only when
    /// the planning does.
    /// </summary>
    private static readonly int[] Seeds = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12];

    /// <summary>
    /// A new generator for each plan keeps the plans independent: sharing one would make a plan
    /// depend on those made before it.
    /// </summary>
    private static AirBattlePlan Plan(int level, int hardness, int seed) => AirBattlePlan.Make(level, hardness, new GameRandom(seed));

    /// <summary>What tells one battle from another: the patrol in order and the skill it flies and shoots with.</summary>
    private static string Battle(AirBattlePlan p) =>
        $"{string.Join(",", p.Patrol)} | {p.Skill:F4} {p.PilotReaction:F4} {p.GunFirstWait:F4} {p.GunRest:F4} {p.MissilesPerRun}";

    [Theory]
    [InlineData(0, 1)]
    [InlineData(20, 1)]
    [InlineData(60, 2)]
    public void One_seed_makes_one_battle_and_other_seeds_make_other_battles(int level, int hardness)
    {
        foreach (int seed in Seeds)
        {
            // The plan is made twice from the same inputs, and the two descriptions must agree to
            // four decimals.
            Assert.Equal(Battle(Plan(level, hardness, seed)), Battle(Plan(level, hardness, seed)));
        }

        int different = Seeds.Select(s => Battle(Plan(level, hardness, s))).Distinct().Count();
        // All twelve descriptions have to differ, which the finely graded skill values can bring
        // about even where two patrols are alike.
        Assert.Equal(Seeds.Length, different);

        // The patrol itself, not only the shading of the skill, changes with the seed.
        Assert.True(Seeds.Select(s => string.Join(",", Plan(level, hardness, s).Patrol)).Distinct().Count() > 1);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 20)]
    [InlineData(20, 30)]
    [InlineData(30, 40)]
    [InlineData(40, 50)]
    [InlineData(50, 60)]
    public void A_higher_level_sends_as_many_aircraft_or_more_and_heavier_flown_and_crewed_with_more_skill(int lower, int higher)
    {
        foreach (int hardness in new[] { 0, 1 })
        {
            AirBattlePlan[] low = [.. Seeds.Select(s => Plan(lower, hardness, s))];
            AirBattlePlan[] high = [.. Seeds.Select(s => Plan(higher, hardness, s))];
            // Weight may stay equal from one level to the next, but the skill values below must
            // strictly improve. A patrol of two drones and a fighter weighs 1 + 1 + 3 = 5.
            Assert.True(Weight(high) >= Weight(low), $"level {higher} on difficulty {hardness} is lighter than level {lower}");
            Assert.True(AirBattlePlan.SkillAt(higher, hardness) > AirBattlePlan.SkillAt(lower, hardness));
            // Reaction, aim error and rest are better when smaller, so they must fall as the level
            // rises, while the dodge value must grow.
            Assert.True(high.Average(p => p.PilotReaction) < low.Average(p => p.PilotReaction));
            Assert.True(high.Average(p => p.GunAimError) < low.Average(p => p.GunAimError));
            Assert.True(high.Average(p => p.GunRest) < low.Average(p => p.GunRest));
            Assert.True(high.Average(p => p.PilotDodge) > low.Average(p => p.PilotDodge));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(60)]
    public void Each_step_of_difficulty_sends_a_stronger_enemy_at_the_same_level(int level)
    {
        double[] weight = [.. new[] { 0, 1, 2 }.Select(h => Weight([.. Seeds.Select(s => Plan(level, h, s))]))];
        float[] skill = [.. new[] { 0, 1, 2 }.Select(h => AirBattlePlan.SkillAt(level, h))];
        // The two lower difficulties may come out equal, but the highest must be strictly above
        // both.
        Assert.True(weight[0] <= weight[1] && weight[1] < weight[2], string.Join(" ", weight));
        Assert.True(skill[0] <= skill[1] && skill[1] < skill[2], string.Join(" ", skill));
        // The hit points for ground targets follow the difficulty and come out the same at each of
        // the four levels tested: -20 at 0 and 60 at 2.
        Assert.Equal(-20f, Plan(level, 0, 1).GroundHitPoints);
        Assert.Equal(60f, Plan(level, 2, 1).GroundHitPoints);
    }

    [Fact]
    public void The_kinds_join_the_patrol_by_level_and_a_patrol_never_holds_more_than_its_fighters()
    {
        // Levels 0 to 80 with twelve seeds give 972 plans, and each must keep to the limits,
        // levels past the last threshold included.
        for (int level = 0; level <= 80; level++)
        {
            foreach (int seed in Seeds)
            {
                AirBattlePlan p = Plan(level, 1, seed);
                Assert.InRange(p.Patrol.Count, 1, AirBattlePlan.MostPatrol);
                Assert.True(p.Patrol.Count(k => k == AirBattlePlan.Fighter) <= AirBattlePlan.MostFighters);
                // Below the gunship level a patrol may hold nothing but drones. From there on this
                // check passes by its first half, and the next line does the same for fighters.
                Assert.True(level >= AirBattlePlan.GunshipLevel || p.Patrol.All(k => k == AirBattlePlan.Drone), $"level {level}: {string.Join(",", p.Patrol)}");
                Assert.True(level >= AirBattlePlan.FighterLevel || !p.Patrol.Contains(AirBattlePlan.Fighter), $"level {level}: {string.Join(",", p.Patrol)}");
                Assert.InRange(p.Skill, 0f, AirBattlePlan.MostSkill);
            }
        }

        // The loop would also pass if the heavier kinds never came at all, so here at least one
        // seed must bring each of them at the very level that admits it.
        Assert.Contains(Seeds, s => Plan(AirBattlePlan.FighterLevel, 1, s).Patrol.Contains(AirBattlePlan.Fighter));
        Assert.Contains(Seeds, s => Plan(AirBattlePlan.GunshipLevel, 1, s).Patrol.Contains(AirBattlePlan.Gunship));
    }

    /// <summary>How heavy the patrols of a sample are: a drone counts one, a gunship two, a fighter three.</summary>
    private static double Weight(AirBattlePlan[] plans) => plans.Average(p => p.Patrol.Sum(k => k == AirBattlePlan.Drone ? 1 : k == AirBattlePlan.Gunship ? 2 : 3));
}
