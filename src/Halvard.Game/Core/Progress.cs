using Halvard.Platform.Preferences;

namespace Halvard.Game.Core;

/// <summary>
/// The player's progress as stored: the level (battles won) and money, and the first-run set-up that
/// gives every new player two weapons, two maps and the starting settings.
/// </summary>
public static class Progress
{
    public static int Level => Prefs.GetInt(PrefKeys.Of(PrefKeys.Level));

    public static int Account => Prefs.GetInt(PrefKeys.Of(PrefKeys.Account));

    /// <summary>
    /// Runs the first-run set-up when "EverUsed" reads 0 and says whether it ran. Writes only these
    /// keys; every other setting starts from its default on read.
    /// </summary>
    public static bool InitialiseFirstRun()
    {
        if (Prefs.GetInt(PrefKeys.Of(PrefKeys.EverUsed)) != 0)
        {
            return false;
        }

        Prefs.SetInt(PrefKeys.Of(PrefKeys.Account), 0);
        Prefs.SetInt(PrefKeys.Of(PrefKeys.EverUsed), 1);
        Prefs.SetInt(PrefKeys.MapOpened(0), 1);
        Prefs.SetInt(PrefKeys.MapOpened(1), 1);
        Prefs.SetInt(PrefKeys.GunOwned("0"), 1);
        Prefs.SetInt(PrefKeys.GunOwned(PrefKeys.PhalanxCode), 1);
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Control), 1);
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Quality), 1);
        Prefs.SetFloat(PrefKeys.Of(PrefKeys.Sensitivity), 5f);
        return true;
    }

    /// <summary>Adds the one level a won battle earns and returns the new level.</summary>
    public static int AddWonBattle()
    {
        string key = PrefKeys.Of(PrefKeys.Level);
        int level = Prefs.GetInt(key);
        if (level < int.MaxValue)
        {
            level++;
            Prefs.SetInt(key, level);
        }

        return level;
    }

    /// <summary>Whether the weapon with this catalogue code is owned.</summary>
    public static bool OwnsGun(string code) => Prefs.GetInt(PrefKeys.GunOwned(code)) == 1;
}
