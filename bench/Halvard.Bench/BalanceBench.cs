/*
 * Drives one balance run from the command line to the exit code. Run checks the options, the built
 * game and the weapon catalogue and returns 2 when one of them is unusable, then makes a temporary
 * folder for game profiles that lasts as long as Play. Play first probes which options the build
 * takes, because the job list and each job's arguments depend on it, then runs the queued battles
 * and the campaign side by side. The results feed the table, the chart and the target check, and
 * the misses decide between 0 and 1.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Halvard.Bench;

/// <summary>`bench -- balance`: plays many headless battles of the built game in worker processes (levels ×
/// difficulties × weapons × seeds with a person's gunner, nobody at the weapon, the fixed maps, the aircraft battle and
/// one campaign), prints the table, writes the chart and exits 1 naming every balance target missed.</summary>
internal static class BalanceBench
{
    public static int Run(string[] args)
    {
        BalanceOptions? o = BalanceOptions.Parse(args, Environment.ProcessorCount, out string? error);
        if (o is null)
        {
            Console.Error.WriteLine($"balance bench: {error}");
            Console.Error.WriteLine(BalanceOptions.Usage);
            return 2;
        }

        string dir = AppContext.BaseDirectory;
        string game = Path.Combine(dir, "halvard.dll");
        // A catalogue that is missing or cannot be read makes LoadWeapons return null, so it ends
        // in the same message as a missing game.
        if (!File.Exists(game) || LoadWeapons(Path.Combine(dir, "data", "weapons.json")) is not { } weapons)
        {
            Console.Error.WriteLine($"balance bench: the built game (halvard.dll and data/weapons.json) is not beside the bench in {dir}");
            return 2;
        }

        // Names and prices are parallel arrays: the index in both is the weapon number that
        // --weapons and the jobs use.
        string[] names = [.. weapons.Select(w => w.Name)];
        int[] prices = [.. weapons.Select(w => w.Price)];
        // FirstOrDefault gives 0 when no weapon is out of range, so the second test is needed to
        // tell that from a real hit. With four weapons, 0,7 yields 7 and is refused, while 0-3
        // yields 0 and passes.
        if (o.Weapons.FirstOrDefault(w => w >= weapons.Count) is int bad && bad >= weapons.Count)
        {
            Console.Error.WriteLine($"balance bench: --weapons {bad}: the catalogue has weapons 0 … {weapons.Count - 1}");
            return 2;
        }

        string profiles = Directory.CreateTempSubdirectory("halvard-balance-").FullName;
        try
        {
            return Play(o, game, profiles, names, prices);
        }
        finally
        {
            // A profile folder that cannot be deleted, for instance because a file is still in
            // use, must not replace the exit code of a finished run.
            try
            {
                Directory.Delete(profiles, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Play(BalanceOptions o, string game, string profiles, string[] names, int[] prices)
    {
        // Each probe starts the game and waits for it to end, so the three run one after another
        // before any battle is queued.
        var features = new GameFeatures(Supports(game, profiles, ["--gunner", "idle"]), Supports(game, profiles, ["--campaign", "1"]), Supports(game, profiles, ["--upgrades", "1", "--gun", "0"]));
        bool gunnerKinds = features.Gunner;
        Console.WriteLine($"balance: seeds {Join(o.Seeds)}, levels {Join(o.Levels)}, difficulties {Join(o.Difficulties)}, weapons {Join(o.Weapons)}, campaign {o.Campaign}, {o.Workers} workers");
        if (!gunnerKinds)
        {
            Console.WriteLine("balance: this build has no --gunner: the built-in expert gunner plays, and nobody-at-the-weapon battles are not measured");
        }

        if (!features.Campaign)
        {
            Console.WriteLine("balance: this build has no --campaign: the campaign is a run of battles from a fresh profile with the first weapon");
        }

        if (!features.Upgrades)
        {
            Console.WriteLine("balance: this build has no --upgrades: every weapon plays as bought");
        }

        // Started after the probes, so the time printed at the end covers the battles, the
        // campaign and the output up to that line.
        var clock = Stopwatch.StartNew();
        var workers = new BalanceWorkers(game, profiles, features);
        foreach (BalanceJob job in BalancePlan.Independent(o, gunnerKinds))
        {
            workers.Enqueue(job);
        }

        // What a player has at each level follows the stated rule of BalancePlan.Equipment rather than this run's
        // campaign, which plays in a slot of its own beside the battles: waiting for it would leave the workers idle.
        foreach (BalanceJob job in BalancePlan.Ground(o, [], prices))
        {
            workers.Enqueue(job);
        }

        workers.Complete();
        // The campaign is one job of many battles, played outside the queue on the first seed.
        // With --campaign 0 an already finished task with an empty list takes its place, so the
        // code below needs no special case.
        Task<List<BalanceResult>> campaign = o.Campaign > 0
            ? workers.PlayAsync(new BalanceJob(BalanceKind.Campaign, 0, BalanceTargets.Normal, 0, o.Seeds[0], Battles: o.Campaign))
            : Task.FromResult(new List<BalanceResult>());
        // The campaign takes one of the allowed workers: 8 workers leave 7 for the pool. With
        // --workers 1 the pool still gets 1, as 0 would play nothing.
        Task pool = workers.Start(Math.Max(1, o.Workers - (o.Campaign > 0 ? 1 : 0)));
        List<BalanceResult> campaignLines = campaign.GetAwaiter().GetResult();
        pool.GetAwaiter().GetResult();
        // Failed battles stay in the results, so the target check and the battle count include
        // them, but the cells are built without them and their figures cover finished battles
        // only.
        List<BalanceResult> results = [.. workers.Results().Where(r => r.Job.Kind != BalanceKind.Campaign)];
        List<BalanceCell> cells = BalanceCell.Group(results.Where(r => r.Failure is null));

        Console.WriteLine();
        Console.Write(BalanceTable.Cells(cells, names));
        Console.WriteLine();
        Console.WriteLine("campaign:");
        Console.Write(BalanceTable.Campaign(campaignLines, names));
        string? chartDir = Path.GetDirectoryName(Path.GetFullPath(o.ChartPath));
        // The directory is null only when the chart path is a root; otherwise it is created here,
        // so --chart may name a folder that does not exist yet.
        if (chartDir is not null)
        {
            Directory.CreateDirectory(chartDir);
        }

        BalanceChart.Write(o.ChartPath, cells, campaignLines, names);
        Console.WriteLine();
        Console.WriteLine($"balance: {results.Count} battles and a campaign of {campaignLines.Count} in {clock.Elapsed.TotalSeconds:0} s; chart {Path.GetFullPath(o.ChartPath)}");

        List<string> misses = BalanceTargets.Check(results, names);
        // Battles that could not be measured count as a miss, so a build without --gunner cannot
        // end with exit code 0.
        if (!gunnerKinds)
        {
            misses.Insert(0, "nobody-at-the-weapon battles not measured: this build has no --gunner idle");
        }

        // Only the first failed campaign line is named, which adds one miss however many lines
        // failed.
        if (o.Campaign > 0 && campaignLines.Any(c => c.Failure is not null))
        {
            misses.Add($"campaign: {campaignLines.First(c => c.Failure is not null).Failure}");
        }

        foreach (string miss in misses)
        {
            Console.WriteLine($"MISSED: {miss}");
        }

        Console.WriteLine(misses.Count == 0 ? "balance: every target met" : $"balance: {misses.Count} targets missed");
        return misses.Count == 0 ? 0 : 1;
    }

    /// <summary>Whether the game takes these options (it refuses an unknown one with exit code 2 before it plays).</summary>
    private static bool Supports(string game, string profiles, string[] options)
    {
        // Output is redirected to keep the game's own messages out of the bench's report.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // A fresh profile for each probe: a campaign refuses a profile another probe has already played in.
        string profile = Path.Combine(profiles, "probe-" + options[0].TrimStart('-'));
        Directory.CreateDirectory(profile);
        foreach (string a in (string[])[game, "--headless", "--autoplay", "--frames", "1", "--profile-dir", profile, .. options])
        {
            info.ArgumentList.Add(a);
        }

        using Process p = Process.Start(info)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        // Only exit code 2 means the options were refused; a run that ends with any other code
        // counts as support.
        return p.ExitCode != 2;
    }

    /// <summary>
    /// Reads the guns in file order, which sets their weapon numbers. A missing property or a value
    /// of the wrong JSON kind gives null, just as an unreadable file does, while a null name
    /// becomes "?".
    /// </summary>
    private static List<(string Name, int Price)>? LoadWeapons(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return [.. doc.RootElement.GetProperty("guns").EnumerateArray().Select(g => (g.GetProperty("name").GetString() ?? "?", g.GetProperty("price").GetInt32()))];
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Lists longer than 12 are cut to their ends and count: seeds 1-20 print as "1 … 20 (20)". The
    /// option lists are sorted, so the ends are the lowest and highest values.
    /// </summary>
    private static string Join(IReadOnlyList<int> v) => v.Count > 12 ? $"{v[0]} … {v[^1]} ({v.Count})" : string.Join(',', v);
}
