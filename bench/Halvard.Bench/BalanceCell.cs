namespace Halvard.Bench;

/// <summary>The battles of one kind, map, difficulty, weapon (or airframe) and level taken together: the figures the
/// table prints, the chart draws and the targets are checked on.</summary>
internal sealed record BalanceCell(BalanceKind Kind, int Map, int Difficulty, int Weapon, int Level, IReadOnlyList<BalanceResult> Battles)
{
    public int Won => Battles.Count(b => b.Won);

    /// <summary>Share of the battles won, in percent.</summary>
    public double WinRate => Battles.Count == 0 ? 0 : 100.0 * Won / Battles.Count;

    /// <summary>Median game time of the won battles; null when none was won.</summary>
    public double? MedianWon => Median(Battles.Where(b => b.Won).Select(b => b.Seconds));

    /// <summary>Median share of the base's armour left at the end of the won battles, where the report gives it.</summary>
    public double? MedianArmour => Median(Battles.Where(b => b.Won && b.ArmourLeft is not null).Select(b => b.ArmourLeft!.Value));

    /// <summary>Median share of the kills that the player's own weapon made in the won battles, where the report gives it.</summary>
    public double? MedianPlayerShare => Median(Battles.Where(b => b.Won && b.PlayerKills is not null && b.Kills > 0).Select(b => (double)b.PlayerKills!.Value / b.Kills));

    public double Longest => Battles.Count == 0 ? 0 : Battles.Max(b => b.Seconds);

    /// <summary>Stands for the map in a cell whose battles were played on whichever maps were open at the level.</summary>
    public const int OpenMaps = -1;

    /// <summary>The cells of a run, one per kind, map (fixed maps only), difficulty, weapon and level, in that order.</summary>
    public static List<BalanceCell> Group(IEnumerable<BalanceResult> results) =>
        [.. results.Where(r => r.Job.Kind != BalanceKind.Campaign)
            .GroupBy(r => (r.Job.Kind, Map: r.Job.Kind == BalanceKind.Fixed ? r.Job.Map : OpenMaps, r.Job.Difficulty, r.Job.Weapon, r.Job.Level))
            .Select(g => new BalanceCell(g.Key.Kind, g.Key.Map, g.Key.Difficulty, g.Key.Weapon, g.Key.Level, [.. g]))
            .OrderBy(c => c.Kind).ThenBy(c => c.Map).ThenBy(c => c.Difficulty).ThenBy(c => c.Weapon).ThenBy(c => c.Level)];

    public static double? Median(IEnumerable<double> values)
    {
        double[] v = [.. values.Order()];
        if (v.Length == 0)
        {
            return null;
        }

        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[(v.Length / 2) - 1] + v[v.Length / 2]) / 2;
    }
}
