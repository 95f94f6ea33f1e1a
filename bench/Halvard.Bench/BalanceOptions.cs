/*
 * Turns the bench's command line into the sample that a balance run plays. Parse starts from the
 * default or the quick sample and replaces one property for each option, using List for number
 * lists and Whole for single numbers. Both helpers report a fault through the shared error
 * variable and return null, and Parse stops at the first one. The lists it hands on are sorted,
 * free of duplicates and never empty, which the job planning relies on when it takes a first or
 * highest entry.
 */
using System.Globalization;

namespace Halvard.Bench;

/// <summary>What one balance run plays: the seeds, levels, difficulties and weapons of its sample, how many worker
/// processes play them, how long the campaign is and where the chart goes.</summary>
internal sealed record BalanceOptions(
    IReadOnlyList<int> Seeds,
    IReadOnlyList<int> Levels,
    IReadOnlyList<int> Difficulties,
    IReadOnlyList<int> Weapons,
    int Workers,
    int Campaign,
    string ChartPath,
    bool Quick)
{
    public const string Usage =
        "balance bench options: --seeds 1-10 (ranges and lists: 1,4,7-9), --levels 0,5,10, --difficulties 0-2, " +
        "--weapons 0-3, --workers N, --campaign N (0: none), --chart PATH, --quick (a small sample)";

    /// <summary>The tuning sample: levels 0 and 5, then every 10 to 60, every difficulty and weapon, ten seeds.</summary>
    public static BalanceOptions Default(int cores) => new(
        Range(1, 10), [0, 5, .. Step(10, 60, 10)], [0, 1, 2], [0, 1, 2, 3], Math.Max(1, cores - 1), 40, "balance.png", false);

    /// <summary>The small sample of --quick; options given beside it still win.</summary>
    private static BalanceOptions QuickSample(int cores) => Default(cores) with
    {
        Seeds = Range(1, 3),
        Levels = [0, 10, 30, 50],
        Campaign = 15,
        Quick = true,
    };

    /// <summary>The options of the command line, or null with <paramref name="error"/> naming the first fault.</summary>
    public static BalanceOptions? Parse(IReadOnlyList<string> args, int cores, out string? error)
    {
        error = null;
        // The sample is chosen before the loop, so --quick works at any position and cannot undo
        // options given before it.
        BalanceOptions o = args.Contains("--quick") ? QuickSample(cores) : Default(cores);
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == "--quick")
            {
                continue;
            }

            // The options other than --quick take the next argument as their value, which also
            // moves the index past it. At the end of the line the value is null and the helpers
            // report it.
            string? value = i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                // On a fault the helper returns null and the options stay as they were; the check
                // after the switch then ends the parse.
                case "--seeds": o = List(a, value, 0, 1_000_000, ref error) is { } s ? o with { Seeds = s } : o; break;
                case "--levels": o = List(a, value, 0, 1000, ref error) is { } l ? o with { Levels = l } : o; break;
                case "--difficulties": o = List(a, value, 0, 2, ref error) is { } d ? o with { Difficulties = d } : o; break;
                // The catalogue is not known here, so 99 is only a rough limit; Run later checks
                // the numbers against the weapons loaded.
                case "--weapons": o = List(a, value, 0, 99, ref error) is { } w ? o with { Weapons = w } : o; break;
                case "--workers": o = Whole(a, value, 1, 256, ref error) is int n ? o with { Workers = n } : o; break;
                case "--campaign": o = Whole(a, value, 0, 1000, ref error) is int c ? o with { Campaign = c } : o; break;
                case "--chart":
                    // A value that begins with two dashes is taken for the next option, so
                    // "--chart --quick" is reported rather than writing a file of that name.
                    if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--chart needs a file name for the PNG";
                    }
                    else
                    {
                        o = o with { ChartPath = value };
                    }

                    break;
                default: error = $"unknown option '{a}'"; break;
            }

            if (error is not null)
            {
                return null;
            }
        }

        return o;
    }

    /// <summary>A list like "1-10" or "0,5,12-14": whole numbers and ascending ranges within [min, max], sorted,
    /// each once.</summary>
    public static IReadOnlyList<int>? List(string option, string? text, int min, int max, ref string? error)
    {
        if (string.IsNullOrWhiteSpace(text) || text.StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{option} needs a list like 1-10 or 0,5,10";
            return null;
        }

        // The set sorts and removes repeats: "5,1-3,2" becomes 1, 2, 3, 5.
        var values = new SortedSet<int>();
        foreach (string part in text.Split(','))
        {
            // A single number gives one end, which then serves as both from and to.
            // NumberStyles.None allows digits only, so "-3" fails on the empty text before the
            // dash, and "1, 2" fails on its space.
            string[] ends = part.Split('-');
            if (ends.Length is < 1 or > 2 || !ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
            {
                error = $"{option}: '{part}' is not a whole number or a range like 3-7";
                return null;
            }

            int from = int.Parse(ends[0], CultureInfo.InvariantCulture);
            int to = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            // With from no greater than to, checking from against min and to against max covers
            // the whole range.
            if (from > to || from < min || to > max)
            {
                error = from > to
                    ? $"{option}: the range '{part}' runs backwards"
                    : $"{option}: '{part}' is outside {min} … {max}";
                return null;
            }

            // Checked before the values are added, so a huge range costs no memory. Only --seeds
            // has bounds wide enough to get here, for example with 0-1000000.
            if (to - from > 100_000 || values.Count > 100_000)
            {
                error = $"{option}: '{part}' is more than a run can play";
                return null;
            }

            for (int v = from; v <= to; v++)
            {
                values.Add(v);
            }
        }

        return [.. values];
    }

    private static int? Whole(string option, string? text, int min, int max, ref string? error)
    {
        // A null text fails to parse like any bad one; the message then leaves out the "not" part,
        // as there is nothing to quote.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max)
        {
            return v;
        }

        error = $"{option} takes a whole number from {min} to {max}{(text is null ? "" : $", not '{text}'")}";
        return null;
    }

    /// <summary>
    /// Both ends are included, hence the + 1: from 1 to 10 gives ten values.
    /// </summary>
    private static int[] Range(int from, int to) => [.. Enumerable.Range(from, to - from + 1)];

    /// <summary>
    /// Counts the whole steps that fit and adds one for the start: 10 to 60 by 10 gives 50 / 10 + 1
    /// = 6 values, ending at 60.
    /// </summary>
    private static int[] Step(int from, int to, int step) => [.. Enumerable.Range(0, ((to - from) / step) + 1).Select(i => from + (i * step))];
}
