using System.Buffers;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Preferences;

/// <summary>
/// Everything the game remembers between runs: the player's level, money, weapons, maps and settings as
/// ints, floats and strings by key. Reads and writes are in memory and take effect at once; a background
/// timer puts changes on disk shortly after they stop (at most about a second after the first one), and
/// <see cref="Flush"/> does it now, at scene changes and at exit. Safe to call from any thread.
/// </summary>
public sealed partial class PreferencesStore : IDisposable
{
    /// <summary>Quiet time after the last change before the background save.</summary>
    internal const int SaveDelayMs = 300;

    /// <summary>Longest a change waits for its save while changes keep coming (a dragged slider).</summary>
    internal const int MaxSaveDelayMs = 900;

    /// <summary>Wait before trying again when the disk refused a save.</summary>
    internal const int RetryDelayMs = 2000;

    private readonly Lock gate = new();
    private readonly Lock saveGate = new();
    private readonly Dictionary<string, int> ints;
    private readonly Dictionary<string, float> floats;
    private readonly Dictionary<string, string> strings;
    private readonly PrefsFile? file;
    private readonly Timer? timer;
    private readonly ArrayBufferWriter<byte> buffer = new(4096);

    private long version;
    private long savedVersion;
    private bool pending;
    private long firstPendingAt;
    private bool disposed;
    private bool saveFailing;
    private volatile string? saveProblem;

    private PreferencesStore(PrefsFile? file, PrefsValues initial, bool backgroundSaves)
    {
        this.file = file;
        ints = initial.Ints;
        floats = initial.Floats;
        strings = initial.Strings;
        if (file is not null && backgroundSaves)
        {
            timer = new Timer(static state => ((PreferencesStore)state!).Save(), this, Timeout.Infinite, Timeout.Infinite);
        }
    }

    /// <summary>The user's data folder for Halvard, where the store lives unless the host names another.</summary>
    public static string DefaultProfileDirectory
    {
        get
        {
            string root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return string.IsNullOrEmpty(root) ? Path.Combine(AppContext.BaseDirectory, "profile") : Path.Combine(root, "Halvard");
        }
    }

    /// <summary>Full path of prefs.json, or null for an in-memory store.</summary>
    public string? FilePath => file?.MainPath;

    /// <summary>
    /// False when progress set now would not reach the disk: the profile folder could not be made or
    /// takes no file, a damaged prefs.json there can be neither read nor moved aside, or the latest save
    /// failed. The host checks it after opening and at exit, so a run that keeps nothing does not end as
    /// if it had. An in-memory store has nowhere to save and is never in this state.
    /// </summary>
    public bool CanSave => saveProblem is null;

    /// <summary>Why <see cref="CanSave"/> is false, in words fit for the player and the log; null while the store can save.</summary>
    public string? SaveProblem => saveProblem;

    /// <summary>A store that keeps nothing between runs (tests, tools).</summary>
    public static PreferencesStore InMemory() => new(null, new PrefsValues(), backgroundSaves: false);

    /// <summary>
    /// Loads the store of a profile folder (the default one when null); never fails on a bad file. Whether
    /// the folder can take the saves is in <see cref="CanSave"/>.
    /// </summary>
    public static PreferencesStore Open(string? profileDirectory = null) =>
        Open(profileDirectory ?? DefaultProfileDirectory, DiskFileSystem.Instance, backgroundSaves: true);

    internal static PreferencesStore Open(string profileDirectory, IPrefsFileSystem fs, bool backgroundSaves)
    {
        var file = new PrefsFile(Path.GetFullPath(profileDirectory), fs);
        PrefsValues values = file.Load(out bool needsSave);
        var store = new PreferencesStore(file, values, backgroundSaves);
        string? problem = file.CheckWritable();
        if (problem is not null)
        {
            store.saveProblem = "Preferences cannot be saved: " + problem + ".";
            Log.Error(store.saveProblem);
        }

        if (needsSave)
        {
            // Loaded from the backup: write prefs.json again so the profile is whole before the next crash.
            lock (store.gate)
            {
                store.MarkChanged();
            }
        }

        return store;
    }

    /// <summary>Saves whenever the engine is about to tear a scene down; dispose the result to stop.</summary>
    public IDisposable AttachTo(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Action flush = () => Flush();
        engine.SceneUnloading += flush;
        return new Attachment(engine, flush);
    }

    /// <summary>Writes pending changes to disk now; true when the disk holds everything set so far.</summary>
    public bool Flush() => Save();

    /// <summary>Stops the background saves after one last flush.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
        }

        timer?.Dispose();
        Save();
    }

    private bool Save()
    {
        if (file is null)
        {
            return true;
        }

        lock (saveGate)
        {
            if (file.Blocked is not null)
            {
                // Saving would replace a file that may still hold the player's progress.
                lock (gate)
                {
                    pending = false;
                    return version == savedVersion;
                }
            }

            long snapshot;
            lock (gate)
            {
                pending = false;
                if (version == savedVersion)
                {
                    return true;
                }

                // Serialised under the lock so the file is one consistent moment of the values; it is a
                // few hundred bytes, so game threads wait microseconds at most.
                buffer.ResetWrittenCount();
                PrefsFileFormat.Write(buffer, ints, floats, strings);
                snapshot = version;
            }

            try
            {
                file.Save(buffer.WrittenSpan);
            }
            catch (Exception e)
            {
                saveProblem = $"Could not save the preferences to '{file.MainPath}' ({e.Message}).";
                if (!saveFailing)
                {
                    Log.Error($"Could not save the preferences to '{file.MainPath}' ({e.Message}); trying again shortly.");
                    saveFailing = true;
                }

                lock (gate)
                {
                    if (!disposed && timer is not null)
                    {
                        pending = true;
                        firstPendingAt = Environment.TickCount64;
                        timer.Change(RetryDelayMs, Timeout.Infinite);
                    }
                }

                return false;
            }

            if (saveFailing)
            {
                Log.Info($"Preferences saved to '{file.MainPath}' again.");
                saveFailing = false;
            }

            saveProblem = null;

            lock (gate)
            {
                savedVersion = snapshot;
                return version == savedVersion;
            }
        }
    }

    /// <summary>Counts a change and arms the background save. Caller holds the gate.</summary>
    private void MarkChanged()
    {
        version++;
        if (timer is null || disposed)
        {
            return;
        }

        long now = Environment.TickCount64;
        if (!pending)
        {
            pending = true;
            firstPendingAt = now;
        }

        long due = Math.Clamp(firstPendingAt + MaxSaveDelayMs - now, 0, SaveDelayMs);
        timer.Change(due, Timeout.Infinite);
    }

    private sealed class Attachment(Engine engine, Action flush) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (!done)
            {
                engine.SceneUnloading -= flush;
                done = true;
            }
        }
    }
}
