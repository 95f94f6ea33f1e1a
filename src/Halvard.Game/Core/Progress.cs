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
    /// keys; every other setting starts from its default on read. Both the lobby and a battle opened
    /// from the command line start here, so stored values no play can make are mended first
    /// (<see cref="StoredValues.Mend"/>).
    /// </summary>
    public static bool InitialiseFirstRun()
    {
        StoredValues.Mend();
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

    /// <summary>Adds money (earnings, the gift, a reward) and returns the new account, which stops at the largest whole number.</summary>
    public static int AddMoney(int amount) => SetMoney(StoredValues.Add(Account, amount));

    /// <summary>Sets the account (the cloud's copy, the developer field); never below 0. Returns what is stored.</summary>
    public static int SetMoney(int money)
    {
        int sound = Math.Max(0, money);
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Account), sound);
        return sound;
    }

    /// <summary>Sets the level (the cloud's copy, the developer field, the command line); never below 0. Returns what is stored.</summary>
    public static int SetLevel(int level)
    {
        int sound = Math.Max(0, level);
        Prefs.SetInt(PrefKeys.Of(PrefKeys.Level), sound);
        return sound;
    }

    /// <summary>Adds to a stored count (a weapon's upgrades, the rating prompt's starts); it stops at the largest whole number.</summary>
    public static int AddToCount(string key, int amount)
    {
        int count = Math.Max(0, StoredValues.Add(Prefs.GetInt(key), amount));
        Prefs.SetInt(key, count);
        return count;
    }

    /// <summary>Whether the weapon with this catalogue code is owned.</summary>
    public static bool OwnsGun(string code) => Prefs.GetInt(PrefKeys.GunOwned(code)) == 1;
}
