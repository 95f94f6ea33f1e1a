/*
 * Renders grouped cells and campaign results as Markdown pipe tables, returned as strings. Both
 * builders write a fixed header and then append one row per item in the order given, so sorting
 * and grouping are up to the caller. Nothing is kept between calls, and numbers are formatted with
 * the invariant culture so the text is the same on every machine.
 */
using System.Globalization;
using System.Text;

namespace Halvard.Bench;

/// <summary>The balance run as text: one row per kind, map, difficulty, weapon and level, and the campaign's battles.</summary>
internal static class BalanceTable
{
    public static string Cells(IReadOnlyList<BalanceCell> cells, IReadOnlyList<string> weaponNames)
    {
        var s = new StringBuilder();
        s.AppendLine("| kind | map | difficulty | weapon | level | battles | won | median won s | armour left | player's kills | longest s |");
        s.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (BalanceCell c in cells)
        {
            // For aircraft, Weapon indexes the airframes; for other kinds it indexes weaponNames,
            // and an index past that list prints as its number.
            string weapon = c.Kind == BalanceKind.Aircraft ? BalanceJob.Airframes[c.Weapon] : (c.Weapon < weaponNames.Count ? weaponNames[c.Weapon] : c.Weapon.ToString(CultureInfo.InvariantCulture));
            string map = c.Map == BalanceCell.OpenMaps ? "open" : c.Map.ToString(CultureInfo.InvariantCulture);
            // Values must stay in the header's column order. WinRate is already a percentage,
            // while the player's share is a fraction that Pct scales.
            s.AppendLine(CultureInfo.InvariantCulture, $"| {c.Kind.ToString().ToLowerInvariant()} | {map} | {BalanceTargets.DifficultyNames[c.Difficulty]} | {weapon} | {c.Level} | {c.Battles.Count} | {c.WinRate:0}% | {Opt(c.MedianWon, "0.0")} | {Opt(c.MedianArmour, "0.##")} | {Pct(c.MedianPlayerShare)} | {c.Longest:0.0} |");
        }

        return s.ToString();
    }

    public static string Campaign(IReadOnlyList<BalanceResult> lines, IReadOnlyList<string> weaponNames)
    {
        var s = new StringBuilder();
        s.AppendLine("| battle | level | weapon | upgrades | won | s | earned | account |");
        s.AppendLine("|---|---|---|---|---|---|---|---|");
        int n = 0;
        // Failures are dropped before counting, so if the second of three results failed, the
        // third is numbered 2.
        foreach (BalanceResult r in lines.Where(l => l.Failure is null))
        {
            n++;
            string weapon = r.Gun < weaponNames.Count ? weaponNames[r.Gun] : r.Gun.ToString(CultureInfo.InvariantCulture);
            s.AppendLine(CultureInfo.InvariantCulture, $"| {n} | {r.Level} | {weapon} | {(r.Upgrades is int u ? u.ToString(CultureInfo.InvariantCulture) : "–")} | {(r.Won ? "won" : "lost")} | {r.Seconds:0.0} | {r.Earned} | {r.Account} |");
        }

        return s.ToString();
    }

    /// <summary>
    /// A missing value prints as a dash, which keeps it distinct from a measured zero.
    /// </summary>
    private static string Opt(double? v, string format) => v is double d ? d.ToString(format, CultureInfo.InvariantCulture) : "–";

    /// <summary>
    /// Takes a fraction, so 0.5 becomes 50%.
    /// </summary>
    private static string Pct(double? share) => share is double d ? (d * 100).ToString("0", CultureInfo.InvariantCulture) + "%" : "–";
}
