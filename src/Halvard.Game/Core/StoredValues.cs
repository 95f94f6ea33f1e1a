using System.Globalization;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;

namespace Halvard.Game.Core;

/// <summary>
/// The range every stored number can take in play, and the repair of values outside it. Money, levels
/// and counts only grow by adding, so they stop at the largest whole number instead of wrapping round to
/// a negative one; a setting is one of its choices. A hand-edited or damaged profile may hold what no
/// play makes (a negative account, a sensitivity of -1000): each such value is reported once and set to
/// the nearest value play can make, and everything else of the profile stays as it was.
/// </summary>
public static class StoredValues
{
    /// <summary>The choices of the lobby's settings groups, counted from 0.</summary>
    public const int QualityChoices = 3;
    public const int DifficultyChoices = 3;
    public const int ControlChoices = 2;
    public const int AircraftControlChoices = 3;
    public const int LightChoices = 3;

    /// <summary>The sensitivity slider's ends, in the lobby and in battle alike.</summary>
    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 10f;

    /// <summary>The DISPLAY page's window modes and frame caps, and the window sizes a stored choice may hold.</summary>
    public const int DisplayModeChoices = 3;
    public const int FrameCapChoices = 5;
    public const int MinWindowWidth = 320;
    public const int MinWindowHeight = 240;
    public const int MaxWindowWidth = 7680;
    public const int MaxWindowHeight = 4320;

    /// <summary>The SOUND page's volumes run from silent to full.</summary>
    public const int MaxVolume = 100;

    /// <summary>The rating slider's ends.</summary>
    public const float MinRate = 1f;
    public const float MaxRate = 5f;

    /// <summary>The interface scale slider's ends: the layout as made, and half as large again.</summary>
    public const float MinInterfaceScale = 1f;
    public const float MaxInterfaceScale = 1.5f;

    private static readonly (string Key, int Min, int Max)[] Ints =
    [
        (PrefKeys.Level, 0, int.MaxValue),
        (PrefKeys.Account, 0, int.MaxValue),
        (PrefKeys.UseCount, 0, int.MaxValue),
        (PrefKeys.CountryIndex, 0, int.MaxValue),
        (PrefKeys.Control, 0, ControlChoices - 1),
        (PrefKeys.AircraftControl, 0, AircraftControlChoices - 1),
        (PrefKeys.Quality, 0, QualityChoices - 1),
        (PrefKeys.Hardness, 0, DifficultyChoices - 1),
        (PrefKeys.SceneLight, 0, LightChoices - 1),
        (PrefKeys.Vibration, 0, 1),
        (PrefKeys.Bloom, 0, 1),
        (PrefKeys.Rated, 0, 1),
        (PrefKeys.DisplayMode, 0, DisplayModeChoices - 1),
        (PrefKeys.WindowWidth, MinWindowWidth, MaxWindowWidth),
        (PrefKeys.WindowHeight, MinWindowHeight, MaxWindowHeight),
        (PrefKeys.VSync, 0, 1),
        (PrefKeys.FrameCap, 0, FrameCapChoices - 1),
        (PrefKeys.MusicVolume, 0, MaxVolume),
        (PrefKeys.EffectsVolume, 0, MaxVolume),
        (PrefKeys.InterfaceVolume, 0, MaxVolume),
        (PrefKeys.PauseOnFocusLoss, 0, 1),
        (PrefKeys.ColourSafe, 0, 1),
        (PrefKeys.SoundCaptions, 0, 1),
        (PrefKeys.GuideDone, 0, 1),
    ];

    private static readonly (string Key, float Min, float Max)[] Floats =
    [
        (PrefKeys.Sensitivity, MinSensitivity, MaxSensitivity),
        (PrefKeys.Rate, MinRate, MaxRate),
        (PrefKeys.InterfaceScale, MinInterfaceScale, MaxInterfaceScale),
    ];

    /// <summary>The highest map key looked at: far more maps than the game has.</summary>
    private const int MapKeysChecked = 32;

    /// <summary>a + b, held at the ends of the whole numbers instead of wrapping.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>a × b, held at the ends of the whole numbers instead of wrapping.</summary>
    public static int Multiply(int a, int b) => (int)Math.Clamp((long)a * b, int.MinValue, int.MaxValue);

    /// <summary>
    /// Sets every stored value outside what play can make to the nearest one it can, with one warning
    /// each, and says how many were mended. Absent keys stay absent: their defaults are sound.
    /// </summary>
    public static int Mend()
    {
        int mended = 0;
        foreach ((string text, int min, int max) in Ints)
        {
            mended += MendInt(PrefKeys.Of(text), min, max) ? 1 : 0;
        }

        for (int n = 0; n < MapKeysChecked; n++)
        {
            mended += MendInt(PrefKeys.MapOpened(n), 0, 1) ? 1 : 0;
        }

        foreach ((string text, float min, float max) in Floats)
        {
            string key = PrefKeys.Of(text);
            if (!Prefs.HasKey(key))
            {
                continue;
            }

            float value = Prefs.GetFloat(key, float.NaN);
            if (float.IsNaN(value) || (value >= min && value <= max))
            {
                continue;
            }

            float sound = Math.Clamp(value, min, max);
            Report(key, value.ToString(CultureInfo.InvariantCulture), sound.ToString(CultureInfo.InvariantCulture));
            Prefs.SetFloat(key, sound);
            mended++;
        }

        return mended;
    }

    private static bool MendInt(string key, int min, int max)
    {
        // A key of another type reads as absent here and is left to its reader's default.
        const int absent = int.MinValue;
        int value = Prefs.GetInt(key, absent);
        if ((value == absent && !IsStoredInt(key)) || (value >= min && value <= max))
        {
            return false;
        }

        int sound = Math.Clamp(value, min, max);
        Report(key, value.ToString(CultureInfo.InvariantCulture), sound.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(key, sound);
        return true;
    }

    // int.MinValue is itself a value a damaged file may hold: tell it from an absent key by a second read.
    private static bool IsStoredInt(string key) => Prefs.HasKey(key) && Prefs.GetInt(key, 0) == int.MinValue;

    private static void Report(string key, string value, string sound) =>
        Log.Warning($"The stored '{key}' was {value}, which no play can make; it is now {sound}.");
}
