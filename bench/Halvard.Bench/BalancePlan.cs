namespace Halvard.Bench;

/// <summary>Which battles a balance run plays: the maps a player has open at a level, the weapons a campaign player
/// can afford there and their upgrades, and the job lists built from the options.</summary>
internal static class BalancePlan
{
    /// <summary>The maps with a fixed configuration: the drone map and the two maps with their own waves.</summary>
    public static readonly int[] FixedMaps = [5, 10, 11];

    /// <summary>Idle battles (the longest, up to five minutes each) and the aircraft battles use this many of the
    /// run's seeds.</summary>
    public const int IdleSeeds = 5, AircraftSeeds = 5;

    /// <summary>Without campaign lines, a player is taken to have earned this much a level (about a won battle's pay
    /// in the first bands: 10 to 14 kills at 60 and the bonus).</summary>
    public const int EarnedPerLevelWithoutCampaign = 800;

    /// <summary>The ordinary map a battle at this level is played on: map n opens at level 10 × n, and the seed picks
    /// among the open ones that are not fixed, so every open map is played.</summary>
    public static int MapFor(int level, int seed)
    {
        int[] open = [.. Enumerable.Range(0, Math.Min(12, (level / 10) + 1)).Where(m => !FixedMaps.Contains(m))];
        return open[Math.Abs(seed) % open.Length];
    }

    /// <summary>What a campaign player has by the time they reach <paramref name="level"/>: the money earned in the
    /// battles before it, and the upgrade level of the weapon it played there (the first of its battles at that level or
    /// above; the last battle's when the campaign did not get so far). Without campaign lines, a stated rule:
    /// <see cref="EarnedPerLevelWithoutCampaign"/> a level and no upgrades.</summary>
    public static (int Earned, int Upgrades) Equipment(IReadOnlyList<BalanceResult> campaign, int level)
    {
        List<BalanceResult> lines = [.. campaign.Where(c => c.Failure is null)];
        if (lines.Count == 0)
        {
            return (EarnedPerLevelWithoutCampaign * level, 0);
        }

        int earned = 0;
        foreach (BalanceResult line in lines)
        {
            if (line.Level >= level)
            {
                return (earned, line.Upgrades ?? 0);
            }

            earned += line.Earned;
        }

        return (earned, lines[^1].Upgrades ?? 0);
    }

    /// <summary>The jobs that need no campaign lines: nobody at the weapon, the fixed maps and the aircraft battles,
    /// the longest first.</summary>
    public static List<BalanceJob> Independent(BalanceOptions o, bool idleAvailable)
    {
        var jobs = new List<BalanceJob>();
        if (idleAvailable)
        {
            // On the run's easiest difficulty only: its enemies fall quickest to the defences, so if nobody at the
            // weapon loses there, nobody wins on a harder one either.
            foreach (int level in o.Levels.Where(l => l >= 1))
            {
                foreach (int seed in o.Seeds.Take(IdleSeeds))
                {
                    jobs.Add(new BalanceJob(BalanceKind.Idle, level, o.Difficulties.Min(), 0, seed, MapFor(level, seed)));
                }
            }
        }

        int top = o.Levels.Max();
        foreach (int map in FixedMaps)
        {
            foreach (int seed in o.Seeds)
            {
                jobs.Add(new BalanceJob(BalanceKind.Fixed, top, BalanceTargets.Normal, 0, seed, map));
            }
        }

        for (int airframe = 0; airframe < BalanceJob.Airframes.Length; airframe++)
        {
            foreach (int level in o.Levels)
            {
                foreach (int seed in o.Seeds.Take(AircraftSeeds))
                {
                    jobs.Add(new BalanceJob(BalanceKind.Aircraft, level, BalanceTargets.Normal, airframe, seed, MapFor(level, seed)));
                }
            }
        }

        return jobs;
    }

    /// <summary>The ground battles with a person at the weapon: every level and seed, with each chosen weapon the
    /// campaign player could afford at that level, at its upgrade, on Normal; Easy and Hard with the first weapon.</summary>
    public static List<BalanceJob> Ground(BalanceOptions o, IReadOnlyList<BalanceResult> campaign, IReadOnlyList<int> prices)
    {
        var jobs = new List<BalanceJob>();
        foreach (int level in o.Levels.OrderDescending())
        {
            (int earned, int upgrades) = Equipment(campaign, level);
            foreach (int weapon in o.Weapons.Where(w => w < prices.Count && prices[w] <= earned))
            {
                // Every weapon on Normal, the difficulty the curve is set on; Easy and Hard with the first weapon
                // chosen, so that a full run stays within minutes.
                foreach (int d in o.Difficulties.Where(d => d == BalanceTargets.Normal || weapon == o.Weapons[0]))
                {
                    foreach (int seed in o.Seeds)
                    {
                        jobs.Add(new BalanceJob(BalanceKind.Ground, level, d, weapon, seed, MapFor(level, seed), upgrades));
                    }
                }
            }
        }

        return jobs;
    }
}
