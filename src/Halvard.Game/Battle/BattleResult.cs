using System.Globalization;

namespace Halvard.Game.Battle;

/// <summary>The sums and texts of a battle's result panel, worked out from what the battle counted.</summary>
public static class BattleResult
{
    public const int KillRate = 60;
    public const int RankKillRate = 100;
    public const int ParachuteRate = 50;

    /// <summary>Kills at the per-kill rate, a bonus of d tens (d drawn from 1 … 9) and 50 a paratrooper.</summary>
    public static int Earnings(int kills, int rate, int d, int parachutes) => (kills * rate) + (d * 10) + (parachutes * ParachuteRate);

    /// <summary>Whole minutes and remaining whole seconds, each at least two digits ("01:35" for 95.6 s).</summary>
    public static string Duration(float seconds)
    {
        int total = (int)MathF.Max(0f, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{total / 60:00}:{total % 60:00}");
    }

    /// <summary>Hits out of shots in percent with two decimals; "0.00" when nothing was fired.</summary>
    public static string HitRate(int hits, int shots) =>
        (shots <= 0 ? 0.0 : Math.Min(hits, shots) * 100.0 / shots).ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether winning at this level earns a new rank: levels that are multiples of the offset, up to five
    /// levels past the last insignia; never level 0.
    /// </summary>
    public static bool IsRankLevel(int level, int offset, int rankCount) =>
        level != 0 && offset > 0 && level % offset == 0 && (rankCount * 5) + 5 >= level && rankCount > 0;

    /// <summary>Which insignia a rank level shows: one per five levels, wrapping round the list.</summary>
    public static int RankIndex(int level, int rankCount) => rankCount <= 0 ? 0 : (level / 5) % rankCount;
}
