using System.Globalization;

namespace Halvard.Bench;

/// <summary>The balance targets, checked on a run's battles: each missed target is one line that names the battles
/// or the level, difficulty and weapon where it was missed. No line means the run met them all.</summary>
internal static class BalanceTargets
{
    public const int Easy = 0, Normal = 1, Hard = 2;

    /// <summary>No battle may last longer than this much game time.</summary>
    public const double LongestBattle = 600;

    /// <summary>With nobody at the weapon a battle must be lost within this much game time.</summary>
    public const double IdleLoss = 300;

    public const double ShortestMedianWin = 45, LongestMedianWin = 180;

    /// <summary>The Normal win rate each stretch of levels must keep, in percent: first level, last level, lowest, highest.</summary>
    public static readonly (int From, int To, double Low, double High)[] NormalBands = [(0, 9, 90, 100), (20, 39, 60, 90), (50, 60, 35, 65)];

    /// <summary>The largest fall of the win rate, in points, from one sampled level to the next.</summary>
    public const double LargestDrop = 20;

    public static readonly string[] DifficultyNames = ["Easy", "Normal", "Hard"];

    public static List<string> Check(IReadOnlyList<BalanceResult> results, IReadOnlyList<string> weaponNames)
    {
        var misses = new List<string>();
        EveryBattle(results, misses);
        Idle(results, misses);
        List<BalanceCell> cells = BalanceCell.Group(results.Where(r => r.Failure is null));
        List<BalanceCell> ground = [.. cells.Where(c => c.Kind == BalanceKind.Ground)];
        foreach (IGrouping<int, BalanceCell> weapon in ground.Where(c => c.Difficulty == Normal).GroupBy(c => c.Weapon))
        {
            Curve($"Normal, {Name(weaponNames, weapon.Key)}", [.. weapon.OrderBy(c => c.Level)], misses);
        }

        PlayerShare(ground, weaponNames, misses);
        Difficulties(ground, weaponNames, misses);
        Lengths(ground, weaponNames, misses);
        Weapons(ground, weaponNames, misses);
        foreach (IGrouping<int, BalanceCell> airframe in cells.Where(c => c.Kind == BalanceKind.Aircraft && c.Difficulty == Normal).GroupBy(c => c.Weapon))
        {
            Curve($"aircraft battle, Normal, {BalanceJob.Airframes[airframe.Key]}", [.. airframe.OrderBy(c => c.Level)], misses);
        }

        return misses;
    }

    private static void EveryBattle(IReadOnlyList<BalanceResult> results, List<string> misses)
    {
        foreach (BalanceResult r in results)
        {
            if (r.Failure is not null)
            {
                misses.Add($"{r.Job}: no result ({r.Failure})");
            }
            else if (r.Unfinished || r.Seconds > LongestBattle)
            {
                misses.Add($"{r.Job}: the battle did not end within {LongestBattle:0} s of game time ({r.Seconds:0.0} s{(r.Unfinished ? ", unfinished" : "")})");
            }
        }
    }

    private static void Idle(IReadOnlyList<BalanceResult> results, List<string> misses)
    {
        foreach (BalanceResult r in results.Where(r => r.Job.Kind == BalanceKind.Idle && r.Job.Level >= 1 && r.Failure is null && !r.Unfinished))
        {
            if (r.Won)
            {
                misses.Add($"{r.Job}: won with nobody at the weapon, in {r.Seconds:0.0} s");
            }
            else if (r.Seconds > IdleLoss)
            {
                misses.Add($"{r.Job}: with nobody at the weapon, lost only after {r.Seconds:0.0} s (at most {IdleLoss:0} s)");
            }
        }
    }

    /// <summary>The Normal win rate by level of one weapon (or airframe): inside each band of levels, and no steep fall
    /// between neighbouring sampled levels.</summary>
    private static void Curve(string series, IReadOnlyList<BalanceCell> byLevel, List<string> misses)
    {
        foreach (BalanceCell c in byLevel)
        {
            foreach ((int from, int to, double low, double high) in NormalBands)
            {
                if (c.Level >= from && c.Level <= to && (c.WinRate < low || c.WinRate > high))
                {
                    misses.Add($"{series}, level {c.Level}: won {Pct(c.WinRate)} (target {low:0}–{high:0}% at levels {from}–{to})");
                }
            }
        }

        for (int i = 1; i < byLevel.Count; i++)
        {
            double drop = byLevel[i - 1].WinRate - byLevel[i].WinRate;
            if (drop > LargestDrop)
            {
                misses.Add($"{series}: the win rate falls {drop:0} points from level {byLevel[i - 1].Level} to {byLevel[i].Level} ({Pct(byLevel[i - 1].WinRate)} to {Pct(byLevel[i].WinRate)}; at most {LargestDrop:0})");
            }
        }
    }

