/*
 * Builds a table of made-up win counts and battle times, expands it into ten results per cell and
 * passes them to BalanceTargets.Check. The baseline must give no misses. Each named break then
 * changes a few cells, or edits single results on their way out, and must give exactly one miss.
 * Because the targets overlap, several breaks also adjust a neighbouring cell to keep the other
 * rules satisfied.
 */
using Halvard.Bench;

namespace Halvard.Game.Tests.Bench;

/// <summary>The balance bench's target checks on a made-up run that meets every target, and on the same run with one
/// target broken at a time: each break is named, and it is the only line.</summary>
public class BalanceTargetsTests
{
    /// <summary>
    /// A weapon's number is its index here, so 0 is Bastion and 1 is Phalanx in every cell.
    /// </summary>
    private static readonly string[] Names = ["Bastion", "Phalanx"];
    /// <summary>
    /// Shares its index with the three win arrays below, so a level added here needs a win count in
    /// each of them.
    /// </summary>
    private static readonly int[] Levels = [0, 10, 20, 30, 40, 50, 60];

    /// <summary>Wins of 10 by level on Normal, Easy and Hard; inside every band and rule with room to break one.</summary>
    private static readonly int[] NormalWins = [10, 9, 8, 7, 6, 5, 5], EasyWins = [10, 9, 10, 9, 8, 7, 7], HardWins = [10, 7, 6, 5, 4, 3, 3];

    /// <summary>A made-up run: each cell's wins of ten seeds and the game time of its won battles.</summary>
    private sealed class Sample
    {
        /// <summary>
        /// Difficulty 0 is Easy, 1 Normal and 2 Hard.
        /// </summary>
        public readonly Dictionary<(BalanceKind Kind, int Difficulty, int Weapon, int Level), (int Wins, double Seconds)> Cells = [];
        /// <summary>
        /// Runs on each result as it is built, so a break can change one battle where Wins and
        /// Seconds change a whole cell.
        /// </summary>
        public Func<BalanceResult, BalanceResult> Edit = r => r;

        public Sample()
        {
            for (int i = 0; i < Levels.Length; i++)
            {
                for (int w = 0; w < Names.Length; w++)
                {
                    // 60 s and 90 s both lie inside the 45–180 s target, and 60 is more than half
                    // of 90, so neither weapon counts as too strong.
                    Cells[(BalanceKind.Ground, 0, w, Levels[i])] = (EasyWins[i], w == 0 ? 60 : 90);
                    Cells[(BalanceKind.Ground, 1, w, Levels[i])] = (NormalWins[i], w == 0 ? 60 : 90);
                    Cells[(BalanceKind.Ground, 2, w, Levels[i])] = (HardWins[i], w == 0 ? 60 : 90);
                }

                Cells[(BalanceKind.Aircraft, 1, 0, Levels[i])] = (NormalWins[i], 20);

                // Nobody at the weapon loses from level 1 on; level 0 may be won.
                Cells[(BalanceKind.Idle, 1, 0, Levels[i])] = (i == 0 ? 10 : 0, 200);
            }

            // The fixed maps are shown, not held to the curve: short wins there miss nothing.
            Cells[(BalanceKind.Fixed, 1, 0, 60)] = (10, 12);
        }

        /// <summary>
        /// Keeps the cell's time. Reading the old cell throws if the key is absent, so a mistyped
        /// level fails instead of quietly adding a cell.
        /// </summary>
        public void Wins(BalanceKind kind, int difficulty, int level, int wins, int weapon = 0) =>
            Cells[(kind, difficulty, weapon, level)] = (wins, Cells[(kind, difficulty, weapon, level)].Seconds);

        /// <summary>
        /// Keeps the win count, and reaches ground battles only.
        /// </summary>
        public void Seconds(int difficulty, int weapon, int level, double seconds) =>
            Cells[(BalanceKind.Ground, difficulty, weapon, level)] = (Cells[(BalanceKind.Ground, difficulty, weapon, level)].Wins, seconds);

