using Halvard.Platform.Core;

namespace Halvard.Platform.Preferences;

/// <summary>
/// The running engine's preferences store as game code calls it: Prefs.GetInt("...") and so on. The host
/// hands the profile's store to the engine (<see cref="Engine.UsePreferences"/>); until then each engine
/// answers from a store of its own that keeps nothing.
/// </summary>
public static class Prefs
{
    public static PreferencesStore Store => Engine.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Writes pending changes to disk now.</summary>
    public static bool Flush() => Store.Flush();
}
