using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Core;

/// <summary>
/// Which maps the lobby offers: one more map for every ten battles won, maps 0 and 1 always, and a map
/// once opened stays open because its key is written when it opens.
/// </summary>
public static class MapRule
{
    public const int LevelsPerMap = 10;

    /// <summary>Whether map n is open at the given level with the given stored "Map" + n value.</summary>
    public static bool IsOpen(int level, int mapNumber, int storedFlag) =>
        mapNumber <= 1 || level / LevelsPerMap >= mapNumber || storedFlag == 1;

    /// <summary>Walks the lobby's map buttons, writes "Map" + n = 1 for every open map and says which are open.</summary>
    public static bool[] OpenMaps(int buttonCount)
    {
        if (buttonCount < 0)
        {
            Log.Error($"The lobby has {buttonCount} map buttons; no map was opened.");
            return [];
        }

        bool[] open = new bool[buttonCount];
        OpenMaps(open);
        return open;
    }

    /// <summary>The same walk into a caller's array, one entry per map button.</summary>
    public static void OpenMaps(Span<bool> open)
    {
        int level = Prefs.GetInt(PrefKeys.Of(PrefKeys.Level));
        for (int n = 0; n < open.Length; n++)
        {
            string key = PrefKeys.MapOpened(n);
            open[n] = IsOpen(level, n, Prefs.GetInt(key));
            if (open[n])
            {
                Prefs.SetInt(key, 1);
            }
        }
    }
}