        public List<BalanceResult> Results()
        {
            var results = new List<BalanceResult>();
            foreach (((BalanceKind kind, int d, int w, int level), (int wins, double seconds)) in Cells)
            {
                for (int seed = 1; seed <= 10; seed++)
                {
                    // The lowest seeds win: with 7 wins, seeds 1 to 7 are won and 8 to 10 lost.
                    // Breaks that pick one seed rely on this.
                    bool won = seed <= wins;
                    var job = new BalanceJob(kind, level, d, w, seed, kind == BalanceKind.Fixed ? 5 : 0);
                    // A lost battle lasts 100 s whatever its cell says, except an idle one, which
                    // keeps the cell's time because the idle target judges how long the loss took.
                    results.Add(Edit(new BalanceResult(job, won, won || kind == BalanceKind.Idle ? seconds : 100, won ? 10 : 4, 10, won ? 10 : 2)));
                }
            }

            return results;
        }
    }

    [Fact]
    public void A_run_that_meets_every_target_misses_none() =>
        Assert.Empty(BalanceTargets.Check(new Sample().Results(), Names));

    /// <summary>
    /// The first string selects a case in Break, so a new row needs a case there. The second is a
    /// fragment of the expected line.
    /// </summary>
    public static TheoryData<string, string> Breaks() => new()
    {
        { "idle won", "won with nobody at the weapon" },
        { "idle slow", "lost only after 320.0 s" },
        { "too long", "did not end within 600 s of game time (650.0 s)" },
        { "unfinished", "unfinished" },
        { "no line", "no result (exit 1 without a battle line)" },
        { "normal low at the start", "Normal, Bastion, level 0: won 80% (target 90–100% at levels 0–9)" },
        { "normal high in the middle", "Normal, Bastion, level 20: won 100% (target 60–90% at levels 20–39)" },
        { "normal low at the end", "Normal, Bastion, level 60: won 30% (target 35–65% at levels 50–60)" },
        { "steep drop", "Normal, Bastion: the win rate falls 40 points from level 40 to 50" },
        { "player's share", "Normal, Bastion, level 30: in 1 of 7 won battles the player's weapon made under half the kills (fewest 4 of 10, seed 3)" },
        { "share not reported", "1 won Normal battles gave no player_kills" },
        { "easy under normal", "Bastion, level 40: Easy won 50%, less than Normal's 60%" },
        { "easy not over normal", "Bastion, level 40: Easy won 60%, not 10 points over Normal's 60%" },
        { "hard over normal", "Bastion, level 0: Hard won 100%, more than Normal's 90%" },
        { "hard not under normal", "Bastion, level 20: Hard won 80%, not 10 points under Normal's 80%" },
        { "short wins", "Normal, Bastion, level 10: the median won battle lasts 30.0 s (target 45–180 s)" },
        { "long wins", "Easy, Phalanx, level 50: the median won battle lasts 200.0 s" },
        { "weapon too strong", "Normal, level 30: Bastion wins in 50.0 s, under half of Phalanx's 120.0 s" },
        { "aircraft curve", "aircraft battle, Normal, jet, level 0: won 80%" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Each_broken_target_is_the_one_line_named(string brokenTarget, string expected)
    {
        var s = new Sample();
        Break(s, brokenTarget);
        List<string> misses = BalanceTargets.Check(s.Results(), Names);
        // Fails on a second miss too, so a break that disturbs another target is caught.
        string miss = Assert.Single(misses);
        Assert.Contains(expected, miss, StringComparison.Ordinal);
    }

    private static void Break(Sample s, string target)
    {
        // The defaults mean Normal with Bastion. Naming kind, level and seed then picks out a
        // single result.
        static bool Is(BalanceResult r, BalanceKind kind, int level, int seed, int difficulty = 1, int weapon = 0) =>
            r.Job.Kind == kind && r.Job.Level == level && r.Job.Seed == seed && r.Job.Difficulty == difficulty && r.Job.Weapon == weapon;
        switch (target)
        {
            case "idle won": s.Wins(BalanceKind.Idle, 1, 20, 1); break;
            // Seed 4 is a loss, as no idle battle is won above level 0, so only its duration is at
            // fault.
            case "idle slow": s.Edit = r => Is(r, BalanceKind.Idle, 10, 4) ? r with { Seconds = 320 } : r; break;
            // Hard has 4 wins at level 40, so seed 9 is a loss and no won battle is altered. The
            // next two cases use the same one.
            case "too long": s.Edit = r => Is(r, BalanceKind.Ground, 40, 9, 2) ? r with { Seconds = 650 } : r; break;
            case "unfinished": s.Edit = r => Is(r, BalanceKind.Ground, 40, 9, 2) ? r with { Unfinished = true } : r; break;
            case "no line": s.Edit = r => Is(r, BalanceKind.Ground, 40, 9, 2) ? BalanceResult.Failed(r.Job, "exit 1 without a battle line") : r; break;
            // Hard would keep 10 wins and beat Normal's 8, so it is lowered to the same 8. The
            // baseline ties them at this level as well.
            case "normal low at the start": s.Wins(BalanceKind.Ground, 1, 0, 8); s.Wins(BalanceKind.Ground, 2, 0, 8); break;
            // Level 30 rises from 7 to 8 so that the falls around it are 20 points each, 10 to 8
            // and 8 to 6, instead of 30 in one step.
            case "normal high in the middle": s.Wins(BalanceKind.Ground, 1, 20, 10); s.Wins(BalanceKind.Ground, 1, 30, 8); break;
            // Hard goes from 3 to 2 to stay 10 points under Normal.
            case "normal low at the end": s.Wins(BalanceKind.Ground, 1, 60, 3); s.Wins(BalanceKind.Ground, 2, 60, 2); break;
            // Normal now falls from 9 to 5 wins between levels 40 and 50, which is 40 points. Easy
            // goes up to 10 to stay 10 points over it.
            case "steep drop": s.Wins(BalanceKind.Ground, 1, 40, 9); s.Wins(BalanceKind.Ground, 0, 40, 10); break;
            // Normal wins 7 at this level, so seed 3 is a win and counts as the 1 of 7 in the
            // message. 4 kills of 10 is under half.
            case "player's share": s.Edit = r => Is(r, BalanceKind.Ground, 30, 3) ? r with { PlayerKills = 4 } : r; break;
            case "share not reported": s.Edit = r => Is(r, BalanceKind.Ground, 30, 3) ? r with { PlayerKills = null } : r; break;
            case "easy under normal": s.Wins(BalanceKind.Ground, 0, 40, 5); break;
            // A tie at 6 wins each. The case above, with 5, is reported in different words.
            case "easy not over normal": s.Wins(BalanceKind.Ground, 0, 40, 6); break;
            // Normal's 9 wins still meet the 90% floor for level 0, so only Hard's untouched 10 is
            // out of place.
            case "hard over normal": s.Wins(BalanceKind.Ground, 1, 0, 9); break;
            case "hard not under normal": s.Wins(BalanceKind.Ground, 2, 20, 8); break;
            // Phalanx drops to 50 s because Bastion's 30 s would be under half of its usual 90 s.
            // Half of 50 is 25.
            case "short wins": s.Seconds(1, 0, 10, 30); s.Seconds(1, 1, 10, 50); break;
            // Bastion's usual 60 s would be under half of 200 s, so it rises to 150 s, which is
            // still within the target.
            case "long wins": s.Seconds(0, 0, 50, 150); s.Seconds(0, 1, 50, 200); break;
            // Both times fit the 45–180 s target, but 50 is under half of 120.
            case "weapon too strong": s.Seconds(1, 0, 30, 50); s.Seconds(1, 1, 30, 120); break;
            case "aircraft curve": s.Wins(BalanceKind.Aircraft, 1, 0, 8); break;
            default: throw new ArgumentException(target);
        }
    }
}
