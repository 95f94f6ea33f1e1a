using Halvard.Game.Data;
using Halvard.Platform.Core;

namespace Halvard.Game.Waves;

/// <summary>The spawner's arithmetic: which level band applies, and how difficulty and progress change an enemy.</summary>
public static class EnemySpawnRules
{
    /// <summary>The offset of the last band and of the fixed configurations: as far into a band as one gets.</summary>
    public const int FullOffset = 10;

    /// <summary>
    /// The band for a player level among bands sorted by their first level: the last band from its first
    /// level on (offset 10), the first band at level 0, otherwise the band the level falls in, with the levels
    /// played inside it as the offset. -1 when there are no bands.
    /// </summary>
    public static int Band(IReadOnlyList<LevelScriptable> bands, int level, out int offset)
    {
        offset = 0;
        int n = bands.Count;
        if (n == 0)
        {
            return -1;
        }

        if (level >= bands[n - 1].levelNumber)
        {
            offset = FullOffset;
            return n - 1;
        }

        if (level == 0)
        {
            return 0;
        }

        int i = 0;
        while (i < n && bands[i].levelNumber <= level)
        {
            i++;
        }

        if (i == 0)
        {
            // Below the first band's level: the first band, from its start.
            return 0;
        }

        offset = level - bands[i - 1].levelNumber;
        return i - 1;
    }

    /// <summary>Hit points a wave aircraft gains at a difficulty: 20 off at 0, none at 1, 60 more at 2, 160 at 3.</summary>
    public static float HitPointChange(int hardness) => (20f * hardness * hardness) - 20f;

    /// <summary>A wave aircraft's top speed, 3 % faster for each level played inside its band.</summary>
    public static float TopSpeed(float speedMax, int levelOffset) => speedMax + (speedMax * 0.03f * levelOffset);

    /// <summary>Drones on the drone map: one more for every 15 levels and for the square of the difficulty.</summary>
    public static int DroneCount(int level, int hardness) => (level / 15) + (hardness * hardness) + 1;

    /// <summary>A drone's hit points (set, not added).</summary>
    public static float DroneHitPoints(int hardness) => (10f * hardness * hardness) + 90f;

    /// <summary>A gun for a position: any entry but the last, or the only one.</summary>
    public static int GunChoice(int count) => count <= 1 ? 0 : Rand.Range(0, count - 1);
}