    /// <summary>In every won Normal battle the player's own weapon made at least half the kills.</summary>
    private static void PlayerShare(List<BalanceCell> ground, IReadOnlyList<string> weaponNames, List<string> misses)
    {
        int unmeasured = 0;
        foreach (BalanceCell c in ground.Where(c => c.Difficulty == Normal))
        {
            List<BalanceResult> won = [.. c.Battles.Where(b => b.Won)];
            unmeasured += won.Count(b => b.PlayerKills is null);
            BalanceResult[] under = [.. won.Where(b => b.PlayerKills is int k && k * 2 < b.Kills).OrderBy(b => (double)b.PlayerKills!.Value / Math.Max(1, b.Kills))];
            if (under.Length > 0)
            {
                BalanceResult worst = under[0];
                misses.Add($"Normal, {Name(weaponNames, c.Weapon)}, level {c.Level}: in {under.Length} of {won.Count} won battles the player's weapon made under half the kills (fewest {worst.PlayerKills} of {worst.Kills}, seed {worst.Job.Seed})");
            }
        }

        if (unmeasured > 0)
        {
            misses.Add($"{unmeasured} won Normal battles gave no player_kills: the player's share of the kills is not measured");
        }
    }

    /// <summary>Easy ≥ Normal ≥ Hard at every level; Hard 10 points under Normal from level 10 on; Easy 10 over Normal
    /// where Normal is under 90%.</summary>
    private static void Difficulties(List<BalanceCell> ground, IReadOnlyList<string> weaponNames, List<string> misses)
    {
        foreach (IGrouping<(int Weapon, int Level), BalanceCell> g in ground.GroupBy(c => (c.Weapon, c.Level)))
        {
            BalanceCell? easy = g.FirstOrDefault(c => c.Difficulty == Easy);
            BalanceCell? normal = g.FirstOrDefault(c => c.Difficulty == Normal);
            BalanceCell? hard = g.FirstOrDefault(c => c.Difficulty == Hard);
            string at = $"{Name(weaponNames, g.Key.Weapon)}, level {g.Key.Level}";
            if (easy is not null && normal is not null)
            {
                if (easy.WinRate < normal.WinRate)
                {
                    misses.Add($"{at}: Easy won {Pct(easy.WinRate)}, less than Normal's {Pct(normal.WinRate)}");
                }
                else if (normal.WinRate < 90 && easy.WinRate < normal.WinRate + 10)
                {
                    misses.Add($"{at}: Easy won {Pct(easy.WinRate)}, not 10 points over Normal's {Pct(normal.WinRate)}");
                }
            }

            if (hard is not null && normal is not null)
            {
                if (hard.WinRate > normal.WinRate)
                {
                    misses.Add($"{at}: Hard won {Pct(hard.WinRate)}, more than Normal's {Pct(normal.WinRate)}");
                }
                else if (g.Key.Level >= 10 && hard.WinRate > normal.WinRate - 10)
                {
                    misses.Add($"{at}: Hard won {Pct(hard.WinRate)}, not 10 points under Normal's {Pct(normal.WinRate)}");
                }
            }
        }
    }

    /// <summary>The median won battle lasts 45–180 s at every sampled level, difficulty and weapon.</summary>
    private static void Lengths(List<BalanceCell> ground, IReadOnlyList<string> weaponNames, List<string> misses)
    {
        foreach (BalanceCell c in ground)
        {
            if (c.MedianWon is double m && (m < ShortestMedianWin || m > LongestMedianWin))
            {
                misses.Add($"{DifficultyNames[c.Difficulty]}, {Name(weaponNames, c.Weapon)}, level {c.Level}: the median won battle lasts {m:0.0} s (target {ShortestMedianWin:0}–{LongestMedianWin:0} s)");
            }
        }
    }

    /// <summary>At one level and difficulty no weapon's median won battle is shorter than half of another's.</summary>
    private static void Weapons(List<BalanceCell> ground, IReadOnlyList<string> weaponNames, List<string> misses)
    {
        foreach (IGrouping<(int Difficulty, int Level), BalanceCell> g in ground.GroupBy(c => (c.Difficulty, c.Level)))
        {
            BalanceCell[] timed = [.. g.Where(c => c.MedianWon is not null).OrderBy(c => c.MedianWon)];
            if (timed.Length >= 2 && timed[0].MedianWon!.Value * 2 < timed[^1].MedianWon!.Value)
            {
                misses.Add($"{DifficultyNames[g.Key.Difficulty]}, level {g.Key.Level}: {Name(weaponNames, timed[0].Weapon)} wins in {timed[0].MedianWon:0.0} s, under half of {Name(weaponNames, timed[^1].Weapon)}'s {timed[^1].MedianWon:0.0} s");
            }
        }
    }

    private static string Name(IReadOnlyList<string> names, int weapon) => weapon < names.Count ? names[weapon] : $"weapon {weapon}";

    private static string Pct(double v) => v.ToString("0", CultureInfo.InvariantCulture) + "%";
}
