namespace Halvard.Platform.Preferences;

/// <summary>
/// The preferences store as game code calls it: Prefs.GetInt("...") and so on. The host opens the
/// profile's store and hands it to <see cref="Use"/> at start; until then an in-memory store answers.
/// Tests that run side by side give each thread its own store with <see cref="UseOnThisThread"/>.
/// </summary>
public static class Prefs
{
    private static PreferencesStore global = PreferencesStore.InMemory();

    static Prefs()
    {
        // A safety net for a host that forgets its exit flush: the shared store saves once more on the way out.
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Volatile.Read(ref global).Flush();
    }

    [ThreadStatic]
    private static PreferencesStore? threadStore;

    public static PreferencesStore Store => threadStore ?? Volatile.Read(ref global);

    /// <summary>Makes the store the one every thread reads (the host's profile store).</summary>
    public static void Use(PreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Volatile.Write(ref global, store);
    }

    /// <summary>Makes the store the one this thread reads until the result is disposed.</summary>
    public static IDisposable UseOnThisThread(PreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var scope = new ThreadScope(threadStore);
        threadStore = store;
        return scope;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Writes pending changes to disk now.</summary>
    public static bool Flush() => Store.Flush();

    private sealed class ThreadScope(PreferencesStore? previous) : IDisposable
    {
        public void Dispose() => threadStore = previous;
    }
}
